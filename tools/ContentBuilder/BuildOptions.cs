namespace Garrison.ContentBuilder;

/// <summary>What one build is asked to do.</summary>
public sealed record BuildOptions
{
    /// <summary>The desktop host asks for "windows_files.txt", so that is the default list name.</summary>
    public const string DefaultPlatform = "windows";

    public required string SourceDir { get; init; }
    public required string ReleaseDir { get; init; }
    public string Platform { get; init; } = DefaultPlatform;
    public bool Scramble { get; init; }
    public int? ResourceVersion { get; init; }

    /// <summary>A PEM file with the RSA private key that signs the file list; none: the list goes unsigned.</summary>
    public string? SignKeyFile { get; init; }
}
