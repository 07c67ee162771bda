using System.Numerics;
using System.Runtime.InteropServices;

namespace Garrison.Engine.Physics;

/// <summary>
/// Ray queries over the enabled 3D shapes of the world. Hits come nearest first; hits at the same distance
/// in hierarchy order. A layer mask has bit n set to find shapes on objects of layer n. The forms that fill
/// a list clear it first and allocate nothing once the list has grown.
/// </summary>
[ScriptVisible]
public static class SolidQuery
{
    /// <summary>The tag of the shapes that make the ground under the pointer.</summary>
    public const string GroundTag = "MapDragger";

    private static readonly List<SolidHit> Scratch = [];

    /// <summary>The nearest shape the ray from <paramref name="origin"/> along <paramref name="direction"/> meets within <paramref name="distance"/>.</summary>
    public static SolidHit? FirstAlong(Vector3 origin, Vector3 direction, float distance = float.PositiveInfinity, int layers = HitShape.AllLayers)
    {
        AllAlong(origin, direction, Scratch, distance, layers, firstOnly: true);
        SolidHit? first = Scratch.Count > 0 ? Scratch[0] : null;
        Scratch.Clear();
        return first;
    }

    /// <summary>Every shape the ray meets within <paramref name="distance"/>, nearest first, into <paramref name="results"/>; returns their number.</summary>
    public static int AllAlong(Vector3 origin, Vector3 direction, List<SolidHit> results, float distance = float.PositiveInfinity, int layers = HitShape.AllLayers) =>
        AllAlong(origin, direction, results, distance, layers, firstOnly: false);

    /// <summary>Every shape the ray meets within <paramref name="distance"/>, nearest first.</summary>
    public static List<SolidHit> AllAlong(Vector3 origin, Vector3 direction, float distance = float.PositiveInfinity, int layers = HitShape.AllLayers)
    {
        var results = new List<SolidHit>();
        AllAlong(origin, direction, results, distance, layers);
        return results;
    }

    /// <summary>The nearest shape <paramref name="ray"/> meets within <paramref name="distance"/>.</summary>
    public static SolidHit? FirstAlong(Ray ray, float distance = float.PositiveInfinity, int layers = HitShape.AllLayers) =>
        FirstAlong(ray.Origin, ray.Direction, distance, layers);

    /// <summary>Every shape <paramref name="ray"/> meets within <paramref name="distance"/>, nearest first, into <paramref name="results"/>; returns their number.</summary>
    public static int AllAlong(Ray ray, List<SolidHit> results, float distance = float.PositiveInfinity, int layers = HitShape.AllLayers) =>
        AllAlong(ray.Origin, ray.Direction, results, distance, layers);

    /// <summary>Every shape <paramref name="ray"/> meets within <paramref name="distance"/>, nearest first.</summary>
    public static List<SolidHit> AllAlong(Ray ray, float distance = float.PositiveInfinity, int layers = HitShape.AllLayers) =>
        AllAlong(ray.Origin, ray.Direction, distance, layers);

    /// <summary>Every shape under a pixel of <paramref name="camera"/> (origin bottom-left, in its target's pixels
    /// when it draws into one), nearest first, into <paramref name="results"/>: along the camera's ray through
    /// that pixel, from its near plane. Returns their number.</summary>
    public static int AllUnder(Camera camera, Vector2 screen, List<SolidHit> results, int layers = HitShape.AllLayers) =>
        AllAlong(camera.RayThrough(screen), results, float.PositiveInfinity, layers);

    /// <summary>Every shape under a pixel of <paramref name="camera"/>, nearest first.</summary>
    public static List<SolidHit> AllUnder(Camera camera, Vector2 screen, int layers = HitShape.AllLayers) =>
        AllAlong(camera.RayThrough(screen), float.PositiveInfinity, layers);

    /// <summary>The ground point under a pixel of <paramref name="camera"/>: where the first of the hits under it,
    /// in the order <see cref="AllUnder(Camera, Vector2, int)"/> gives them, whose object is tagged
    /// <see cref="GroundTag"/> lies; null when the ray meets no ground.</summary>
    public static Vector3? GroundUnder(Camera camera, Vector2 screen, int layers = HitShape.AllLayers)
    {
        AllUnder(camera, screen, Scratch, layers);
        Vector3? ground = null;
        foreach (var hit in Scratch)
            if (hit.Shape.Tag == GroundTag)
            {
                ground = hit.Point;
                break;
            }
        Scratch.Clear();
        return ground;
    }

    private static int AllAlong(Vector3 origin, Vector3 direction, List<SolidHit> results, float distance, int layers, bool firstOnly)
    {
        results.Clear();
        var along = new Along(origin, direction, distance, layers, results, firstOnly);
        if (along.IsValid)
        {
            var index = SolidShape.Index;
            index.Refresh();
            index.Tree.Query(ref along);
        }
        CollectionsMarshal.AsSpan(results).Sort(default(SolidOrder));
        return results.Count;
    }

    private struct Along : ITreeVisitor<Bounds3, SolidShape>
    {
        private readonly Vector3 _origin, _direction, _inverse;
        private readonly int _layers;
        private RayReach<SolidHit> _reach;

        public Along(Vector3 origin, Vector3 direction, float length, int layers, List<SolidHit> hits, bool firstOnly)
        {
            _origin = origin;
            _direction = direction / direction.Length();
            _inverse = Vector3.One / _direction;
            _layers = layers;
            _reach = new RayReach<SolidHit>(hits, length, firstOnly);
        }

        public readonly bool IsValid => HitShape.IsFinite(_origin) && HitShape.IsFinite(_direction) && _reach.Length >= 0;

        public readonly bool Enters(in Bounds3 bounds) => bounds.Crossed(_origin, _direction, _inverse, _reach.Length);

        public void Visit(SolidShape shape)
        {
            if (shape.IsIn(_layers) && shape.HitsRay(_origin, _direction, _reach.Length, out var hit)) _reach.Add(hit, hit.Distance);
        }
    }
}
