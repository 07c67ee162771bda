/*
 * Reads one template value into a syntax node by recursive descent. Read picks the form from the
 * first character; lists, tuples, records and asset arguments go through ReadBracketed, which
 * calls back into Read for each entry. The cursor in the shared SourceText moves forward past what
 * was read and is left just after the value, where the caller checks what follows. Nodes keep the
 * line where the value began and its text as written.
 */
using System.Text;

namespace Garrison.Engine.Templates.Syntax;

/// <summary>Reads one value at the cursor. A value ends with its line unless a bracket is still open,
/// so lists and records may run over several lines.</summary>
internal sealed class ValueReader(SourceText src, string path)
{
    /// <summary>How deep brackets may nest in one value; deeper is an error, not a stack overflow.</summary>
    public const int MaxDepth = 32;

    /// <summary>
    /// Brackets open at the cursor. Above zero, line breaks count as blanks; at zero they end the
    /// value.
    /// </summary>
    private int _depth;

    public ValueSyntax Read()
    {
        // With no bracket open the line break stays, so "name =" with nothing after it is reported
        // as a missing value instead of taking the next line.
        src.SkipBlanks(newlines: _depth > 0);
        var line = src.Line;
        var start = src.Position;
        var c = src.Current;
        switch (c)
        {
            case '"': { var s = ReadString(); return new StringSyntax(line, Slice(start), s); }
            // Takes any letters and digits without checking that they form a colour.
            case '#': src.Advance(); ReadWhile(char.IsLetterOrDigit); return new ColorSyntax(line, Slice(start));
            case '(': { var items = ReadItems('(', ')'); return new TupleSyntax(line, Slice(start), items); }
            case '[': { var items = ReadItems('[', ']'); return new ListSyntax(line, Slice(start), items); }
            case '{': return ReadRecord(line, start);
            case '@': return ReadReference(line, start);
        }
        if (char.IsAsciiDigit(c) || c is '-' or '+' or '.')
        {
            src.Advance();
            // A sign belongs to the number only straight after an e: 1e-5 is read whole, while 1-5
            // stops after the 1. The form is not checked further, so 1.2.3 is also taken as one
            // number text.
            ReadWhile(ch => char.IsLetterOrDigit(ch) || ch == '.' || ((ch is '-' or '+') && src.Text[src.Position - 1] is 'e' or 'E'));
            return new NumberSyntax(line, Slice(start));
        }
        if (char.IsLetter(c) || c == '_') return ReadWordOrKeyword(line, start);
        if (src.AtEnd || c is '\n' or '\r') throw src.Error(line, path, "missing value");
        throw src.Error(line, path, $"cannot read a value starting with '{c}'");
    }

    private ValueSyntax ReadWordOrKeyword(int line, int start)
    {
        var word = ReadIdentifier();
        switch (word)
        {
            case "true": return new BoolSyntax(line, word, true);
            case "false": return new BoolSyntax(line, word, false);
            case "null": return new NullSyntax(line, word);
        }
        // Blanks are skipped to look for '(' or '|'. If neither follows, the cursor returns to the
        // end of the last name, so the node's text has no trailing blanks.
        var save = (src.Position, src.Line);
        src.SkipBlanks(newlines: false);
        // Only a following '(' makes this an asset; otherwise "asset" is an ordinary word.
        if (word == "asset" && src.Current == '(') return ReadAsset(line, start);
        var words = new List<string> { word };
        while (src.Current == '|')
        {
            src.Advance();
            src.SkipBlanks(newlines: false);
            if (!(char.IsLetter(src.Current) || src.Current == '_')) throw src.Error(path, "expected a name after '|'");
            words.Add(ReadIdentifier());
            save = (src.Position, src.Line);
            src.SkipBlanks(newlines: false);
        }
        (src.Position, src.Line) = save;
        return new WordSyntax(line, Slice(start), words);
    }

    private AssetSyntax ReadAsset(int line, int start)
    {
        var args = ReadItems('(', ')');
        if (args.Count != 2 || args[0] is not StringSyntax bundle || args[1] is not StringSyntax name)
            throw src.Error(line, path, $"an asset is written asset(\"bundle\", \"name\"), not {Slice(start)}");
        return new AssetSyntax(line, Slice(start), new AssetReference(bundle.Value, name.Value));
    }

    private ReferenceSyntax ReadReference(int line, int start)
    {
        src.Advance();
        var objectPath = src.Current == '"' ? ReadString() : ReadWhile(ch => !char.IsWhiteSpace(ch) && ch is not (':' or ',' or ')' or ']' or '}'));
        if (objectPath.Length == 0) throw src.Error(line, path, "a reference needs a path: @Root/Child or @Root/Child:Kind");
        string? kind = null;
        var index = 0;
        if (src.Current == ':')
        {
            src.Advance();
            kind = ReadIdentifier();
            if (kind.Length == 0) throw src.Error(line, path, "expected a component kind after ':'");
            if (src.Current == '[')
            {
                src.Advance();
                var digits = ReadWhile(char.IsAsciiDigit);
                if (digits.Length == 0 || src.Current != ']') throw src.Error(line, path, $"expected [number] after {kind}");
                src.Advance();
                // The text is all digits by now, so parsing fails only when the number does not
                // fit an int.
                if (!int.TryParse(digits, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out index))
                    throw src.Error(line, path, $"component index {digits} is out of range");
            }
        }
        return new ReferenceSyntax(line, Slice(start), objectPath, kind, index);
    }

    private RecordSyntax ReadRecord(int line, int start)
    {
        var entries = new List<RecordEntry>();
        ReadBracketed('{', '}', () =>
        {
            var entryLine = src.Line;
            var name = ReadIdentifier();
            if (name.Length == 0) throw src.Error(path, $"expected a member name in {{ … }}, found '{src.Current}'");
            src.SkipBlanks(newlines: false);
            if (src.Current != '=') throw src.Error(path, $"expected '=' after \"{name}\"");
            src.Advance();
            // A bracket is open here, so the value may start on the line after its '='.
            entries.Add(new RecordEntry(entryLine, name, Read()));
        });
        return new RecordSyntax(line, Slice(start), entries);
    }

    private List<ValueSyntax> ReadItems(char open, char close)
    {
        var items = new List<ValueSyntax>();
        ReadBracketed(open, close, () => items.Add(Read()));
        return items;
    }

    /// <summary>Reads the entries between a bracket and its partner, separated by commas or line breaks.</summary>
    private void ReadBracketed(char open, char close, Action readEntry)
    {
        var openLine = src.Line;
        // Tested before the count goes up, so 32 nested brackets are read and the 33rd is refused.
        // This bounds the recursion between Read and ReadBracketed.
        if (_depth == MaxDepth) throw src.Error(openLine, path, $"brackets nest deeper than {MaxDepth} levels");
        src.Advance();
        _depth++;
        while (true)
        {
            src.SkipBlanks(newlines: true);
            if (src.Current == close) break;
            // Names the line of the opening bracket, because the cursor is already at the end of
            // the file.
            if (src.AtEnd) throw src.Error(openLine, path, $"'{open}' is never closed");
            // The entry reader must move the cursor or throw, or this loop would not end.
            readEntry();
            SkipSeparator();
        }
        src.Advance();
        _depth--;
    }

    private void SkipSeparator()
    {
        src.SkipBlanks(newlines: true);
        // Takes at most one comma, and none is required. [1, 2,] gives two items, but in [1,,2]
        // the second comma reaches Read and is refused.
        if (src.Current == ',') src.Advance();
    }

    private string ReadString()
    {
        var open = src.Line;
        src.Advance();
        var sb = new StringBuilder();
        while (true)
        {
            // A raw line break never belongs to a string, even inside brackets; it has to be
            // written as \n.
            if (src.AtEnd || src.Current == '\n') throw src.Error(open, path, "string is not closed with '\"' on its line");
            var c = src.Current;
            src.Advance();
            if (c == '"') return sb.ToString();
            if (c != '\\') { sb.Append(c); continue; }
            if (src.AtEnd || src.Current == '\n') throw src.Error(open, path, "string is not closed with '\"' on its line");
            var e = src.Current;
            src.Advance();
            switch (e)
            {
                case '"': sb.Append('"'); break;
                case '\\': sb.Append('\\'); break;
                case 'n': sb.Append('\n'); break;
                case 't': sb.Append('\t'); break;
                case 'u':
                    // The length test keeps the slice within the text; near the end of the file
                    // the empty span fails the check below instead.
                    var hex = src.Position + 4 <= src.Text.Length ? src.Text.AsSpan(src.Position, 4) : "";
                    if (hex.Length != 4 || !char.IsAsciiHexDigit(hex[0]) || !char.IsAsciiHexDigit(hex[1]) || !char.IsAsciiHexDigit(hex[2]) || !char.IsAsciiHexDigit(hex[3]))
                        throw src.Error(path, "\\u needs four hex digits");
                    sb.Append((char)ushort.Parse(hex, System.Globalization.NumberStyles.AllowHexSpecifier, System.Globalization.CultureInfo.InvariantCulture));
                    for (var i = 0; i < 4; i++) src.Advance();
                    break;
                default: throw src.Error(path, $"unknown escape \\{e} in a string");
            }
        }
    }

    private string ReadIdentifier() => ReadWhile(ch => char.IsLetterOrDigit(ch) || ch == '_');

    /// <summary>
    /// Returns an empty string when the first character is not accepted; callers that need a name
    /// or digits test the length themselves.
    /// </summary>
    private string ReadWhile(Func<char, bool> accept)
    {
        var start = src.Position;
        while (!src.AtEnd && accept(src.Current)) src.Advance();
        return src.Text[start..src.Position];
    }

    private string Slice(int start) => src.Text[start..src.Position];
}
