using System.Numerics;
using System.Runtime.CompilerServices;

namespace Garrison.Engine.UI;

/// <summary>A graphic in drawing order with what the hierarchy above it says: alpha, clip and whether it takes hits.</summary>
public readonly record struct DrawItem(Graphic Graphic, float Alpha, ScreenRect? Clip, bool BlocksHits);

/// <summary>
/// The UI of one world in the frame: fits root canvases to the screen, runs the layout pass, rebuilds dirty
/// graphics, records the drawing order (which hit testing reads) and fills the render list.
/// </summary>
public sealed class CanvasSystem
{
    private static readonly ConditionalWeakTable<World, CanvasSystem> Systems = new();
    private readonly List<Canvas> _canvases = [];
    private readonly List<DrawItem> _items = [];
    private readonly List<DrawRoot> _drawRoots = [];
    private readonly List<DrawSegment> _segments = [];

    public static CanvasSystem Of(World world) => Systems.GetValue(world, w =>
    {
        var system = new CanvasSystem();
        w.Systems.UiRebuild.Add(system.Rebuild);
        w.Systems.Draw.Add(system.Draw);
        w.Module<WorldDrawing>().AfterCamera = system.DrawOnCamera;
        return system;
    });

    /// <summary>Graphics of the last rebuild in drawing order (first drawn first).</summary>
    public IReadOnlyList<DrawItem> DrawOrder => _items;

    /// <summary>How many graphics rebuilt their vertices in the last rebuild.</summary>
    public int LastRebuildCount { get; private set; }

    public bool HasRebuilt { get; private set; }

    /// <summary>The world's event system (the last one enabled).</summary>
    internal EventRouter? EventRouter { get; set; }

    internal void Add(Canvas c)
    {
        if (!_canvases.Contains(c)) _canvases.Add(c);
    }

    internal void Remove(Canvas c) => _canvases.Remove(c);

    /// <summary>Layout and mesh rebuild for the current screen size.</summary>
    public void Rebuild(World world)
    {
        HasRebuilt = true;
        var screen = world.Input.ScreenSize;
        var whole = new ScreenRect(0, 0, screen.X, screen.Y);
        _drawRoots.Clear();
        List<Camera>? cameras = null;
        foreach (var c in _canvases)
        {
            if (!c.IsActiveAndEnabled) continue;
            var isRoot = c.IsRootCanvas;
            if (!isRoot && !c.OverrideSorting) continue; // draws inline in its parent canvas
            var camera = c.DrawingCamera;
            var rank = int.MaxValue;
            if (camera is not null)
            {
                cameras ??= world.Module<WorldDrawing>().CamerasInOrder();
                rank = cameras.IndexOf(camera);
                if (rank < 0) (camera, rank) = (null, int.MaxValue);
            }
            if (isRoot) c.Fit(camera is null ? whole : camera.PixelRect);
            _drawRoots.Add(new DrawRoot(c, camera, rank));
        }
        DrawRoot.Sort(_drawRoots);
        _items.Clear();
        _segments.Clear();
        LastRebuildCount = 0;
        foreach (var root in _drawRoots)
        {
            var start = _items.Count;
            var (alpha, clip, blocks) = Inherited(root.Canvas.Transform);
            if (root.Camera is { } cam && ViewportClip(cam) is { } view) clip = clip is { } inner ? inner.Intersect(view) : view;
            Walk(root.Canvas.Transform, root.Canvas.ScaleFactor, alpha, clip, blocks, isRoot: true);
            if (_segments.Count > 0 && _segments[^1] is { } last && last.Camera == root.Camera && last.End == start)
                _segments[^1] = last with { End = _items.Count };
            else _segments.Add(new DrawSegment(root.Camera, start, _items.Count));
        }
    }

    /// <summary>Draws the canvases that draw over every camera.</summary>
    public void Draw(World world, RenderList list) => DrawOn(null, list);

    /// <summary>Draws the canvases on a camera, right after that camera's world content.</summary>
    private void DrawOnCamera(World world, Camera camera, RenderList list) => DrawOn(camera, list);

    private void DrawOn(Camera? camera, RenderList list)
    {
        foreach (var segment in _segments)
        {
            if (segment.Camera != camera) continue;
            for (int i = segment.Start; i < segment.End; i++)
            {
                var item = _items[i];
                item.Graphic.Draw(list, item.Alpha, item.Clip);
            }
        }
    }

    /// <summary>A camera's viewport as a clip, or null when it covers its target (as world drawing clips it).</summary>
    private static ScreenRect? ViewportClip(Camera camera)
    {
        var px = camera.PixelRect;
        var size = camera.TargetSize;
        return px.Covers(size) ? null : px.Intersect(new ScreenRect(0, 0, size.X, size.Y));
    }

    private void Walk(Transform t, float scale, float alpha, ScreenRect? clip, bool blocks, bool isRoot)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        var components = obj.Components;
        // Index loops: the component list is an interface here, and its enumerator would allocate per object.
        if (!isRoot)
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Canvas { IsActiveAndEnabled: true, OverrideSorting: true }) return;
        Graphic? graphic = null;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case GroupAlpha g:
                    (alpha, blocks) = g.IgnoreOuterGroups ? (g.Alpha, g.BlocksPointerHits) : (alpha * g.Alpha, blocks && g.BlocksPointerHits);
                    break;
                case RectangleMask m:
                    clip = clip is { } outer ? outer.Intersect(m.ClipRect) : m.ClipRect;
                    break;
                case LinearLayout layout:
                    layout.ApplyLayout();
                    break;
                case Graphic gr:
                    graphic ??= gr;
                    break;
            }
        }
        if (graphic is not null)
        {
            if (graphic.RebuildIfNeeded(scale)) LastRebuildCount++;
            _items.Add(new DrawItem(graphic, alpha, clip, blocks));
        }
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++) Walk(children[i], scale, alpha, clip, blocks, isRoot: false);
    }

    /// <summary>What the groups and masks above a sorted nested canvas pass down to it.</summary>
    private static (float, ScreenRect?, bool) Inherited(Transform t)
    {
        float alpha = 1;
        ScreenRect? clip = null;
        bool blocks = true, ignoreRest = false;
        for (var p = t.Parent; p is not null; p = p.Parent)
            foreach (var c in p.SceneObject.Components)
            {
                if (!c.IsActiveAndEnabled) continue;
                if (c is GroupAlpha g && !ignoreRest)
                {
                    alpha *= g.Alpha;
                    blocks &= g.BlocksPointerHits;
                    ignoreRest = g.IgnoreOuterGroups;
                }
                else if (c is RectangleMask m) clip = clip is { } inner ? inner.Intersect(m.ClipRect) : m.ClipRect;
            }
        return (alpha, clip, blocks);
    }

    /// <summary>Every raycast-target graphic under a screen point, topmost first, honouring masks, groups and hit filters.</summary>
    public List<UiHit> HitsAt(Vector2 screenPoint)
    {
        if (!HasRebuilt) Rebuild(World.Current);
        var hits = new List<UiHit>();
        for (int i = _items.Count - 1; i >= 0; i--)
            if (TakesHit(_items[i], screenPoint)) hits.Add(new UiHit(_items[i].Graphic, _items[i].Graphic.SceneObject, i));
        return hits;
    }

    /// <summary>The topmost of <see cref="HitsAt"/>, without gathering the rest.</summary>
    public UiHit? TopmostAt(Vector2 screenPoint)
    {
        if (!HasRebuilt) Rebuild(World.Current);
        for (int i = _items.Count - 1; i >= 0; i--)
            if (TakesHit(_items[i], screenPoint)) return new UiHit(_items[i].Graphic, _items[i].Graphic.SceneObject, i);
        return null;
    }

    private static bool TakesHit(in DrawItem item, Vector2 screenPoint)
    {
        var g = item.Graphic;
        if (!g.RaycastTarget || !item.BlocksHits || g.IsDestroyed || !g.IsActiveAndEnabled) return false;
        if (item.Clip is { } clip && !clip.Contains(screenPoint)) return false;
        return g.IsHit(screenPoint);
    }
}

/// <summary>A run of the drawing order that draws on one camera (null: over every camera).</summary>
internal readonly record struct DrawSegment(Camera? Camera, int Start, int End);

/// <summary>A graphic under a screen point and its place in the drawing order.</summary>
[ScriptVisible]
public readonly record struct UiHit(Graphic Graphic, SceneObject SceneObject, int DrawIndex);
