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

    /// <summary>A private copy of the demo release, for a test that changes it or its update store beside it.</summary>
    public static string Copy()
    {
        var dest = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"garrison-e2e-{Environment.ProcessId}", Guid.NewGuid().ToString("N")[..8], "demo");
        CopyTree(Path, dest);
        return dest;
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
