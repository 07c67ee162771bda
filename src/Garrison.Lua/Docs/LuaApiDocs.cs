using System.Text;

namespace Garrison.Lua;

/// <summary>
/// The script API reference made from the generated class descriptions: one Markdown page and
/// annotation stubs for the Lua language server (one file per class, plus the runtime's own).
/// </summary>
public static class LuaApiDocs
{
    public static string Markdown(IEnumerable<LuaApiClass> api) => Markdown(api, LuaApiExamples.All);

    /// <param name="examples">class name → example code, shown under the class (and run by the reference's tests)</param>
    public static string Markdown(IEnumerable<LuaApiClass> api, IReadOnlyDictionary<string, string> examples)
    {
        var sections = api.GroupBy(LuaApiSubsystems.Of).OrderBy(g => LuaApiSubsystems.Rank(g.Key))
            .Select(g => (Title: g.Key, Classes: g.OrderBy(c => c.Kind == "enum").ThenBy(c => c.Name, StringComparer.Ordinal).ToList())).ToList();
        var sb = new StringBuilder();
        sb.Append("# Lua API reference\n\n");
        sb.Append("Generated from the class registry (`LuaClasses.Api`) by `LuaApiDocs`; do not edit by hand.\n");
        sb.Append("To refresh it and the stubs: `dotnet test tests/Garrison.Lua.Tests --filter ApiReferenceTests`.\n");
        sb.Append("Editor completion: point the Lua language server at `docs/lua-stubs/` (`workspace.library`; ");
        sb.Append("`content/demo/.luarc.json` does). The examples live in `src/Garrison.Lua/Docs/Examples/`, one file per subsystem.\n\n");
        sb.Append(LuaRuntimeDoc.Text);
        sb.Append("\n## Classes by subsystem\n\n");
        foreach (var (title, classes) in sections)
        {
            sb.Append("- ").Append(title).Append(": ");
            sb.Append(string.Join(", ", classes.Select(c => "[" + c.Name + "](#" + Anchor(c.Name) + ")"))).Append('\n');
        }
        foreach (var (title, classes) in sections)
        {
            sb.Append("\n## ").Append(title).Append('\n');
            foreach (var c in classes)
                Class(sb, c, examples.GetValueOrDefault(c.Name));
        }
        return sb.ToString();
    }

    private static void Class(StringBuilder sb, LuaApiClass c, string? example)
    {
        {
            sb.Append("\n### ").Append(c.Name).Append('\n');
            sb.Append('\n').Append(c.Kind);
            if (c.BaseName != null)
                sb.Append(", extends [").Append(c.BaseName).Append("](#").Append(Anchor(c.BaseName)).Append(')');
            sb.Append(".");
            if (c.Summary.Length > 0)
                sb.Append(' ').Append(c.Summary);
            sb.Append("\n\n");
            if (example is not null)
                sb.Append("```lua\n").Append(example).Append("```\n\n");
            if (c.Members.Count == 0)
                return;
            sb.Append("| Member | Kind | Signature | Description |\n|---|---|---|---|\n");
            foreach (var m in c.Members)
            {
                var use = m.Kind switch
                {
                    "method" => c.Name + ":" + m.Name,
                    "constructor" or "static method" or "static property" or "value" => c.Name + "." + m.Name,
                    _ => "obj." + m.Name,
                };
                sb.Append("| `").Append(use).Append("` | ").Append(m.Kind).Append(" | `").Append(Cell(m.Signature.Trim()))
                  .Append("` | ").Append(Cell(m.Summary)).Append(" |\n");
            }
        }
    }

    /// <summary>File name → content of the annotation stubs.</summary>
    public static IReadOnlyDictionary<string, string> Stubs(IEnumerable<LuaApiClass> api)
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal)
        {
            ["_runtime.lua"] = LuaRuntimeDoc.Stub,
        };
        foreach (var c in api)
            files[StubFile(c.Name)] = Stub(c);
        return files;
    }

    /// <summary>The stub file of a class.</summary>
    public static string StubFile(string className) => Ident(className) + ".lua";

    /// <summary>Writes the page and the stubs under a docs directory (the stub directory is replaced).</summary>
    public static void Write(string docsDirectory, IEnumerable<LuaApiClass> api)
    {
        var list = api.ToList();
        Directory.CreateDirectory(docsDirectory);
        File.WriteAllText(Path.Combine(docsDirectory, "lua-api.md"), Markdown(list));
        var stubs = Path.Combine(docsDirectory, "lua-stubs");
        if (Directory.Exists(stubs))
            foreach (var old in Directory.GetFiles(stubs, "*.lua"))
                File.Delete(old);
        Directory.CreateDirectory(stubs);
        foreach (var (name, text) in Stubs(list))
            File.WriteAllText(Path.Combine(stubs, name), text);
    }

    private static string Stub(LuaApiClass c)
    {
        var sb = new StringBuilder("---@meta\n\n");
        var global = Ident(c.Name).Replace('.', '_');
        var name = Ident(c.Name);
        if (c.Summary.Length > 0)
            sb.Append("---").Append(c.Summary).Append('\n');
        if (c.Kind == "enum")
        {
            sb.Append("---@enum ").Append(global).Append('\n').Append(name).Append(" = {\n");
            foreach (var m in c.Members)
                sb.Append("    ").Append(m.Name).Append(" = ").Append(m.Type).Append(",\n");
            return sb.Append("}\n").ToString();
        }
        sb.Append("---@class ").Append(name);
        if (c.BaseName != null)
            sb.Append(" : ").Append(Ident(c.BaseName));
        sb.Append('\n');
        foreach (var m in c.Members.Where(m => !m.IsCall))
        {
            sb.Append("---@field ").Append(m.Name).Append(' ').Append(StubType(m.Type));
            var note = (m.Kind.StartsWith("static", StringComparison.Ordinal) ? "static" : "") + (m.ReadOnly ? " read-only" : "");
            if (m.Summary.Length > 0 || note.Length > 0)
                sb.Append(' ').Append((note.Trim() + " " + m.Summary).Trim());
            sb.Append('\n');
        }
        // Class(...) calls the constructor, as Class.New(...) does
        foreach (var ctor in c.Members.Where(m => m.Kind == "constructor"))
            sb.Append("---@overload fun(").Append(string.Join(", ", ctor.Parameters.Select(p => { var (n, t) = Split(p); return n + ": " + StubType(t); })))
              .Append("): ").Append(name).Append('\n');
        sb.Append(name).Append(" = {}\n");
        foreach (var group in c.Members.Where(m => m.IsCall).GroupBy(m => (m.Name, m.Kind)))
        {
            var all = group.ToList();
            var first = all[0];
            sb.Append('\n');
            if (first.Summary.Length > 0)
                sb.Append("---").Append(first.Summary).Append('\n');
            foreach (var p in first.Parameters)
            {
                var (param, type) = Split(p);
                sb.Append("---@param ").Append(param).Append(' ').Append(StubType(type)).Append('\n');
            }
            foreach (var r in first.Results)
                sb.Append("---@return ").Append(StubType(r)).Append('\n');
            foreach (var o in all.Skip(1))
            {
                sb.Append("---@overload fun(");
                if (o.Kind == "method")
                    sb.Append("self: ").Append(name).Append(o.Parameters.Count > 0 ? ", " : "");
                sb.Append(string.Join(", ", o.Parameters.Select(p => { var (n, t) = Split(p); return n + ": " + StubType(t); })));
                sb.Append(')');
                if (o.Results.Count > 0)
                    sb.Append(": ").Append(string.Join(", ", o.Results.Select(StubType)));
                sb.Append('\n');
            }
            var sep = first.Kind == "method" ? ":" : ".";
            sb.Append("function ").Append(name).Append(sep).Append(first.Name).Append('(')
              .Append(string.Join(", ", first.Parameters.Select(p => Split(p).Name.TrimEnd('?')))).Append(") end\n");
        }
        return sb.ToString();
    }

    private static readonly HashSet<string> LuaKeywords =
    [
        "and", "break", "do", "else", "elseif", "end", "false", "for", "function", "goto", "if", "in",
        "local", "nil", "not", "or", "repeat", "return", "then", "true", "until", "while",
    ];

    // parameter names that are Lua keywords get a trailing underscore in the stubs
    private static (string Name, string Type) Split(string parameter)
    {
        int colon = parameter.IndexOf(':');
        var name = parameter[..colon].Trim();
        var bare = name.TrimEnd('?');
        if (LuaKeywords.Contains(bare))
            name = bare + "_" + name[bare.Length..];
        return (name, parameter[(colon + 1)..].Trim());
    }

    // nested enums ("UIInputField.ContentType") are declared as UIInputField_ContentType in the stubs
    private static string StubType(string t) =>
        t.EndsWith("[]", StringComparison.Ordinal) ? StubType(t[..^2]) + "[]"
        : t.EndsWith('?') ? StubType(t[..^1]) + "?"
        : t.StartsWith("table<", StringComparison.Ordinal) || t.Contains('|') ? t
        : Ident(t).Replace('.', '_');

    // closed generic classes ("UiEvent<float>") get an identifier form in the stubs ("UiEvent_float")
    private static string Ident(string name)
    {
        var sb = new StringBuilder(name.Length);
        foreach (var ch in name)
            sb.Append(char.IsLetterOrDigit(ch) || ch is '_' or '.' ? ch : '_');
        return sb.ToString().Replace("__", "_").TrimEnd('_');
    }

    private static string Anchor(string name) => name.ToLowerInvariant().Replace(".", "");

    private static string Cell(string text) => text.Replace("|", "\\|");
}
