using Garrison.Engine;

namespace Garrison.Host.Effects;

/// <summary>Shows and hides the objects of its list by index, for animation events and scripts.</summary>
[ScriptVisible]
public sealed class ActiveCtrl : Component
{
    public SceneObject?[] objs = [];

    public void Show(int index) => At(index)?.SetActive(true);

    public void Hide(int index) => At(index)?.SetActive(false);

    private SceneObject? At(int index) => IndexedObjects.At(objs, index, this, "objects");
}
