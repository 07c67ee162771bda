using System.Globalization;

namespace Garrison.ContentBuilder;

/// <summary>
/// The builder's memory between runs, kept in the release beside (not inside) the packaged data:
/// one line per release file with the fingerprint of its inputs. A file whose inputs and own
/// size and time are unchanged is not made again.
/// </summary>
public sealed class BuildState
{
    public const string FileName = ".contentbuilder-state";
    private const string Header = "garrison-content-builder-state 1";

    private readonly Dictionary<string, OutputRecord> _records = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, OutputRecord> Records => _records;

    public static BuildState Load(string releaseDir)
    {
        var state = new BuildState();
        var file = Path.Combine(releaseDir, FileName);
        if (!File.Exists(file)) return state;
        var lines = File.ReadAllLines(file);
        // A state of another version or a damaged one only costs a full rebuild.
        if (lines.Length == 0 || lines[0] != Header) return state;
        foreach (var line in lines.Skip(1))
        {
            var f = line.Split('|');
            if (f.Length != 5 || !long.TryParse(f[3], CultureInfo.InvariantCulture, out var size) || !long.TryParse(f[4], CultureInfo.InvariantCulture, out var ticks))
                return new BuildState();
            state._records[f[0]] = new OutputRecord(f[0], f[1], f[2], size, ticks);
        }
        return state;
    }

    public void Set(OutputRecord record) => _records[record.Path] = record;

    public void Save(string releaseDir)
    {
        var lines = new List<string> { Header };
        foreach (var r in _records.Values.OrderBy(r => r.Path, StringComparer.Ordinal))
            lines.Add(string.Join('|', r.Path, r.Fingerprint, r.Md5, r.Size.ToString(CultureInfo.InvariantCulture), r.WriteTicks.ToString(CultureInfo.InvariantCulture)));
        var file = Path.Combine(releaseDir, FileName);
        File.WriteAllLines(file + ".tmp", lines);
        File.Move(file + ".tmp", file, overwrite: true);
    }
}
