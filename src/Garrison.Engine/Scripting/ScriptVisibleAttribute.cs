namespace Garrison.Engine;

/// <summary>
/// Marks a class (or enum) that scripts may use. The script binding exposes its public members
/// under the class's own name, or under <see cref="Name"/> when one is given.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Enum, Inherited = false)]
public sealed class ScriptVisibleAttribute : Attribute
{
    public ScriptVisibleAttribute() { }

    public ScriptVisibleAttribute(string name) => Name = name;

    /// <summary>The name scripts use; null means the class's own name.</summary>
    public string? Name { get; }
}
