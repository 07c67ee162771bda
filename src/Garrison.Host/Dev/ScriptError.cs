using System.Text;
using System.Text.RegularExpressions;

namespace Garrison.Host.Dev;

/// <summary>One frame of a Lua traceback: where it was, what ran there, and the line of source when the
/// script can be read.</summary>
public sealed record ScriptFrame(string File, int Line, string What, string? Source);

/// <summary>
/// A script error as the error screen shows it: the message, the Lua frames (file:line, the source
/// line), the host frames that made the call, and how often the same error came.
/// </summary>
public sealed partial class ScriptError
{
    /// <summary>"Script error", or "Content error" for the problems of a content build.</summary>
    public string Title { get; init; } = "Script error";

    public required string Message { get; init; }
    public required IReadOnlyList<ScriptFrame> Frames { get; init; }

    /// <summary>The host's side of the call: the frames of host code below the call into Lua.</summary>
    public required IReadOnlyList<string> HostFrames { get; init; }

    /// <summary>The report as the state gave it (message and traceback), which identifies repeats.</summary>
    public required string Report { get; init; }

    public int Count { get; internal set; } = 1;

    /// <summary>The source line at the place the message names, when the script can be read.</summary>
    public string? Source { get; init; }

    /// <summary>The file and line the error names first (its message, else its first Lua frame), or null.</summary>
    public (string File, int Line)? Place
    {
        get
        {
            var m = Located().Match(Message);
            if (m.Success) return (m.Groups[1].Value, int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture));
            return Frames.Count > 0 ? (Frames[0].File, Frames[0].Line) : null;
        }
    }

    /// <summary>Reads a report: its first line is the message, then "stack traceback:" and one frame a line.
    /// <paramref name="readScript"/> gives a script's bytes by its name, for the source lines.</summary>
    public static ScriptError Parse(string report, IReadOnlyList<string> hostFrames, Func<string, byte[]?>? readScript)
    {
        var lines = report.Replace("\r", "").Split('\n');
        int traceAt = Array.FindIndex(lines, l => l.Trim() == "stack traceback:");
        var message = string.Join("\n", traceAt < 0 ? lines : lines[..traceAt]).Trim();
        var frames = new List<ScriptFrame>();
        var sources = new Dictionary<string, string[]?>(StringComparer.Ordinal);
        if (traceAt >= 0)
            foreach (var raw in lines[(traceAt + 1)..])
            {
                var line = raw.Trim();
                var m = Located().Match(line);
                if (!m.Success) continue; // [C] frames and "(tail call)" name no place
                var file = m.Groups[1].Value;
                var at = int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture);
                frames.Add(new ScriptFrame(file, at, m.Groups[3].Value.Trim(), SourceLine(file, at, sources, readScript)));
            }
        var named = Located().Match(message);
        var source = named.Success ? SourceLine(named.Groups[1].Value, int.Parse(named.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture), sources, readScript) : null;
        return new ScriptError { Message = message, Frames = frames, HostFrames = hostFrames, Report = report, Source = source };
    }

    private static string? SourceLine(string file, int line, Dictionary<string, string[]?> cache, Func<string, byte[]?>? read)
    {
        if (read is null || line < 1) return null;
        if (!cache.TryGetValue(file, out var text))
        {
            byte[]? bytes = null;
            // the chunk names of files are the names the loader was asked for; others ("=console") read nothing
            try { bytes = read(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { }
            cache[file] = text = bytes is null ? null : Encoding.UTF8.GetString(bytes).Replace("\r", "").Split('\n');
        }
        return text is not null && line <= text.Length ? text[line - 1].Trim() : null;
    }

    /// <summary>The whole error as plain text, as the copy button puts it on the clipboard.</summary>
    public string ToText()
    {
        var sb = new StringBuilder();
        sb.Append(Title).Append(": ").Append(Message).Append('\n');
        if (Source is { Length: > 0 } line) sb.Append("    ").Append(line).Append('\n');
        if (Count > 1) sb.Append("(happened ").Append(Count).Append(" times)\n");
        if (Frames.Count > 0)
        {
            sb.Append("Lua traceback:\n");
            foreach (var f in Frames)
            {
                sb.Append("  ").Append(f.File).Append(':').Append(f.Line).Append(": ").Append(f.What).Append('\n');
                if (f.Source is { Length: > 0 } src) sb.Append("      ").Append(src).Append('\n');
            }
        }
        if (HostFrames.Count > 0)
        {
            sb.Append("Called from the host:\n");
            foreach (var h in HostFrames) sb.Append("  ").Append(h).Append('\n');
        }
        return sb.ToString();
    }

    // "Lua/GameManager.lua:12: in function 'GameLogic'" (the message's own "file:line: text" too)
    [GeneratedRegex(@"^([^\s:][^:]*?):(\d+):\s?(.*)$", RegexOptions.Singleline)]
    private static partial Regex Located();
}
