/*
 * Collects by reflection the members of a type that a template may assign, and writes values into
 * them. Find and Names both read a per-type table that Collect builds on first use and Cache then
 * keeps for the life of the process. ValueBinder calls Find while binding, to learn the member's
 * Type, and RecordValue later calls Set on each new object. A finished table is only read, so
 * callers share it without a lock.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Garrison.Engine.Templates.Binding;

/// <summary>A field or property that templates may set: public fields, public properties with a
/// public setter, and non-public ones marked <see cref="TemplateFieldAttribute"/>.</summary>
internal sealed class MemberSetter
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, MemberSetter>> Cache = new();

    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    private MemberSetter(FieldInfo f) { _field = f; Type = f.FieldType; Name = f.Name; }
    private MemberSetter(PropertyInfo p) { _property = p; Type = p.PropertyType; Name = p.Name; }

    public string Name { get; }
    public Type Type { get; }

    /// <summary>
    /// A struct target must arrive boxed, as RecordValue passes it: reflection then writes into
    /// that box and the caller's object sees the change.
    /// </summary>
    public void Set(object target, object? value)
    {
        if (_field is not null) _field.SetValue(target, value);
        else _property!.SetValue(target, value);
    }

    /// <summary>The member named <paramref name="name"/>: an exact match first, else one that differs only in case.</summary>
    public static MemberSetter? Find(Type type, string name)
    {
        // Keys are case-sensitive, so the exact lookup decides first; the scan runs only on a
        // miss, and null means neither matched.
        var members = Cache.GetOrAdd(type, Collect);
        if (members.TryGetValue(name, out var exact)) return exact;
        MemberSetter? found = null;
        foreach (var (key, m) in members)
            if (string.Equals(key, name, StringComparison.OrdinalIgnoreCase)) { found = m; break; }
        return found;
    }

    public static IEnumerable<string> Names(Type type) => Cache.GetOrAdd(type, Collect).Keys.Order(StringComparer.Ordinal);

    private static Dictionary<string, MemberSetter> Collect(Type type)
    {
        var result = new Dictionary<string, MemberSetter>(StringComparer.Ordinal);
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // Walks from the type towards its bases and keeps the first member of each name, so a
        // derived member hides a base one. DeclaredOnly on each level is what brings in private
        // marked members of base classes, which a single query on the derived type would leave
        // out.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(all | BindingFlags.DeclaredOnly))
            {
                // Readonly fields and constants cannot be assigned, and a name with '<' belongs to
                // an auto-property's backing field, which is reached through the property instead.
                if (f.IsInitOnly || f.IsLiteral || f.Name.Contains('<')) continue;
                if ((f.IsPublic || f.IsDefined(typeof(TemplateFieldAttribute))) && !result.ContainsKey(f.Name))
                    result[f.Name] = new MemberSetter(f);
            }
            foreach (var p in t.GetProperties(all | BindingFlags.DeclaredOnly))
            {
                // SetMethod also returns a non-public setter, so a property with a private setter
                // passes here and then needs the attribute below.
                if (p.GetIndexParameters().Length > 0 || p.SetMethod is null || result.ContainsKey(p.Name)) continue;
                if (p.SetMethod.IsPublic || p.IsDefined(typeof(TemplateFieldAttribute)))
                    result[p.Name] = new MemberSetter(p);
            }
        }
        return result;
    }
}
