using System.Linq;
using System.Text.RegularExpressions;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Garrison.Lua.Generator;

/// <summary>The summary text of a symbol's doc comment, read from source (no XML doc file needed).</summary>
internal static class Docs
{
    private static readonly Regex Summary_ = new("<summary>(.*?)</summary>", RegexOptions.Singleline);
    private static readonly Regex Tag = new("<(see|paramref|typeparamref)\\s+(cref|name|langword)=\"(?:[A-Z]:)?([^\"]+)\"\\s*/>");
    private static readonly Regex AnyTag = new("<[^>]+>");
    private static readonly Regex Space = new("\\s+");

    public static string Summary(ISymbol symbol)
    {
        var xml = symbol.GetDocumentationCommentXml();
        if (string.IsNullOrEmpty(xml))
            xml = FromSource(symbol);
        if (string.IsNullOrEmpty(xml))
            return "";
        var m = Summary_.Match(xml);
        if (!m.Success)
            return "";
        var text = Tag.Replace(m.Groups[1].Value, x => x.Groups[3].Value.Split('.').Last());
        text = AnyTag.Replace(text, "");
        return Space.Replace(text, " ").Trim().Replace("&lt;", "<").Replace("&gt;", ">").Replace("&amp;", "&");
    }

    private static string FromSource(ISymbol symbol)
    {
        var syntax = symbol.DeclaringSyntaxReferences.FirstOrDefault()?.GetSyntax();
        if (syntax is null)
            return "";
        // fields are declared inside a declaration list; the comment sits on the declaration
        var node = syntax is VariableDeclaratorSyntax && syntax.Parent?.Parent is { } decl ? decl : syntax;
        var lines = node.GetLeadingTrivia().ToFullString().Split('\n')
            .Select(l => l.Trim()).Where(l => l.StartsWith("///")).Select(l => l.Substring(3));
        return string.Join(" ", lines);
    }
}
