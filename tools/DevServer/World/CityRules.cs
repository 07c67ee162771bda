using Garrison.DevServer.Game.Protocol;

namespace Garrison.DevServer.World;

/// <summary>What buildings cost, how long they take and what they give. The client gets costs and times in each
/// <see cref="Building"/> message, so these numbers live here only.</summary>
public static class CityRules
{
    public const int Slots = 12;
    public const int Lands = 6;
    public const int AllSlots = Slots + Lands;
    public const int MaxLevel = 10;
    public const int MaxUpgradesAtOnce = 2;

    /// <summary>The kind of each building slot (1-based), and the level a new city starts with.</summary>
    public static readonly (BuildingKind Kind, int Level)[] StartingSlots =
    [
        (BuildingKind.TownHall, 2), (BuildingKind.Farm, 1), (BuildingKind.LumberMill, 1), (BuildingKind.Quarry, 1),
        (BuildingKind.GoldMine, 1), (BuildingKind.Barracks, 1), (BuildingKind.Warehouse, 1), (BuildingKind.Wall, 1),
        (BuildingKind.Farm, 0), (BuildingKind.LumberMill, 0), (BuildingKind.Quarry, 0), (BuildingKind.GoldMine, 0),
    ];

    /// <summary>What a free land may become.</summary>
    public static bool BuildsOnLand(BuildingKind kind) => kind is BuildingKind.Farm or BuildingKind.LumberMill or BuildingKind.Quarry or BuildingKind.GoldMine;

    public static readonly long[] StartingAmounts = [2000, 2000, 1500, 500, 120, 80, 60];

    private static readonly Dictionary<BuildingKind, (long[] Cost, int Seconds)> Base = new()
    {
        [BuildingKind.TownHall] = ([300, 400, 400, 100], 20),
        [BuildingKind.Farm] = ([50, 120, 60, 0], 8),
        [BuildingKind.LumberMill] = ([120, 40, 60, 0], 8),
        [BuildingKind.Quarry] = ([120, 100, 20, 0], 8),
        [BuildingKind.GoldMine] = ([150, 150, 100, 0], 10),
        [BuildingKind.Barracks] = ([200, 200, 100, 50], 12),
        [BuildingKind.Warehouse] = ([100, 200, 200, 0], 10),
        [BuildingKind.Wall] = ([50, 150, 300, 0], 12),
    };

    /// <summary>The cost of going from <paramref name="level"/> to the next: the base times (level + 1)².</summary>
    public static long[] Cost(BuildingKind kind, int level)
    {
        var cost = new long[Ledger.Count];
        long f = (long)(level + 1) * (level + 1);
        for (int i = 0; i < 4; i++) cost[i] = Base[kind].Cost[i] * f;
        return cost;
    }

    public static int Seconds(BuildingKind kind, int level) => Base[kind].Seconds * (level + 1) * (level + 1);

    /// <summary>Hourly growth of each ledger entry from the buildings (kind, level) of a city.</summary>
    public static long[] PerHour(IEnumerable<(BuildingKind Kind, int Level)> buildings)
    {
        var rate = new long[Ledger.Count];
        rate[Ledger.Food] = rate[Ledger.Wood] = rate[Ledger.Stone] = 100;
        rate[Ledger.Gold] = 20;
        foreach (var (kind, level) in buildings)
        {
            switch (kind)
            {
                case BuildingKind.Farm: rate[Ledger.Food] += 900L * level; break;
                case BuildingKind.LumberMill: rate[Ledger.Wood] += 800L * level; break;
                case BuildingKind.Quarry: rate[Ledger.Stone] += 600L * level; break;
                case BuildingKind.GoldMine: rate[Ledger.Gold] += 300L * level; break;
                case BuildingKind.Barracks:
                    rate[Ledger.Infantry] += 180L * level;
                    rate[Ledger.Archers] += 120L * level;
                    rate[Ledger.Cavalry] += 90L * level;
                    break;
            }
        }
        return rate;
    }

    public static long[] Capacity(IEnumerable<(BuildingKind Kind, int Level)> buildings)
    {
        var cap = new long[Ledger.Count];
        int warehouse = 0, barracks = 0;
        foreach (var (kind, level) in buildings)
        {
            if (kind == BuildingKind.Warehouse) warehouse += level;
            if (kind == BuildingKind.Barracks) barracks += level;
        }
        for (int i = 0; i < 4; i++) cap[i] = 5000 + 10000L * warehouse;
        for (int i = 4; i < Ledger.Count; i++) cap[i] = 100 + 200L * barracks;
        return cap;
    }

    /// <summary>Per cent added to a defending city's army.</summary>
    public static int WallBonus(int wallLevel) => 5 * wallLevel;

    /// <summary>What an attacker carries off a beaten camp of this level.</summary>
    public static long[] CampLoot(int level) => [600L * level, 600L * level, 400L * level, 150L * level, 0, 0, 0];

    public static Troops CampTroops(int level) => new(25L * level, 15L * level, 10L * level);

    /// <summary>The share of a beaten city's resources an attacker carries off, in per cent.</summary>
    public const int CityLootPercent = 20;

    public static readonly string[] HeroNames = ["Aldric", "Brenna", "Cato", "Dagny", "Emeric", "Freya", "Gareth", "Hilde"];
}
