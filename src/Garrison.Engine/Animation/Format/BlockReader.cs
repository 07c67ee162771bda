using Garrison.Engine.Templates.Syntax;

namespace Garrison.Engine.Animation.Format;

/// <summary>One line of a clip or controller file: its words, the value after a lone '=', and the
/// lines indented under it.</summary>
internal sealed class Block(int line, IReadOnlyList<string> words, ValueSyntax? value)
{
    public int Line { get; } = line;
    public IReadOnlyList<string> Words { get; } = words;
    public ValueSyntax? Value { get; } = value;
    public List<Block> Children { get; } = [];
    public string Keyword => Words[0];
}

/// <summary>
/// Reads the line structure that clips and controllers share with object templates: a header line
/// "KIND VERSION", '#' comment lines, nesting by space indentation, and lines of words with an optional
/// "= value" written in the template value syntax. Words are separated by blanks; a word in double
/// quotes may hold blanks; "==", "!=", "&lt;=" and "&gt;=" are words, a lone '=' starts the value.
/// </summary>
internal sealed class BlockReader(SourceText src)
{
    private readonly List<Block> _top = [];
    private readonly Stack<(int Indent, Block Block)> _open = new();

    /// <summary>The blocks at the left margin after the header, which must name <paramref name="header"/>
    /// and <paramref name="version"/>.</summary>
    public static List<Block> Read(string text, string fileName, string header, int version)
    {
        var src = new SourceText(text.TrimStart('\uFEFF').Replace("\r\n", "\n"), fileName);
        return new BlockReader(src).ReadAll(header, version);
    }

    private List<Block> ReadAll(string header, int version)
    {
        var sawHeader = false;
        while (!src.AtEnd)
        {
            var line = src.Line;
            var indent = src.ReadIndent();
            if (src.AtEnd) break;
            if (src.Current is '\n' or '#') { src.SkipLine(); continue; }
            var (words, value) = ReadLine(line);
            if (words.Count == 0 && value is null) { src.SkipLine(); continue; }
            if (!sawHeader)
            {
                CheckHeader(words, value, line, header, version);
                sawHeader = true;
                continue;
            }
            if (words.Count == 0) throw src.Error(line, "", "a value needs a name before its '='");
            while (_open.Count > 0 && _open.Peek().Indent >= indent) _open.Pop();
            var block = new Block(line, words, value);
            (_open.Count > 0 ? _open.Peek().Block.Children : _top).Add(block);
            _open.Push((indent, block));
        }
        if (!sawHeader) throw src.Error(1, "", $"empty file: it starts with the line \"{header} {version}\"");
        return _top;
    }

    private void CheckHeader(List<string> words, ValueSyntax? value, int line, string header, int version)
    {
        if (value is not null || words.Count != 2 || words[0] != header)
            throw src.Error(line, "", $"the first line must be \"{header} {version}\"");
        if (words[1] != version.ToString(System.Globalization.CultureInfo.InvariantCulture))
            throw src.Error(line, "", $"unsupported {header} version {words[1]} (this build reads version {version})");
    }

    private (List<string> Words, ValueSyntax? Value) ReadLine(int line)
    {
        var words = new List<string>();
        while (true)
        {
            src.SkipBlanks(newlines: false);
            if (src.AtEnd || src.Current == '\n') { src.SkipLine(); return (words, null); }
            if (src.Current == '"')
            {
                if (new ValueReader(src, "").Read() is not StringSyntax s) throw src.Error(line, "", "bad quoted word");
                words.Add(s.Value);
                continue;
            }
            if (src.Current == '=' && src.Peek() != '=')
            {
                src.Advance();
                var value = new ValueReader(src, Path(words)).Read();
                src.SkipBlanks(newlines: false);
                if (!src.AtEnd && src.Current != '\n') throw src.Error(Path(words), $"unexpected text after the value: \"{src.RestOfLine().Trim()}\"");
                src.SkipLine();
                return (words, value);
            }
            words.Add(ReadWord());
        }
    }

    private string ReadWord()
    {
        var start = src.Position;
        while (!src.AtEnd && src.Current is not (' ' or '\t' or '\r' or '\n'))
        {
            // '=' belongs to the word only inside ==, !=, <= and >=.
            if (src.Current == '=' && src.Peek() != '=' && !(src.Position > start && src.Text[src.Position - 1] is '=' or '!' or '<' or '>')) break;
            src.Advance();
        }
        return src.Text[start..src.Position];
    }

    private static string Path(List<string> words) => string.Join(' ', words);
}
