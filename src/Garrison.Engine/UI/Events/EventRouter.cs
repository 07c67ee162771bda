using System.Numerics;

namespace Garrison.Engine.UI;

/// <summary>
/// Turns the frame's touches (and the mouse wheel) into pointer events on UI objects: down, up, click
/// (released on the object that got the press, without dragging), begin-drag once the pointer has moved
/// <see cref="DragThreshold"/> pixels from the press, drag, end-drag and drop; enter and exit as a pointer comes
/// over an object (or a descendant) and leaves it. Keeps the selected object and calls its per-frame handler. Hits come from the canvases' drawing order, topmost first.
/// </summary>
[ScriptVisible]
public class EventRouter : Component
{
    private readonly Dictionary<int, PointerEvent> _pointers = new();
    private SceneObject? _selected;
    private readonly HoverTracker _hover = new();
    private readonly PointerEvent _mouse = new() { PointerId = 0 };

    /// <summary>The event system of the current world (the last one enabled).</summary>
    public static EventRouter? Current
    {
        get => CanvasSystem.Of(World.Current).EventRouter is { IsActiveAndEnabled: true } e ? e : null;
        private set => CanvasSystem.Of(World.Current).EventRouter = value;
    }

    /// <summary>Pixels a pointer moves from its press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The mouse (finger 0 of the window backend) hovers while no button is held; a touch device
    /// turns this off, so a lifted finger leaves what it was over.</summary>
    public bool MouseHover { get; set; } = true;

    /// <summary>Whether a pointer is over the object or one of its descendants.</summary>
    public bool IsHovered(SceneObject obj) => _hover.IsHovered(obj);

    public SceneObject? Selected => _selected is { IsDestroyed: false } ? _selected : null;

    /// <summary>The pointers currently held down.</summary>
    public IReadOnlyCollection<PointerEvent> Pressed => _pointers.Values;

    /// <summary>Every raycast-target graphic under a screen point, topmost first.</summary>
    public static List<UiHit> HitsAt(Vector2 screenPoint) => CanvasSystem.Of(World.Current).HitsAt(screenPoint);

    /// <summary>Whether any UI graphic takes hits at the point (world input below the UI checks this).</summary>
    public static bool IsOverUi(Vector2 screenPoint) => HitsAt(screenPoint).Count > 0;

    protected internal override void OnEnabled() => Current = this;

    protected internal override void OnDisabled()
    {
        if (Current == this) Current = null;
        _hover.LeaveAll(id => _pointers.GetValueOrDefault(id) ?? _mouse);
    }

    public void SetSelected(SceneObject? obj)
    {
        if (obj == Selected) return;
        var old = Selected;
        _selected = obj;
        if (old is not null) Send<IOnDeselect>(old, h => h.OnDeselect(), bubble: false);
        if (obj is not null) Send<IOnSelect>(obj, h => h.OnSelect(), bubble: false);
    }

    protected internal override void OnFrame()
    {
        if (Current != this) return;
        foreach (var touch in Input.Touches) Process(touch);
        if (MouseHover && !_pointers.ContainsKey(0)) HoverMouse(Input.MousePosition);
        var scroll = Input.MouseScroll;
        if (scroll != Vector2.Zero)
        {
            var hit = First(Input.MousePosition);
            var e = new PointerEvent { PointerId = -1, Position = Input.MousePosition, ScrollDelta = scroll, CurrentHit = hit };
            if (hit is { } h) Send<IOnScroll>(h.SceneObject, x => x.OnScroll(e));
        }
        if (Selected is { } selected) Send<IOnUpdateSelected>(selected, h => h.OnUpdateSelected(), bubble: false);
    }

    private static UiHit? First(Vector2 p) => CanvasSystem.Of(World.Current).TopmostAt(p);

    private void HoverMouse(Vector2 position)
    {
        _mouse.Delta = position - _mouse.Position;
        _mouse.Position = position;
        _mouse.CurrentHit = First(position);
        _hover.Update(0, _mouse.CurrentObject, _mouse);
    }

    private void Process(Touch touch)
    {
        switch (touch.Phase)
        {
            case TouchPhase.Down:
                Press(touch);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Held:
                if (_pointers.TryGetValue(touch.FingerId, out var e)) Move(e, touch);
                break;
            case TouchPhase.Up:
            case TouchPhase.Cancelled:
                if (_pointers.Remove(touch.FingerId, out var ended))
                {
                    Move(ended, touch);
                    Release(ended, touch.Phase == TouchPhase.Cancelled);
                    if (!MouseHover || touch.FingerId != 0) _hover.Leave(touch.FingerId, ended);
                }
                break;
        }
    }

    private void Press(Touch touch)
    {
        if (_pointers.Remove(touch.FingerId, out var stale)) Release(stale, canceled: true);
        var hit = First(touch.Position);
        var e = new PointerEvent
        {
            PointerId = touch.FingerId,
            Position = touch.Position,
            PressPosition = touch.Position,
            PressHit = hit,
            CurrentHit = hit,
            EligibleForClick = true,
        };
        _pointers[touch.FingerId] = e;
        var target = hit?.SceneObject;
        _hover.Update(touch.FingerId, target, e);
        e.PressCanvas = hit?.Graphic.GetComponentInParents<Canvas>();
        e.PressCamera = e.PressCanvas?.DrawingCamera;
        SetSelected(target is null ? null : FindHandler<IOnSelect>(target));
        e.PressObject = Send<IOnPointerDown>(target, h => h.OnPointerDown(e)) ?? FindHandler<IOnPointerClick>(target);
        e.DragObject = FindHandler<IOnDrag>(target);
    }

    private void Move(PointerEvent e, Touch touch)
    {
        e.Delta = touch.Position - e.Position;
        e.Position = touch.Position;
        e.CurrentHit = First(touch.Position);
        _hover.Update(e.PointerId, e.CurrentObject, e);
        if (e.DragObject is { } drag && !e.Dragging && Vector2.Distance(e.Position, e.PressPosition) >= DragThreshold)
        {
            e.Dragging = true;
            e.EligibleForClick = false;
            Send<IOnBeginDrag>(drag, h => h.OnBeginDrag(e), bubble: false);
        }
        if (e.Dragging && e.Delta != Vector2.Zero && e.DragObject is { } d) Send<IOnDrag>(d, h => h.OnDrag(e), bubble: false);
    }

    private void Release(PointerEvent e, bool canceled)
    {
        if (e.PressObject is { } pressed) Send<IOnPointerUp>(pressed, h => h.OnPointerUp(e), bubble: false);
        var under = e.CurrentHit?.SceneObject;
        if (!canceled && e.EligibleForClick && under is not null)
        {
            var click = FindHandler<IOnPointerClick>(under);
            if (click is not null && click == FindHandler<IOnPointerClick>(e.PressHit?.SceneObject))
                Send<IOnPointerClick>(click, h => h.OnPointerClick(e), bubble: false);
        }
        if (e.Dragging)
        {
            if (!canceled && under is not null) Send<IOnDrop>(under, h => h.OnDrop(e));
            if (e.DragObject is { } drag) Send<IOnEndDrag>(drag, h => h.OnEndDrag(e), bubble: false);
        }
    }

    /// <summary>The object itself or its nearest ancestor with a live component implementing <typeparamref name="T"/>.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
            foreach (var c in t.SceneObject.Components)
                if (c is T && c.IsActiveAndEnabled) return t.SceneObject;
        return null;
    }

    /// <summary>Calls the handlers on the object (or, bubbling, on the nearest ancestor that has one); returns who got it.</summary>
    public static SceneObject? Send<T>(SceneObject? start, Action<T> call, bool bubble = true) where T : class
    {
        var target = bubble ? FindHandler<T>(start) : start;
        if (target is null) return null;
        bool any = false;
        foreach (var c in target.Components.ToArray())
        {
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            any = true;
            try { call(handler); }
            catch (Exception ex) { Device.Log($"error in {c} ({typeof(T).Name}): {ex}"); }
        }
        return any ? target : null;
    }
}

internal static class ComponentParents
{
    public static T? GetComponentInParents<T>(this Component c) where T : class
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<T>() is { } found) return found;
        return null;
    }
}
