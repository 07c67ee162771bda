/*
 * Checks how sprite renderers become quads in the render list: their position, texture coordinates
 * and tint, their drawing order, and which camera shows them. Tests build cameras and sprites with
 * the helpers, run a frame, and read the vertices directly or the order of texture names through
 * Names. The cameras see 100 pixels a unit on the 800x600 screen, and MakeSprite uses 100 texture
 * pixels a unit, so a texture pixel covers a screen pixel unless the object is scaled. Sorting
 * layers and the console sink are static, so the test that changes them restores them in a finally
 * block.
 */
using System.Numerics;
using Xunit;

namespace Garrison.Engine.Tests.Rendering;

public class SpriteDrawingTests : FreshWorld
{
    private readonly Texture _sheet = new(200, 100, name: "sheet");

    public SpriteDrawingTests()
    {
        World.Input.ScreenSize = new Vector2(800, 600);
    }

    /// <summary>
    /// A mask of -1 has all bits set, so by default the camera sees every layer.
    /// </summary>
    private Camera MakeCamera(float depth = 0, int mask = -1)
    {
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.OrthographicSize = 3;
        cam.Depth = depth;
        cam.CullingMask = mask;
        cam.ClearColor = Color.Blue;
        return cam;
    }

    private SpriteRenderer MakeSprite(string name, Texture texture, Vector3 at, int order = 0, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = at;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite(texture, pixelsPerUnit: 100);
        r.SortingOrder = order;
        return r;
    }

    private RenderList Frame()
    {
        Step();
        return World.RenderList;
    }

    /// <summary>
    /// Order is read from the batches, so the tests that use this give each sprite a texture of its
    /// own.
    /// </summary>
    private static string Names(RenderList list) => string.Join(" ", list.Batches.Select(b => b.Texture.Name));

    [Fact]
    public void A_sprite_becomes_one_quad_placed_sized_tinted_and_cut_from_its_texture()
    {
        MakeCamera();
        var o = new SceneObject("s");
        o.Transform.Position = new Vector3(1, 0, 0);
        var r = o.AddComponent<SpriteRenderer>();
        // The right half of the sheet, pivot at its bottom-left corner: 100x100 pixels, one unit square.
        r.Sprite = new Sprite(_sheet, new PixelRect(100, 0, 100, 100), pivot: Vector2.Zero, pixelsPerUnit: 100);
        r.Color = Color.Red;

        var list = Frame();

        Assert.Equal(Color.Blue, list.ClearColor);
        var v = list.Vertices.ToArray();
        // The corners run bottom-left, top-left, top-right, bottom-right. With the pivot at its
        // bottom-left, the sprite starts at the object's own place, (500, 300).
        Assert.Equal([new(500, 300), new(500, 400), new(600, 400), new(600, 300)], v.Select(x => x.Position));
        // The cut starts at pixel 100 of 200, so U runs from 0.5 to 1. V is 1 at the bottom
        // corners and 0 at the top.
        Assert.Equal([new(0.5f, 1), new(0.5f, 0), new(1, 0), new(1, 1)], v.Select(x => x.Uv));
        Assert.All(v, x => Assert.Equal(Color.Red, x.Color));

        r.FlipX = true;
        // Flipping swaps U between left and right and leaves V alone.
        Assert.Equal([new(1, 1), new(1, 0), new(0.5f, 0), new(0.5f, 1)], Frame().Vertices.ToArray().Select(x => x.Uv));
    }

    [Fact]
    public void Rotation_and_scale_of_the_transform_turn_and_size_the_quad()
    {
        MakeCamera();
        var r = MakeSprite("s", _sheet, Vector3.Zero);
        r.Transform.LocalScale = new Vector3(0.5f, 1, 1);
        r.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var v = Frame().Vertices.ToArray();
        // 2x1 units scaled to 1x1, then turned a quarter: its bottom-left corner moves to the bottom-right.
        Assert.Equal(new Vector2(450, 250), Round(v[0].Position));
        Assert.Equal(new Vector2(350, 250), Round(v[1].Position));
    }

    [Fact]
    public void Sorting_order_comes_first_then_farther_sprites_draw_before_nearer_ones()
    {
        MakeCamera();
        MakeSprite("near-high", new Texture(1, 1, name: "C"), new Vector3(0, 0, -1), order: 1);
        MakeSprite("near", new Texture(1, 1, name: "B"), new Vector3(0, 0, -1));
        MakeSprite("far", new Texture(1, 1, name: "A"), new Vector3(0, 0, 5));
        MakeSprite("near-again", new Texture(1, 1, name: "B2"), new Vector3(0, 0, -1));
        // The camera is at z -10, so A is 15 units away and the others 9. B and B2 tie on order
        // and distance and keep the order they were made in; C is last through its order of 1.
        Assert.Equal("A B B2 C", Names(Frame()));
    }

    [Fact]
    public void Order_holds_when_many_sprites_are_reordered_a_lot_or_a_little_between_frames()
    {
        MakeCamera();
        var rng = new Random(7);
        // All sprites share one place, so only SortingOrder and the order of making can decide
        // between them.
        var sprites = Enumerable.Range(0, 300).Select(i => MakeSprite($"s{i}", new Texture(1, 1, name: $"{i}"), Vector3.Zero)).ToArray();
        void Check()
        {
            // Sorting the pairs puts equal orders in order of index, which matters because 300
            // draws from 1000 values are almost sure to repeat some.
            var expected = sprites.Select((s, i) => (s.SortingOrder, i)).Order().Select(x => x.i.ToString());
            Assert.Equal(string.Join(" ", expected), Names(Frame()));
        }
        foreach (var s in sprites) s.SortingOrder = rng.Next(0, 1000);
        Check();
        foreach (var s in sprites) s.SortingOrder = rng.Next(0, 1000);
        Check();
        // Only two sprites move now, one below and one above the drawn range of 0 to 999, while
        // the other 298 keep their order.
        sprites[5].SortingOrder = -1;
        sprites[250].SortingOrder = 5000;
        Check();
    }

    [Fact]
    public void Sorting_layers_come_before_sorting_order_and_the_hierarchy_breaks_the_last_ties()
    {
        var console = new List<string>();
        var saved = Device.ConsoleSink;
        Device.ConsoleSink = console.Add;
        SortingLayers.Define(["Back", "Default", "Effects"]);
        try
        {
            MakeCamera();
            var parent = MakeSprite("parent", new Texture(1, 1, name: "P"), Vector3.Zero);
            var child = new SceneObject("child", parent.Transform).AddComponent<SpriteRenderer>();
            child.Sprite = new Sprite(new Texture(1, 1, name: "C"));
            var sibling = MakeSprite("sibling", new Texture(1, 1, name: "S"), Vector3.Zero);
            MakeSprite("fx", new Texture(1, 1, name: "F"), Vector3.Zero, order: -100).SortingLayer = "Effects";
            MakeSprite("back", new Texture(1, 1, name: "K"), Vector3.Zero, order: 100).SortingLayer = "Back";
            // K comes first despite its order of 100 and F last despite -100, because the layer is
            // compared before the order. The three ties follow the hierarchy, a parent before its
            // child.
            Assert.Equal("K P C S F", Names(Frame()));

            sibling.Transform.MakeFirstChild();
            child.Transform.SetParent(sibling.Transform);
            // The sibling is now first and has taken over the child, so S and C come before P
            // although P was made first.
            Assert.Equal("K S C P F", Names(Frame()));

            child.SortingLayer = "Front";
            // A layer that was never defined draws as Default, so the order does not change.
            Assert.Equal("K S C P F", Names(Frame()));
            Frame();
            // The whole console is compared after two frames with the unknown layer, so the
            // problem must be told only once.
            Assert.Equal(["child (SpriteRenderer): no sorting layer \"Front\" (layers: Back, Default, Effects); it draws on \"Default\""], console);
        }
        finally
        {
            // Layers are shared by the whole process, so this runs even when an assertion above
            // has failed.
            SortingLayers.Define([]);
            Device.ConsoleSink = saved;
        }
    }

    [Fact]
    public void Each_camera_draws_its_layers_in_depth_order_and_a_part_screen_camera_clears_and_clips_its_viewport()
    {
        // Each mask has a single bit, for layer 0 here and layer 5 below. The sprite on layer 3
        // matches neither and must not appear.
        var back = MakeCamera(depth: 0, mask: 1 << 0);
        var front = MakeCamera(depth: 1, mask: 1 << 5);
        front.Viewport = new ViewportRect(0, 0, 0.5f, 1);
        front.ClearColor = Color.Green;
        MakeSprite("world", new Texture(1, 1, name: "world"), Vector3.Zero, layer: 0);
        // An order of -5 would put it first within one camera, but camera depth counts before
        // sorting order, so it is drawn after the world sprite.
        MakeSprite("ui", new Texture(1, 1, name: "ui"), new Vector3(-2, 0, 0), order: -5, layer: 5);
        MakeSprite("hidden", new Texture(1, 1, name: "hidden"), Vector3.Zero, layer: 3);

        var list = Frame();

        Assert.Equal("world ui", Names(list));
        var clip = new ScreenRect(0, 0, 400, 600);
        // A camera that covers the whole screen needs no clip, so its batch has none.
        Assert.Equal([null, clip], list.Batches.Select(b => b.Clip));
        // The back camera's clear is the screen's; the front one clears its own viewport in its pass.
        Assert.Equal(Color.Blue, list.ClearColor);
        var passes = list.Steps.OfType<DrawPass>().ToArray();
        Assert.Equal([back.Name, front.Name, "screen"], passes.Select(p => p.Name));
        Assert.Equal((clip, (Color?)Color.Green, 1), (passes[1].Area, passes[1].Clear, passes[1].BatchCount));
        Assert.Null(passes[0].Clear);
    }

    [Fact]
    public void Disabled_destroyed_and_off_screen_renderers_are_not_drawn()
    {
        MakeCamera();
        // The view reaches 4 units either side of the centre, so x = 50 is far outside it.
        MakeSprite("off", new Texture(1, 1, name: "off"), new Vector3(50, 0, 0));
        var disabled = MakeSprite("disabled", new Texture(1, 1, name: "disabled"), Vector3.Zero);
        var destroyed = MakeSprite("destroyed", new Texture(1, 1, name: "destroyed"), Vector3.Zero);
        MakeSprite("kept", new Texture(1, 1, name: "kept"), Vector3.Zero);
        disabled.Enabled = false;
        SceneObject.Destroy(destroyed.SceneObject);
        Frame();
        // The names come from the second frame after Destroy, so this does not tell whether the
        // object is already gone in the first.
        Assert.Equal("kept", Names(Frame()));
    }

    /// <summary>
    /// A quarter turn leaves small float errors, which would break an exact comparison.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));
}
