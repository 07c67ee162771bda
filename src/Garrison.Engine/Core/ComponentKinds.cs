/*
 * Maps names to component types in one static table, reached only under the Gate lock. The static
 * constructor fills it with this assembly's kinds before first use; further types join through the
 * register methods. Find then looks up a name, case-sensitively, giving null when it is unknown.
 */
using System.Reflection;

namespace Garrison.Engine;

/// <summary>Component kinds by name, for content files and scripts that add components by name.</summary>
public static class ComponentKinds
{
    private static readonly Dictionary<string, Type> ByName = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    public static void Register<T>(string? name = null) where T : Component => Register(typeof(T), name);

    public static void Register(Type type, string? name = null)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a component kind");
        name ??= type.Name;
        lock (Gate)
        {
            // Repeating the same pair is harmless; only a different type under a taken name
            // throws.
            if (ByName.TryGetValue(name, out var existing) && existing != type)
                throw new InvalidOperationException($"component kind \"{name}\" is already {existing.FullName}, cannot also be {type.FullName}");
            ByName[name] = type;
        }
    }

    /// <summary>Registers every public, non-abstract component class of an assembly under its class name.</summary>
    public static void RegisterAssembly(Assembly assembly)
    {
        foreach (var t in assembly.GetExportedTypes())
            if (typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && !t.IsGenericTypeDefinition && t.GetConstructor(Type.EmptyTypes) is not null)
                Register(t);
    }

    public static Type? Find(string name)
    {
        lock (Gate) return ByName.TryGetValue(name, out var t) ? t : null;
    }

    public static IReadOnlyCollection<string> Names
    {
        // Copies the keys under the lock, so a caller can enumerate them while another thread
        // registers.
        get { lock (Gate) return [.. ByName.Keys]; }
    }

    /// <summary>
    /// Static field initializers run before this body, so ByName and Gate already exist.
    /// </summary>
    static ComponentKinds() => RegisterAssembly(typeof(ComponentKinds).Assembly);
}
