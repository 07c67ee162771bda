using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.UI;

namespace Garrison.Host.UI;

/// <summary>
/// Shares gestures with a scroll list: a drag that starts more vertical than horizontal goes to
/// <see cref="uiScrollRect"/>, any other is the sensor's own and is reported as <see cref="UIEVENT.DRAGSENSOR"/>
/// with (dx, dy, phase 0 begin / 1 move / 2 end).
/// </summary>
[ScriptVisible]
public class UIDragSensor : Component, IOnBeginDrag, IOnDrag, IOnEndDrag
{
    public int controlID;

    /// <summary>The module that hears it; the nearest one above it when left empty (without one the sensor goes).</summary>
    public UIMod? uiMod;

    /// <summary>The list that takes the vertical gestures.</summary>
    public UIScrollRect? uiScrollRect;

    /// <summary>The current gesture is sideways and belongs to the sensor.</summary>
    public bool m_IsSideslip;

    protected override void OnBeforeFirstUpdate()
    {
        uiMod ??= UIMod.Nearest(this);
        if (uiMod is not null) return;
        Device.Log("Can't Find UIMod:" + SceneObject.Name);
        SceneObject.Destroy(SceneObject);
    }

    public void OnBeginDrag(PointerEvent e)
    {
        var d = e.Delta;
        if (MathF.Abs(d.Y) > MathF.Abs(d.X))
        {
            m_IsSideslip = false;
            uiScrollRect?.OnBeginDrag(e);
        }
        else
        {
            m_IsSideslip = true;
            Report(d, 0);
        }
    }

    public void OnDrag(PointerEvent e)
    {
        if (m_IsSideslip) Report(e.Delta, 1);
        else uiScrollRect?.OnDrag(e);
    }

    public void OnEndDrag(PointerEvent e)
    {
        uiScrollRect?.OnEndDrag(e);
        Report(e.Delta, 2);
        m_IsSideslip = false;
    }

    private void Report(Vector2 d, int phase) => uiMod?.OnEvent(UIEVENT.DRAGSENSOR, controlID, new Vector3(d.X, d.Y, phase));
}
