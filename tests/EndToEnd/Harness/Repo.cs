/*
 * Locates the repository by its solution file, and the programs under test beside the test
 * assembly.
 */
namespace Garrison.EndToEnd.Harness;

/// <summary>Where the repository and the built programs are, seen from the test output directory.</summary>
internal static class Repo
{
    public static string Root { get; } = FindRoot();
    public static string Output => AppContext.BaseDirectory;
    public static string AppDll => Path.Combine(Output, "garrison.dll");
    public static string BuilderDll => Path.Combine(Output, "ContentBuilder.dll");

    private static string FindRoot()
    {
        // Climbs from the output directory through its parents; the nearest one holding the
        // solution file wins, and passing the file system root ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Garrison.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the tests run outside the repository");
    }
}
