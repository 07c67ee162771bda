/*
 * Collects generated C# text in one buffer, indented four spaces per open block. Line, Open and
 * Close share the depth counter, so every Open needs its Close before ToString is read. The static
 * helpers only convert strings and touch no writer state.
 */
using System.Text;
using Microsoft.CodeAnalysis.CSharp;

namespace Garrison.Lua.Generator;

/// <summary>A small indented writer for generated C#.</summary>
internal sealed class Code
{
    private readonly StringBuilder _sb = new();
    private int _indent;

    public Code Line(string text = "")
    {
        // Empty text skips the indent, so blank lines carry no trailing spaces.
        if (text.Length > 0)
            _sb.Append(' ', _indent * 4).Append(text);
        // A fixed \n keeps the output identical on every platform.
        _sb.Append('\n');
        return this;
    }

    public Code Open(string text)
    {
        Line(text);
        Line("{");
        _indent++;
        return this;
    }

    public Code Close(string suffix = "")
    {
        // Lowered before writing, so the brace lines up with the one Open wrote.
        _indent--;
        return Line("}" + suffix);
    }

    public override string ToString() => _sb.ToString();

    /// <summary>A C# string literal.</summary>
    public static string Lit(string? s)
    {
        if (s is null)
            return "null";
        var sb = new StringBuilder("\"");
        foreach (var c in s)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default: sb.Append(c); break;
            }
        }
        return sb.Append('"').ToString();
    }

    /// <summary>A member name as C# source: keywords get an @.</summary>
    public static string Member(string name) =>
        SyntaxFacts.GetKeywordKind(name) != SyntaxKind.None ? "@" + name : name;

    /// <summary>
    /// Replaces each character other than a letter or digit with an underscore: "A.B&lt;C&gt;"
    /// gives "A_B_C_".
    /// </summary>
    public static string Safe(string name)
    {
        var sb = new StringBuilder();
        foreach (var c in name)
            sb.Append(char.IsLetterOrDigit(c) ? c : '_');
        return sb.ToString();
    }
}
