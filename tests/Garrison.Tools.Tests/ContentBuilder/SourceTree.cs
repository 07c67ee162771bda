/*
 * Gives builder tests a source folder and a release folder under one temporary root. Tests fill
 * the source with Put, build with Build, BuildOk or Report, and look at results through
 * ReleaseFile. The folders last until Dispose, so a repeated build meets the release of the one
 * before, which the incremental tests depend on.
 */
using System.Text;
using Garrison.ContentBuilder;

namespace Garrison.Tools.Tests.ContentBuilder;

/// <summary>A content source and a release directory in a fresh temporary folder, removed afterwards.</summary>
public sealed class SourceTree : IDisposable
{
    public SourceTree()
    {
        // The random part of the name keeps tests that run at the same time out of each other's
        // folders.
        Root = Path.Combine(Path.GetTempPath(), "garrison-builder-" + Guid.NewGuid().ToString("N")[..10]);
        // Creates Root on the way; the release folder is left to the build.
        Directory.CreateDirectory(Source);
    }

    public string Root { get; }
    public string Source => Path.Combine(Root, "src");
    public string Release => Path.Combine(Root, "release");

    public SourceTree Put(string relative, string text) => Put(relative, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Creates missing parent folders, replaces an existing file, and returns the tree so that
    /// calls can be chained.
    /// </summary>
    public SourceTree Put(string relative, byte[] bytes)
    {
        var full = Path.Combine(Source, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        return this;
    }

    public void Delete(string relative) => File.Delete(Path.Combine(Source, relative));

    public string ReleaseFile(string relative) => Path.Combine(Release, relative);

    /// <summary>
    /// Reports failure through Ok and the log, for tests that expect problems; BuildOk is the one
    /// that throws.
    /// </summary>
    public (bool Ok, BuildLog Log) Build(bool scramble = false)
    {
        var log = BuildLog.Silent();
        var ok = ReleaseBuilder.Run(new BuildOptions { SourceDir = Source, ReleaseDir = Release, Scramble = scramble }, log);
        return (ok, log);
    }

    /// <summary>Builds and says what the build did.</summary>
    public BuildReport Report() => ReleaseBuilder.Build(new BuildOptions { SourceDir = Source, ReleaseDir = Release }, BuildLog.Silent());

    /// <summary>Builds and fails the test with every problem when the build does not succeed.</summary>
    public BuildLog BuildOk(bool scramble = false)
    {
        var (ok, log) = Build(scramble);
        if (!ok) throw new Xunit.Sdk.XunitException("build failed:\n" + string.Join('\n', log.Problems));
        return log;
    }

    public void Dispose()
    {
        // An IOException, for example from a file still held open, must not fail a test that has
        // already passed.
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
