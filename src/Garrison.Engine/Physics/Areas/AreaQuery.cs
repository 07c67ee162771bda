using System.Numerics;
using System.Runtime.InteropServices;

namespace Garrison.Engine.Physics;

/// <summary>
/// Point and ray queries over the enabled 2D shapes of the world, in world x/y (z is ignored except for
/// which shape is on top). A layer mask has bit n set to find shapes on objects of layer n. Results come
/// nearest first and, at the same distance, top-most first: the later sorting layer and the higher sorting
/// order of the renderer on the shape's object, then the smaller world z, then the later in hierarchy
/// order. The forms that fill a list clear it first and allocate nothing once the list has grown.
/// </summary>
[ScriptVisible]
public static class AreaQuery
{
    private static readonly List<AreaHit> Scratch = [];

    /// <summary>The top-most shape containing <paramref name="point"/>, or null.</summary>
    public static AreaShape? TopAt(Vector2 point, int layers = HitShape.AllLayers)
    {
        var visitor = new AtPoint(point, layers);
        Run(ref visitor);
        return visitor.Top?.Shape;
    }

    /// <summary>Every shape containing <paramref name="point"/>, top-most first, into <paramref name="results"/>; returns their number.</summary>
    public static int AllAt(Vector2 point, List<AreaShape> results, int layers = HitShape.AllLayers)
    {
        results.Clear();
        var visitor = new AtPoint(point, layers, Scratch);
        Run(ref visitor);
        return Finish(Scratch, results);
    }

    /// <summary>Every shape containing <paramref name="point"/>, top-most first.</summary>
    public static List<AreaShape> AllAt(Vector2 point, int layers = HitShape.AllLayers)
    {
        var results = new List<AreaShape>();
        AllAt(point, results, layers);
        return results;
    }

    /// <summary>The first shape met by the ray from <paramref name="origin"/> along <paramref name="direction"/>
    /// within <paramref name="distance"/>. A ray that starts inside a shape meets it at distance 0, so a zero
    /// direction asks for the top-most shape at <paramref name="origin"/>.</summary>
    public static AreaHit? FirstAlong(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layers = HitShape.AllLayers)
    {
        AllAlong(origin, direction, Scratch, distance, layers, firstOnly: true);
        AreaHit? first = Scratch.Count > 0 ? Scratch[0] : null;
        Scratch.Clear();
        return first;
    }

    /// <summary>Every shape the ray meets within <paramref name="distance"/>, nearest first (for a zero
    /// direction: every shape at <paramref name="origin"/>, top-most first), into <paramref name="results"/>; returns their number.</summary>
    public static int AllAlong(Vector2 origin, Vector2 direction, List<AreaHit> results, float distance = float.PositiveInfinity, int layers = HitShape.AllLayers) =>
        AllAlong(origin, direction, results, distance, layers, firstOnly: false);

    /// <summary>Every shape the ray meets within <paramref name="distance"/>, nearest first.</summary>
    public static List<AreaHit> AllAlong(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layers = HitShape.AllLayers)
    {
        var results = new List<AreaHit>();
        AllAlong(origin, direction, results, distance, layers);
        return results;
    }

    /// <summary>The top-most shape under a screen point (pixels, origin bottom-left) seen through <paramref name="camera"/>.</summary>
    public static AreaShape? TopUnder(Camera camera, Vector2 screen, int layers = HitShape.AllLayers)
    {
        var world = camera.ScreenToWorld(screen);
        return TopAt(new Vector2(world.X, world.Y), layers);
    }

    private static int AllAlong(Vector2 origin, Vector2 direction, List<AreaHit> results, float distance, int layers, bool firstOnly)
    {
        results.Clear();
        if (!(distance >= 0)) return 0;
        if (direction == Vector2.Zero)
        {
            var at = new AtPoint(origin, layers, results);
            Run(ref at);
        }
        else
        {
            var along = new Along(origin, direction, distance, layers, results, firstOnly);
            if (along.IsValid) Run(ref along);
        }
        CollectionsMarshal.AsSpan(results).Sort(default(AreaOrder));
        return results.Count;
    }

    private static void Run<T>(ref T visitor) where T : struct, ITreeVisitor<Bounds2, AreaShape>
    {
        var index = AreaShape.Index;
        index.Refresh();
        index.Tree.Query(ref visitor);
    }

    private static int Finish(List<AreaHit> hits, List<AreaShape> results)
    {
        CollectionsMarshal.AsSpan(hits).Sort(default(AreaOrder));
        foreach (var h in hits) results.Add(h.Shape);
        hits.Clear();
        return results.Count;
    }

    private struct AtPoint(Vector2 point, int layers, List<AreaHit>? all = null) : ITreeVisitor<Bounds2, AreaShape>
    {
        public AreaHit? Top;

        public readonly bool Enters(in Bounds2 bounds) => bounds.Contains(point);

        public void Visit(AreaShape shape)
        {
            if (!shape.IsIn(layers) || !shape.HitsPoint(point)) return;
            var hit = new AreaHit(shape, point, Vector2.Zero, 0);
            if (all is not null) all.Add(hit);
            else if (Top is not { } top || AreaOrder.Above(hit, top)) Top = hit;
        }
    }

    private struct Along : ITreeVisitor<Bounds2, AreaShape>
    {
        private readonly Vector2 _origin, _direction, _inverse;
        private readonly int _layers;
        private RayReach<AreaHit> _reach;

        public Along(Vector2 origin, Vector2 direction, float length, int layers, List<AreaHit> hits, bool firstOnly)
        {
            _origin = origin;
            _direction = direction / direction.Length();
            _inverse = Vector2.One / _direction;
            _layers = layers;
            _reach = new RayReach<AreaHit>(hits, length, firstOnly);
        }

        public readonly bool IsValid => HitShape.IsFinite(_origin) && HitShape.IsFinite(_direction);

        public readonly bool Enters(in Bounds2 bounds) => bounds.Crossed(_origin, _direction, _inverse, _reach.Length);

        public void Visit(AreaShape shape)
        {
            if (shape.IsIn(_layers) && shape.HitsRay(_origin, _direction, _reach.Length, out var hit)) _reach.Add(hit, hit.Distance);
        }
    }
}
