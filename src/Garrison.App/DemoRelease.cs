namespace Garrison.App;

/// <summary>Finds the demo release that ./run builds (out/demo beside content/demo) when no --content is given.</summary>
public static class DemoRelease
{
    public static string Locate()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "content", "demo")))
                return Path.Combine(dir.FullName, "out", "demo");
        return Path.Combine(Environment.CurrentDirectory, "out", "demo");
    }
}
