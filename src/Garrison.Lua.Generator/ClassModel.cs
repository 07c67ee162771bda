using System.Collections.Generic;
using System.Linq;
using Microsoft.CodeAnalysis;

namespace Garrison.Lua.Generator;

/// <summary>One overload of a callable: the method (or constructor) and how many Lua arguments it takes.</summary>
internal sealed class Overload
{
    public Overload(IMethodSymbol method, int argCount, bool extension, bool variadic, bool typeLast = false)
    {
        Method = method;
        ArgCount = argCount;
        Extension = extension;
        Variadic = variadic;
        TypeLast = typeLast;
    }

    /// <summary>The method; a generic one is closed over one registered class (its type argument).</summary>
    public IMethodSymbol Method { get; }
    /// <summary>Lua arguments before any <c>params</c> ones: the type arguments (class tables), then
    /// in and ref parameters without trailing defaults left out.</summary>
    public int ArgCount { get; }
    /// <summary>Takes a <c>params</c> array: any further Lua arguments are its elements.</summary>
    public bool Variadic { get; }
    /// <summary>Lua arguments that name the type arguments of a generic method: the leading ones, or the
    /// trailing ones when <see cref="TypeLast"/>.</summary>
    public int TypeArgs => Method.TypeArguments.Length;
    /// <summary>The class comes after the arguments (Utils.Add(go, Label)) instead of before them.</summary>
    public bool TypeLast { get; }
    /// <summary>An extension method called as a method of the class it extends: its first parameter is the object.</summary>
    public bool Extension { get; }

    /// <summary>The parameters that Lua passes after the object (or all of them for a static call).</summary>
    public IEnumerable<IParameterSymbol> Parameters => Extension ? Method.Parameters.Skip(1) : Method.Parameters;
}

internal sealed class MethodGroup
{
    public MethodGroup(string name, bool isStatic)
    {
        Name = name;
        IsStatic = isStatic;
    }

    public string Name { get; }
    public bool IsStatic { get; }
    public List<Overload> Overloads { get; } = new();
    public int Results { get; set; }
}

internal sealed class ValueMember
{
    public ValueMember(ISymbol symbol, ITypeSymbol type, bool canRead, bool canWrite, bool isStatic)
    {
        Symbol = symbol;
        Type = type;
        CanRead = canRead;
        CanWrite = canWrite;
        IsStatic = isStatic;
    }

    public ISymbol Symbol { get; }
    public string Name => Symbol.Name;
    public ITypeSymbol Type { get; }
    public bool CanRead { get; }
    public bool CanWrite { get; }
    public bool IsStatic { get; }
    public bool IsEvent => Symbol is IEventSymbol;
}

/// <summary>What one exposed class shows to Lua, inherited members of unexposed bases included.</summary>
internal sealed class ClassModel
{
    public ClassModel(INamedTypeSymbol type, string luaName)
    {
        Type = type;
        LuaName = luaName;
    }

    public INamedTypeSymbol Type { get; }
    public string LuaName { get; }
    public string? BaseLuaName { get; set; }
    public MethodGroup? Constructor { get; set; }
    public List<MethodGroup> Methods { get; } = new();
    public List<ValueMember> Values { get; } = new();
    /// <summary>The members Lua also reads and writes through FFI calls.</summary>
    public List<FastMember> Fast { get; } = new();
    public string? DescribeExpression { get; set; }
    public string Summary { get; set; } = "";

    public string FullName => TypeMarshaller.Name(Type);
}

internal static class ClassModelBuilder
{
    private static readonly HashSet<string> ObjectMethods = new() { "ToString", "GetHashCode", "Equals", "GetType", "Finalize", "MemberwiseClone", "ReferenceEquals" };

    /// <param name="extensions">extension methods of exposed static classes whose first parameter is this class: they
    /// become its methods.</param>
    /// <param name="attached">every extension method that became a method of its class, left out of its static class.</param>
    public static ClassModel Build(INamedTypeSymbol type, string luaName, INamedTypeSymbol? registeredBase, string? baseLuaName,
        TypeMarshaller marshal, Docs docs, IReadOnlyList<INamedTypeSymbol> registered, IReadOnlyList<IMethodSymbol> extensions, ISet<IMethodSymbol> attached)
    {
        var model = new ClassModel(type, luaName) { BaseLuaName = baseLuaName, Summary = docs.Summary(type) };

        // the class and its unexposed ancestors: their members belong to this class in Lua
        var own = new List<INamedTypeSymbol>();
        for (var t = type; t != null && !SymbolEqualityComparer.Default.Equals(t, registeredBase) && t.SpecialType != SpecialType.System_Object; t = t.BaseType)
            own.Add(t);
        var all = new List<INamedTypeSymbol>();
        for (var t = type; t != null && t.SpecialType != SpecialType.System_Object; t = t.BaseType)
            all.Add(t);

        var seenValues = new HashSet<string>();
        foreach (var t in own)
        {
            foreach (var m in t.GetMembers())
            {
                if (!Visible(m) || !seenValues.Add((m.IsStatic ? "s:" : "i:") + m.Name))
                    continue;
                switch (m)
                {
                    case IPropertySymbol p when !p.IsIndexer && marshal.For(p.Type) != null && !p.ReturnsByRef:
                        bool read = p.GetMethod != null && p.GetMethod.DeclaredAccessibility == Accessibility.Public;
                        bool write = p.SetMethod != null && p.SetMethod.DeclaredAccessibility == Accessibility.Public && !p.SetMethod.IsInitOnly
                            && !(type.IsValueType && !p.IsStatic);
                        if (read || write)
                            model.Values.Add(new ValueMember(p, p.Type, read, write, p.IsStatic));
                        break;
                    case IFieldSymbol f when !f.IsImplicitlyDeclared && marshal.For(f.Type) != null:
                        model.Values.Add(new ValueMember(f, f.Type, true, !f.IsReadOnly && !f.IsConst && !(type.IsValueType && !f.IsStatic), f.IsStatic || f.IsConst));
                        break;
                    case IEventSymbol e when marshal.For(e.Type) != null:
                        model.Values.Add(new ValueMember(e, e.Type, true, false, e.IsStatic));
                        break;
                }
            }
        }

        var ownNames = new HashSet<string>(own.SelectMany(t => t.GetMembers()).OfType<IMethodSymbol>()
            .Where(m => m.MethodKind == MethodKind.Ordinary && Visible(m)).Select(m => (m.IsStatic ? "s:" : "i:") + m.Name));
        // a generic method is given to Lua only when no plain method has its name (GetComponent(Type) serves GetComponent<T>)
        var plainNames = new HashSet<string>(all.SelectMany(t => t.GetMembers()).OfType<IMethodSymbol>()
            .Where(m => m.MethodKind == MethodKind.Ordinary && Visible(m) && !m.IsGenericMethod).Select(m => (m.IsStatic ? "s:" : "i:") + m.Name));
        var groups = new Dictionary<string, MethodGroup>();
        var signatures = new HashSet<string>();
        foreach (var t in all)
        {
            foreach (var declared in t.GetMembers().OfType<IMethodSymbol>())
            {
                if (declared.MethodKind != MethodKind.Ordinary || !Visible(declared) || ObjectMethods.Contains(declared.Name) || attached.Contains(declared))
                    continue;
                var key = (declared.IsStatic ? "s:" : "i:") + declared.Name;
                if (!ownNames.Contains(key) || declared.IsGenericMethod && plainNames.Contains(key))
                    continue;
                foreach (var m in declared.IsGenericMethod ? GenericMethods.Close(declared, registered, marshal.Compilation) : new[] { declared })
                {
                    if (!Supported(m, marshal))
                        continue;
                    if (!signatures.Add(key + "<" + string.Join(",", m.TypeArguments.Select(TypeMarshaller.Name)) + ">("
                        + string.Join(",", m.Parameters.Select(p => p.RefKind + TypeMarshaller.Name(p.Type))) + ")"))
                        continue;
                    if (!groups.TryGetValue(key, out var g))
                        groups[key] = g = new MethodGroup(declared.Name, declared.IsStatic);
                    AddOverloads(g, m, extension: false);
                }
            }
        }
        foreach (var m in extensions)
        {
            var key = "i:" + m.Name;
            if (!Supported(m, marshal) || !signatures.Add(key + "(" + string.Join(",", m.Parameters.Skip(1).Select(p => p.RefKind + TypeMarshaller.Name(p.Type))) + ")"))
                continue;
            if (!groups.TryGetValue(key, out var g))
                groups[key] = g = new MethodGroup(m.Name, false);
            AddOverloads(g, m, extension: true);
        }
        foreach (var g in groups.Values)
        {
            Finish(g, marshal);
            model.Methods.Add(g);
        }

        if (!type.IsAbstract && !type.IsStatic && type.TypeKind == TypeKind.Class)
        {
            var ctor = new MethodGroup("New", true);
            // the implicit parameterless constructor counts too
            foreach (var c in type.InstanceConstructors)
                if ((Visible(c) || c.IsImplicitlyDeclared && c.DeclaredAccessibility == Accessibility.Public) && Supported(c, marshal))
                    AddOverloads(ctor, c, extension: false);
            if (ctor.Overloads.Count > 0)
            {
                Finish(ctor, marshal);
                ctor.Results = 1;
                model.Constructor = ctor;
            }
        }

        model.Fast.AddRange(FastMember.Of(model, marshal));
        model.DescribeExpression = Describer(type, luaName);
        return model;
    }

    private static void AddOverloads(MethodGroup g, IMethodSymbol m, bool extension)
    {
        var ps = extension ? m.Parameters.Skip(1).ToList() : m.Parameters.ToList();
        int typeArgs = m.TypeArguments.Length;
        if (ps.Count > 0 && ps[ps.Count - 1].IsParams)
        {
            // the expanded form only: further Lua arguments are the elements
            g.Overloads.Add(new Overload(m, typeArgs + ps.Count(p => p.RefKind != RefKind.Out && !p.IsParams), extension, true));
            return;
        }
        int full = ps.Count(p => p.RefKind != RefKind.Out);
        int required = full;
        for (int i = ps.Count - 1; i >= 0 && ps[i].HasExplicitDefaultValue && ps[i].RefKind == RefKind.None; i--)
            required--;
        for (int n = full; n >= required; n--)
        {
            g.Overloads.Add(new Overload(m, typeArgs + n, extension, false));
            // a script may name the class first, as C# does, or after the arguments
            if (typeArgs > 0)
                g.Overloads.Add(new Overload(m, typeArgs + n, extension, false, typeLast: true));
        }
    }

    /// <summary>Extension methods of the exposed static classes, by the exposed class they extend.</summary>
    public static Dictionary<INamedTypeSymbol, List<IMethodSymbol>> Extensions(IEnumerable<INamedTypeSymbol> classes)
    {
        var exposed = new HashSet<INamedTypeSymbol>(classes, SymbolEqualityComparer.Default);
        var found = new Dictionary<INamedTypeSymbol, List<IMethodSymbol>>(SymbolEqualityComparer.Default);
        foreach (var holder in exposed.Where(t => t.IsStatic))
            foreach (var m in holder.GetMembers().OfType<IMethodSymbol>())
            {
                if (!m.IsExtensionMethod || !Visible(m) || m.IsGenericMethod || m.Parameters[0].RefKind != RefKind.None
                    || m.Parameters[0].Type is not INamedTypeSymbol target || !exposed.Contains(target))
                    continue;
                if (!found.TryGetValue(target, out var list))
                    found[target] = list = new List<IMethodSymbol>();
                list.Add(m);
            }
        return found;
    }

    private static void Finish(MethodGroup g, TypeMarshaller marshal)
    {
        // fewer arguments first, params forms after fixed ones; among equal counts, the most specific parameter types first
        var ordered = g.Overloads
            .Select((o, i) => (o, i))
            .OrderBy(x => x.o.Variadic)
            .ThenBy(x => x.o.ArgCount)
            .ThenBy(x => x.o.Parameters.Where(p => p.RefKind != RefKind.Out && !p.IsParams).Take(x.o.ArgCount - x.o.TypeArgs).Sum(p => marshal.For(p.Type)!.Rank))
            .ThenBy(x => x.i)
            .Select(x => x.o).ToList();
        g.Overloads.Clear();
        g.Overloads.AddRange(ordered);
        g.Results = g.Overloads.Max(o => (o.Method.ReturnsVoid || o.Method.MethodKind == MethodKind.Constructor ? 0 : 1)
            + o.Method.Parameters.Count(p => p.RefKind == RefKind.Out || p.RefKind == RefKind.Ref));
    }

    private static bool Supported(IMethodSymbol m, TypeMarshaller marshal)
    {
        if (m.ReturnsByRef || m.ReturnsByRefReadonly)
            return false;
        if (!m.ReturnsVoid && marshal.For(m.ReturnType) is null)
            return false;
        return m.Parameters.All(p => p.IsParams ? p.Type is IArrayTypeSymbol a && marshal.For(a.ElementType) != null : marshal.For(p.Type) != null);
    }

    public static bool Visible(ISymbol s) =>
        s.DeclaredAccessibility == Accessibility.Public && !s.IsImplicitlyDeclared
        && (s.CanBeReferencedByName || s is IMethodSymbol { MethodKind: MethodKind.Constructor }) && !s.GetAttributes().Any(a =>
            a.AttributeClass?.ToDisplayString() is "Garrison.Engine.ScriptHiddenAttribute" or "System.ObsoleteAttribute");

    private static string Describer(INamedTypeSymbol type, string luaName)
    {
        for (var t = type; t != null; t = t.BaseType)
        {
            var name = t.GetMembers("Name").OfType<IPropertySymbol>().FirstOrDefault(p =>
                p.DeclaredAccessibility == Accessibility.Public && !p.IsStatic && p.GetMethod != null && p.Type.SpecialType == SpecialType.System_String);
            if (name != null)
                return "o => \"" + luaName + ": \" + ((" + TypeMarshaller.Name(type) + ")o).Name";
        }
        for (var t = type; t != null && t.SpecialType != SpecialType.System_Object && t.SpecialType != SpecialType.System_ValueType; t = t.BaseType)
            if (t.GetMembers("ToString").OfType<IMethodSymbol>().Any(m => m.IsOverride && m.Parameters.Length == 0))
                return "o => \"" + luaName + ": \" + o.ToString()";
        return "o => \"" + luaName + "\"";
    }
}
