/*
 * Casts 3D rays at boxes and planes placed by hand and checks which are hit, in what order, and
 * with what distance, point and normal. The first tests give the ray directly; the last goes from
 * a ground spot through the camera to a pixel and back with GroundUnder. Solid builds the shapes,
 * and the ground is picked out by its tag.
 */
using System.Numerics;
using Garrison.Engine.Physics;
using Xunit;

namespace Garrison.Engine.Tests.Physics;

/// <summary>3D rays over boxes and planes: every hit, nearest first, with points and normals.</summary>
public class SolidQueryTests : FreshWorld
{
    private static readonly Vector3 Up = new(0, 1, 0), Down = new(0, -1, 0);

    /// <summary>
    /// The position is given in world terms even under a parent, and setup runs once the component
    /// is attached.
    /// </summary>
    private static T Solid<T>(string name, Vector3 at, Action<T>? setup = null, string tag = "", Transform? parent = null) where T : SolidShape, new()
    {
        var obj = new SceneObject(name, parent) { Tag = tag };
        obj.Transform.Position = at;
        var shape = obj.AddComponent<T>();
        setup?.Invoke(shape);
        return shape;
    }

    [Fact]
    public void A_ray_down_onto_a_ground_with_boxes_returns_every_hit_nearest_first()
    {
        var ground = Solid<SolidPlane>("ground", Vector3.Zero, p => p.Size = new Vector2(20, 20), tag: SolidQuery.GroundTag);
        var tall = Solid<SolidBox>("tall", new Vector3(0, 2, 0), b => b.Size = new Vector3(1, 4, 1));
        var low = Solid<SolidBox>("low", new Vector3(0, 0.5f, 0), b => b.Size = new Vector3(2, 1, 2));

        var hits = SolidQuery.AllAlong(new Vector3(0.2f, 10, 0.1f), Down);
        Assert.Equal([tall, low, ground], hits.Select(h => h.Shape));
        // Tops lie at 2 + 4/2 = 4, 0.5 + 1/2 = 1 and 0, so from a height of 10 the distances are
        // 6, 9 and 10.
        Assert.Equal(new[] { 6f, 9f, 10f }, hits.Select(h => MathF.Round(h.Distance, 4)));
        Assert.Equal(new Vector3(0.2f, 4, 0.1f), hits[0].Point);
        Assert.All(hits, h => Assert.Equal(Up, h.Normal));
        Assert.Equal("ground", hits.First(h => h.Shape.Tag == SolidQuery.GroundTag).Transform.SceneObject.Name);
        Assert.Same(tall, SolidQuery.FirstAlong(new Vector3(0.2f, 10, 0.1f), Down)?.Shape);

        // Beside the boxes only the ground; outside the plane nothing; within a shorter reach only the top box.
        Assert.Equal([ground], SolidQuery.AllAlong(new Vector3(5, 10, 5), Down).Select(h => h.Shape));
        // The plane is 20 wide and centred, so it ends at x = 10.
        Assert.Empty(SolidQuery.AllAlong(new Vector3(10.5f, 10, 0), Down));
        // A reach of 8 ends at height 2, past the tall box's top at 4 but short of the low one's
        // at 1.
        Assert.Equal([tall], SolidQuery.AllAlong(new Vector3(0.2f, 10, 0.1f), Down, 8).Select(h => h.Shape));
    }

    [Fact]
    public void Planes_are_hit_from_both_sides_and_a_ray_from_inside_a_box_meets_it_where_it_leaves()
    {
        var plane = Solid<SolidPlane>("plane", Vector3.Zero);
        var below = SolidQuery.FirstAlong(new Vector3(1, -3, 1), Up)!.Value;
        // The normal faces the side the ray came from, so a hit from below points down.
        Assert.Equal((plane, 3f, Down), (below.Shape, below.Distance, below.Normal));
        Assert.Null(SolidQuery.FirstAlong(new Vector3(1, 3, 1), Vector3.UnitX));  // running along it

        var box = Solid<SolidBox>("box", new Vector3(0, 5, 0), b => b.Size = new Vector3(2, 2, 2));
        // From the centre of a box 2 wide the ray leaves at x = 1, and the normal is turned back
        // against it. This differs from 2D, where a ray from inside meets the shape at distance 0.
        var out_ = SolidQuery.FirstAlong(new Vector3(0, 5, 0), Vector3.UnitX)!.Value;
        Assert.Same(box, out_.Shape);
        Assert.Equal(new Vector3(1, 5, 0), out_.Point);
        Assert.Equal(-Vector3.UnitX, out_.Normal);
    }

    [Fact]
    public void Solids_follow_turned_and_scaled_parents_and_layers_filter_them()
    {
        var parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 0, 90);
        parent.LocalScale = new Vector3(2, 2, 2);
        var box = Solid<SolidBox>("box", Vector3.Zero, parent: parent);
        // This replaces the world position set by Solid. The box ends up at (10, 2, 0), and its
        // doubled depth puts the near face at z = -1, 9 away from the ray's start.
        box.Transform.LocalPosition = new Vector3(1, 0, 0);  // turned 90° about z: one unit along y, two in world
        box.SceneObject.Layer = 4;

        var hit = SolidQuery.FirstAlong(new Vector3(10, 2, -10), Vector3.UnitZ)!.Value;
        Assert.Same(box, hit.Shape);
        Assert.Equal(9, hit.Distance, 4);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
        // The mask holds every layer except 4, the box's own.
        Assert.Null(SolidQuery.FirstAlong(new Vector3(10, 2, -10), Vector3.UnitZ, layers: ~(1 << 4)));

        // Moving only the parent must empty the old place and fill the new one.
        parent.Position = new Vector3(-10, 0, 0);
        Assert.Null(SolidQuery.FirstAlong(new Vector3(10, 2, -10), Vector3.UnitZ));
        Assert.Same(box, SolidQuery.FirstAlong(new Vector3(-10, 2, -10), Vector3.UnitZ)?.Shape);
    }

    [Fact]
    public void Hits_at_the_same_distance_come_in_hierarchy_order()
    {
        var a = Solid<SolidPlane>("a", Vector3.Zero);
        var b = Solid<SolidPlane>("b", Vector3.Zero);
        var c = Solid<SolidPlane>("c", Vector3.Zero, parent: a.Transform);
        // The planes coincide, so only the hierarchy can order them: a, then its child c, then b,
        // although b was made before c.
        Assert.Equal([a, c, b], SolidQuery.AllAlong(new Vector3(0, 1, 0), Down).Select(h => h.Shape));
        // Only the sibling order changes here; nothing moves, yet the hits must come in the new
        // order.
        b.Transform.SiblingIndex = 0;
        Assert.Equal([b, a, c], SolidQuery.AllAlong(new Vector3(0, 1, 0), Down).Select(h => h.Shape));
    }

    public static TheoryData<bool, int, int> CameraKinds => new()
    {
        { true, 800, 600 },
        { true, 1280, 720 },
        { false, 800, 600 },
        { false, 1280, 720 },
    };

    /// <summary>
    /// A round trip: WorldToScreen turns a known ground spot into a pixel, and GroundUnder must
    /// bring that pixel back to the spot within 0.001. Both camera kinds run at two aspect ratios.
    /// </summary>
    [Theory]
    [MemberData(nameof(CameraKinds))]
    public void The_ground_point_under_a_pixel_is_where_the_camera_shows_it_for_both_camera_kinds(bool orthographic, int width, int height)
    {
        World.Input.ScreenSize = new Vector2(width, height);
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.FieldOfView = 50;
        camera.OrthographicSize = 8;
        camera.Transform.Position = new Vector3(1, 10, -9);
        camera.Transform.EulerAngles = new Vector3(50, 0, 0);  // looking down at the ground ahead
        var ground = Solid<SolidPlane>("ground", Vector3.Zero, p => p.Size = new Vector2(40, 40), tag: SolidQuery.GroundTag);
        var box = Solid<SolidBox>("box", new Vector3(2, 1, 3), b => b.Size = new Vector3(2, 2, 2));

        // The last spot lies beneath the box, so GroundUnder has to look past the nearer hit.
        foreach (var spot in new[] { new Vector3(0, 0, 0), new Vector3(-3, 0, 4), new Vector3(5, 0, -2), new Vector3(2, 0, 3) })
        {
            var screen = camera.WorldToScreen(spot);
            var found = SolidQuery.GroundUnder(camera, new Vector2(screen.X, screen.Y));
            Assert.NotNull(found);
            Assert.True(Vector3.Distance(spot, found.Value) < 1e-3f, $"{spot}: found {found}");
        }
        // Under the box's middle the box comes first, and the ground point is the one below it.
        var middle = camera.WorldToScreen(new Vector3(2, 0, 3));
        Assert.Equal([box, ground], SolidQuery.AllUnder(camera, new Vector2(middle.X, middle.Y)).Select(h => h.Shape));
        // Past the plane's edge there is no ground.
        var beyond = camera.WorldToScreen(new Vector3(25, 0, 0));
        Assert.Null(SolidQuery.GroundUnder(camera, new Vector2(beyond.X, beyond.Y)));
        // Without its tag the plane is still there to be hit, but no longer counts as ground.
        ground.Tag = "";
        Assert.Null(SolidQuery.GroundUnder(camera, new Vector2(middle.X, middle.Y)));
    }
}
