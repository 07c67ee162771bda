using System.Numerics;

namespace Garrison.Engine.UI;

/// <summary>Vertex builders for the sliced and filled image kinds.</summary>
internal static class ImageMesh
{
    /// <summary>Nine quads; borders shrink evenly when the rectangle is smaller than both borders together.</summary>
    public static void Sliced(VertexList v, Rect r, Vector2 uvMin, Vector2 uvMax, Vector4 border, Texture tex, float ppu, bool center, Color color)
    {
        float left = border.X / ppu, bottom = border.Y / ppu, right = border.Z / ppu, top = border.W / ppu;
        float sx = left + right > r.Width && left + right > 0 ? r.Width / (left + right) : 1;
        float sy = top + bottom > r.Height && top + bottom > 0 ? r.Height / (top + bottom) : 1;
        left *= sx; right *= sx; top *= sy; bottom *= sy;
        float[] xs = [r.X, r.X + left, r.XMax - right, r.XMax];
        float[] ys = [r.Y, r.Y + bottom, r.YMax - top, r.YMax];
        float du = 1f / tex.Width, dv = 1f / tex.Height;
        float[] us = [uvMin.X, uvMin.X + border.X * du, uvMax.X - border.Z * du, uvMax.X];
        // v runs down the texture: the bottom of the rectangle is the largest v.
        float[] vs = [uvMax.Y, uvMax.Y - border.Y * dv, uvMin.Y + border.W * dv, uvMin.Y];
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                if (!center && row == 1 && col == 1) continue;
                if (xs[col + 1] - xs[col] <= 0 || ys[row + 1] - ys[row] <= 0) continue;
                v.AddQuad(new Vector2(xs[col], ys[row]), new Vector2(xs[col + 1], ys[row + 1]),
                    new Vector2(us[col], vs[row + 1]), new Vector2(us[col + 1], vs[row]), color);
            }
    }

    /// <summary>One quad cut at <paramref name="amount"/> from the origin side, texture cut to match.</summary>
    public static void Linear(VertexList v, Rect r, Vector2 uvMin, Vector2 uvMax, float amount, bool vertical, bool fromFar, Color color)
    {
        if (amount <= 0) return;
        Vector2 min = r.Min, max = r.Max, tMin = uvMin, tMax = uvMax;
        if (!vertical)
        {
            float w = r.Width * amount, du = (uvMax.X - uvMin.X) * amount;
            if (fromFar) { min.X = max.X - w; tMin.X = tMax.X - du; }
            else { max.X = min.X + w; tMax.X = tMin.X + du; }
        }
        else
        {
            float h = r.Height * amount, dv = (uvMax.Y - uvMin.Y) * amount;
            // From the bottom: the bottom part of the picture (largest v) shows.
            if (fromFar) { min.Y = max.Y - h; tMax.Y = tMin.Y + dv; }
            else { max.Y = min.Y + h; tMin.Y = tMax.Y - dv; }
        }
        v.AddQuad(min, max, tMin, tMax, color);
    }

    /// <summary>
    /// Up to four quads around the centre, one per quarter turn from the origin side; a partly filled quarter is
    /// a quad with its last corner repeated. Angles are taken in the unit square so corners sit at 45°.
    /// </summary>
    public static void Radial(VertexList v, Rect r, Vector2 uvMin, Vector2 uvMax, float amount, int origin, bool clockwise, Color color)
    {
        if (amount <= 0) return;
        Vector2 start = (origin & 3) switch { 0 => new(0, -1), 1 => new(1, 0), 2 => new(0, 1), _ => new(-1, 0) };
        float sign = clockwise ? -1 : 1;
        for (int q = 0; q < 4; q++)
        {
            float part = Math.Clamp(amount * 4 - q, 0, 1);
            if (part <= 0) break;
            float a0 = q * MathF.PI / 2, a1 = a0 + part * MathF.PI / 2;
            var p0 = OnSquare(Rotate(start, sign * a0));
            var p1 = OnSquare(Rotate(start, sign * a1));
            var corner = part > 0.5f ? OnSquare(Rotate(start, sign * (a0 + MathF.PI / 4))) : p1;
            v.AddQuad(Corner(Vector2.Zero), Corner(p0), Corner(corner), Corner(p1));
        }

        Vertex Corner(Vector2 unit)
        {
            var f = (unit + Vector2.One) / 2; // 0..1 across the rectangle
            var pos = new Vector2(r.X + f.X * r.Width, r.Y + f.Y * r.Height);
            var uv = new Vector2(uvMin.X + f.X * (uvMax.X - uvMin.X), uvMax.Y - f.Y * (uvMax.Y - uvMin.Y));
            return new Vertex(pos, color, uv);
        }
    }

    private static Vector2 Rotate(Vector2 d, float angle)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        return new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
    }

    /// <summary>Where a direction from the centre leaves the square −1..1.</summary>
    private static Vector2 OnSquare(Vector2 d)
    {
        float m = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return m < 1e-6f ? Vector2.Zero : d / m;
    }
}
