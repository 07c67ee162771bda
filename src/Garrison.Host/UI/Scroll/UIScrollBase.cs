using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.UI;

namespace Garrison.Host.UI;

/// <summary>
/// The scroll containers' value model: one scroll value, driven by pointer drags along one axis, with momentum
/// after a release, rubber-band limits (a fifth of the pull beyond them) and snapping to the nearest child with
/// a small overshoot. Child i is centred at value −i × the value per child. Subclasses map the value to what
/// moves (<see cref="OnScroll"/>) and measure a child's distance from the centre, from which children fade,
/// shrink and darken. Drags are reported to <see cref="uiMod"/> as <see cref="UIEVENT.SCROLLDRAG"/> and the
/// child settled on as <see cref="UIEVENT.CENTERCHILD"/>.
/// </summary>
[ScriptVisible]
public abstract partial class UIScrollBase : Component, IOnBeginDrag, IOnDrag, IOnEndDrag
{
    /// <summary>The drag axis.</summary>
    public enum MovementType
    {
        Horizon = 0,
        Vertical = 1,
    }

    public int controlID;

    /// <summary>The module that hears the drags; set in the template or from Lua (it is not searched for).</summary>
    public UIMod? uiMod;

    /// <summary>The moved panel; its children are the items.</summary>
    public LayoutRect? content;

    /// <summary>The visible area; pointer positions are measured in its plane.</summary>
    public LayoutRect? viewPort;

    /// <summary>Report every drag step (<see cref="UIEVENT.SCROLLDRAG"/> 1).</summary>
    public bool enableDragginEvent;

    /// <summary>Recount the children when the component starts.</summary>
    public bool initOnStart;

    public MovementType moveType = MovementType.Horizon;

    /// <summary>The first value, and (on a ring) extra room at both ends.</summary>
    public float limitExpand;

    /// <summary>Distance under which motion snaps and momentum stops.</summary>
    public float stopLimit = 0.5f;

    public bool monentumEnable = true;

    /// <summary>Fraction of the momentum lost each frame.</summary>
    public float momentumDecay = 0.1f;

    /// <summary>Largest momentum per frame.</summary>
    public float momentumLimit = 15f;

    /// <summary>Factor on the momentum at release.</summary>
    public float momentBoost = 1f;

    public bool dragInverse;

    /// <summary>Value units per unit of pointer movement.</summary>
    public float dragSpeed = 0.5f;

    /// <summary>Movement along the axis, added up from the press, before a drag starts.</summary>
    public float dragThreshold = 0.15f;

    /// <summary>Snap to the nearest child when motion ends.</summary>
    public bool centerOnChild = true;

    /// <summary>Largest overshoot, as a fraction of one child step.</summary>
    public float centerOnChildDecay = 0.33f;

    /// <summary>Overshoot strength.</summary>
    public float centerOnChildFlap = 10f;

    public bool fadeFromCenter;
    /// <summary>Alpha lost per unit of distance from the centre.</summary>
    public float fadeRatio = 0.01f;
    public bool scaleFromCenter;
    /// <summary>Scale lost per unit of distance from the centre.</summary>
    public float scaleRatio = 0.5f;
    public bool darkFromCenter;
    /// <summary>Brightness lost per unit of distance from the centre.</summary>
    public float darkRatio = 0.01f;

    protected Vector2 _PointerStartLocalCursor;
    protected float _DragAmount;
    protected bool _DragBegin, _Dragging;
    protected float _Momentum, _OriginalValue, _StartValue, _CurrValue, _LastValue, _ChildCenterValue, _FlapValue;
    protected Vector2 _ValueLimit;
    protected float _ValuePerChild;
    protected int _ChildCount, _ChildCenterIndex;

    /// <summary>The scroll value.</summary>
    public float CurrValue => _CurrValue;

    /// <summary>The child snapped to last (may be negative: its size is the child's index).</summary>
    public int ChildCenterIndex => _ChildCenterIndex;

    /// <summary>Active children counted by the last <see cref="ResetChildren"/>.</summary>
    public int ChildCount => _ChildCount;

    /// <summary>Lowest (x) and highest (y) value the view rests at.</summary>
    public Vector2 ValueLimit => _ValueLimit;

    /// <summary>Value distance between neighbouring children.</summary>
    public float ValuePerChild => _ValuePerChild;

    protected override void OnBeforeFirstUpdate()
    {
        if (content is null)
        {
            Device.Log("content is null! Set it!");
            Enabled = false;
            return;
        }
        if (initOnStart) ResetChildren();
    }

    public virtual void OnBeginDrag(PointerEvent e)
    {
        if (!IsActiveAndEnabled || !ToViewPort(e, out var point)) return;
        _DragBegin = true;
        _PointerStartLocalCursor = point;
    }

    /// <summary>Called before a drag may begin; nothing to do here.</summary>
    public virtual void OnInitializePotentialDrag(PointerEvent e) { }

    public virtual void OnDrag(PointerEvent e)
    {
        if (!ToViewPort(e, out var point)) return;
        var d = point - _PointerStartLocalCursor;
        var a = moveType == MovementType.Horizon ? d.X : d.Y;
        if (!_Dragging)
        {
            _DragAmount += a;
            if (MathF.Abs(_DragAmount) < dragThreshold) return;
            _Dragging = true;
            _PointerStartLocalCursor = point;
            BeginDrag();
            Send(UIEVENT.SCROLLDRAG, 0);
        }
        Drag(a * dragSpeed * (dragInverse ? -1 : 1));
        if (enableDragginEvent) Send(UIEVENT.SCROLLDRAG, 1);
    }

    public virtual void OnEndDrag(PointerEvent e)
    {
        _DragBegin = false;
        _Dragging = false;
        _DragAmount = 0;
        if ((!monentumEnable || _Momentum == 0) && centerOnChild) ProcessCenterOnChild();
        Send(UIEVENT.SCROLLDRAG, 2);
        _Momentum *= momentBoost;
    }

    /// <summary>Sets the value to where the drag started plus <paramref name="v"/>, a fifth of it past a limit.</summary>
    public virtual void Drag(float v)
    {
        if (v == 0) return;
        var value = _StartValue + v;
        if (value > _ValueLimit.Y) value = _ValueLimit.Y + (value - _ValueLimit.Y) / 5;
        if (value < _ValueLimit.X) value = _ValueLimit.X + (value - _ValueLimit.X) / 5;
        _CurrValue = value;
        OnScroll();
    }

    /// <summary>A drag has crossed the threshold: it moves from the current value.</summary>
    public virtual void BeginDrag() => _StartValue = _CurrValue;

    /// <summary>Shows the value: fades, shrinks and darkens the children by their distance from the centre.</summary>
    public virtual void OnScroll()
    {
        if (content is null || !(fadeFromCenter || scaleFromCenter || darkFromCenter)) return;
        var children = content.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var o = GetChildOffset(child);
            if (fadeFromCenter && child.GetComponent<GroupAlpha>() is { } group) group.Alpha = 1 - o * fadeRatio;
            if (scaleFromCenter) child.LocalScale = new Vector3(MathF.Max(1 - o * scaleRatio, 0));
            if (darkFromCenter)
            {
                var k = MathF.Max(1 - o * darkRatio, 0);
                Darken(child, new Color(k, k, k, 1));
            }
        }
    }

    // Every active image and label in the subtree takes the colour (this runs on every scroll step).
    private static void Darken(Transform t, Color colour)
    {
        if (!t.SceneObject.ActiveInHierarchy) return;
        var components = t.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Image or Label && components[i].IsActiveAndEnabled) ((Graphic)components[i]).Color = colour;
        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++) Darken(children[i], colour);
    }

    /// <summary>A child's distance from the centre, in the unit the ratios use.</summary>
    public abstract float GetChildOffset(Transform child);

    /// <summary>Counts the active children and goes back to the first value.</summary>
    public virtual void ResetChildren()
    {
        _ChildCount = 0;
        if (content is not null)
            for (var i = 0; i < content.ChildCount; i++)
                if (content.GetChild(i).SceneObject.ActiveSelf) _ChildCount++;
        _ChildCenterIndex = 0;
        _ChildCenterValue = 0;
        _FlapValue = 0;
        _Dragging = false;
        _Momentum = 0;
        _StartValue = _CurrValue = _LastValue = limitExpand;
        OnScroll();
        OnCenterOnChild();
    }

    /// <summary>Reports the child settled on.</summary>
    public virtual void OnCenterOnChild() => Send(UIEVENT.CENTERCHILD, Math.Abs(_ChildCenterIndex));

    private protected void Send(int eventId, int value) => uiMod?.OnEvent(eventId, controlID, value);

    // Pointer positions in the viewport's plane (the component's own rectangle without one).
    private bool ToViewPort(PointerEvent e, out Vector2 point)
    {
        point = default;
        var plane = viewPort ?? Transform as LayoutRect;
        if (plane is null || !Matrix4x4.Invert(plane.LocalToWorld, out var toLocal)) return false;
        var p = Vector3.Transform(new Vector3(e.Position, 0), toLocal);
        point = new Vector2(p.X, p.Y);
        return true;
    }
}
