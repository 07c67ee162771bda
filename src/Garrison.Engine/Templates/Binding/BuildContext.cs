namespace Garrison.Engine.Templates.Binding;

/// <summary>The objects and components made so far for one copy of a template.</summary>
internal sealed class BuildContext
{
    public readonly Dictionary<ObjectNode, SceneObject> Objects = [];
    public readonly Dictionary<ComponentNode, Component> Components = [];
}
