using System.Text.RegularExpressions;

namespace Garrison.ContentBuilder;

/// <summary>
/// The column a problem points at, when its reader knew only the line: where the first text the message
/// quotes ("name" or 'token') stands on that line, else where the line's text starts.
/// </summary>
public static partial class SourceColumn
{
    public static int Find(string file, int line, string message)
    {
        string? text = null;
        try
        {
            if (File.Exists(file)) text = File.ReadLines(file).Skip(line - 1).FirstOrDefault();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return In(text, message);
    }

    /// <summary>The column in <paramref name="lineText"/> (1-based).</summary>
    public static int In(string? lineText, string message)
    {
        if (lineText is null) return 1;
        // LuaJIT names the token it stopped at last: "… near 'end'", "unfinished string near ''a)'"
        var near = message.LastIndexOf(" near '", StringComparison.Ordinal);
        if (near >= 0 && message.LastIndexOf('\'') is var close && close > near + 7)
        {
            var token = message[(near + 7)..close];
            if (token == "<eof>") return lineText.TrimEnd().Length + 1;
            var at = lineText.IndexOf(token, StringComparison.Ordinal);
            if (at >= 0) return at + 1;
        }
        foreach (Match m in Quoted().Matches(message))
        {
            var token = m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value;
            if (token == "<eof>") return lineText.TrimEnd().Length + 1;
            if (token.Length == 0) continue;
            var at = lineText.IndexOf(token, StringComparison.Ordinal);
            if (at >= 0) return at + 1;
        }
        var start = lineText.Length - lineText.TrimStart().Length;
        return start + 1;
    }

    [GeneratedRegex("\"([^\"\\n]*)\"|'([^'\\n]*)'")]
    private static partial Regex Quoted();
}
