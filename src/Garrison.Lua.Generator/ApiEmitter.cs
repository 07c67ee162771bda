/*
 * Generates C# source for a static Api property: an array with one LuaApiClass for each class
 * model, then one for each enum, each holding nested LuaApiMember entries. Emit walks the models,
 * Call turns a method symbol into parameter and result texts, and Member writes the single line
 * that each member ends up as. No state is kept here; text goes to the Code writer in call order,
 * so an entry's opening, members and closing must stay in sequence for the generated initializer
 * to compile.
 */
using System.Collections.Generic;
using System.Linq;
using Microsoft.CodeAnalysis;

namespace Garrison.Lua.Generator;

/// <summary>Writes the description of the registered classes that the API reference is made from.</summary>
internal static class ApiEmitter
{
    public static void Emit(Code c, IEnumerable<ClassModel> classes, IEnumerable<(string Name, INamedTypeSymbol Type)> enums, TypeMarshaller marshal, Docs docs)
    {
        c.Open("public static global::System.Collections.Generic.IReadOnlyList<global::Garrison.Lua.LuaApiClass> Api { get; } = new global::Garrison.Lua.LuaApiClass[]");
        // Ordinal sorting keeps the generated text the same whatever the culture or the order in
        // which the classes were found.
        foreach (var m in classes.OrderBy(x => x.LuaName, System.StringComparer.Ordinal))
        {
            c.Line("new(" + Code.Lit(m.LuaName) + ", " + Code.Lit(m.BaseLuaName) + ", " + Code.Lit(m.Type.IsStatic ? "static class" : "class") + ", "
                + Code.Lit(m.Summary) + ", " + Code.Lit(m.Type.ContainingNamespace.ToDisplayString()) + ", new global::Garrison.Lua.LuaApiMember[]");
            c.Line("{");
            if (m.Constructor != null)
                foreach (var o in Distinct(m.Constructor))
                    Call(c, "New", "constructor", o, marshal, docs, m.LuaName, extension: false);
            // methods by name, the in-place methods of fast members among them
            var calls = new List<(string Name, System.Action Emit)>();
            // Emission is deferred so that methods and fast accessors can be sorted into one list
            // by name; the sort is stable, so entries sharing a name keep the order they were
            // added in.
            foreach (var g in m.Methods)
                calls.Add((g.Name, () =>
                {
                    // A static overload inside a group that is not static is an extension method:
                    // its first parameter is the receiver and is left out of the listing.
                    foreach (var o in Distinct(g))
                        Call(c, g.Name, g.IsStatic ? "static method" : "method", o, marshal, docs, null, extension: o.IsStatic && !g.IsStatic);
                }));
            foreach (var f in m.Fast)
            {
                if (f.GetMethod != null)
                    calls.Add((f.GetMethod, () => Member(c, f.GetMethod, "method", Strings(new[] { "into?: " + f.Type.Kind }), Strings(new[] { f.Type.Kind }), "", false,
                        "Reads " + f.Value.Name + " into the " + f.Type.Kind + " `into` and returns it (a new one without it); allocates nothing when given one.")));
                // LuaFields is split at single spaces, so "x y" would list the parameters "x:
                // number" and "y: number".
                if (f.SetMethod != null)
                    calls.Add((f.SetMethod, () => Member(c, f.SetMethod, "method", Strings(f.Type.LuaFields.Split(' ').Select(x => x + ": number")), Strings(new string[0]), "", false,
                        "Sets " + f.Value.Name + " from numbers, without a " + f.Type.Kind + ".")));
            }
            foreach (var call in calls.OrderBy(x => x.Name, System.StringComparer.Ordinal))
                call.Emit();
            foreach (var v in m.Values.OrderBy(x => x.Name, System.StringComparer.Ordinal))
            {
                // The event test comes first, so a static event is listed as "event"; its type is
                // fixed text because the marshaller is asked only about other values.
                var kind = v.IsEvent ? "event" : v.IsStatic ? "static property" : "property";
                var type = v.IsEvent ? "LuaEvent" : marshal.For(v.Type)!.LuaType;
                Member(c, v.Name, kind, "new string[0]", "new string[0]", type, !v.CanWrite, docs.Summary(v.Symbol));
            }
            c.Line("}),");
        }
        foreach (var (name, e) in enums.OrderBy(x => x.Name, System.StringComparer.Ordinal))
        {
            c.Line("new(" + Code.Lit(name) + ", null, \"enum\", " + Code.Lit(docs.Summary(e)) + ", " + Code.Lit(e.ContainingNamespace.ToDisplayString()) + ", new global::Garrison.Lua.LuaApiMember[]");
            c.Line("{");
            // An enum value's number travels in the type argument, formatted independently of
            // culture.
            foreach (var f in e.GetMembers().OfType<IFieldSymbol>().Where(f => f.HasConstantValue))
                Member(c, f.Name, "value", "new string[0]", "new string[0]",
                    System.Convert.ToString(f.ConstantValue, System.Globalization.CultureInfo.InvariantCulture), true, docs.Summary(f));
            c.Line("}),");
        }
        c.Close(";");
    }

    // a generic method is described once, as declared, however many classes close it
    private static IEnumerable<IMethodSymbol> Distinct(MethodGroup g) =>
        g.Overloads.Select(o => o.Method.IsGenericMethod ? o.Method.ConstructedFrom : o.Method).Distinct(SymbolEqualityComparer.Default).Cast<IMethodSymbol>();

    /// <summary>
    /// The explicit element type lets an empty sequence still give a valid array expression.
    /// </summary>
    private static string Strings(IEnumerable<string> items) =>
        "new string[] { " + string.Join(", ", items.Select(Code.Lit)) + " }";

    /// <summary>
    /// parameters and results are pasted in as C# expressions, so callers must pass finished source
    /// such as Strings returns; the other texts are turned into literals here.
    /// </summary>
    private static void Member(Code c, string name, string kind, string parameters, string results, string type, bool readOnly, string summary) =>
        c.Line("    new(" + Code.Lit(name) + ", " + Code.Lit(kind) + ", " + parameters + ", " + results + ", "
            + Code.Lit(type) + ", " + (readOnly ? "true" : "false") + ", " + Code.Lit(summary) + "),");

    /// <summary>
    /// For an extension Find&lt;T&gt;(this Foo f, out int n, string key, int depth = 0), the
    /// parameters are T, key and "depth?", and the results are the return type, then that of n.
    /// </summary>
    private static void Call(Code c, string name, string kind, IMethodSymbol m, TypeMarshaller marshal, Docs docs, string? ctorResult, bool extension)
    {
        // type arguments come first, as class tables; params elements last, as "..."
        var ps = m.TypeParameters.Select(t => t.Name + ": table").Concat(m.Parameters.Skip(extension ? 1 : 0).Where(p => p.RefKind != RefKind.Out)
            .Select(p => p.IsParams ? "...: " + LuaType(((IArrayTypeSymbol)p.Type).ElementType, marshal)
                : p.Name + (p.HasExplicitDefaultValue ? "?" : "") + ": " + LuaType(p.Type, marshal)));
        var results = new List<string>();
        if (ctorResult != null)
            results.Add(ctorResult);
        else if (!m.ReturnsVoid)
            results.Add(LuaType(m.ReturnType, marshal));
        // A ref parameter appears among both parameters and results, an out parameter only among
        // results, after any return value.
        results.AddRange(m.Parameters.Where(p => p.RefKind == RefKind.Out || p.RefKind == RefKind.Ref).Select(p => LuaType(p.Type, marshal)));
        Member(c, name, kind, Strings(ps), Strings(results), "", false, docs.Summary(m));
    }

    // a type parameter shows as the class it is bound to
    private static string LuaType(ITypeSymbol t, TypeMarshaller marshal) =>
        t is ITypeParameterSymbol tp ? tp.ConstraintTypes.Select(b => marshal.For(b)?.LuaType).FirstOrDefault(x => x != null) ?? "any"
            : marshal.For(t)!.LuaType;
}
