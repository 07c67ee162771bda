using System.Numerics;
using Garrison.Engine.Physics;
using Xunit;
using static Garrison.Engine.Tests.Physics.Placements;

namespace Garrison.Engine.Tests.Physics;

/// <summary>Point and ray cases of each 2D shape, in the shape's local terms, run under several transforms.</summary>
public class AreaShapeTests : FreshWorld
{
    public static TheoryData<string> PlacementNames => [.. Names];

    // (shape, local point, inside?)
    private static readonly (string Shape, Vector2 Point, bool Inside)[] PointCases =
    [
        ("U", new(0.5f, 0.5f), true),
        ("U", new(1.5f, 0.5f), true),     // the base under the notch
        ("U", new(0.5f, 2.5f), true),     // left arm
        ("U", new(2.5f, 2.5f), true),     // right arm
        ("U", new(1.5f, 2f), false),      // in the notch
        ("U", new(1.5f, 3f), false),      // across the notch's open top, where no edge runs
        ("U", new(1.5f, 1f), true),       // the notch's floor is an edge
        ("U", new(1f, 2f), true),         // the notch's side
        ("U", new(2f, 1f), true),         // the notch's inner corner
        ("U", new(3f, 3f), true),         // an outer corner
        ("U", new(0f, 1.5f), true),       // the outer left edge
        ("U", new(0.5f, 1f), true),       // level with the notch's floor corners
        ("U", new(2.5f, 1f), true),
        ("U", new(-0.5f, 1f), false),     // level with those corners, outside
        ("U", new(3.01f, 1f), false),
        ("U", new(1.5f, 3.5f), false),
        ("box", new(1f, 0.5f), true),     // box 2×1 around its offset: a corner
        ("box", new(0f, -0.5f), true),    // an edge
        ("box", new(1.01f, 0f), false),
        ("box", new(0f, 0.51f), false),
        ("circle", new(1f, 0f), true),    // radius 1: on the rim
        ("circle", new(0.7f, 0.7f), true),
        ("circle", new(0.71f, 0.71f), false),
    ];

    [Theory]
    [MemberData(nameof(PlacementNames))]
    public void Points_on_edges_and_corners_are_inside_under_any_transform(string placement)
    {
        var failures = new List<string>();
        foreach (var (kind, local, inside) in PointCases)
        {
            var t = Make(placement);
            var shape = MakeShape(kind, t);
            var world = Point(t, local + shape.Offset);
            if (shape.Contains(world) != inside) failures.Add($"{kind} {local}: Contains says {!inside}");
            if ((AreaQuery.TopAt(world) == shape) != inside) failures.Add($"{kind} {local}: TopAt says {!inside}");
            World.DestroyImmediately(t.Parent?.SceneObject ?? t.SceneObject);
        }
        Assert.Empty(failures);
    }

    // (shape, local origin, local direction, local hit point or null, local tangent of the edge hit)
    private static readonly (string Shape, Vector2 From, Vector2 Direction, Vector2? Hit, Vector2 Edge)[] RayCases =
    [
        ("box", new(-5, 0), new(1, 0), new(-1, 0), new(0, 1)),
        ("box", new(-5, 0.5f), new(1, 0), new(-1, 0.5f), new(0, 1)),  // grazing the top edge
        ("box", new(-5, 0.51f), new(1, 0), null, default),
        ("box", new(0.3f, -4), new(0, 1), new(0.3f, -0.5f), new(1, 0)),
        ("box", new(-5, 0), new(-1, 0), null, default),                // pointing away
        ("box", new(3, 2.5f), new(-1, -1), new(1, 0.5f), default),     // into a corner
        ("U", new(1.5f, 5), new(0, -1), new(1.5f, 1), new(1, 0)),      // down into the notch, onto its floor
        ("U", new(-1, 2), new(1, 0), new(0, 2), new(0, 1)),
        ("U", new(1.5f, 2), new(1, 0), new(2, 2), new(0, 1)),          // from inside the notch to its side
        ("circle", new(-3, 0), new(1, 0), new(-1, 0), new(0, 1)),
        ("circle", new(-3, 0.99f), new(1, 0), new(-0.141067f, 0.99f), default),
        ("circle", new(-3, 1.01f), new(1, 0), null, default),
    ];

    [Theory]
    [MemberData(nameof(PlacementNames))]
    public void Rays_meet_the_outline_where_it_is_under_any_transform(string placement)
    {
        var failures = new List<string>();
        foreach (var (kind, from, dir, hitAt, edge) in RayCases)
        {
            var t = Make(placement);
            var shape = MakeShape(kind, t);
            var origin = Point(t, from + shape.Offset);
            var direction = Direction(t, dir);
            var hit = AreaQuery.FirstAlong(origin, direction);
            var what = $"{kind} from {from} along {dir}";
            if (hitAt is not { } local)
            {
                if (hit is not null) failures.Add($"{what}: hit {hit}");
            }
            else if (hit is not { } h) failures.Add($"{what}: no hit");
            else
            {
                var expected = Point(t, local + shape.Offset);
                if (Vector2.Distance(expected, h.Point) > 1e-3f) failures.Add($"{what}: at {h.Point}, not {expected}");
                if (MathF.Abs(h.Distance - Vector2.Distance(origin, expected)) > 1e-3f) failures.Add($"{what}: distance {h.Distance}");
                if (Vector2.Dot(h.Normal, direction) >= 0) failures.Add($"{what}: normal {h.Normal} does not face the ray");
                if (edge != default && MathF.Abs(Vector2.Dot(h.Normal, Direction(t, edge))) > 1e-3f) failures.Add($"{what}: normal {h.Normal} is not square to the edge");
            }
            World.DestroyImmediately(t.Parent?.SceneObject ?? t.SceneObject);
        }
        Assert.Empty(failures);
    }

    [Fact]
    public void A_ray_from_inside_meets_the_shape_at_its_start_and_the_length_limit_includes_its_end()
    {
        var box = Add<AreaBox>(new SceneObject("box").Transform, b => b.Size = new Vector2(2, 2));
        var inside = AreaQuery.FirstAlong(new Vector2(0.2f, 0), new Vector2(1, 0));
        Assert.Equal(0, inside!.Value.Distance);
        Assert.Equal(new Vector2(0.2f, 0), inside.Value.Point);
        Assert.Null(AreaQuery.FirstAlong(new Vector2(-5, 0), new Vector2(1, 0), 3.99f));
        Assert.Same(box, AreaQuery.FirstAlong(new Vector2(-5, 0), new Vector2(1, 0), 4)?.Shape);
        Assert.Null(AreaQuery.FirstAlong(new Vector2(float.NaN, 0), new Vector2(1, 0)));
        Assert.Null(AreaQuery.FirstAlong(new Vector2(-5, 0), new Vector2(1, 0), -1));
        Assert.Null(AreaQuery.FirstAlong(new Vector2(0.2f, 0), Vector2.Zero, float.NaN));
    }

    private static AreaShape MakeShape(string kind, Transform t) => kind switch
    {
        "U" => Add<AreaPolygon>(t, p => p.Points = U),
        "box" => Add<AreaBox>(t, b => { b.Size = new Vector2(2, 1); b.Offset = new Vector2(0.25f, -0.75f); }),
        "circle" => Add<AreaCircle>(t, c => c.Radius = 1),
        _ => throw new ArgumentException(kind),
    };
}
