namespace Garrison.Engine;

/// <summary>Marks a class for the script binding: its public members become visible to Lua
/// under the class's own name, or under <see cref="Name"/> when one is given.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Enum | AttributeTargets.Interface, Inherited = false)]
public sealed class ScriptVisibleAttribute(string? name = null) : Attribute
{
    public string? Name { get; } = name;
}
