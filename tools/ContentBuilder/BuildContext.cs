namespace Garrison.ContentBuilder;

/// <summary>What every step of one build shares: the options, the source root, the release output and the log.</summary>
public sealed class BuildContext(BuildOptions options, BuildLog log, ReleaseOutput output)
{
    public BuildOptions Options { get; } = options;
    public BuildLog Log { get; } = log;
    public ReleaseOutput Output { get; } = output;
    public string SourceRoot { get; } = Path.GetFullPath(options.SourceDir);

    /// <summary>The fonts of the source's font list by name, once the fonts step has read it.</summary>
    public Dictionary<string, FontEntry> Fonts { get; } = new(StringComparer.Ordinal);

    /// <summary>Bundles this build wrote, and bundles it found up to date.</summary>
    public int BundlesWritten { get; set; }
    public int BundlesKept { get; set; }

    /// <summary>The names of the shaders the release ships, once the shaders step has run.</summary>
    public HashSet<string> Shaders { get; } = new(StringComparer.Ordinal);

    /// <summary>The release directory that holds the packaged data, and is the root of the file list.</summary>
    public const string Packaged = "StreamingAssets/";

    /// <summary>A source file as problems name it: the source directory as given, then the path inside it.</summary>
    public string Shown(string relative) => Path.Combine(Options.SourceDir, relative);

    public string SourcePath(string relative) => Path.Combine(SourceRoot, relative);
}
