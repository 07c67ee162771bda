/*
 * Carries the declared fields of one component over to its copy by reflection. ObjectCopier calls
 * Copy for each pair after the whole tree is in the CopyMap, since a reference to an object not
 * yet mapped would keep pointing at the original. Copy takes the field list for the type from the
 * cache, filled by Collect, and passes each value through Remap, which calls itself for the
 * elements of collections.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Garrison.Engine.Templates.Copying;

/// <summary>Copies the fields a component class declares (below <see cref="Component"/>, or below
/// <see cref="Transform"/> for transform kinds) from an original to its copy.</summary>
internal static class FieldCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();

    public static void Copy(Component original, Component copy, CopyMap map)
    {
        // Both components must have the same concrete type, because the fields are looked up on
        // the original and set on the copy.
        foreach (var f in Fields.GetOrAdd(original.GetType(), Collect))
            f.SetValue(copy, Remap(f.GetValue(original), map));
    }

    private static FieldInfo[] Collect(Type type)
    {
        var stop = typeof(Transform).IsAssignableFrom(type) ? typeof(Transform) : typeof(Component);
        var list = new List<FieldInfo>();
        // GetFields on a derived type leaves out the private fields of its base classes, so each
        // class is asked for its own, up to but not including the stop class.
        for (var t = type; t is not null && t != stop; t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsDefined(typeof(NotCopiedAttribute))) list.Add(f);
        return [.. list];
    }

    /// <summary>Objects of the copied tree become their copies; collections are copied one level deep
    /// with their elements remapped; routine and timed-call handles stay with the original.</summary>
    public static object? Remap(object? value, CopyMap map)
    {
        switch (value)
        {
            case null: return null;
            case SceneObject or Component: return map.Map(value);
            case Routine or TimedCall: return null;
            case Array array:
            {
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (var i = 0; i < array.Length; i++) copy.SetValue(Remap(array.GetValue(i), map), i);
                return copy;
            }
        }
        var type = value.GetType();
        // Strings, boxed numbers and other non-generic values end here, and the copy gets the same
        // value or reference.
        if (!type.IsGenericType) return value;
        var def = type.GetGenericTypeDefinition();
        if (def == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(type)!;
            foreach (var item in (IList)value) copy.Add(Remap(item, map));
            return copy;
        }
        if (def == typeof(Dictionary<,>))
        {
            // Keys that differ under the original's comparer could be equal under the default one,
            // and Add would then throw.
            var comparer = type.GetProperty("Comparer")!.GetValue(value);
            var copy = (IDictionary)Activator.CreateInstance(type, comparer)!;
            foreach (DictionaryEntry e in (IDictionary)value) copy.Add(Remap(e.Key, map)!, Remap(e.Value, map));
            return copy;
        }
        if (def == typeof(HashSet<>))
        {
            var comparer = type.GetProperty("Comparer")!.GetValue(value);
            var copy = Activator.CreateInstance(type, comparer)!;
            var add = type.GetMethod("Add")!;
            foreach (var item in (IEnumerable)value) add.Invoke(copy, [Remap(item, map)]);
            return copy;
        }
        return value;
    }
}
