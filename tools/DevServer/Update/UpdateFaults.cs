using System.Collections.Concurrent;

namespace Garrison.DevServer.Update;

/// <summary>
/// Test switches of the update server. Changeable while it runs; every request reads them afresh.
/// File names are the list's relative names ("Lua/Main.lua").
/// </summary>
public sealed class UpdateFaults
{
    /// <summary>When above 0, bodies are sent in pieces of this many bytes with <see cref="SlowPause"/> between them.</summary>
    public int SlowPieceBytes { get; set; }

    public TimeSpan SlowPause { get; set; } = TimeSpan.FromMilliseconds(20);

    /// <summary>Files served with a changed body (their MD5 no longer matches the list), each for this many requests.</summary>
    public ConcurrentDictionary<string, int> WrongBody { get; } = new(StringComparer.Ordinal);

    /// <summary>Files answered with 404 although the list names them.</summary>
    public ConcurrentDictionary<string, bool> Missing { get; } = new(StringComparer.Ordinal);

    /// <summary>Files whose connection is dropped after half the announced body, each for this many requests.</summary>
    public ConcurrentDictionary<string, int> DropConnection { get; } = new(StringComparer.Ordinal);

    /// <summary>The version answer holds only the latest version.</summary>
    public bool TooFewParts { get; set; }

    /// <summary>When set, the version answer carries this lowest app build as its third part.</summary>
    public int? MinBuild { get; set; }

    /// <summary>Text appended to the version answer, like the line break a script-made answer ends in.</summary>
    public string VersionAnswerSuffix { get; set; } = "";

    /// <summary>The ".cfg" version address answers 404 (the ".php" one still works).</summary>
    public bool CfgUnavailable { get; set; }

    /// <summary>Both version addresses answer 404.</summary>
    public bool VersionUnavailable { get; set; }

    /// <summary>The file list answers 404.</summary>
    public bool ListUnavailable { get; set; }

    /// <summary>Raw lines appended to the served file list (malformed lines, traversal names, repeats).</summary>
    public ConcurrentQueue<string> ExtraListLines { get; } = new();

    /// <summary>The detached signature is served with one byte flipped.</summary>
    public bool CorruptSignature { get; set; }

    /// <summary>Takes one use of a counted switch; true while uses were left.</summary>
    internal static bool Take(ConcurrentDictionary<string, int> counted, string name)
    {
        while (counted.TryGetValue(name, out var left))
        {
            if (left <= 0) return false;
            if (counted.TryUpdate(name, left - 1, left)) return true;
        }
        return false;
    }
}
