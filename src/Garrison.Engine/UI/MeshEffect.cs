namespace Garrison.Engine.UI;

/// <summary>
/// A component that changes the vertices of the graphic on its object each time they are rebuilt. Effects
/// run in component order; enabling, disabling or <see cref="SetDirty"/> rebuilds the graphic.
/// </summary>
[ScriptVisible]
public abstract class MeshEffect : Component
{
    public Graphic? Graphic => GetComponent<Graphic>();

    public abstract void ModifyMesh(VertexList vertices);

    public void SetDirty() => Graphic?.SetDirty();

    protected internal override void OnEnabled() => SetDirty();
    protected internal override void OnDisabled() => SetDirty();
}
