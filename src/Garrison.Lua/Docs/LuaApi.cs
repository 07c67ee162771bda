namespace Garrison.Lua;

/// <summary>One exposed class (or enum) as the generated registration describes it.</summary>
public sealed class LuaApiClass(string name, string? baseName, string kind, string summary, string ns, LuaApiMember[] members)
{
    /// <summary>The C# namespace it is declared in: the subsystem the reference lists it under.</summary>
    public string Namespace { get; } = ns;

    public string Name { get; } = name;
    public string? BaseName { get; } = baseName;
    /// <summary>"class", "static class" or "enum".</summary>
    public string Kind { get; } = kind;
    public string Summary { get; } = summary;
    public IReadOnlyList<LuaApiMember> Members { get; } = members;
}

/// <summary>
/// One member. Kinds: "constructor", "method", "static method" (with parameters "name: type",
/// a trailing "?" on optional names, and result types), "property", "static property", "event"
/// (with <see cref="Type"/>), "value" (an enum value, in <see cref="Type"/>).
/// </summary>
public sealed class LuaApiMember(string name, string kind, string[] parameters, string[] results, string type, bool readOnly, string summary)
{
    public string Name { get; } = name;
    public string Kind { get; } = kind;
    public IReadOnlyList<string> Parameters { get; } = parameters;
    public IReadOnlyList<string> Results { get; } = results;
    public string Type { get; } = type;
    public bool ReadOnly { get; } = readOnly;
    public string Summary { get; } = summary;

    public bool IsCall => Kind is "constructor" or "method" or "static method";

    /// <summary>"(a: number, b: string): boolean" for calls, ": number (read-only)" for values.</summary>
    public string Signature => IsCall
        ? "(" + string.Join(", ", Parameters) + ")" + (Results.Count > 0 ? ": " + string.Join(", ", Results) : "")
        : Kind == "value" ? " = " + Type : ": " + Type + (ReadOnly ? " (read-only)" : "");
}
