using System.Text;
using Garrison.Engine;

namespace Garrison.Host.Core;

/// <summary>
/// The lines of one settings file as <see cref="IniUtil"/> reads and rewrites them. A line that is not
/// text (not UTF-8, or holding control characters) is not read: it is reported with its file and line
/// and kept byte for byte, so a rewrite puts it back where it was instead of turning it into noise. A line
/// without "=" reads as a key with an empty value, is reported too, and is written back as it was while
/// its value stays empty.
/// </summary>
internal sealed class SettingsLines
{
    /// <summary>Reports per read beyond which only their count is given.</summary>
    private const int MaxReports = 20;

    private const int Preview = 60;

    // Lines not read, each after the number of pairs the map held when it was read.
    private readonly List<(int After, byte[] Bytes)> _kept = [];

    // Keys read from a line without "=" whose value has not been set since.
    private readonly HashSet<string> _bare = new(StringComparer.Ordinal);

    public void Clear()
    {
        _kept.Clear();
        _bare.Clear();
    }

    /// <summary>Adds the pairs of the bytes to <paramref name="map"/>; true when there is at least one non-empty line.</summary>
    public bool Read(ReadOnlySpan<byte> bytes, string source, OrderedDictionary<string, string> map)
    {
        bytes = TextDecoding.WithoutPreamble(bytes);
        var any = false;
        var reports = 0;
        for (var number = 1; !bytes.IsEmpty; number++)
        {
            var end = bytes.IndexOf((byte)'\n');
            var piece = end < 0 ? bytes : bytes[..end];
            bytes = end < 0 ? default : bytes[(end + 1)..];
            if (piece.EndsWith("\r"u8)) piece = piece[..^1];
            if (piece.IsEmpty) continue;
            any = true;
            var text = Encoding.UTF8.GetString(piece);
            if (NotText(piece, text) is { } why)
            {
                Report(ref reports, source, number, $"{why} ({Shown(text)}): not read, kept as it is");
                _kept.Add((map.Count, piece.ToArray()));
                continue;
            }
            var line = text.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var eq = line.IndexOf('=');
            if (eq <= 0)
            {
                Report(ref reports, source, number, $"no key=value ({Shown(line)}): read as a key with an empty value");
                map[line] = "";
                _bare.Add(line);
                continue;
            }
            var key = line[..eq];
            map[key] = line[(eq + 1)..];
            _bare.Remove(key);
        }
        if (reports > MaxReports) Say($"{source}: {reports - MaxReports} more lines like these");
        return any;
    }

    /// <summary>The key now has a value of its own: it is written as key=value.</summary>
    public void Set(string key) => _bare.Remove(key);

    /// <summary>The file's bytes: every pair in map order as key=value and "\r\n", the kept lines where they were.</summary>
    public byte[] Write(OrderedDictionary<string, string> map)
    {
        using var file = new MemoryStream();
        var kept = 0;
        var index = 0;
        foreach (var (k, v) in map)
        {
            for (; kept < _kept.Count && _kept[kept].After <= index; kept++) Line(file, _kept[kept].Bytes);
            Line(file, Encoding.UTF8.GetBytes(v.Length == 0 && _bare.Contains(k) ? k : k + "=" + v));
            index++;
        }
        for (; kept < _kept.Count; kept++) Line(file, _kept[kept].Bytes);
        return file.ToArray();
    }

    private static void Line(MemoryStream file, ReadOnlySpan<byte> bytes)
    {
        file.Write(bytes);
        file.Write("\r\n"u8);
    }

    private static string? NotText(ReadOnlySpan<byte> piece, string text)
    {
        if (!System.Text.Unicode.Utf8.IsValid(piece)) return "not UTF-8 text";
        foreach (var c in text)
            if (char.IsControl(c) && c is not ('\t' or '\r')) return "control characters";
        return null;
    }

    // The line as a log can show it: control characters as "?", long ones cut.
    private static string Shown(string text)
    {
        var shown = new StringBuilder(Math.Min(text.Length, Preview) + 1);
        foreach (var c in text.Length > Preview ? text[..Preview] : text) shown.Append(char.IsControl(c) ? '?' : c);
        if (text.Length > Preview) shown.Append('…');
        return "\"" + shown + "\"";
    }

    private static void Report(ref int reports, string source, int line, string message)
    {
        if (++reports <= MaxReports) Say($"{source}:{line}: {message}");
    }

    private static void Say(string line)
    {
        LogUtil.GetInstance().WriteGame(line);
        Device.Log(line);
    }
}
