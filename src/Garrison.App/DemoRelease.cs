namespace Garrison.App;

/// <summary>Finds the demo release that ./run builds (out/demo beside content/demo) when no --content is given.</summary>
public static class DemoRelease
{
    public static string Locate() => Path.Combine(RepositoryRoot(), "out", "demo");

    /// <summary>The demo's content source, which --watch watches when no --source is given.</summary>
    public static string LocateSource() => Path.Combine(RepositoryRoot(), "content", "demo");

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "content", "demo")))
                return dir.FullName;
        return Environment.CurrentDirectory;
    }
}
