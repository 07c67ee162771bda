namespace Garrison.EndToEnd.Harness;

/// <summary>The demo release, built once per test run from content/demo with the content builder,
/// plus a fresh data and cache directory for each App run.</summary>
internal static class DemoRelease
{
    private static readonly Lazy<string> Built = new(Build);

    public static string Path => Built.Value;

    private static string Build()
    {
        var dest = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"garrison-e2e-{Environment.ProcessId}", "demo");
        var r = ProcessRun.Dotnet(Repo.BuilderDll, [System.IO.Path.Combine(Repo.Root, "content", "demo"), dest], TimeSpan.FromMinutes(3));
        if (r.ExitCode != 0) throw new InvalidOperationException($"building the demo release failed\n{r}");
        return dest;
    }

    /// <summary>A private copy of the demo release in a scratch folder, for a test that changes it or its update store beside it.</summary>
    public static Scratch Copy()
    {
        var scratch = new Scratch();
        CopyTree(Path, scratch.Release);
        return scratch;
    }

    public static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, System.IO.Path.Combine(to, System.IO.Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) CopyTree(dir, System.IO.Path.Combine(to, System.IO.Path.GetFileName(dir)));
    }

    /// <summary>Options that give one App run its own persistent-data and cache directories.</summary>
    public static string[] FreshDirs(out string cache)
    {
        var run = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"garrison-e2e-{Environment.ProcessId}", Guid.NewGuid().ToString("N")[..8]);
        cache = System.IO.Path.Combine(run, "cache");
        return ["--data", System.IO.Path.Combine(run, "data"), "--cache", cache];
    }
}

/// <summary>A folder of its own for one test, removed with everything in it when the test ends.</summary>
internal sealed class Scratch : IDisposable
{
    public string Root { get; } = Path.Combine(Path.GetTempPath(), $"garrison-e2e-{Environment.ProcessId}", Guid.NewGuid().ToString("N")[..8]);

    /// <summary>Where <see cref="DemoRelease.Copy"/> puts the release; its update store goes beside it.</summary>
    public string Release => Path.Combine(Root, "demo");

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
