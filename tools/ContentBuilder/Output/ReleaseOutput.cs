using System.Security.Cryptography;

namespace Garrison.ContentBuilder;

/// <summary>
/// Writes the files of a release. Each file is named with the fingerprint of what it is made from;
/// when the fingerprint and the file on disk are unchanged since the last build, the file is kept as
/// it is. Files of the last build that this build no longer makes are removed at the end.
/// </summary>
public sealed class ReleaseOutput
{
    private readonly string _root;
    private readonly BuildState _previous;
    private readonly BuildState _next = new();

    public ReleaseOutput(string releaseDir)
    {
        _root = Path.GetFullPath(releaseDir);
        Directory.CreateDirectory(_root);
        _previous = BuildState.Load(_root);
    }

    public string Root => _root;
    public int Written { get; private set; }
    public int Kept { get; private set; }

    /// <summary>The release paths this build wrote, in the order written.</summary>
    public IReadOnlyList<string> WrittenPaths => _written;
    private readonly List<string> _written = [];

    /// <summary>True when the release file is up to date for <paramref name="fingerprint"/>; it then counts as made by this build.</summary>
    public bool IsCurrent(string path, string fingerprint)
    {
        if (!_previous.Records.TryGetValue(path, out var old) || old.Fingerprint != fingerprint) return false;
        var info = new FileInfo(FullPath(path));
        if (!info.Exists || info.Length != old.Size || info.LastWriteTimeUtc.Ticks != old.WriteTicks) return false;
        _next.Set(old);
        Kept++;
        return true;
    }

    /// <summary>Makes the release file at <paramref name="path"/> (relative, '/' separated) unless it is current.
    /// Returns true when it was written.</summary>
    public bool Produce(string path, string fingerprint, Func<byte[]> make)
    {
        if (IsCurrent(path, fingerprint)) return false;
        Write(path, fingerprint, make());
        return true;
    }

    /// <summary>Writes the release file whatever the last build made (files derived from other outputs).</summary>
    public void Write(string path, string fingerprint, byte[] bytes)
    {
        var full = FullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temp = full + ".part";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, full, overwrite: true);
        var info = new FileInfo(full);
        _next.Set(new OutputRecord(path, fingerprint, Convert.ToHexStringLower(MD5.HashData(bytes)), bytes.Length, info.LastWriteTimeUtc.Ticks));
        Written++;
        _written.Add(path);
    }

    /// <summary>The files made or kept so far whose path starts with <paramref name="prefix"/>.</summary>
    public IEnumerable<OutputRecord> Made(string prefix) =>
        _next.Records.Values.Where(r => r.Path.StartsWith(prefix, StringComparison.Ordinal)).OrderBy(r => r.Path, StringComparer.Ordinal);

    /// <summary>Removes what the last build made and this one did not, then remembers this build.</summary>
    public int Complete()
    {
        var removed = 0;
        foreach (var old in _previous.Records.Keys)
        {
            if (_next.Records.ContainsKey(old)) continue;
            var full = FullPath(old);
            if (File.Exists(full)) { File.Delete(full); removed++; }
            RemoveEmptyParents(Path.GetDirectoryName(full)!);
        }
        _next.Save(_root);
        return removed;
    }

    private void RemoveEmptyParents(string dir)
    {
        while (dir.Length > _root.Length && Directory.Exists(dir) && !Directory.EnumerateFileSystemEntries(dir).Any())
        {
            Directory.Delete(dir);
            dir = Path.GetDirectoryName(dir)!;
        }
    }

    /// <summary>Release paths come from the builder's own steps, but a name taken from content must
    /// still never land outside the release.</summary>
    private string FullPath(string path)
    {
        var full = Path.GetFullPath(Path.Combine(_root, path));
        if (!full.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new InvalidOperationException($"release path \"{path}\" leaves the release directory");
        return full;
    }
}
