namespace Garrison.Engine.UI;

/// <summary>Clips every graphic below it to its rectangle (screen-aligned); hits outside it miss them too.</summary>
[ScriptVisible]
public class RectMask : Component
{
    public ScreenRect ClipRect => (Transform as LayoutRect)?.ScreenBounds() ?? default;

    protected internal override void OnCreated()
    {
        if (Transform is not LayoutRect) SceneObject.AddComponent<LayoutRect>();
    }
}
