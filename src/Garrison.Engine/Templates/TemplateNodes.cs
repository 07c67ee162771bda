using Garrison.Engine.Templates.Binding;
using Garrison.Engine.Templates.Syntax;

namespace Garrison.Engine.Templates;

/// <summary>One object of a parsed template: its settings, components and children.</summary>
internal sealed class ObjectNode(string name, int line, ObjectNode? parent)
{
    public string Name { get; } = name;
    public int Line { get; } = line;
    public ObjectNode? Parent { get; } = parent;
    public string Path { get; } = parent is null ? name : $"{parent.Path}/{name}";
    public string Tag = SceneObject.NoTag;
    public int Layer;
    public bool Active = true;
    public bool KeepAcrossScenes;
    public readonly List<ComponentNode> Components = [];
    public readonly List<ObjectNode> Children = [];
}

/// <summary>One component of a parsed template: its kind and the values it gets.</summary>
internal sealed class ComponentNode(string kind, Type type, int line, ObjectNode owner)
{
    public string Kind { get; } = kind;
    public Type Type { get; } = type;
    public int Line { get; } = line;
    public ObjectNode Owner { get; } = owner;
    public string Path => $"{Owner.Path}/{Kind}";
    public readonly List<RawAssignment> Raw = [];
    public readonly List<BoundAssignment> Values = [];
}

/// <summary>A "name = value" line as read, before the value meets its field.</summary>
internal sealed record RawAssignment(int Line, string Name, ValueSyntax Value);

/// <summary>A value ready to be set on every copy.</summary>
internal sealed record BoundAssignment(int Line, string Path, MemberSetter Member, TemplateValue Value);
