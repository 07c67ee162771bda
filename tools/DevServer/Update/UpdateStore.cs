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
    /// Without a key, a tree whose file list is signed by its own update key (the release was built signed) is
    /// published as built: every platform gets that list and its signature, and "resver.txt" keeps its bytes,
    /// because the signature covers them; the number is then only the version directory's name.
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
        var signed = privateKeyPem is null ? SignedList(staging) : null;
        if (signed is null) WriteVersion(Path.Combine(staging, "resver.txt"), number);
        var list = signed?.List ?? Encoding.UTF8.GetBytes(FileListWriter.Build(staging));
        foreach (var name in FileListWriter.ListNames)
        {
            var file = Path.Combine(staging, name);
            File.WriteAllBytes(file, list);
            if (privateKeyPem is not null) ListSigner.SignFile(file, privateKeyPem);
            else if (signed is { } s) File.WriteAllText(file + ListSigner.Extension, s.Signature, new UTF8Encoding(false));
            else File.Delete(file + ListSigner.Extension);
        }
        Directory.Move(staging, target);
        return number;
    }

    /// <summary>True when the tree carries a file list signed by its own update key: it is then published as built.</summary>
    public static bool IsSigned(string tree) => SignedList(PackagedData(tree)) is not null;

    /// <summary>
    /// Serves a release just built from its content. It is republished under its own version, so a device whose
    /// copy came from an earlier build of that version fetches what changed. When its content differs from the
    /// build this store saw last and newer versions are published, it is also published above them: versions
    /// published before the build (a download shown once, say) never shadow later edits. Returns the version
    /// published above, or none.
    /// </summary>
    public int? ServeBuild(string release)
    {
        var packaged = PackagedData(release);
        var own = TreeVersion(packaged) ?? 0;
        var content = ContentFingerprint(packaged);
        var record = Path.Combine(Root, LastBuildFile);
        var seen = File.Exists(record) ? File.ReadAllText(record).Trim() : null;
        if (Directory.Exists(VersionDirectory(own))) Directory.Delete(VersionDirectory(own), recursive: true);
        Publish(release, own);
        int? above = seen is not null && seen != content && Latest > own ? Publish(release) : null;
        File.WriteAllText(record, content + "\n");
        return above;
    }

    /// <summary>
    /// Makes the store serve <paramref name="release"/> again: every published version is removed and the release
    /// is published under the newest number removed (or its own, when higher), so a device that downloaded any of
    /// them compares with it and comes back to the release. Returns that version.
    /// </summary>
    public int Reset(string release)
    {
        var packaged = PackagedData(release);
        var number = Math.Max(Latest ?? 0, TreeVersion(packaged) ?? 0);
        foreach (var v in Versions()) Directory.Delete(VersionDirectory(v), recursive: true);
        Publish(release, number);
        File.WriteAllText(Path.Combine(Root, LastBuildFile), ContentFingerprint(packaged) + "\n");
        return number;
    }

    /// <summary>The store's note of the content of the last build it served (<see cref="ServeBuild"/>).</summary>
    public const string LastBuildFile = "last-build.txt";

    // What a device gets from a tree: its listed files, without the settings the App rewrites in the release
    // at every start and an update never replaces.
    private static string ContentFingerprint(string packagedData)
    {
        var lines = FileListWriter.Build(packagedData).Split('\n')
            .Where(l => !l.StartsWith("Data/app.txt|", StringComparison.Ordinal) && !l.StartsWith("Data/plat.txt|", StringComparison.Ordinal));
        return Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(Encoding.UTF8.GetBytes(string.Join('\n', lines))));
    }

    // The tree's file list that its own update key (UPDATE_PUBLIC_KEY of its "app.txt") verifies, with its signature.
    private static (byte[] List, string Signature)? SignedList(string packagedData)
    {
        var key = Setting(Path.Combine(packagedData, "Data", "app.txt"), "UPDATE_PUBLIC_KEY");
        if (string.IsNullOrWhiteSpace(key)) return null;
        foreach (var name in FileListWriter.ListNames)
        {
            var file = Path.Combine(packagedData, name);
            if (!File.Exists(file) || !File.Exists(file + ListSigner.Extension)) continue;
            var list = File.ReadAllBytes(file);
            var signature = File.ReadAllText(file + ListSigner.Extension);
            if (ListSigner.Verifies(list, signature, key)) return (list, signature);
        }
        return null;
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
    public static int? TreeVersion(string packagedData) =>
        int.TryParse(Setting(Path.Combine(packagedData, "resver.txt"), "RESOURCE_VERSION"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : null;

    // The value of the first key=value line of a settings file for the key, or none.
    private static string? Setting(string file, string key)
    {
        if (!File.Exists(file)) return null;
        foreach (var line in File.ReadAllLines(file))
        {
            var t = line.Trim();
            if (t.StartsWith(key + "=", StringComparison.Ordinal)) return t[(key.Length + 1)..];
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
