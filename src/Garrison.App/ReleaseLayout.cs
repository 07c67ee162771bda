using Garrison.Engine;

namespace Garrison.App;

/// <summary>What makes a folder a release the App may open (and write its demo settings into): the first
/// scene and the packaged data. A content source or an empty folder is refused before anything is written.</summary>
public static class ReleaseLayout
{
    public const string PackagedData = "StreamingAssets";

    /// <summary>None for a release; otherwise one line saying what the folder lacks.</summary>
    public static string? Problem(string dir)
    {
        if (!Directory.Exists(dir)) return $"no release at {dir} (build the demo with ./run, or give --content DIR)";
        var missing = new List<string>();
        var firstScene = $"{Scenes.Folder}/{Boot.FirstScene}{Scenes.Extension}";
        if (!File.Exists(Path.Combine(dir, firstScene))) missing.Add(firstScene);
        if (!Directory.Exists(Path.Combine(dir, PackagedData))) missing.Add(PackagedData + "/");
        if (missing.Count == 0) return null;
        var source = Directory.Exists(Path.Combine(dir, "Lua")) || Directory.Exists(Path.Combine(dir, "Data"));
        return $"{dir} is not a release: it has no {string.Join(" and no ", missing)}"
            + (source ? "; it looks like a content source, which the content builder turns into a release (tools/ContentBuilder <source> <release>)" : "");
    }
}
