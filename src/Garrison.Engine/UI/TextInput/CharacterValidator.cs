/*
 * Decides whether one character may enter a text and in which form: it comes back as given, in
 * another letter case, or as '\0'. The method keeps no state, so the text, the position and the
 * kind of check settle the result. TextInputField calls it for typed and pasted characters with
 * the selection already taken out, and for text from the on-screen keyboard with the part accepted
 * so far.
 */
namespace Garrison.Engine.UI;

/// <summary>The built-in per-character checks of a text field. A result of '\0' refuses the character.</summary>
[ScriptVisible]
public static class CharacterValidator
{
    public const string EmailSpecialCharacters = "!#$%&'*+-/=?^_`{|}~";

    public static char Validate(CharacterValidation validation, string text, int pos, char ch)
    {
        switch (validation)
        {
            case CharacterValidation.None:
                return ch;
            case CharacterValidation.Integer:
            case CharacterValidation.Decimal:
                // Nothing goes in front of a leading minus sign.
                if (pos == 0 && text.Length > 0 && text[0] == '-') return '\0';
                if (ch is >= '0' and <= '9') return ch;
                if (ch == '-' && pos == 0) return ch;
                // One decimal point at most: "1.5" refuses a second one, and Integer refuses the
                // first.
                if (ch == '.' && validation == CharacterValidation.Decimal && !text.Contains('.')) return ch;
                return '\0';
            case CharacterValidation.Alphanumeric:
                return char.IsAsciiLetterOrDigit(ch) ? ch : '\0';
            case CharacterValidation.Name:
            {
                // When appending, pos equals text.Length and the clamp gives the last character:
                // "Anna" with pos 4 reads index 3. An empty text counts as a space, so a first
                // letter becomes a capital.
                char last = text.Length > 0 ? text[Math.Clamp(pos, 0, text.Length - 1)] : ' ';
                char next = text.Length > 0 && pos + 1 < text.Length ? text[pos + 1] : '\n';
                if (char.IsLetter(ch))
                {
                    if (last == ' ') return char.ToUpperInvariant(ch);
                    // Capitals inside a word are lowered, except after an apostrophe: "O'"
                    // followed by 'B' keeps the 'B'.
                    if (char.IsUpper(ch) && last != '\'') return char.ToLowerInvariant(ch);
                    return ch;
                }
                if (ch == ' ') return last != ' ' && last != '\'' && next != ' ' && next != '\'' ? ch : '\0';
                if (ch == '\'') return last != '\'' && next != '\'' && last != ' ' && !text.Contains('\'') ? ch : '\0';
                return '\0';
            }
            case CharacterValidation.EmailAddress:
            {
                if (char.IsAsciiLetterOrDigit(ch)) return ch;
                if (ch == '@') return text.Contains('@') ? '\0' : ch;
                if (EmailSpecialCharacters.Contains(ch)) return ch;
                if (ch == '.')
                {
                    char last = text.Length > 0 ? text[Math.Clamp(pos, 0, text.Length - 1)] : ' ';
                    char next = text.Length > 0 && pos + 1 < text.Length ? text[pos + 1] : '\n';
                    return last != '.' && next != '.' ? ch : '\0';
                }
                return '\0';
            }
            default:
                return ch;
        }
    }
}
