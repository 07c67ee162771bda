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

    /// <summary>A release run: no development tools, script errors go to the log only.</summary>
    public bool ReleaseMode { get; init; }

    /// <summary>Rebuild the content source into the release as it changes, and reload what changed.</summary>
    public bool Watch { get; init; }

    /// <summary>The content source --watch watches (default: the demo's).</summary>
    public string? SourceDir { get; init; }
}
