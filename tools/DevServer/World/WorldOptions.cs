namespace Garrison.DevServer.World;

/// <summary>The world's sizes and paces. The defaults make the demo; tests speed time up.</summary>
public sealed class WorldOptions
{
    /// <summary>Map size for a new world; a world on disk keeps the size it was made with.</summary>
    public int MapWidth { get; init; } = 200;
    public int MapHeight { get; init; } = 200;

    /// <summary>Camps on the map of a new world (a beaten camp is replaced elsewhere).</summary>
    public int Camps { get; init; } = 300;

    /// <summary>Upgrade times are the rule's seconds times this (0: done at the next tick).</summary>
    public double UpgradeTimeScale { get; init; } = 1;

    public int MarchMsPerTile { get; init; } = 250;
    public int MinMarchMs { get; init; } = 2000;

    /// <summary>The longest chat line, in characters as a reader counts them.</summary>
    public int ChatLimit { get; init; } = 200;

    public int MaxArmies { get; init; } = 3;

    /// <summary>Chat lines an entering player is shown.</summary>
    public int RecentChat { get; init; } = 20;

    /// <summary>Seed of the map's placements; none picks one.</summary>
    public int? Seed { get; init; }

    /// <summary>Server time in Unix milliseconds.</summary>
    public Func<long> Clock { get; init; } = () => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
}
