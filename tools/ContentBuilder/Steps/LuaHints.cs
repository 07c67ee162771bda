/*
 * Turns a LuaJIT syntax message into a bracketed hint that starts with a space, ready to append to
 * that message. The tests run in order and the first match wins, so specific wordings must stay
 * above general ones; an unknown message gives an empty string.
 */
using System.Text.RegularExpressions;

namespace Garrison.ContentBuilder;

/// <summary>How to mend the syntax errors LuaJIT reports, said after its own message.</summary>
public static partial class LuaHints
{
    public static string For(string message)
    {
        if (Closing().Match(message) is { Success: true } c)
            return $" (add the '{c.Groups[1].Value}' that closes the '{c.Groups[2].Value}' of line {c.Groups[3].Value}, or remove a '{c.Groups[1].Value}' too many above)";
        if (message.StartsWith("unfinished string", StringComparison.Ordinal))
            return " (close the string with the quote it opened with, on the same line; use [[ ]] for text over several lines)";
        if (message.StartsWith("unfinished long string", StringComparison.Ordinal) || message.StartsWith("unfinished long comment", StringComparison.Ordinal))
            return " (close it with ]] — or ]=]… with as many '=' as it opened with)";
        if (message.StartsWith("'=' expected", StringComparison.Ordinal))
            return " (a statement is an assignment or a call: add '=' and a value, or the call's parentheses)";
        if (message.Contains("'<eof>' expected", StringComparison.Ordinal))
            return " (an 'end' or a '}' too many closes more than was opened: remove it)";
        if (message.StartsWith("unexpected symbol", StringComparison.Ordinal))
            return " (look before it on the line for a missing operator, comma, 'then', 'do' or bracket)";
        // The general case has to stay last: "'=' expected near 'x'" and "'<eof>' expected near
        // 'end'" contain this text too and would lose their own hints.
        if (message.Contains("expected near", StringComparison.Ordinal))
            return " (add what LuaJIT expected before the token it names)";
        return "";
    }

    [GeneratedRegex(@"^'(\w+)' expected \(to close '(\w+)' at line (\d+)\)")]
    private static partial Regex Closing();
}
