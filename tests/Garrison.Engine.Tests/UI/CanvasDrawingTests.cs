/*
 * Checks what canvases hand to the renderer: vertex positions and colors, batches, clips, drawing
 * order, and how often meshes are rebuilt. Tests build a small hierarchy on the fixture's canvas
 * and call Frame, then read World.RenderList for the final output, Ui.DrawOrder for the sequence,
 * or a graphic's own vertices. Changes to a graphic show up only after the next Frame, so each
 * change is followed by one before it is checked.
 */
using System.Numerics;
using Garrison.Engine.UI;
using Xunit;

namespace Garrison.Engine.Tests.UI;

public class CanvasDrawingTests : UiFixture
{
    [Fact]
    public void Graphics_draw_in_hierarchy_order_in_screen_pixels()
    {
        var back = MakeImage("back", Canvas.Transform, new Vector2(10, 10), new Vector2(100, 50));
        var front = MakeImage("front", Canvas.Transform, new Vector2(20, 20), new Vector2(10, 10));
        front.Color = Color.Red;
        Frame();
        var list = World.RenderList;
        // Each image is one quad of four vertices, so the front image starts at index 4.
        Assert.Equal(8, list.VertexCount);
        var v = list.Vertices;
        // Y points up, so the top edge is 10 + 50 = 60. Index 2 is the opposite corner, at the
        // lower right.
        Assert.Equal(new Vector2(10, 60), v[0].Position); // top left first
        Assert.Equal(new Vector2(110, 10), v[2].Position);
        Assert.Equal(Color.Red, v[4].Color);
        Assert.Single(list.Batches); // same texture, same clip: one batch
        Assert.Equal([back, front], Ui.DrawOrder.Select(d => d.Graphic));
    }

    [Fact]
    public void Sorted_nested_canvases_draw_by_order_and_plain_ones_inline()
    {
        // This is first in the hierarchy, so its image would draw first if the sorting order had
        // no effect.
        var a = Make("a", Canvas.Transform, Vector2.Zero, new Vector2(10, 10));
        var sorted = Add<Canvas>(a);
        sorted.OverrideSorting = true;
        sorted.SortingOrder = 5;
        var inA = Add<Image>(Make("inA", a, Vector2.Zero, new Vector2(5, 5)));
        var b = MakeImage("b", Canvas.Transform, Vector2.Zero, new Vector2(10, 10));
        var plain = Make("plain", Canvas.Transform, Vector2.Zero, new Vector2(10, 10));
        Add<Canvas>(plain);
        var inPlain = Add<Image>(Make("inPlain", plain, Vector2.Zero, new Vector2(5, 5)));
        Frame();
        // Order 5 lifts the sorted canvas above the root canvas. The plain one adds no layer, so
        // its image keeps its place after b.
        Assert.Equal([b, inPlain, inA], Ui.DrawOrder.Select(d => d.Graphic));
        // A negative order puts the nested canvas beneath the root canvas's own graphics.
        sorted.SortingOrder = -1;
        Frame();
        Assert.Equal([inA, b, inPlain], Ui.DrawOrder.Select(d => d.Graphic));
    }

    [Fact]
    public void Group_alpha_multiplies_down_and_masks_clip()
    {
        var outer = Make("outer", Canvas.Transform, new Vector2(100, 100), new Vector2(50, 50));
        Add<GroupAlpha>(outer).Alpha = 0.5f;
        Add<RectangleMask>(outer);
        // The child is far larger than the 50×50 mask, so the clip checked below can only come
        // from the mask.
        var inner = Make("inner", outer, Vector2.Zero, new Vector2(200, 200));
        Add<GroupAlpha>(inner).Alpha = 0.5f;
        var image = Add<Image>(inner);
        Frame();
        var batch = Assert.Single(World.RenderList.Batches);
        Assert.Equal(new ScreenRect(100, 100, 50, 50), batch.Clip);
        // The two groups multiply to 0.5 × 0.5 = 0.25. This goes into the drawn vertices only, and
        // the image's own color keeps its alpha of 1.
        Assert.Equal(0.25f, World.RenderList.Vertices[0].Color.A);
        Assert.Equal(1f, image.Color.A);
    }

    [Fact]
    public void Unchanged_graphics_are_not_rebuilt_and_moving_does_not_rebuild()
    {
        var a = MakeLabel("a", Canvas.Transform, Vector2.Zero, new Vector2(200, 40), "steady");
        var b = MakeLabel("b", Canvas.Transform, new Vector2(0, 50), new Vector2(200, 40), "changing");
        Frame();
        // The counts are taken after the first frame, so the initial builds do not count as
        // rebuilds.
        int aBuilds = a.BuildCount, bBuilds = b.BuildCount;
        b.Text = "changed";
        // A move only changes where the finished mesh is placed, so a must not be rebuilt. A
        // change of size, tested below, does alter the mesh.
        a.Rect.AnchoredPosition = new Vector2(5, 5);
        Frame();
        Assert.Equal(aBuilds, a.BuildCount);
        Assert.Equal(bBuilds + 1, b.BuildCount);
        Assert.Equal(1, Ui.LastRebuildCount);
        a.Rect.SizeDelta = new Vector2(100, 40);
        Frame();
        Assert.Equal(aBuilds + 1, a.BuildCount);
        int placement = a.Rect.PlacementVersion;
        Frame();
        Assert.Equal(placement, a.Rect.PlacementVersion); // an idle frame moves nothing
    }

    private sealed class Gradient : MeshEffect
    {
        public override void ModifyMesh(VertexList vertices)
        {
            // Vertices come in fours, so the first two corners of every quad turn red and the
            // other two blue.
            for (int i = 0; i < vertices.Count; i++) vertices[i].Color = i % 4 < 2 ? Color.Red : Color.Blue;
        }
    }

    [Fact]
    public void Mesh_effects_change_the_vertices_and_toggling_them_rebuilds()
    {
        var image = MakeImage("img", Canvas.Transform, Vector2.Zero, new Vector2(10, 10));
        var effect = image.SceneObject.AddComponent<Gradient>();
        Frame();
        Assert.Equal(Color.Red, image.Vertices[1].Color);
        Assert.Equal(Color.Blue, image.Vertices[2].Color);
        // The image itself is not touched here, so the switch alone has to trigger the rebuild
        // that brings back its white.
        effect.Enabled = false;
        Frame();
        Assert.Equal(Color.White, image.Vertices[2].Color);
    }

    [Fact]
    public void Label_draws_glyphs_from_its_font_atlas_at_the_canvas_scale()
    {
        Canvas.ScaleMode = CanvasScaleMode.FollowScreen;
        Canvas.ReferenceResolution = new Vector2(640, 360); // 2 pixels per unit on 1280×720
        var label = MakeLabel("l", Canvas.Transform, Vector2.Zero, new Vector2(300, 50), "Hi \u4F60");
        Frame();
        Assert.Equal(2, label.PixelsPerUnit);
        // The text has four characters, and the space takes up a quad like the others.
        Assert.Equal(4 * 4, label.Vertices.Count);
        Assert.Same(TestFont.Atlas.Texture, World.RenderList.Batches[0].Texture);
        Assert.True(TestFont.Atlas.TryGet(new Garrison.Engine.Text.GlyphKey('H', 40, false, 0), out _)); // 20 units at 2 px per unit
        // The height is measured in canvas units, so it matches the line height at size 20 even
        // though the glyphs are drawn at 40 pixels. One unit either way is allowed.
        Assert.InRange(label.PreferredHeight, TestFont.LineHeight(20) - 1, TestFont.LineHeight(20) + 1);
    }
}
