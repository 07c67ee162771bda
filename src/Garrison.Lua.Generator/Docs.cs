using System.Collections.Generic;
using System.Linq;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Garrison.Lua.Generator;

/// <summary>
/// Summary texts of doc comments: from source for this assembly's symbols, and from the documentation
/// files of referenced projects (given as additional files) for theirs.
/// </summary>
internal sealed class Docs
{
    private static readonly Regex Summary_ = new("<summary>(.*?)</summary>", RegexOptions.Singleline);
    private static readonly Regex Tag = new("<(see|paramref|typeparamref)\\s+(cref|name|langword)=\"(?:[A-Z]:)?([^\"]+)\"\\s*/>");
    private static readonly Regex AnyTag = new("<[^>]+>");
    private static readonly Regex Space = new("\\s+");

    private readonly Dictionary<string, string> _referenced;

    private Docs(Dictionary<string, string> referenced) => _referenced = referenced;

    /// <summary>Reads the member docs of the documentation files; unreadable files are skipped.</summary>
    public static Docs From(IEnumerable<string> documentationFiles)
    {
        var map = new Dictionary<string, string>();
        foreach (var text in documentationFiles)
        {
            try
            {
                foreach (var member in XDocument.Parse(text).Descendants("member"))
                {
                    var id = (string?)member.Attribute("name");
                    var summary = member.Element("summary");
                    if (id != null && summary != null)
                        map[id] = string.Concat(summary.Nodes().Select(n => n.ToString()));
                }
            }
            catch (System.Xml.XmlException)
            {
            }
        }
        return new Docs(map);
    }

    public string Summary(ISymbol symbol)
    {
        for (var s = symbol; s != null; s = Overridden(s))
        {
            var text = Own(s.OriginalDefinition);
            if (text.Length > 0)
                return text;
        }
        // a member without a comment that implements an interface's says what the interface says
        var type = symbol.ContainingType;
        if (type is null || symbol is INamedTypeSymbol)
            return "";
        foreach (var im in type.AllInterfaces.SelectMany(i => i.GetMembers(symbol.Name)))
            if (SymbolEqualityComparer.Default.Equals(type.FindImplementationForInterfaceMember(im), symbol) && Own(im.OriginalDefinition) is { Length: > 0 } text)
                return text;
        return "";
    }

    private string Own(ISymbol symbol)
    {
        string inner;
        var xml = symbol.GetDocumentationCommentXml();
        if (string.IsNullOrEmpty(xml))
            xml = FromSource(symbol);
        if (!string.IsNullOrEmpty(xml))
        {
            var m = Summary_.Match(xml);
            if (!m.Success)
                return "";
            inner = m.Groups[1].Value;
        }
        else if (symbol.GetDocumentationCommentId() is { } id && _referenced.TryGetValue(id, out var found))
            inner = found;
        else
            return "";
        // A method's cref carries its parameter types ("M:A.B.F(System.Int32)"): the name is the last part before them.
        var text = Tag.Replace(inner, x => x.Groups[3].Value.Split('(')[0].Split('.').Last());
        text = AnyTag.Replace(text, "");
        return Space.Replace(text, " ").Trim().Replace("&lt;", "<").Replace("&gt;", ">").Replace("&amp;", "&");
    }

    // an override without a comment of its own says what the member it overrides says
    private static ISymbol? Overridden(ISymbol s) => s switch
    {
        IMethodSymbol m => m.OverriddenMethod,
        IPropertySymbol p => p.OverriddenProperty,
        IEventSymbol e => e.OverriddenEvent,
        _ => null,
    };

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
