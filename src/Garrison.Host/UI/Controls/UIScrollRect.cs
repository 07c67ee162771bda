using Garrison.Engine;
using Garrison.Engine.UI;

namespace Garrison.Host.UI;

/// <summary>A scroll rectangle that reports its drags to its module as <see cref="UIEVENT.SCROLLDRAG"/>:
/// 0 when a drag begins, 1 on each step (with <see cref="enableOnDragEvent"/>), 2 when it ends.</summary>
[ScriptVisible]
public class UIScrollRect : ScrollRectangle
{
    public int controlID;

    /// <summary>The module that hears it; the nearest one above it when left empty.</summary>
    public UIMod? uiMod;

    /// <summary>Report every drag step.</summary>
    public bool enableOnDragEvent;

    /// <summary>Drag steps move the content (a drag still begins and ends when off).</summary>
    public bool enableDrag = true;

    protected override void OnBeforeFirstUpdate() => uiMod ??= UIMod.Nearest(this);

    public override void OnBeginDrag(PointerEvent e)
    {
        base.OnBeginDrag(e);
        uiMod?.OnEvent(UIEVENT.SCROLLDRAG, controlID, 0);
    }

    public override void OnDrag(PointerEvent e)
    {
        if (enableDrag) base.OnDrag(e);
        if (enableOnDragEvent) uiMod?.OnEvent(UIEVENT.SCROLLDRAG, controlID, 1);
    }

    public override void OnEndDrag(PointerEvent e)
    {
        base.OnEndDrag(e);
        uiMod?.OnEvent(UIEVENT.SCROLLDRAG, controlID, 2);
    }
}
