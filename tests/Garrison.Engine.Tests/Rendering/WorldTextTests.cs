/*
 * Draws text in the world through an orthographic camera and checks the vertices in the render
 * list. The constructor sets the screen and camera, Make builds a text object, and Frame steps the
 * world and returns the bounds of what was drawn. Screen y grows upwards, with the anchor at (400,
 * 300).
 */
using System.Numerics;
using Garrison.Engine.Tests.Text;
using Garrison.Engine.Text;
using Xunit;

namespace Garrison.Engine.Tests.Rendering;

public class WorldTextTests : FreshWorld
{
    private readonly Font _font = TestFonts.LatinOnly();

    public WorldTextTests()
    {
        World.Input.ScreenSize = new Vector2(800, 600);
        // 3 units up from the centre over 300 pixels: one unit is 100 screen pixels, as one unit of text.
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.OrthographicSize = 3;
    }

    private WorldText Make(string text, TextAlignment alignment)
    {
        var t = new SceneObject("text").AddComponent<WorldText>();
        t.Font = _font;
        t.Text = text;
        t.FontSize = 40;
        t.Alignment = alignment;
        return t;
    }

    /// <summary>
    /// Needs at least one drawn vertex, since Min and Max throw on an empty sequence.
    /// </summary>
    private (Vector2 Min, Vector2 Max, RenderList List) Frame()
    {
        Step();
        var list = World.RenderList;
        var v = list.Vertices.ToArray().Select(x => x.Position).ToArray();
        return (new(v.Min(p => p.X), v.Min(p => p.Y)), new(v.Max(p => p.X), v.Max(p => p.Y)), list);
    }

    [Fact]
    public void Centred_text_is_drawn_around_its_anchor_from_the_font_atlas()
    {
        Make("Hi there", TextAlignment.MiddleCenter).Color = Color.Yellow;
        var (min, max, list) = Frame();
        var batch = Assert.Single(list.Batches);
        Assert.Same(_font.Atlas.Texture, batch.Texture);
        // Seven letters of four vertices each: the space adds no quad.
        Assert.Equal(7 * 4, batch.VertexCount);
        // The sum is twice the horizontal centre, so 800 means centred on x = 400, give or take 2
        // pixels.
        Assert.InRange(min.X + max.X, 796, 804);
        Assert.InRange(min.Y, 270, 300);
        Assert.InRange(max.Y, 300, 330);
        Assert.All(list.Vertices.ToArray(), v => Assert.Equal(Color.Yellow, v.Color));
    }

    [Fact]
    public void Upper_left_text_hangs_below_and_right_of_its_anchor_and_scales_with_its_transform()
    {
        var t = Make("Hi", TextAlignment.UpperLeft);
        var (min, max, _) = Frame();
        Assert.True(min.X >= 400 && max.Y <= 300, $"{min} {max}");
        var width = max.X - min.X;
        t.Transform.LocalScale = new Vector3(2, 2, 1);
        var (min2, max2, _) = Frame();
        Assert.Equal(2 * width, max2.X - min2.X, 1);
    }
}
