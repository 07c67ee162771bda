/*
 * Decides how a C# type crosses the Lua stack and keeps the answer as pieces of generated source.
 * TypeMarshaller.For looks in its cache or has Classify pick a case, and the resulting TypeMarshal
 * holds templates that its methods complete with a stack index or value expression. Classify also
 * works by side effect, noting delegates, closed generic classes and value tables in public sets
 * for callers to read afterwards. It calls For again for the parts of composite types. EnumNames
 * has to be filled before the first For call.
 */
using System.Collections.Generic;
using System.Linq;
using Microsoft.CodeAnalysis;

namespace Garrison.Lua.Generator;

/// <summary>How one host type crosses the Lua stack: code templates with {0} for the stack index or value.</summary>
internal sealed class TypeMarshal
{
    public TypeMarshal(string check, string read, string push, string luaType, int rank, string? fused = null, FastType? fast = null)
    {
        Fused = fused;
        Fast = fast;
        Check = check;
        Read = read;
        Push = push;
        LuaType = luaType;
        Rank = rank;
    }

    /// <summary>For numbers: an expression that reads the value at {0} and sets <c>__bad</c> when it is no number.</summary>
    public string? Fused { get; }

    /// <summary>How fast accessors carry the type, when they can.</summary>
    public FastType? Fast { get; }

    /// <summary>A bool expression: does the value at {0} fit?</summary>
    public string Check { get; }
    /// <summary>An expression reading the value at {0}.</summary>
    public string Read { get; }
    /// <summary>A statement pushing the value expression {0}.</summary>
    public string Push { get; }
    /// <summary>The type's name in the script API.</summary>
    public string LuaType { get; }
    /// <summary>Lower ranks are tried first when overloads compete.</summary>
    public int Rank { get; }

    /// <summary>
    /// The templates go through string.Format, so literal braces in them have to be doubled. {0}
    /// may occur several times in one template, so the index text must be an expression that can be
    /// evaluated repeatedly.
    /// </summary>
    public string CheckAt(string idx) => string.Format(Check, idx);
    /// <summary>
    /// Call only when Fused is set, as it is for numbers and enums; string.Format throws on a null
    /// template.
    /// </summary>
    public string FusedAt(string idx) => string.Format(Fused!, idx);
    public string ReadAt(string idx) => string.Format(Read, idx);
    public string PushOf(string value) => string.Format(Push, value);
}

/// <summary>Decides the marshalling of types; collects the delegate types that need a maker.</summary>
internal sealed class TypeMarshaller
{
    private const string S = "global::Garrison.Lua.LuaStack";
    private readonly Compilation _compilation;
    /// <summary>
    /// Null is cached too, so a type that cannot cross is refused without being classified again.
    /// The comparer ignores nullable annotations: string and string? share one entry.
    /// </summary>
    private readonly Dictionary<ITypeSymbol, TypeMarshal?> _cache = new(SymbolEqualityComparer.Default);

    public TypeMarshaller(Compilation compilation) => _compilation = compilation;

    public Compilation Compilation => _compilation;

    /// <summary>Lua names of the registered enums: properties of those types show the enum in the reference.</summary>
    public Dictionary<INamedTypeSymbol, string> EnumNames { get; } = new(SymbolEqualityComparer.Default);

    /// <summary>Delegate types used by exposed members, for the callable factory.</summary>
    public HashSet<INamedTypeSymbol> Delegates { get; } = new(SymbolEqualityComparer.Default);

    /// <summary>Closed forms of script-visible generic classes met in signatures (UiEvent&lt;float&gt;): they get a class each.</summary>
    public HashSet<INamedTypeSymbol> GenericClasses { get; } = new(SymbolEqualityComparer.Default);

    /// <summary>Value types defined outside the binding core that cross as tables (colours, rectangles).</summary>
    public Dictionary<INamedTypeSymbol, ValueTableType> ValueTypes { get; } = new(SymbolEqualityComparer.Default);

    /// <summary>
    /// Names start with global:: so that generated code cannot bind them to something nearer, while
    /// built-in types come out as keywords such as int. The switch on names in Classify relies on
    /// this format.
    /// </summary>
    public static string Name(ITypeSymbol t) => t.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);

    /// <summary>
    /// Null means the type cannot cross. void gives null as well, so callers have to test for a
    /// void return first.
    /// </summary>
    public TypeMarshal? For(ITypeSymbol type)
    {
        if (_cache.TryGetValue(type, out var m))
            return m;
        m = Classify(type);
        _cache[type] = m;
        return m;
    }

    /// <summary>
    /// The order of cases matters: special types and exact names come first, then nullables, value
    /// tables, delegates, generics and collections. The general value and object cases stand behind
    /// them because they would otherwise take many of those types.
    /// </summary>
    private TypeMarshal? Classify(ITypeSymbol t)
    {
        if (t.TypeKind == TypeKind.Pointer || t.TypeKind == TypeKind.FunctionPointer || t.TypeKind == TypeKind.TypeParameter
            || t.TypeKind == TypeKind.Dynamic || t.TypeKind == TypeKind.Error || t.IsRefLikeType)
            return null;
        // The templates name the type in source compiled into this assembly, so a type out of
        // reach there is refused.
        if (!_compilation.IsSymbolAccessibleWithin(t, _compilation.Assembly))
            return null;
        var n = Name(t);
        switch (t.SpecialType)
        {
            case SpecialType.System_Boolean:
                return new TypeMarshal(S + ".IsBoolean(L, {0})", S + ".ToBoolean(L, {0})", S + ".Push(L, (bool)({0}));", "boolean", 1,
                    fast: FastType.Boolean(n));
            case SpecialType.System_Double:
            case SpecialType.System_Single:
            case SpecialType.System_Int32:
            case SpecialType.System_Int64:
            case SpecialType.System_Int16:
            case SpecialType.System_UInt16:
            case SpecialType.System_UInt32:
            case SpecialType.System_UInt64:
            case SpecialType.System_Byte:
            case SpecialType.System_SByte:
                // Numbers pass through double, so long and ulong values are exact up to 2^53 in
                // magnitude. For int the read template is
                // (int)global::Garrison.Lua.LuaStack.ToNumber(L, {0}). decimal is not in this list
                // and ends in the value type case further down.
                return new TypeMarshal(S + ".IsNumber(L, {0})", "(" + n + ")" + S + ".ToNumber(L, {0})", S + ".Push(L, (double)({0}));", "number", 1,
                    "(" + n + ")" + S + ".Number(L, {0}, ref __bad)", FastType.Number(n, null));
            case SpecialType.System_Char:
                // a UTF-16 unit from its number or from a one-character string
                return new TypeMarshal(S + ".IsChar(L, {0})", S + ".ToChar(L, {0})", S + ".Push(L, (double)({0}));", "number|string", 1);
            case SpecialType.System_String:
                return new TypeMarshal(S + ".IsString(L, {0})", S + ".ToString(L, {0})", S + ".Push(L, (string)({0}));", "string", 2);
            case SpecialType.System_Object:
                return new TypeMarshal(S + ".IsAny(L, {0})", S + ".ToAny(L, {0})", S + ".PushAny(L, {0});", "any", 9);
            case SpecialType.System_Void:
                return null;
        }
        // Must precede the general array case, which would make byte[] a table of numbers instead
        // of a string.
        if (t is IArrayTypeSymbol arr && arr.ElementType.SpecialType == SpecialType.System_Byte && arr.Rank == 1)
            return new TypeMarshal(S + ".IsString(L, {0})", S + ".ToBytes(L, {0})", S + ".PushBytes(L, {0});", "string", 2);
        if (t.TypeKind == TypeKind.Enum && t is INamedTypeSymbol e)
        {
            // The number goes through the underlying type both ways: for an enum E over byte,
            // reading casts with (E)(byte). An enum without an entry in EnumNames is shown as
            // "number".
            var u = Name(e.EnumUnderlyingType!);
            return new TypeMarshal(S + ".IsNumber(L, {0})", "(" + n + ")(" + u + ")" + S + ".ToNumber(L, {0})",
                S + ".Push(L, (double)(" + u + ")({0}));", EnumNames.TryGetValue(e, out var luaEnum) ? luaEnum : "number", 1,
                "(" + n + ")(" + u + ")" + S + ".Number(L, {0}, ref __bad)", FastType.Number(n, u));
        }
        switch (n)
        {
            case "global::System.Numerics.Vector2":
            case "global::System.Numerics.Vector3":
            case "global::System.Numerics.Vector4":
            case "global::System.Numerics.Quaternion":
                var kind = t.Name;
                var fields = new[] { "X", "Y", "Z", "W" }.Take(kind == "Vector2" ? 2 : kind == "Vector3" ? 3 : 4).ToArray();
                return new TypeMarshal(S + ".IsTable(L, {0})", S + ".To" + kind + "(L, {0})", S + ".Push(L, {0});", kind, 3,
                    fast: FastType.Value(kind, n, fields));
            case "global::System.Type":
                return new TypeMarshal(S + ".IsType(L, {0})", S + ".ToType(L, {0})", S + ".PushObject(L, {0});", "string|table", 5);
            case "global::Garrison.Lua.LuaFunction":
                return new TypeMarshal(S + ".IsFunction(L, {0})", S + ".ToFunction(L, {0})", S + ".PushAny(L, {0});", "function", 4);
            case "global::Garrison.Lua.LuaTable":
                return new TypeMarshal(S + ".IsTableOrNil(L, {0})", S + ".ToTable(L, {0})", S + ".PushAny(L, {0});", "table", 4);
        }
        if (t is INamedTypeSymbol named)
        {
            if (named.OriginalDefinition.SpecialType == SpecialType.System_Nullable_T)
            {
                var inner = For(named.TypeArguments[0]);
                if (inner is null)
                    return null;
                // Check and Read of the inner type go in unformatted, since their {0} is filled
                // along with the outer one. Push differs: PushOf has already made the inner braces
                // single, and they are doubled again because this text is formatted once more. For
                // Color? the inner block { var __v = __n.Value; ... } would otherwise make
                // string.Format throw. __n and __v differ because a nested block cannot redeclare
                // a local of the enclosing one.
                return new TypeMarshal("(" + S + ".IsNil(L, {0}) || " + inner.Check + ")",
                    "(" + S + ".IsNil(L, {0}) ? (" + n + ")null : " + inner.Read + ")",
                    "{{ var __n = {0}; if (__n.HasValue) {{ " + inner.PushOf("__n.Value").Replace("{", "{{").Replace("}", "}}") + " }} else " + S + ".PushNil(L); }}",
                    inner.LuaType + "?", inner.Rank);
            }
            var value = ValueTableType.Match(named);
            if (value != null)
            {
                ValueTypes[named] = value;
                return new TypeMarshal(S + ".IsTable(L, {0})", value.ReadExpression(n), value.PushStatement(), value.LuaName, 3,
                    fast: FastType.Value(value.LuaName, n, value.Members));
            }
            if (named.TypeKind == TypeKind.Delegate)
            {
                var invoke = named.DelegateInvokeMethod;
                // ReturnsVoid is tested before For, which gives null for void. A ref, out or in
                // parameter, or a type that cannot cross, rules the delegate out; parameter types
                // met on the way stay in the collected sets even then.
                if (invoke is null || invoke.Parameters.Any(p => p.RefKind != RefKind.None || For(p.Type) is null)
                    || (!invoke.ReturnsVoid && (invoke.ReturnsByRef || For(invoke.ReturnType) is null)) || named.IsGenericType && named.TypeArguments.Any(a => a.TypeKind == TypeKind.TypeParameter))
                    return null;
                Delegates.Add(named);
                // ranked after LuaFunction: where one overload takes either, a Lua function reaches the LuaFunction one
                return new TypeMarshal(S + ".IsDelegate<" + n + ">(L, {0})", S + ".ToDelegate<" + n + ">(L, {0})", S + ".PushObject(L, {0});", "function", 5);
            }
            if (named.IsGenericType && named.TypeArguments.Any(a => a.TypeKind == TypeKind.TypeParameter))
                return null;
            if (named.IsGenericType && named.OriginalDefinition.GetAttributes().Any(a => a.AttributeClass?.ToDisplayString() == "Garrison.Engine.ScriptVisibleAttribute"))
            {
                // ScriptClassGenerator builds a class for the entry under the same minimally
                // qualified name as returned here, so the two formats must agree.
                GenericClasses.Add(named);
                return new TypeMarshal(S + ".IsObject<" + n + ">(L, {0})", S + ".ToObject<" + n + ">(L, {0})", S + ".PushObject(L, {0});",
                    named.ToDisplayString(SymbolDisplayFormat.MinimallyQualifiedFormat), 6);
            }
            // An element type that cannot cross does not bar a collection, it is just shown as
            // any; arrays are stricter and are refused.
            if (IsCollection(named))
                return new TypeMarshal(S + ".IsTableOrNil(L, {0})", S + ".To<" + n + ">(L, {0})", S + ".PushObject(L, {0});", CollectionLuaType(named), 5);
            if (named.IsValueType)
                return new TypeMarshal(S + ".IsValue<" + n + ">(L, {0})", S + ".ToValue<" + n + ">(L, {0})", S + ".PushObject(L, {0});", named.Name, 6);
            // Other classes and interfaces pass as host objects, whether registered or not.
            return new TypeMarshal(S + ".IsObject<" + n + ">(L, {0})", S + ".ToObject<" + n + ">(L, {0})", S + ".PushObject(L, {0});", named.Name, 6);
        }
        if (t is IArrayTypeSymbol array && array.Rank == 1 && For(array.ElementType) != null)
            return new TypeMarshal(S + ".IsTableOrNil(L, {0})", S + ".To<" + n + ">(L, {0})", S + ".PushObject(L, {0});", For(array.ElementType)!.LuaType + "[]", 5);
        return null;
    }

    /// <summary>
    /// Compared as exact text with the display string of the original definition, type parameter
    /// names included. Other collections, such as HashSet&lt;T&gt;, cross as host objects.
    /// </summary>
    private static readonly string[] CollectionNames =
    {
        "System.Collections.Generic.List<T>", "System.Collections.Generic.IList<T>", "System.Collections.Generic.IReadOnlyList<T>",
        "System.Collections.Generic.Dictionary<TKey, TValue>", "System.Collections.Generic.IDictionary<TKey, TValue>",
        "System.Collections.Generic.IReadOnlyDictionary<TKey, TValue>",
    };

    private static bool IsCollection(INamedTypeSymbol t) =>
        t.IsGenericType && CollectionNames.Contains(t.OriginalDefinition.ToDisplayString());

    private string CollectionLuaType(INamedTypeSymbol t)
    {
        // List<int> gives number[] and Dictionary<string, int> gives table<string, number>. The
        // types in CollectionNames have one or two arguments, so args[1] exists in the second
        // case.
        var args = t.TypeArguments.Select(a => For(a)?.LuaType ?? "any").ToArray();
        return args.Length == 1 ? args[0] + "[]" : "table<" + args[0] + ", " + args[1] + ">";
    }
}
