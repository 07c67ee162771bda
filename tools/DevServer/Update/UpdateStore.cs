using System.Globalization;
using System.Text;

namespace Garrison.DevServer.Update;

/// <summary>
/// The update server's files on disk: one directory per resource version (its name the version number),
/// each a packaged-data tree with its "resver.txt", file lists and, when signed, their signatures.
/// </summary>
public sealed class UpdateStore
{
    public UpdateStore(string root)
    {
        Root = Path.GetFullPath(root);
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    /// <summary>The published versions, oldest first.</summary>
    public IReadOnlyList<int> Versions() =>
        Directory.EnumerateDirectories(Root)
            .Select(d => int.TryParse(Path.GetFileName(d), NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : -1)
            .Where(v => v >= 0).Order().ToArray();

    /// <summary>The newest version, or none while nothing is published.</summary>
    public int? Latest => Versions() is { Count: > 0 } v ? v[^1] : null;

    public string VersionDirectory(int version) => Path.Combine(Root, version.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Publishes <paramref name="tree"/> (a release, or its packaged-data directory) as a new version: the next
    /// after the newest published and the tree's own, unless <paramref name="version"/> is given. Its "resver.txt"
    /// gets the new number, its file lists are written afresh and signed when a private key is given.
    /// </summary>
    public int Publish(string tree, int? version = null, string? privateKeyPem = null)
    {
        var source = PackagedData(tree);
        var number = version ?? Math.Max(Latest ?? 0, TreeVersion(source) ?? 0) + 1;
        var target = VersionDirectory(number);
        if (Directory.Exists(target)) throw new IOException($"version {number} is already published in {target}");
        var staging = target + ".staging";
        if (Directory.Exists(staging)) Directory.Delete(staging, recursive: true);
        CopyTree(source, staging);
        WriteVersion(Path.Combine(staging, "resver.txt"), number);
        var list = FileListWriter.Build(staging);
        foreach (var name in FileListWriter.ListNames)
        {
            var file = Path.Combine(staging, name);
            File.WriteAllText(file, list, new UTF8Encoding(false));
            if (privateKeyPem is not null) ListSigner.SignFile(file, privateKeyPem);
            else File.Delete(file + ListSigner.Extension);
        }
        Directory.Move(staging, target);
        return number;
    }

    /// <summary>Publishes the tree under its own version when the store is empty, so the first start finds nothing new.</summary>
    public int SeedIfEmpty(string tree, string? privateKeyPem = null) =>
        Latest ?? Publish(tree, TreeVersion(PackagedData(tree)) ?? 0, privateKeyPem);

    /// <summary>
    /// The file of <paramref name="relative"/> in a version, or none when it is not there or the name leaves the version's directory.
    /// </summary>
    public string? Resolve(int version, string relative)
    {
        var dir = VersionDirectory(version);
        if (relative.Contains('\\') || relative.Contains(':')) return null;
        var full = Path.GetFullPath(Path.Combine(dir, relative));
        if (!full.StartsWith(dir + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
        return File.Exists(full) ? full : null;
    }

    /// <summary>The release's packaged-data directory when given a release, else the tree itself.</summary>
    public static string PackagedData(string tree)
    {
        var full = Path.GetFullPath(tree);
        if (!Directory.Exists(full)) throw new DirectoryNotFoundException($"no directory at {full}");
        var inner = Path.Combine(full, "StreamingAssets");
        return Directory.Exists(inner) ? inner : full;
    }

    /// <summary>RESOURCE_VERSION of the tree's "resver.txt", when it has a whole number there.</summary>
    public static int? TreeVersion(string packagedData)
    {
        var file = Path.Combine(packagedData, "resver.txt");
        if (!File.Exists(file)) return null;
        foreach (var line in File.ReadAllLines(file))
        {
            var t = line.Trim();
            if (t.StartsWith("RESOURCE_VERSION=", StringComparison.Ordinal)
                && int.TryParse(t["RESOURCE_VERSION=".Length..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
                return v;
        }
        return null;
    }

    // Keeps the file's other pairs and replaces (or adds) the version line.
    private static void WriteVersion(string file, int version)
    {
        var lines = File.Exists(file) ? File.ReadAllLines(file).ToList() : [];
        var line = "RESOURCE_VERSION=" + version.ToString(CultureInfo.InvariantCulture);
        var at = lines.FindIndex(l => l.Trim().StartsWith("RESOURCE_VERSION=", StringComparison.Ordinal));
        if (at >= 0 && lines[at].Trim() == line) return; // already this version: the bytes stay as they are
        if (at >= 0) lines[at] = line; else lines.Add(line);
        File.WriteAllText(file, string.Join("\n", lines) + "\n", new UTF8Encoding(false));
    }

    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
        foreach (var dir in Directory.EnumerateDirectories(from))
            CopyTree(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
