/*
 * Places box shapes in a fresh world and checks which ones the AreaQuery calls return and in what
 * order. The queries run straight after changes to transforms, layers and enabled state, mostly
 * without a frame in between; destruction and canvas layout are checked after a Step.
 */
using System.Numerics;
using Garrison.Engine.Physics;
using Xunit;

namespace Garrison.Engine.Tests.Physics;

/// <summary>What the 2D queries find: the top-most rule, layers, shapes following their transforms.</summary>
public class AreaQueryTests : FreshWorld
{
    /// <summary>
    /// The position is set in world space after parenting, so a parent does not shift it. A sorting
    /// of 0 adds no renderer, which leaves the shape on the default layer and order.
    /// </summary>
    private static AreaBox Box(string name, Vector3 at, int sorting = 0, Transform? parent = null, int layer = 0)
    {
        var obj = new SceneObject(name, parent) { Layer = layer };
        obj.Transform.Position = at;
        if (sorting != 0) obj.AddComponent<SpriteRenderer>().SortingOrder = sorting;
        return obj.AddComponent<AreaBox>();
    }

    [Fact]
    public void The_top_most_shape_has_the_higher_sorting_order_then_the_smaller_z_then_comes_later_in_the_hierarchy()
    {
        var first = Box("first", new Vector3(0, 0, 0));
        var later = Box("later", new Vector3(0.1f, 0, 0));
        // Equal in sorting and z, so the place in the hierarchy decides.
        Assert.Same(later, AreaQuery.TopAt(Vector2.Zero));

        var nearer = Box("nearer", new Vector3(0, 0.1f, -1), parent: first.Transform);
        Assert.Same(nearer, AreaQuery.TopAt(Vector2.Zero));

        var sorted = Box("sorted", new Vector3(0, 0, 5), sorting: 2);
        Assert.Same(sorted, AreaQuery.TopAt(Vector2.Zero));

        // A later sorting layer beats any sorting order on an earlier one; shapes without a renderer are on "Default".
        SortingLayers.Define(["Ground", "Default", "Units"]);
        // Sorting layers are shared beyond this world, so the finally block puts them back even
        // when an assertion fails.
        try
        {
            var unit = Box("unit", new Vector3(0, 0, 9), sorting: -5);
            unit.GetComponent<SpriteRenderer>()!.SortingLayer = "Units";
            Assert.Same(unit, AreaQuery.TopAt(Vector2.Zero));
            unit.GetComponent<SpriteRenderer>()!.SortingLayer = "Ground";
            // On the earliest layer the unit comes last; the rest keep their order by sorting, z
            // and hierarchy.
            Assert.Equal([sorted, nearer, later, first, unit], AreaQuery.AllAt(Vector2.Zero));
            unit.SceneObject.SetActive(false);
        }
        finally
        {
            SortingLayers.Define([]);
        }

        Assert.Equal([sorted, nearer, later, first], AreaQuery.AllAt(Vector2.Zero));
        // A zero direction has no distance to rank by, so the order matches AllAt.
        Assert.Equal([sorted, nearer, later, first], AreaQuery.AllAlong(Vector2.Zero, Vector2.Zero).Select(h => h.Shape));

        // Along a ray the nearest come first, and the same rule settles the three met at the same distance.
        var along = AreaQuery.AllAlong(new Vector2(-5, 0.45f), Vector2.UnitX);
        Assert.Equal(["sorted", "nearer", "first", "later"], along.Select(h => h.Shape.Name));
        // The ray starts at x = -5. Boxes centred on 0 begin at -0.5, so 4.5 away; "later" sits at
        // 0.1 and begins at 4.6. Rounding absorbs float error.
        Assert.Equal(new[] { 4.5f, 4.5f, 4.5f, 4.6f }, along.Select(h => MathF.Round(h.Distance, 3)));
    }

    [Fact]
    public void A_zero_direction_cast_is_a_point_test_and_layer_masks_choose_what_is_seen()
    {
        var ground = Box("ground", Vector3.Zero, layer: 0);
        var unit = Box("unit", Vector3.Zero, layer: 8);
        Assert.Same(unit, AreaQuery.FirstAlong(Vector2.Zero, Vector2.Zero)?.Shape);
        // A mask has one bit per layer: 1 is layer 0 alone, and 1 << 8 is layer 8 alone. So the
        // ground is found although the unit lies on top.
        Assert.Same(ground, AreaQuery.FirstAlong(Vector2.Zero, Vector2.Zero, layers: 1)?.Shape);
        Assert.Same(unit, AreaQuery.TopAt(Vector2.Zero, layers: 1 << 8));
        Assert.Null(AreaQuery.TopAt(Vector2.Zero, layers: 1 << 3));
        Assert.Empty(AreaQuery.AllAlong(new Vector2(-5, 0), Vector2.UnitX, layers: 1 << 3));
        Assert.Null(AreaQuery.FirstAlong(new Vector2(3, 3), Vector2.Zero));

        unit.SceneObject.Layer = 3;  // a layer change shows at once: the mask is read at each query
        Assert.Same(unit, AreaQuery.TopAt(Vector2.Zero, layers: 1 << 3));
    }

    [Fact]
    public void Shapes_follow_a_moved_parent_and_drop_out_while_disabled_inactive_or_destroyed()
    {
        var parent = new SceneObject("parent").Transform;
        var box = Box("child", new Vector3(1, 0, 0), parent: parent);
        Assert.Same(box, AreaQuery.TopAt(new Vector2(1, 0)));

        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 0, 90);
        Assert.Null(AreaQuery.TopAt(new Vector2(1, 0)));
        // The child sits at (1, 0) from its parent. A quarter turn makes that (0, 1), and the
        // parent at (10, 0) brings it to (10, 1).
        Assert.Same(box, AreaQuery.TopAt(new Vector2(10, 1)));

        box.Enabled = false;
        Assert.Null(AreaQuery.TopAt(new Vector2(10, 1)));
        Assert.False(box.Contains(new Vector2(10, 1)));
        parent.Position = new Vector3(20, 0, 0);  // moved while disabled
        box.Enabled = true;
        // The move made while the shape was disabled must count once it is enabled again.
        Assert.Same(box, AreaQuery.TopAt(new Vector2(20, 1)));

        parent.SceneObject.SetActive(false);
        Assert.Null(AreaQuery.TopAt(new Vector2(20, 1)));
        parent.SceneObject.SetActive(true);
        Assert.Same(box, AreaQuery.TopAt(new Vector2(20, 1)));

        SceneObject.Destroy(parent.SceneObject);
        // Destroy is followed by a frame before the check, so the test doesn't rely on immediate
        // removal.
        Step();
        Assert.Null(AreaQuery.TopAt(new Vector2(20, 1)));
    }

    [Fact]
    public void A_copy_of_a_live_shape_is_a_shape_of_its_own()
    {
        var box = Box("original", Vector3.Zero);
        // Queries once before copying, so that the copy is made from a shape already in use.
        _ = AreaQuery.TopAt(Vector2.Zero);
        var copy = SceneObject.Instantiate(box.SceneObject);
        copy.Transform.Position = new Vector3(5, 0, 0);
        Assert.Same(box, AreaQuery.TopAt(Vector2.Zero));
        Assert.Same(copy.GetComponent<AreaBox>(), AreaQuery.TopAt(new Vector2(5, 0)));
    }

    [Fact]
    public void Shapes_on_a_canvas_are_hit_in_screen_pixels()
    {
        World.Input.ScreenSize = new Vector2(800, 600);
        var canvas = new SceneObject("canvas").AddComponent<Engine.UI.Canvas>();
        canvas.ScaleMode = Engine.UI.CanvasScaleMode.OnePixelPerUnit;
        var button = new SceneObject("button", canvas.Transform);
        var hit = button.AddComponent<AreaBox>();
        hit.Size = new Vector2(50, 50);
        Step();
        // The button lies at the centre of the 800 by 600 screen, (400, 300).
        Assert.Same(hit, AreaQuery.TopAt(new Vector2(400, 300)));

        // The layout rectangle takes the place of the plain transform the shape was following.
        var rect = button.AddComponent<Engine.UI.LayoutRect>();
        rect.AnchoredPosition = new Vector2(100, 0);
        Step();
        Assert.Same(hit, AreaQuery.TopAt(new Vector2(500, 300)));
        // The layout moves the centre to x = 500. The box reaches 25 pixels to each side, so the
        // old centre is now a miss.
        Assert.Null(AreaQuery.TopAt(new Vector2(400, 300)));
    }

    [Fact]
    public void The_shape_under_a_screen_point_is_found_through_the_camera()
    {
        World.Input.ScreenSize = new Vector2(800, 600);
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(2, 0, -10);
        camera.OrthographicSize = 3;  // 100 pixels a unit
        var box = Box("box", new Vector3(3, 1, 0));
        // The box is one unit right of and above the camera's centre, so 100 pixels from (400,
        // 300) on both axes.
        Assert.Same(box, AreaQuery.TopUnder(camera, new Vector2(500, 400)));
        // The screen centre looks at (2, 0), outside a box that starts at x = 2.5.
        Assert.Null(AreaQuery.TopUnder(camera, new Vector2(400, 300)));
    }
}
