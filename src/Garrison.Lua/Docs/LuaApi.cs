namespace Garrison.Lua;

/// <summary>One exposed class (or enum) as the generated registration describes it.</summary>
public sealed class LuaApiClass(string name, string? baseName, string kind, string summary, LuaApiMember[] members)
{
    public string Name { get; } = name;
    public string? BaseName { get; } = baseName;
    /// <summary>"class", "static class" or "enum".</summary>
    public string Kind { get; } = kind;
    public string Summary { get; } = summary;
    public IReadOnlyList<LuaApiMember> Members { get; } = members;
}

/// <summary>One member: its kind ("constructor", "method", "static method", "property", "static property", "event", "value"), Lua signature and summary.</summary>
public sealed class LuaApiMember(string name, string kind, string signature, string summary)
{
    public string Name { get; } = name;
    public string Kind { get; } = kind;
    /// <summary>For calls: "(a: number, b: string): boolean"; for properties: ": number" plus " (read-only)".</summary>
    public string Signature { get; } = signature;
    public string Summary { get; } = summary;
}
