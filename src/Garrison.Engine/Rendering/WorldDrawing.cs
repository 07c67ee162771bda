using System.Numerics;

namespace Garrison.Engine;

/// <summary>The enabled cameras and world renderers of a world, and the draw system that fills the
/// render list with them: camera by camera in depth order, a pass each, each camera's renderers by sorting
/// layer, sorting order, distance (farthest first) and hierarchy, then its canvases and its effects; then a
/// screen pass for the canvases over every camera.</summary>
internal sealed class WorldDrawing
{
    private readonly List<Camera> _cameras = [];
    private readonly List<WorldRenderer> _renderers = [];
    private readonly List<RenderTarget> _captures = [];
    private readonly List<CameraEffect> _effects = [];
    private readonly TemporaryTargets _temporaries = new();
    private Entry[] _sorted = new Entry[256];
    private long _order;
    private int _hierarchySeen = -1;

    /// <summary>Runs after each camera drew its renderers: the UI draws the canvases on that camera here.</summary>
    internal Action<World, Camera, RenderList>? AfterCamera;

    /// <summary>The world's drawing state, with its draw system in place ahead of the canvases.</summary>
    public static WorldDrawing Of(World world)
    {
        var draw = world.Systems.Draw;
        Action<World, RenderList> system = Draw;
        if (!draw.Contains(system)) draw.Insert(0, system);
        return world.Module<WorldDrawing>();
    }

    public void Add(Camera c)
    {
        c.Order = ++_order;
        _cameras.Add(c);
    }

    public void Remove(Camera c) => _cameras.Remove(c);

    /// <summary>Copies the screen into <paramref name="into"/> once the next drawing is done.</summary>
    public void RequestCapture(RenderTarget into)
    {
        if (!_captures.Contains(into)) _captures.Add(into);
    }

    public void Add(WorldRenderer r)
    {
        // A renderer added to an object that was already in place has no rank yet.
        _hierarchySeen = -1;
        r.Slot = _renderers.Count;
        _renderers.Add(r);
    }

    public void Remove(WorldRenderer r)
    {
        if (r.Slot < 0) return;
        var last = _renderers[^1];
        _renderers[r.Slot] = last;
        last.Slot = r.Slot;
        _renderers.RemoveAt(_renderers.Count - 1);
        r.Slot = -1;
    }

    public List<Camera> CamerasInOrder()
    {
        var list = new List<Camera>(_cameras);
        list.Sort(CameraOrder.Instance);
        return list;
    }

    // The frame's drawing order of cameras, kept from frame to frame so drawing allocates nothing.
    private readonly List<Camera> _drawOrder = [];

    private static void Draw(World world, RenderList list) => world.Module<WorldDrawing>().DrawAll(world, list);

    private void DrawAll(World world, RenderList list)
    {
        if (_hierarchySeen != Transform.HierarchyChanges) RankHierarchy(world);
        var screen = world.Input.ScreenSize;
        var screenCleared = false;
        _drawOrder.Clear();
        _drawOrder.AddRange(_cameras);
        _drawOrder.Sort(CameraOrder.Instance);
        foreach (var camera in _drawOrder)
        {
            if (camera.Target is { IsReleased: true }) continue;
            var view = camera.View;
            var px = view.Pixels;
            if (px.Width <= 0 || px.Height <= 0) continue;
            var size = camera.TargetSize;
            var whole = new ScreenRect(0, 0, size.X, size.Y);
            var full = px.Covers(size);
            ScreenRect? clip = full ? null : px.Intersect(whole);
            Color? clear = camera.Clear == CameraClear.Colour ? camera.ClearColor : null;
            // The first camera to clear the whole screen sets the colour the screen starts with.
            if (clear is { } c && camera.Target is null && full && !screenCleared)
            {
                list.ClearColor = c;
                clear = null;
            }
            if (camera.Target is null) screenCleared = true;
            list.BeginPass(camera.LastPass = Reuse(camera.LastPass, camera.Name, camera.Target, clip ?? whole, clear, view.IsPerspective, view.ViewProjection));
            DrawRenderers(world, camera, view, list, clip);
            AfterCamera?.Invoke(world, camera, list);
            ApplyEffects(world, camera, list, clip ?? whole);
        }
        list.BeginPass(_screenPass = Reuse(_screenPass, "screen", null, new ScreenRect(0, 0, screen.X, screen.Y), null, false, Matrix4x4.Identity));
        foreach (var into in _captures) list.AddCapture(into);
        _captures.Clear();
        _temporaries.EndFrame();
    }

    /// <summary>Grabs the camera's picture and lets its effects turn it into what shows in its viewport.</summary>
    private void ApplyEffects(World world, Camera camera, RenderList list, ScreenRect area)
    {
        _effects.Clear();
        var components = camera.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is CameraEffect { IsActiveAndEnabled: true } e) _effects.Add(e);
        if (_effects.Count == 0) return;
        var chain = new EffectChain(list, _temporaries, camera.Target, area);
        var picture = chain.Temporary(chain.Width, chain.Height);
        list.AddGrab(new GrabStep(camera.Target, area, picture));
        for (var i = 0; i < _effects.Count; i++)
        {
            var last = i == _effects.Count - 1;
            var next = last ? null : chain.Temporary(chain.Width, chain.Height);
            try { _effects[i].Render(chain, picture, next); }
            catch (Exception ex) { world.ReportError(_effects[i], "camera effect", ex); }
            chain.Release(picture);
            if (next is not null) picture = next;
        }
    }

    private DrawPass? _screenPass;

    /// <summary>Last frame's pass when nothing about it changed (a steady scene draws without allocating),
    /// else a new one.</summary>
    private static DrawPass Reuse(DrawPass? last, string name, RenderTarget? target, ScreenRect area, Color? clear, bool depth, Matrix4x4 viewProjection) =>
        last is not null && !last.Continues && last.Name == name && last.Target == target && last.Area == area && last.Clear == clear
            && last.Depth == depth && last.ViewProjection == viewProjection
            ? last
            : new DrawPass(name, target, area, clear, depth, viewProjection);

    private void DrawRenderers(World world, Camera camera, in CameraView view, RenderList list, ScreenRect? clip)
    {
        var n = 0;
        if (_sorted.Length < _renderers.Count) _sorted = new Entry[_renderers.Count * 2];
        var (mask, near, far) = (camera.CullingMask, camera.NearClip, camera.FarClip);
        var eye = camera.Transform.Position;
        var forward = view.Forward;
        // A perspective camera's clip space does the culling: a renderer's origin says little about its extent.
        var cull = !view.IsPerspective;
        foreach (var r in _renderers)
        {
            if ((mask & (1 << r.SceneObject.Layer)) == 0) continue;
            var depth = Vector3.Dot(r.Transform.LocalToWorld.Translation - eye, forward);
            if (cull && (depth < near || depth > far)) continue;
            _sorted[n++] = new Entry(r.LayerRank, r.SortingOrder, depth, r.HierarchyRank, r);
        }
        Sort(_sorted, n);
        if (n == _renderers.Count) KeepOrder(n);
        for (var i = 0; i < n; i++)
        {
            var r = _sorted[i].Renderer;
            try { r.Draw(view, list, clip); }
            catch (Exception e) { world.ReportError(r, "draw", e); }
        }
        Array.Clear(_sorted, 0, n);
    }

    /// <summary>Insertion sort, which is linear on last frame's order; a scene that changed a lot
    /// runs out of its budget of moves and gets a full sort instead.</summary>
    private static void Sort(Entry[] items, int n)
    {
        var order = default(EntryOrder);
        var budget = 8L * n + 64;
        for (var i = 1; i < n; i++)
        {
            var x = items[i];
            var j = i - 1;
            while (j >= 0 && order.Compare(items[j], x) > 0)
            {
                items[j + 1] = items[j];
                j--;
                if (--budget >= 0) continue;
                items[j + 1] = x;
                Array.Sort(items, 0, n, order);
                return;
            }
            items[j + 1] = x;
        }
    }

    /// <summary>Numbers every renderer in hierarchy order: depth first, parents before children,
    /// components in their order on the object.</summary>
    private void RankHierarchy(World world)
    {
        _hierarchySeen = Transform.HierarchyChanges;
        var n = 0;
        foreach (var root in world.Roots) Rank(root.Transform, ref n);

        static void Rank(Transform t, ref int n)
        {
            foreach (var c in t.SceneObject.ComponentList)
                if (c is WorldRenderer r) r.HierarchyRank = n++;
            foreach (var child in t.Children) Rank(child, ref n);
        }
    }

    /// <summary>Stores the drawing order, so next frame's gathering starts out sorted.</summary>
    private void KeepOrder(int n)
    {
        for (var i = 0; i < n; i++)
        {
            var r = _sorted[i].Renderer;
            _renderers[i] = r;
            r.Slot = i;
        }
    }

    private sealed class CameraOrder : IComparer<Camera>
    {
        public static readonly CameraOrder Instance = new();
        public int Compare(Camera? a, Camera? b) => a!.Depth != b!.Depth ? a.Depth.CompareTo(b.Depth) : a.Order.CompareTo(b.Order);
    }

    private readonly record struct Entry(int Layer, int SortingOrder, float Depth, int Hierarchy, WorldRenderer Renderer);

    private readonly struct EntryOrder : IComparer<Entry>
    {
        public int Compare(Entry a, Entry b) =>
            a.Layer != b.Layer ? a.Layer.CompareTo(b.Layer)
            : a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder)
            : a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth)
            : a.Hierarchy.CompareTo(b.Hierarchy);
    }
}
