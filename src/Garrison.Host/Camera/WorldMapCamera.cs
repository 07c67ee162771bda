using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.UI;
using Garrison.Host.Core;
using Garrison.Host.Script;
using Garrison.Host.Worlds;

namespace Garrison.Host.Cameras;

/// <summary>
/// The world map's camera: kept over the map's diamond, it sends taps ("WorldMap.OnClick") and drags of map units
/// ("WorldMap.OnDrag") to the scripts, scrolls the map while a dragged unit is held near the screen's edges, and
/// ticks the scripts' two view-change timers ("WorldMap.ViewChangeSec", "WorldMap.ViewChangeFrame").
/// </summary>
[ScriptVisible]
public sealed class WorldMapCamera : Camera2D
{
    public const string UnitIndexKey = "unit_index";

    /// <summary>The map that clamps this camera; the map sets it when it starts.</summary>
    public WorldMap? m_pWorldMap;

    /// <summary>Edge margins in pixels for following a dragged unit: x left, y bottom, width right, height top.</summary>
    [ScriptHidden]
    public Rect m_ScreenMargin = new(100, 200, 100, 200);

    /// <summary>Period in seconds of "WorldMap.ViewChangeSec".</summary>
    public float m_viewChangeSec = 1;

    /// <summary>Period in seconds of "WorldMap.ViewChangeFrame".</summary>
    public float m_viewChangeFrame = 1f / 30;

    /// <summary>When false, panning, inertia and in-bound tweens leave the camera where it is.</summary>
    public bool IsCanMoved = true;

    protected override void OnBeforeFirstUpdate()
    {
        base.OnBeforeFirstUpdate();
        Repeat(m_viewChangeSec, "WorldMap.ViewChangeSec", () => LuaFun.worldMapViewChangeSec?.Call());
        Repeat(m_viewChangeFrame, "WorldMap.ViewChangeFrame", () => LuaFun.worldMapViewChangeFrame?.Call());
    }

    // Once now, then every period; the period is read once.
    private void Repeat(float period, string name, Action call)
    {
        call();
        if (period > 0 && float.IsFinite(period)) CallRepeating(period, period, call);
        else SceneLog.Problem($"{SceneObject.Name}: the period of {name} must be above 0, not {period}; it was called once");
    }

    protected internal override void Move(float offsetX, float offsetY)
    {
        if (!IsCanMoved) return;
        var p = position - new Vector3(offsetX, offsetY, 0);
        m_pWorldMap?.MapBorderLimit(ref p);
        Place(p);
    }

    protected internal override void OnClick(Transform? obj)
    {
        var index = -1;
        if (obj?.GetComponent<ShareData>()?.GetValue(UnitIndexKey) is { } text && !int.TryParse(text, out index))
        {
            SceneLog.Problem($"{obj.SceneObject.Name}: its {UnitIndexKey} \"{text}\" is not a whole number; the tap says -1");
            index = -1;
        }
        LuaFun.worldMapOnClick?.Call(obj, TouchPosition(), (double)index);
    }

    protected internal override void OnDrag(Vector2 pos)
    {
        LuaFun.worldMapOnDrag?.Call(pos);
        if (_DragObj is { } held) Follow(held.Transform.Position);
    }

    /// <summary>Scrolls so a held unit near an edge shows at the edge's margin; the map clamp applies, the
    /// <see cref="IsCanMoved"/> switch does not.</summary>
    private void Follow(Vector3 unit)
    {
        if (_Camera is null) return;
        var px = _Camera.PixelRect;
        var screen = _Camera.WorldToScreen(unit);
        var s = new Vector2(screen.X - px.X, screen.Y - px.Y);
        var m = m_ScreenMargin;
        var shift = Vector2.Zero;
        if (s.X < m.X) shift.X = m.X - s.X;
        if (px.Width - s.X < m.Width) shift.X = px.Width - m.Width - s.X;
        if (s.Y < m.Y) shift.Y = m.Y - s.Y;
        if (px.Height - s.Y < m.Height) shift.Y = px.Height - m.Height - s.Y;
        if (shift == Vector2.Zero) return;
        var shown = WorldAt(new Vector3(screen.X + shift.X, screen.Y + shift.Y, screen.Z));
        var c = position;
        var p = new Vector3(c.X + unit.X - shown.X, c.Y + unit.Y - shown.Y, c.Z);
        m_pWorldMap?.MapBorderLimit(ref p);
        Place(p);
    }

    protected internal override void OnDragStart(Vector2 pos) { }
    protected internal override void OnDragEnd() { }
    protected internal override void OnPress(Transform obj) { }

    /// <summary>Where touch 0 is (the pointer when no finger is down).</summary>
    internal static Vector2 TouchPosition() => Input.TouchCount > 0 ? Input.GetTouch(0).Position : Input.MousePosition;
}
