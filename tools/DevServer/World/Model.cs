/*
 * Plain state objects for players, buildings, heroes and camps, which GameWorld changes in place
 * and WorldStore loads and saves.
 */
using Garrison.DevServer.Game.Protocol;

namespace Garrison.DevServer.World;

/// <summary>One player's city as the world keeps it in memory (and the store on disk).</summary>
public sealed class PlayerState
{
    public long Id { get; set; }
    public long AccountId { get; init; }
    public required string Name { get; set; }
    public int X { get; init; }
    public int Y { get; init; }
    public Ledger Ledger { get; } = new();
    /// <summary>
    /// The entries are null until Login or LoadPlayers fills them; Levels needs every one set.
    /// </summary>
    public BuildingState[] Buildings { get; } = new BuildingState[CityRules.AllSlots];
    public List<HeroState> Heroes { get; } = [];

    public IEnumerable<(BuildingKind, int)> Levels => Buildings.Select(b => (b.Kind, b.Level));

    /// <summary>
    /// Relies on the town hall standing in slot 1, which is index 0.
    /// </summary>
    public int TownHallLevel => Buildings[0].Level;

    /// <summary>
    /// Adds up buildings of the same kind: levels 3 and 2 give 5, none gives 0.
    /// </summary>
    public int LevelOf(BuildingKind kind) => Buildings.Where(b => b.Kind == kind).Sum(b => b.Level);
}

public sealed class BuildingState
{
    public int Slot { get; init; }
    public BuildingKind Kind { get; set; }
    public int Level { get; set; }
    /// <summary>
    /// Due time in milliseconds; 0 means that no upgrade is running.
    /// </summary>
    public long EndsMs { get; set; }
    public bool Upgrading => EndsMs != 0;
}

public sealed record HeroState(int Id, string Name, int Attack);

public sealed class CampState
{
    public long Id { get; init; }
    public int X { get; init; }
    public int Y { get; init; }
    public int Level { get; init; }
    public Troops Troops { get; set; }
}
