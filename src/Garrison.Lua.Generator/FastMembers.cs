using System.Collections.Generic;
using System.Linq;
using Microsoft.CodeAnalysis;

namespace Garrison.Lua.Generator;

/// <summary>A type that fast accessors carry as doubles: a number, a boolean, or a value type of float fields.</summary>
internal sealed class FastType
{
    private FastType(string kind, string typeName, string[] members, string? underlying)
    {
        Kind = kind;
        TypeName = typeName;
        Members = members;
        Underlying = underlying;
    }

    /// <summary>"number", "boolean", or the value type's Lua name.</summary>
    public string Kind { get; }
    public string TypeName { get; }
    /// <summary>The float members of a value type, in constructor order; empty for numbers and booleans.</summary>
    public string[] Members { get; }
    /// <summary>An enum's underlying type, through which its number converts.</summary>
    public string? Underlying { get; }

    public bool IsValue => Members.Length > 0;
    /// <summary>How many doubles cross.</summary>
    public int Width => IsValue ? Members.Length : 1;
    /// <summary>The Lua field names, space-separated ("x y z").</summary>
    public string LuaFields => string.Join(" ", Members.Select(m => m.ToLowerInvariant()));
    /// <summary>The setter method's suffix: the fields' initials (XYZ, RGBA, XYWH).</summary>
    public string Suffix => string.Concat(Members.Select(m => m.Substring(0, 1).ToUpperInvariant()));

    public static FastType Boolean(string typeName) => new("boolean", typeName, new string[0], null);

    /// <param name="underlying">an enum's underlying type, else null</param>
    public static FastType Number(string typeName, string? underlying) => new("number", typeName, new string[0], underlying);

    public static FastType Value(string luaName, string typeName, string[] members) => new(luaName, typeName, members, null);

    /// <summary>Statements that write the value <paramref name="value"/> to <c>__o</c>.</summary>
    public string Store(string value)
    {
        if (Kind == "boolean")
            return "__o[0] = (" + value + ") ? 1 : 0;";
        if (!IsValue)
            return "__o[0] = (double)" + (Underlying != null ? "(" + Underlying + ")" : "") + "(" + value + ");";
        return "var __v = " + value + "; " + string.Join(" ", Members.Select((m, i) => "__o[" + i + "] = __v." + m + ";"));
    }

    /// <summary>The parameters after the object.</summary>
    public string Parameters => string.Join(", ", Enumerable.Range(0, Width).Select(i => "double __" + (char)('a' + i)));

    /// <summary>The host value made of the parameters.</summary>
    public string FromParameters()
    {
        if (Kind == "boolean")
            return "__a != 0";
        if (!IsValue)
            return "(" + TypeName + ")" + (Underlying != null ? "(" + Underlying + ")" : "") + "__a";
        return "new " + TypeName + "(" + string.Join(", ", Members.Select((_, i) => "(float)__" + (char)('a' + i))) + ")";
    }
}

/// <summary>An instance member with fast accessors, and the in-place methods that come with a value type.</summary>
internal sealed class FastMember
{
    public FastMember(ValueMember value, FastType type, string? getMethod, string? setMethod)
    {
        Value = value;
        Type = type;
        GetMethod = getMethod;
        SetMethod = setMethod;
    }

    public ValueMember Value { get; }
    public FastType Type { get; }
    /// <summary>obj:GetLocalPosition(into): fills a value instead of making one.</summary>
    public string? GetMethod { get; }
    /// <summary>obj:SetLocalPositionXYZ(x, y, z): sets from numbers.</summary>
    public string? SetMethod { get; }

    /// <summary>The fast members of a class: its instance properties and fields of fast types. The in-place
    /// methods take names no member of the class or its bases has.</summary>
    public static List<FastMember> Of(ClassModel m, TypeMarshaller marshal)
    {
        var taken = new HashSet<string>(m.Methods.Select(g => g.Name));
        for (var t = m.Type; t != null; t = t.BaseType)
            foreach (var s in t.GetMembers())
                taken.Add(s.Name);
        var list = new List<FastMember>();
        foreach (var v in m.Values)
        {
            if (v.IsStatic || v.IsEvent || marshal.For(v.Type)?.Fast is not { } type)
                continue;
            string? get = null, set = null;
            if (type.IsValue)
            {
                if (v.CanRead && taken.Add("Get" + v.Name))
                    get = "Get" + v.Name;
                if (v.CanWrite && taken.Add("Set" + v.Name + type.Suffix))
                    set = "Set" + v.Name + type.Suffix;
            }
            list.Add(new FastMember(v, type, get, set));
        }
        return list;
    }
}

/// <summary>Writes the fast accessors of a class: unmanaged cdecl functions that Lua calls through the FFI.</summary>
internal static class FastEmitter
{
    private const string F = "global::Garrison.Lua.FastAccess";
    private const string Uco = "[global::System.Runtime.InteropServices.UnmanagedCallersOnly(CallConvs = new[] { typeof(global::System.Runtime.CompilerServices.CallConvCdecl) })]";

    /// <summary>The registration line of one member.</summary>
    public static string Register(FastMember f)
    {
        var v = f.Value;
        var get = v.CanRead ? "(void*)(delegate* unmanaged[Cdecl]<void*, double*, int>)&FG_" + v.Name : "null";
        var set = v.CanWrite ? "(void*)(delegate* unmanaged[Cdecl]<void*, " + string.Concat(Enumerable.Repeat("double, ", f.Type.Width)) + "int>)&FS_" + v.Name : "null";
        return "    .Fast(" + Code.Lit(v.Name) + ", " + Code.Lit(f.Type.Kind) + ", " + Code.Lit(f.Type.LuaFields) + ", " + get + ", " + set + ", "
            + Code.Lit(f.GetMethod) + ", " + Code.Lit(f.SetMethod) + ")";
    }

    public static void Emit(Code c, ClassModel m, FastMember f)
    {
        var v = f.Value;
        var target = "self." + Code.Member(v.Name);
        if (v.CanRead)
            Accessor(c, m, v, "FG_" + v.Name, "double* __o", f.Type.Store(target));
        if (v.CanWrite)
            Accessor(c, m, v, "FS_" + v.Name, f.Type.Parameters, target + " = " + f.Type.FromParameters() + ";");
    }

    private static void Accessor(Code c, ClassModel m, ValueMember v, string fn, string parameters, string body)
    {
        c.Line();
        c.Line(Uco);
        c.Open("private static int " + fn + "(void* __self, " + parameters + ")");
        c.Line(F + ".Enter(" + Code.Lit(m.LuaName + "." + v.Name) + ");");
        c.Line("int __rc = " + F + ".Classic;");
        c.Open("try");
        c.Open("if (" + F + ".Target(__self) is " + m.FullName + " self)");
        c.Line(body);
        c.Line("__rc = " + F + ".Done;");
        c.Close();
        c.Close();
        c.Line("catch (global::System.Exception e) { __rc = " + F + ".Fail(e); }");
        c.Line("return " + F + ".Leave(__rc);");
        c.Close();
    }
}
