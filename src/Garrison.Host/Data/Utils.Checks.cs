namespace Garrison.Host.Data;

public static partial class Utils
{
    /// <summary>True when the text is not empty and every character is a number character of any script.</summary>
    public static bool IsNumeric(string? str)
    {
        if (string.IsNullOrEmpty(str)) return false;
        foreach (var c in str)
            if (!char.IsNumber(c)) return false;
        return true;
    }

    /// <summary>True when no character lies outside "0"–"9"; so the empty text is a number, none is not.</summary>
    public static bool IsNumber(string? strNumber) => strNumber is not null && !strNumber.AsSpan().ContainsAnyExceptInRange('0', '9');

    /// <summary>True for every UTF-16 unit outside the ordinary text ranges: surrogate halves, control characters, 0xFFFE and 0xFFFF.</summary>
    public static bool IsEmojiCharacter(char c) =>
        !(c is '\0' or '\t' or '\n' or '\r' or (>= ' ' and <= '\uD7FF') or (>= '\uE000' and <= '\uFFFD'));
}
