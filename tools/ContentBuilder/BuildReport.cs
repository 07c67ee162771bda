using System.Globalization;

namespace Garrison.ContentBuilder;

/// <summary>What one build did.</summary>
/// <param name="Ok">the release is complete; false when the source has problems (the file list is then not written)</param>
/// <param name="Written">release paths written by this build ('/' separated, relative to the release)</param>
public sealed record BuildReport(bool Ok, IReadOnlyList<string> Written, int Kept, int Removed, int BundlesRebuilt, int BundlesSkipped, int Problems, TimeSpan Elapsed)
{
    /// <summary>The build's last line: how it ended, the bundles rebuilt and skipped, the files and the time.</summary>
    public string Summary => string.Create(CultureInfo.InvariantCulture,
        $"{(Ok ? "done" : $"failed with {Problems} problem{(Problems == 1 ? "" : "s")} (the file list was not written)")} in {Elapsed.TotalSeconds:0.00} s: " +
        $"bundles {BundlesRebuilt} rebuilt, {BundlesSkipped} unchanged; files {Written.Count} written, {Kept} unchanged, {Removed} removed");
}
