/*
 * Turns template text into a tree of object and component nodes. Parse takes the file a line at a
 * time, requires the header first, and hands each later line to OpenObject, OpenComponent or
 * ReadAssignment. These share a stack of open lines: each first closes the lines that its indent
 * ends, then attaches its result to what is left on top. Values are read by ValueReader but not
 * matched to field types here, and the first error ends the parse with an exception.
 */
namespace Garrison.Engine.Templates.Syntax;

/// <summary>Reads the line structure of a template file: the header, then "object NAME",
/// "component KIND" and "name = value" lines, nested by indentation.</summary>
internal sealed class TemplateParser(SourceText src)
{
    public const string Header = "object-template";
    public const int Version = 1;

    /// <summary>How deep objects may nest (a root object is depth 1).</summary>
    public const int MaxObjectDepth = 100;

    private readonly List<ObjectNode> _roots = [];
    /// <summary>
    /// The open lines from outermost to innermost, with indents strictly increasing. Each entry has
    /// either Obj or Comp set, never both.
    /// </summary>
    private readonly Stack<(int Indent, ObjectNode? Obj, ComponentNode? Comp)> _open = new();

    public List<ObjectNode> Parse()
    {
        var sawHeader = false;
        while (!src.AtEnd)
        {
            // Each pass must begin at the start of a line, so every branch below has to leave the
            // cursor there.
            var line = src.Line;
            var indent = src.ReadIndent();
            // RestOfLine does not move the cursor, so ReadAssignment can still read the same line
            // from its name onwards.
            var rest = src.RestOfLine();
            var content = rest.Trim();
            if (content.Length == 0 || content[0] == '#') { src.SkipLine(); continue; }
            if (!sawHeader)
            {
                ReadHeader(content, line);
                sawHeader = true;
                src.SkipLine();
                continue;
            }
            if (IsKeyword(content, "object")) { OpenObject(indent, content[6..].Trim(), line); src.SkipLine(); }
            else if (IsKeyword(content, "component")) { OpenComponent(indent, content[9..].Trim(), line); src.SkipLine(); }
            else ReadAssignment(indent, line);
        }
        if (!sawHeader) throw src.Error(1, "", $"empty file: an object template starts with the line \"{Header} {Version}\"");
        return _roots;
    }

    private void ReadHeader(string content, int line)
    {
        var parts = content.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2 || parts[0] != Header)
            throw src.Error(line, "", $"not an object template: the first line must be \"{Header} {Version}\"");
        if (parts[1] != Version.ToString(System.Globalization.CultureInfo.InvariantCulture))
            throw src.Error(line, "", $"unsupported {Header} version {parts[1]} (this build reads version {Version})");
    }

    /// <summary>
    /// The word must stand alone: "objects = 1" is read as an assignment, not as an object named "s
    /// = 1".
    /// </summary>
    private static bool IsKeyword(string content, string word) =>
        content.StartsWith(word, StringComparison.Ordinal) && (content.Length == word.Length || content[word.Length] is ' ' or '\t');

    private void OpenObject(int indent, string nameText, int line)
    {
        // Closes every line indented as far as this one or further. With lines open at 0, 2 and 4,
        // a new line at 2 closes 4 and 2, and the one at 0 becomes the parent.
        CloseTo(indent);
        var name = Unquote(nameText, line);
        if (name.Length == 0) throw src.Error(line, "", "an object needs a name: object NAME");
        if (name.Contains('/')) throw src.Error(line, "", $"object name \"{name}\" cannot contain '/'");
        if (_open.Count > 0 && _open.Peek().Comp is { } comp)
            throw src.Error(line, comp.Path, $"object \"{name}\" is indented under a component; indent it under an object");
        var parent = _open.Count > 0 ? _open.Peek().Obj : null;
        // Only objects are open here (a component above was refused), so the stack is the depth.
        if (_open.Count == MaxObjectDepth) throw src.Error(line, parent!.Path, $"objects nest deeper than {MaxObjectDepth} levels");
        var node = new ObjectNode(name, line, parent);
        (parent?.Children ?? _roots).Add(node);
        _open.Push((indent, node, null));
    }

    private void OpenComponent(int indent, string kind, int line)
    {
        CloseTo(indent);
        // Obj is null when a component is on top, so a component indented under another component
        // is refused here too.
        if (_open.Count == 0 || _open.Peek().Obj is not { } owner)
            throw src.Error(line, _open.Count > 0 ? _open.Peek().Comp!.Path : "", $"component {kind} must be indented under an object");
        if (kind.Length == 0) throw src.Error(line, owner.Path, "a component needs its kind: component KIND");
        var type = ComponentKinds.Find(kind) ?? throw src.Error(line, owner.Path, $"unknown component kind \"{kind}\"");
        var node = new ComponentNode(kind, type, line, owner);
        owner.Components.Add(node);
        _open.Push((indent, null, node));
    }

    private void ReadAssignment(int indent, int line)
    {
        // A "name = value" line back at the indent of a component closes that component and so
        // becomes a setting of the object around it.
        CloseTo(indent);
        var start = src.Position;
        while (!src.AtEnd && src.Current is not ('=' or '\n')) src.Advance();
        var name = src.Text[start..src.Position].Trim();
        var where = _open.Count == 0 ? "" : _open.Peek().Obj?.Path ?? _open.Peek().Comp!.Path;
        if (src.Current != '=')
            throw src.Error(line, where, $"expected \"object NAME\", \"component KIND\" or \"name = value\", found \"{name}\"");
        if (name.Length == 0 || !name.All(ch => char.IsLetterOrDigit(ch) || ch == '_'))
            throw src.Error(line, where, $"\"{name}\" is not a field name");
        if (_open.Count == 0) throw src.Error(line, "", $"\"{name}\" stands outside any object");
        src.Advance();
        var top = _open.Peek();
        var path = $"{where}.{name}";
        var value = new ValueReader(src, path).Read();
        src.SkipBlanks(newlines: false);
        // The value may have ended lines below its name, so this error uses the cursor's line. A
        // '#' after a value also ends up here, as comments are recognised only on lines of their
        // own.
        if (!src.AtEnd && src.Current != '\n')
            throw src.Error(path, $"unexpected text after the value: \"{src.RestOfLine().Trim()}\"");
        src.SkipLine();
        if (top.Comp is { } comp) comp.Raw.Add(new RawAssignment(line, name, value));
        else ObjectSettings.Apply(top.Obj!, name, value, path, src);
    }

    private void CloseTo(int indent)
    {
        while (_open.Count > 0 && _open.Peek().Indent >= indent) _open.Pop();
    }

    /// <summary>
    /// Returns an unquoted name as it stands, inner spaces included. A quoted one goes through
    /// ValueReader on a text of its own, started at the real line number so that errors point to
    /// the right place.
    /// </summary>
    private string Unquote(string text, int line)
    {
        if (!text.StartsWith('"')) return text;
        var inner = new SourceText(text, src.FileName) { Line = line };
        var value = new ValueReader(inner, "").Read();
        // The AtEnd test refuses anything after the closing quote, as in "A" B.
        if (value is not StringSyntax s || !inner.AtEnd) throw src.Error(line, "", $"bad quoted name {text}");
        return s.Value;
    }
}
