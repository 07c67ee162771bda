/*
 * Binds parsed template syntax to a field's type, giving a TemplateValue that can later produce
 * the value for each copy. Bind is the entry point: it picks a rule from the target type and the
 * syntax, and calls itself for list items, constructor arguments and record members, extending the
 * path so that errors name the exact spot. Plain values are converted at once into a
 * ConstantValue, while references and assets stay deferred. Binding also fills the caller's assets
 * list, which must be resolved before anything is produced, and the optional list of reference
 * uses.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Garrison.Engine.Templates.Syntax;

namespace Garrison.Engine.Templates.Binding;

/// <summary>Turns a written value into a value of the field's type, or fails naming the line and path.</summary>
internal sealed class ValueBinder(string fileName, ReferenceFinder references, List<AssetValue> assets, List<ReferenceUse>? referenceUses = null)
{
    /// <summary>
    /// The order of tests matters. Nullable is unwrapped first so the rest sees the inner type,
    /// then null, references and assets are settled by their syntax, and only then does the target
    /// type choose the rule.
    /// </summary>
    public TemplateValue Bind(ValueSyntax v, Type type, string path)
    {
        if (Nullable.GetUnderlyingType(type) is { } inner)
            return v is NullSyntax ? new ConstantValue(null) : Bind(v, inner, path);
        if (v is NullSyntax)
            return type.IsValueType ? throw Error(v, path, $"null is not a {TypeName(type)}") : new ConstantValue(null);
        if (v is ReferenceSyntax r) return BindReference(r, type, path);
        if (v is AssetSyntax a) return BindAsset(a, type, path);

        if (type == typeof(bool)) return v is BoolSyntax b ? new ConstantValue(b.Value) : throw Expected(v, path, "true or false");
        if (type == typeof(string)) return v is StringSyntax s ? new ConstantValue(s.Value) : throw Expected(v, path, "a string in double quotes");
        if (type.IsEnum) return new ConstantValue(BindEnum(v, type, path));
        if (IsNumber(type)) return new ConstantValue(BindNumber(v, type, path));
        if (type == typeof(Color)) return new ConstantValue(BindColor(v, path));
        if (type == typeof(Vector2)) { var f = Floats(v, path, 2, "(x, y)"); return new ConstantValue(new Vector2(f[0], f[1])); }
        if (type == typeof(Vector3)) { var f = Floats(v, path, 3, "(x, y, z)"); return new ConstantValue(new Vector3(f[0], f[1], f[2])); }
        if (type == typeof(Vector4)) { var f = Floats(v, path, 4, "(x, y, z, w)"); return new ConstantValue(new Vector4(f[0], f[1], f[2], f[3])); }
        if (type == typeof(Quaternion))
        {
            var f = Floats(v, path, 4, "(x, y, z, w)");
            var q = new Quaternion(f[0], f[1], f[2], f[3]);
            // A near-zero quaternion has no direction to normalise, so it is refused; (0, 0, 0, 2)
            // is accepted and stored as (0, 0, 0, 1).
            return q.Length() > 1e-6f ? new ConstantValue(Quaternion.Normalize(q)) : throw Error(v, path, $"not a rotation: {v.Text}");
        }
        if (type == typeof(object)) return BindLoose(v, path);
        // Comes before the tuple and record rules so that a list type accepts only [ … ].
        // Otherwise List<T>, which has an empty constructor and a settable Capacity, could be
        // written as a record.
        if (ListShape(type) is { } shape) return BindList(v, shape, path);
        if (v is TupleSyntax t) return BindTuple(t, type, path);
        if (v is RecordSyntax rec) return BindRecord(rec, type, path);
        // References and null were handled above, so whatever reaches this point for an object or
        // component field is the wrong kind of value.
        if (typeof(SceneObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type))
            throw Expected(v, path, "a reference such as @Root/Child, or null");
        throw Error(v, path, $"cannot set a {TypeName(type)} from {v.Text}");
    }

    private TemplateValue BindLoose(ValueSyntax v, string path) => v switch
    {
        StringSyntax s => new ConstantValue(s.Value),
        BoolSyntax b => new ConstantValue(b.Value),
        NumberSyntax n => new ConstantValue(BindNumber(n, typeof(double), path)),
        _ => throw Error(v, path, $"a field of any type takes a string, number or bool, not {v.Text}"),
    };

    /// <summary>The object whose values are being bound; references name it as their holder.</summary>
    public string HolderPath { get; set; } = "";

    private TemplateValue BindReference(ReferenceSyntax r, Type type, string path)
    {
        var obj = references.Object(r, path);
        // Recorded as soon as the object is found, before the type checks below. HolderPath is
        // read now, so the caller must set it before binding each object's values.
        referenceUses?.Add(new ReferenceUse(type, HolderPath, obj.Path, r.Line, path));
        // Transform is taken from the object itself instead of its component list. The value is
        // given typeof(Transform), not the field's type, because a wider field type such as object
        // would send ObjectReferenceValue to GetComponent.
        if (r.Kind == nameof(Transform))
            return type.IsAssignableFrom(typeof(Transform)) ? new ObjectReferenceValue(obj, typeof(Transform))
                : throw Error(r, path, $"{r.Text} is a Transform, not a {TypeName(type)}");
        if (r.Kind is null)
        {
            if (type == typeof(SceneObject) || type == typeof(Transform)) return new ObjectReferenceValue(obj, type);
            if (!typeof(Component).IsAssignableFrom(type)) throw Error(r, path, $"a {TypeName(type)} cannot refer to an object");
            // Checked on the nodes so that a missing component fails here, at the reference's
            // line, and not as a null when a copy is made.
            if (!obj.Components.Any(c => type.IsAssignableFrom(c.Type)))
                throw Error(r, path, $"{obj.Path} has no {TypeName(type)}");
            return new ObjectReferenceValue(obj, type);
        }
        var comp = references.Component(r, obj, path);
        if (!type.IsAssignableFrom(comp.Type)) throw Error(r, path, $"{r.Text} is a {TypeName(comp.Type)}, not a {TypeName(type)}");
        return new ComponentReferenceValue(comp);
    }

    private AssetValue BindAsset(AssetSyntax a, Type type, string path)
    {
        if (type.IsValueType || typeof(SceneObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type))
            throw Error(a, path, $"a {TypeName(type)} cannot be an asset");
        var value = new AssetValue(new AssetUse(a.Reference, type, a.Line, path));
        // The same instance goes to the caller's list and into the bound value, so resolving the
        // list entry is what fills the value. Until then Produce returns null.
        assets.Add(value);
        return value;
    }

    private object BindEnum(ValueSyntax v, Type type, string path)
    {
        // The number is range-checked against the underlying type, so 300 fails for a byte enum,
        // but a value in range need not match a named member.
        if (v is NumberSyntax n)
            return Enum.ToObject(type, BindNumber(n, Enum.GetUnderlyingType(type), path));
        if (v is not WordSyntax w) throw Expected(v, path, $"one of {string.Join(", ", Enum.GetNames(type))}");
        if (w.Words.Count > 1 && !type.IsDefined(typeof(FlagsAttribute)))
            throw Error(v, path, $"{TypeName(type)} takes one name, not several joined by '|'");
        // Flag names are combined as raw bits: with A = 1 and C = 4, A|C gives 5. ToObject then
        // cuts the 64 bits down to the enum's own width, which also brings sign-extended negative
        // members back to their value.
        ulong bits = 0;
        foreach (var word in w.Words)
        {
            // An exact name wins over one differing only in case, so an enum with both Left and
            // left stays addressable.
            var name = Enum.GetNames(type).FirstOrDefault(x => x == word) ?? Enum.GetNames(type).FirstOrDefault(x => string.Equals(x, word, StringComparison.OrdinalIgnoreCase))
                ?? throw Error(v, path, $"not a {TypeName(type)}: {word} (one of {string.Join(", ", Enum.GetNames(type))})");
            var member = Enum.Parse(type, name);
            if (w.Words.Count == 1) return member;
            // The bit pattern, whatever the sign of the underlying type.
            bits |= IsSigned(Enum.GetUnderlyingType(type))
                ? unchecked((ulong)Convert.ToInt64(member, CultureInfo.InvariantCulture))
                : Convert.ToUInt64(member, CultureInfo.InvariantCulture);
        }
        return Enum.ToObject(type, bits);
    }

    /// <summary>
    /// Convert.ToUInt64 throws on a negative number, so members of signed enums have to go through
    /// ToInt64.
    /// </summary>
    private static bool IsSigned(Type t) => t == typeof(sbyte) || t == typeof(short) || t == typeof(int) || t == typeof(long);

    /// <summary>
    /// The pointer-sized integers, bool and char are primitives too and are excluded by name;
    /// decimal is not a primitive and has to be added.
    /// </summary>
    private static bool IsNumber(Type t) => t.IsPrimitive && t != typeof(bool) && t != typeof(char) && t != typeof(nint) && t != typeof(nuint) || t == typeof(decimal);

    /// <summary>
    /// Returns a boxed value of exactly the given type, which later reflection calls and the casts
    /// in this class rely on.
    /// </summary>
    private object BindNumber(ValueSyntax v, Type type, string path)
    {
        if (v is not NumberSyntax n) throw Expected(v, path, "a number");
        var inv = CultureInfo.InvariantCulture;
        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal))
        {
            if (!double.TryParse(n.Text, NumberStyles.Float, inv, out var d) || !double.IsFinite(d)) throw Error(v, path, $"not a number: {n.Text}");
            if (type == typeof(double)) return d;
            // The text was read as a double, so it may be finite and still not fit: 1e40 becomes
            // infinity as a float and is reported as out of range.
            if (type == typeof(float) ? !float.IsFinite((float)d) : Math.Abs(d) > (double)decimal.MaxValue)
                throw Error(v, path, $"{n.Text} is out of range for {TypeName(type)}");
            return type == typeof(float) ? (float)d : (object)(decimal)d;
        }
        // Decimal holds the whole range of long and ulong exactly, so one parse serves each
        // integer type. On failure the text picks the message: "abc" is not a number, a run of
        // forty digits is out of range, and 1.5 or 1e3 is not a whole number.
        if (!decimal.TryParse(n.Text, NumberStyles.Integer, inv, out var whole))
            throw Error(v, path, !double.TryParse(n.Text, NumberStyles.Float, inv, out _) ? $"not a number: {n.Text}"
                : n.Text.All(ch => char.IsAsciiDigit(ch) || ch is '-' or '+') ? $"{n.Text} is out of range for {TypeName(type)}"
                : $"not a whole number: {n.Text}");
        // Catches numbers that parse but do not fit the target, such as 300 for a byte or -1 for a
        // uint.
        try { return Convert.ChangeType(whole, type, inv); }
        catch (OverflowException) { throw Error(v, path, $"{n.Text} is out of range for {TypeName(type)}"); }
    }

    private Color BindColor(ValueSyntax v, string path)
    {
        if (v is ColorSyntax c)
            return Color.TryParseHex(c.Text, out var color) ? color : throw Error(v, path, $"not a colour: \"{c.Text}\" (expected #RRGGBB or #RRGGBBAA)");
        if (v is TupleSyntax { Items.Count: 3 or 4 } t)
        {
            // The tuple's own count is passed, so the length check in Floats holds for both forms;
            // with three items alpha becomes 1. Channel values are not clamped here.
            var f = Floats(t, path, t.Items.Count, "(r, g, b, a)");
            return new Color(f[0], f[1], f[2], f.Length == 4 ? f[3] : 1f);
        }
        throw Expected(v, path, "a colour: #RRGGBB, #RRGGBBAA or (r, g, b, a)");
    }

    /// <summary>
    /// Requires exactly count items, each a plain number that fits a float; one bad item fails the
    /// whole value.
    /// </summary>
    private float[] Floats(ValueSyntax v, string path, int count, string shape)
    {
        if (v is not TupleSyntax t || t.Items.Count != count) throw Expected(v, path, $"{count} numbers {shape}");
        var result = new float[count];
        for (var i = 0; i < count; i++) result[i] = (float)BindNumber(t.Items[i], typeof(float), path);
        return result;
    }

    /// <summary>
    /// Returns null for a type that is not a supported list, and a null List for an array.
    /// Interfaces such as IReadOnlyList&lt;int&gt; are built as List&lt;int&gt;. The match is on
    /// the exact generic definition, so Dictionary or a class derived from List&lt;T&gt; is not
    /// treated as a list.
    /// </summary>
    private static (Type Element, Type? List)? ListShape(Type type)
    {
        if (type.IsArray && type.GetArrayRank() == 1) return (type.GetElementType()!, null);
        if (!type.IsGenericType) return null;
        var def = type.GetGenericTypeDefinition();
        var element = type.GetGenericArguments()[0];
        if (def == typeof(List<>)) return (element, type);
        if (def == typeof(IList<>) || def == typeof(IReadOnlyList<>) || def == typeof(IEnumerable<>) || def == typeof(ICollection<>) || def == typeof(IReadOnlyCollection<>))
            return (element, typeof(List<>).MakeGenericType(element));
        return null;
    }

    private TemplateValue BindList(ValueSyntax v, (Type Element, Type? List) shape, string path)
    {
        if (v is not ListSyntax l) throw Expected(v, path, "a list [a, b, …]");
        var items = new TemplateValue[l.Items.Count];
        // Items bind one by one to the element type, so nested lists and references work, and an
        // error in the third item is reported at path[2].
        for (var i = 0; i < items.Length; i++) items[i] = Bind(l.Items[i], shape.Element, $"{path}[{i}]");
        return shape.List is null ? new ArrayValue(shape.Element, items) : new ListValue(shape.List, items);
    }

    private TemplateValue BindTuple(TupleSyntax t, Type type, string path)
    {
        // Keeps public constructors that can take this many values, with optional parameters free
        // to be left out: (a, b, c = 1) fits two or three values. By-ref and ref struct parameters
        // are dropped because the values are passed as boxed objects.
        var candidates = type.GetConstructors()
            .Where(c => c.GetParameters() is var ps && !ps.Any(p => p.ParameterType.IsByRefLike || p.ParameterType.IsByRef)
                        && ps.Count(p => !p.IsOptional) <= t.Items.Count && t.Items.Count <= ps.Length)
            .ToArray();
        // The choice rests on the number of values alone, never on their types, so two
        // constructors that both fit are an error.
        if (candidates.Length != 1)
            throw Error(t, path, candidates.Length == 0
                ? $"a {TypeName(type)} cannot be made from {t.Items.Count} values"
                : $"a {TypeName(type)} has several ways to be made from {t.Items.Count} values; write {{ member = value, … }}");
        var ps = candidates[0].GetParameters();
        var args = new TemplateValue[t.Items.Count];
        for (var i = 0; i < args.Length; i++) args[i] = Bind(t.Items[i], ps[i].ParameterType, $"{path}.{ps[i].Name}");
        var made = new ConstructedValue(candidates[0], args);
        // A struct made only of constants is built once, now, and shared by the copies. A class is
        // left to be constructed per copy so that copies do not share an instance, and so is a
        // struct holding a reference or asset, which has no value yet.
        if (!type.IsValueType || !args.All(a => a.IsConstant)) return made;
        // Constants ignore the context, so null is enough here. Building now also reports a
        // constructor that throws at the template's line.
        try { return new ConstantValue(made.Produce(null!)); }
        catch (TargetInvocationException e) { throw Error(t, path, $"a {TypeName(type)} cannot be made from {t.Text}: {e.InnerException?.Message}"); }
    }

    private TemplateValue BindRecord(RecordSyntax r, Type type, string path)
    {
        // A struct passes without a declared constructor because Activator can create its default
        // value; members not written keep whatever the new instance starts with.
        if (!type.IsValueType && type.GetConstructor(Type.EmptyTypes) is null)
            throw Error(r, path, $"a {TypeName(type)} cannot be written as {{ … }}: it has no constructor without arguments");
        var members = new List<(MemberSetter, TemplateValue)>();
        foreach (var e in r.Entries)
        {
            // An unknown member is reported at its own entry's line, which can differ from the
            // line of the record.
            var member = MemberSetter.Find(type, e.Name) ?? throw new TemplateException(fileName, e.Line, $"{path}.{e.Name}", $"{TypeName(type)} has no settable member \"{e.Name}\"");
            members.Add((member, Bind(e.Value, member.Type, $"{path}.{e.Name}")));
        }
        // Members are set in written order, so a name given twice ends with the later value. A
        // RecordValue does not count as constant, so a struct tuple containing one is built anew
        // for each copy.
        return new RecordValue(type, [.. members]);
    }

    /// <summary>
    /// Gives the readable name used in messages: int? becomes Int32? and List&lt;float&gt; becomes
    /// List&lt;Single&gt;, with the arity suffix after the backtick cut off.
    /// </summary>
    public static string TypeName(Type t) => Nullable.GetUnderlyingType(t) is { } n ? TypeName(n) + "?" : t.IsGenericType ? $"{t.Name[..t.Name.IndexOf('`')]}<{string.Join(", ", t.GetGenericArguments().Select(TypeName))}>" : t.Name;

    private TemplateException Expected(ValueSyntax v, string path, string what) => Error(v, path, $"expected {what}, found {v.Text}");
    private TemplateException Error(ValueSyntax v, string path, string problem) => new(fileName, v.Line, path, problem);
}
