namespace Garrison.App;

/// <summary>What the command line asked for.</summary>
public sealed record AppOptions
{
    public required string ContentDir { get; init; }
    public string? DataDir { get; init; }
    public string? CacheDir { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public double? Seconds { get; init; }
    public string? Screenshot { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool DemoServers { get; init; } = true;
    public string? AudioOut { get; init; }
}
