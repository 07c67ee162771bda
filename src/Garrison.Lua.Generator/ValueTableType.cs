/*
 * Recognises the engine structs that scripts see as plain Lua tables and writes the source text
 * that converts them. Match tests namespace, name and shape and is the sole way to get an
 * instance. ReadExpression and PushStatement then produce templates that TypeMarshal completes
 * through string.Format.
 */
using System.Linq;
using Microsoft.CodeAnalysis;

namespace Garrison.Lua.Generator;

/// <summary>
/// A value type of the engine that crosses as a Lua table (colour, rectangle): it has float
/// members in a known order and a constructor taking them in that order.
/// </summary>
internal sealed class ValueTableType
{
    private ValueTableType(string luaName, string[] members)
    {
        LuaName = luaName;
        Members = members;
    }

    public string LuaName { get; }
    public string[] Members { get; }

    public static ValueTableType? Match(INamedTypeSymbol t)
    {
        var ns = t.ContainingNamespace?.ToDisplayString() ?? "";
        // The dot in the prefix keeps out a namespace such as Garrison.EngineTools.
        if (!t.IsValueType || !(ns == "Garrison.Engine" || ns.StartsWith("Garrison.Engine.")))
            return null;
        string[]? members = t.Name switch
        {
            "Color" => new[] { "R", "G", "B", "A" },
            "Rect" or "Rectangle" => new[] { "X", "Y", "Width", "Height" },
            _ => null,
        };
        if (members is null)
            return null;
        bool hasMembers = members.All(m => t.GetMembers(m).Any(s =>
            s is IFieldSymbol f && f.Type.SpecialType == SpecialType.System_Single
            || s is IPropertySymbol p && p.Type.SpecialType == SpecialType.System_Single && p.GetMethod != null));
        // Count and type of the parameters are tested, not their names, so their order has to
        // match members.
        bool hasCtor = t.InstanceConstructors.Any(c => c.DeclaredAccessibility == Accessibility.Public && c.Parameters.Length == members.Length
            && c.Parameters.All(p => p.Type.SpecialType == SpecialType.System_Single));
        return hasMembers && hasCtor ? new ValueTableType(t.Name == "Rectangle" ? "Rect" : t.Name, members) : null;
    }

    public string ReadExpression(string typeName)
    {
        var args = string.Join(", ", Members.Select((_, i) =>
            "global::Garrison.Lua.ValueTables.Field(L, {0}, \"" + LuaName + "\", " + i + ")"));
        return "new " + typeName + "(" + args + ")";
    }

    public string PushStatement()
    {
        // For Color this yields __v.R, __v.G, __v.B, __v.A. The local makes the value expression
        // run once, and the doubled braces below become single ones in PushOf.
        var values = string.Join(", ", Members.Select(m => "__v." + m));
        return "{{ var __v = {0}; global::Garrison.Lua.ValueTables.PushTable(L, \"" + LuaName + "\", " + values + "); }}";
    }
}
