/*
 * Renders a picture by testing its pixels against one drawing step after another. Draw takes the
 * steps in order, ColourAt gives a step's colour at a pixel or null where it does not reach, and
 * Blend lays that colour over what earlier steps left, so later steps lie on top. Png encodes the
 * result of Draw.
 */
using StbImageWriteSharp;

namespace Garrison.ContentBuilder.Pictures;

/// <summary>Draws a picture description into RGBA pixels (rows top to bottom) and encodes it as PNG.</summary>
public static class PictureDrawer
{
    public static byte[] Draw(PictureSpec picture)
    {
        // Starts as zeros, so pixels no step reaches stay transparent. At width 10, pixel (3, 2)
        // begins at byte (2*10+3)*4 = 92.
        var px = new byte[picture.Width * picture.Height * 4];
        foreach (var op in picture.Ops)
        {
            for (var y = 0; y < picture.Height; y++)
                for (var x = 0; x < picture.Width; x++)
                    if (ColourAt(op, x, y, picture) is { } c) Blend(px, (y * picture.Width + x) * 4, c);
        }
        return px;
    }

    public static byte[] Png(PictureSpec picture)
    {
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(Draw(picture), picture.Width, picture.Height, ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }

    /// <summary>
    /// Rectangles exclude their far edge: X 2 with Width 3 covers columns 2 to 4. Circles and
    /// polygons are tested at the pixel's centre, hence the 0.5.
    /// </summary>
    private static Rgba? ColourAt(PictureOp op, int x, int y, PictureSpec picture) => op switch
    {
        FillOp f => f.Color,
        GradientOp g => Lerp(g.From, g.To, g.Vertical ? Fraction(y, picture.Height) : Fraction(x, picture.Width)),
        RectOp r => x >= r.X && x < r.X + r.Width && y >= r.Y && y < r.Y + r.Height ? r.Color : null,
        CheckerOp k => ((x / k.Cell) + (y / k.Cell)) % 2 == 0 ? k.A : k.B,
        CircleOp c => InCircle(c, x + 0.5f, y + 0.5f) ? c.Color : null,
        PolygonOp g => InPolygon(g.Points, x + 0.5f, y + 0.5f) ? g.Color : null,
        _ => null,
    };

    /// <summary>
    /// Thickness is measured inwards: radius 5 with thickness 2 colours distances 3 to 5, and 0 or
    /// less fills the disc.
    /// </summary>
    private static bool InCircle(CircleOp c, float x, float y)
    {
        var d = MathF.Sqrt((x - c.Cx) * (x - c.Cx) + (y - c.Cy) * (y - c.Cy));
        return d <= c.Radius && (c.Thickness <= 0 || d >= c.Radius - c.Thickness);
    }

    // Even-odd rule: a ray to the right of the pixel's centre crosses the outline an odd number of times.
    private static bool InPolygon(float[] p, float x, float y)
    {
        var inside = false;
        // j starts at the last point, which closes the outline.
        for (int i = 0, j = p.Length - 2; i < p.Length; j = i, i += 2)
        {
            float xi = p[i], yi = p[i + 1], xj = p[j], yj = p[j + 1];
            // The first test also rules out horizontal edges, so yj - yi is not 0 in the division.
            if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi) inside = !inside;
        }
        return inside;
    }

    /// <summary>
    /// Divides by n - 1 so the last pixel reaches exactly 1; a single pixel gets 0 instead of a
    /// division by zero.
    /// </summary>
    private static float Fraction(int i, int n) => n <= 1 ? 0 : i / (float)(n - 1);

    private static Rgba Lerp(Rgba a, Rgba b, float t) => new(L(a.R, b.R, t), L(a.G, b.G, t), L(a.B, b.B, t), L(a.A, b.A, t));

    private static byte L(byte a, byte b, float t) => (byte)MathF.Round(a + (b - a) * t);

    /// <summary>Source-over blending, so translucent steps layer like paint.</summary>
    private static void Blend(byte[] px, int i, Rgba c)
    {
        if (c.A == 255 || px[i + 3] == 0) { (px[i], px[i + 1], px[i + 2], px[i + 3]) = (c.R, c.G, c.B, c.A); return; }
        float sa = c.A / 255f, da = px[i + 3] / 255f;
        var oa = sa + da * (1 - sa);
        if (oa <= 0) return;
        px[i] = Mix(c.R, px[i], sa, da, oa);
        px[i + 1] = Mix(c.G, px[i + 1], sa, da, oa);
        px[i + 2] = Mix(c.B, px[i + 2], sa, da, oa);
        px[i + 3] = (byte)MathF.Round(oa * 255);
    }

    /// <summary>
    /// Stored colours are not premultiplied by alpha, hence the division by oa: 200 over 100, both
    /// at alpha 0.5, gives (100+25)/0.75, rounded to 167.
    /// </summary>
    private static byte Mix(byte s, byte d, float sa, float da, float oa) => (byte)MathF.Round((s * sa + d * da * (1 - sa)) / oa);
}
