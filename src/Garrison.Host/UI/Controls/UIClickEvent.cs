using Garrison.Engine;

namespace Garrison.Host.UI;

/// <summary>Reports <see cref="UIEVENT.CLICKPOS"/> with the screen position (pixels) whenever the only finger
/// on the screen lifts, wherever it lifts.</summary>
[ScriptVisible]
public class UIClickEvent : Component
{
    public int controlID;

    /// <summary>The module that hears it; the nearest one above it when left empty.</summary>
    public UIMod? uiMod;

    protected override void OnBeforeFirstUpdate() => uiMod ??= UIMod.Nearest(this);

    protected override void OnFrame()
    {
        if (Input.TouchCount != 1) return;
        var touch = Input.GetTouch(0);
        if (touch.Phase == TouchPhase.Up) uiMod?.OnEvent(UIEVENT.CLICKPOS, controlID, touch.Position);
    }
}
