/*
 * The vertices an image builds for its simple, sliced and filled kinds are compared with numbers
 * worked out by hand. Build makes an image with a 40 × 20 texture, the test sets the properties of
 * its kind, and Frame has to run before the vertices are read, since they are rebuilt there.
 * Bounds then reduces them to the rectangle they cover.
 */
using System.Numerics;
using Garrison.Engine.UI;
using Xunit;

namespace Garrison.Engine.Tests.UI;

public class ImageTests : UiFixture
{
    private readonly Texture _texture = new(40, 20);

    private Image Build(ImageKind kind, Vector2 size)
    {
        var image = MakeImage("img", Canvas.Transform, Vector2.Zero, size);
        image.Texture = _texture;
        image.Kind = kind;
        return image;
    }

    /// <summary>
    /// Positions are relative to the pivot, so moving the pivot shifts the result. Without vertices
    /// min stays above max, so it is of use only for an image that draws something.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Bounds(Image image)
    {
        var s = image.Vertices.AsSpan();
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var v in s) { min = Vector2.Min(min, v.Position); max = Vector2.Max(max, v.Position); }
        return (min, max);
    }

    [Fact]
    public void Native_size_and_preserve_aspect()
    {
        var image = Build(ImageKind.Simple, new Vector2(100, 100));
        image.PixelsPerUnit = 2;
        image.SetNativeSize();
        // Texture size over pixels per unit: 40 / 2 by 20 / 2.
        Assert.Equal(new Vector2(20, 10), image.Rect.Size);
        image.Rect.SizeDelta = new Vector2(100, 100);
        image.PreserveAspect = true;
        Frame();
        Assert.Equal((new Vector2(0, 0), new Vector2(100, 50)), Bounds(image)); // 2:1 fitted at the pivot (lower left)
        image.Rect.Pivot = new Vector2(0.5f);
        Frame();
        Assert.Equal((new Vector2(-50, -25), new Vector2(50, 25)), Bounds(image));
    }

    [Fact]
    public void Sliced_keeps_borders_and_skips_the_centre_on_request()
    {
        var image = Build(ImageKind.Sliced, new Vector2(100, 60));
        image.Border = new Vector4(4, 4, 8, 4);
        Frame();
        Assert.Equal(9 * 4, image.Vertices.Count);
        // The first quad is the lower-left corner: 4 units wide and high, texture from its bottom-left corner.
        Assert.Equal(new Vector2(0, 4), image.Vertices[0].Position);
        Assert.Equal(new Vector2(4, 0), image.Vertices[2].Position);
        // The corner's right edge is 4 of the texture's 40 pixels in, hence u = 0.1. Its lower
        // edge has v = 1, so v grows downwards while positions grow upwards.
        Assert.Equal(new Vector2(0.1f, 1f), image.Vertices[2].Uv);
        image.DrawCentre = false;
        Frame();
        Assert.Equal(8 * 4, image.Vertices.Count);
        image.Rect.SizeDelta = new Vector2(6, 60); // narrower than both side borders: they shrink
        Frame();
        // The shrunk columns must end exactly at the width of 6, neither overlapping nor sticking
        // out.
        Assert.Equal(6, Bounds(image).Max.X, 3);
    }

    /// <summary>
    /// Origin 0 fills from the left or the bottom, 1 from the right or the top. A quarter of 100
    /// from the right covers x from 75 to 100.
    /// </summary>
    [Theory]
    [InlineData(FillShape.Horizontal, 0, 0.25, 0, 0, 25, 50)]
    [InlineData(FillShape.Horizontal, 1, 0.25, 75, 0, 100, 50)]
    [InlineData(FillShape.Vertical, 0, 0.5, 0, 0, 100, 25)]
    [InlineData(FillShape.Vertical, 1, 0.5, 0, 25, 100, 50)]
    public void Linear_fill_cuts_from_its_origin(FillShape method, int origin, float amount, float x0, float y0, float x1, float y1)
    {
        var image = Build(ImageKind.Filled, new Vector2(100, 50));
        image.FillShape = method;
        image.FillStart = origin;
        image.FillAmount = amount;
        Frame();
        Assert.Equal((new Vector2(x0, y0), new Vector2(x1, y1)), Bounds(image));
    }

    /// <summary>
    /// A quarter that is only begun still takes a quad: 0.3 is 1.2 quarters, so two. An amount of 0
    /// gives no vertices at all.
    /// </summary>
    [Theory]
    [InlineData(0.25, 1)]
    [InlineData(0.3, 2)]
    [InlineData(1, 4)]
    [InlineData(0, 0)]
    public void Radial_fill_uses_a_quad_per_started_quarter(float amount, int quads)
    {
        var image = Build(ImageKind.Filled, new Vector2(100, 100));
        image.FillShape = FillShape.Radial;
        image.FillAmount = amount;
        Frame();
        Assert.Equal(quads, image.Vertices.QuadCount);
        if (quads == 1)
        {
            // Clockwise from the bottom: the lower-left quarter, centre first.
            Assert.Equal(new Vector2(50, 50), image.Vertices[0].Position);
            Assert.Equal((new Vector2(0, 0), new Vector2(50, 50)), Bounds(image));
        }
    }
}
