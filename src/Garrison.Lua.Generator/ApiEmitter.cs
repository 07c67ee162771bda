using System.Collections.Generic;
using System.Linq;
using Microsoft.CodeAnalysis;

namespace Garrison.Lua.Generator;

/// <summary>Writes the description of the registered classes that the API reference is made from.</summary>
internal static class ApiEmitter
{
    public static void Emit(Code c, IEnumerable<ClassModel> classes, IEnumerable<(string Name, INamedTypeSymbol Type)> enums, TypeMarshaller marshal)
    {
        c.Open("public static global::System.Collections.Generic.IReadOnlyList<global::Garrison.Lua.LuaApiClass> Api { get; } = new global::Garrison.Lua.LuaApiClass[]");
        foreach (var m in classes.OrderBy(x => x.LuaName, System.StringComparer.Ordinal))
        {
            c.Line("new(" + Code.Lit(m.LuaName) + ", " + Code.Lit(m.BaseLuaName) + ", " + Code.Lit(m.Type.IsStatic ? "static class" : "class") + ", "
                + Code.Lit(m.Summary) + ", new global::Garrison.Lua.LuaApiMember[]");
            c.Line("{");
            if (m.Constructor != null)
                foreach (var o in Distinct(m.Constructor))
                    Member(c, "New", "constructor", Signature(o, marshal, m.LuaName), Docs.Summary(o));
            foreach (var g in m.Methods.OrderBy(x => x.Name, System.StringComparer.Ordinal))
                foreach (var o in Distinct(g))
                    Member(c, g.Name, g.IsStatic ? "static method" : "method", Signature(o, marshal, null), Docs.Summary(o));
            foreach (var v in m.Values.OrderBy(x => x.Name, System.StringComparer.Ordinal))
            {
                var kind = v.IsEvent ? "event" : v.IsStatic ? "static property" : "property";
                var sig = v.IsEvent ? ": LuaEvent" : ": " + marshal.For(v.Type)!.LuaType + (v.CanWrite ? "" : v.CanRead ? " (read-only)" : " (write-only)");
                Member(c, v.Name, kind, sig, Docs.Summary(v.Symbol));
            }
            c.Line("}),");
        }
        foreach (var (name, e) in enums.OrderBy(x => x.Name, System.StringComparer.Ordinal))
        {
            c.Line("new(" + Code.Lit(name) + ", null, \"enum\", " + Code.Lit(Docs.Summary(e)) + ", new global::Garrison.Lua.LuaApiMember[]");
            c.Line("{");
            foreach (var f in e.GetMembers().OfType<IFieldSymbol>().Where(f => f.HasConstantValue))
                Member(c, f.Name, "value", " = " + System.Convert.ToString(f.ConstantValue, System.Globalization.CultureInfo.InvariantCulture), Docs.Summary(f));
            c.Line("}),");
        }
        c.Close(";");
    }

    private static IEnumerable<IMethodSymbol> Distinct(MethodGroup g) =>
        g.Overloads.Select(o => o.Method).Distinct(SymbolEqualityComparer.Default).Cast<IMethodSymbol>();

    private static void Member(Code c, string name, string kind, string signature, string summary) =>
        c.Line("    new(" + Code.Lit(name) + ", " + Code.Lit(kind) + ", " + Code.Lit(signature) + ", " + Code.Lit(summary) + "),");

    private static string Signature(IMethodSymbol m, TypeMarshaller marshal, string? ctorResult)
    {
        var ps = m.Parameters.Where(p => p.RefKind != RefKind.Out)
            .Select(p => p.Name + (p.HasExplicitDefaultValue ? "?" : "") + ": " + marshal.For(p.Type)!.LuaType);
        var results = new List<string>();
        if (ctorResult != null)
            results.Add(ctorResult);
        else if (!m.ReturnsVoid)
            results.Add(marshal.For(m.ReturnType)!.LuaType);
        results.AddRange(m.Parameters.Where(p => p.RefKind == RefKind.Out || p.RefKind == RefKind.Ref).Select(p => marshal.For(p.Type)!.LuaType));
        return "(" + string.Join(", ", ps) + ")" + (results.Count > 0 ? ": " + string.Join(", ", results) : "");
    }
}
