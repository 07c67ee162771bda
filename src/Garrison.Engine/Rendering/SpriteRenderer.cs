using System.Numerics;

namespace Garrison.Engine;

/// <summary>Draws a sprite at its object's transform, tinted by <see cref="Color"/>, optionally mirrored.</summary>
[ScriptVisible]
public sealed class SpriteRenderer : WorldRenderer
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Shader, tint and parameters to draw with; null for plain drawing.</summary>
    public Material? Material { get; set; }

    /// <summary>The sprite's corners in world space, in the order of <see cref="WorldCorners"/>; none without a sprite.
    /// The form scripts read (a tuple does not cross into Lua).</summary>
    public Vector3[] GetWorldCorners()
    {
        if (Sprite is null) return [];
        var (bl, tl, tr, br) = WorldCorners();
        return [bl, tl, tr, br];
    }

    /// <summary>The sprite's corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    [ScriptHidden]
    public (Vector3 BottomLeft, Vector3 TopLeft, Vector3 TopRight, Vector3 BottomRight) WorldCorners()
    {
        if (Sprite is null) return default;
        var size = Sprite.Size;
        var x0 = -Sprite.Pivot.X * size.X;
        var y0 = -Sprite.Pivot.Y * size.Y;
        var m = Transform.LocalToWorld;
        return (Vector3.Transform(new Vector3(x0, y0, 0), m), Vector3.Transform(new Vector3(x0, y0 + size.Y, 0), m),
                Vector3.Transform(new Vector3(x0 + size.X, y0 + size.Y, 0), m), Vector3.Transform(new Vector3(x0 + size.X, y0, 0), m));
    }

    internal override void Draw(in CameraView view, RenderList list, ScreenRect? clip)
    {
        if (Sprite is not { } sprite || Color.A <= 0) return;
        if (view.IsPerspective)
        {
            DrawInWorld(sprite, list);
            return;
        }
        var size = sprite.Size;
        var m = Transform.LocalToWorld * view.Projection;
        // Corner at the pivot's bottom-left, then the two edges of the quad on screen.
        var origin = Vector3.Transform(new Vector3(-sprite.Pivot.X * size.X, -sprite.Pivot.Y * size.Y, 0), m);
        var a = new Vector2(origin.X, origin.Y);
        var ex = new Vector2(m.M11, m.M12) * size.X;
        var ey = new Vector2(m.M21, m.M22) * size.Y;
        Vector2 b = a + ey, c = b + ex, d = a + ex;
        var px = view.Pixels;
        var minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        var minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        var maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        if (maxX < px.X || minX > px.X + px.Width || maxY < px.Y || minY > px.Y + px.Height) return;
        var (uvMin, uvMax) = sprite.Uv;
        if (FlipX) (uvMin.X, uvMax.X) = (uvMax.X, uvMin.X);
        if (FlipY) (uvMin.Y, uvMax.Y) = (uvMax.Y, uvMin.Y);
        list.AddQuad(Material?.Texture ?? sprite.Texture, a, b, c, d, uvMin, uvMax, Tinted, clip, Material);
    }

    private Color Tinted => Material is { } m ? Color * m.Color : Color;

    /// <summary>For a perspective camera: the quad where it stands in the world, drawn with depth.</summary>
    private void DrawInWorld(Sprite sprite, RenderList list)
    {
        var (bl, tl, tr, br) = WorldCorners();
        var (uvMin, uvMax) = sprite.Uv;
        if (FlipX) (uvMin.X, uvMax.X) = (uvMax.X, uvMin.X);
        if (FlipY) (uvMin.Y, uvMax.Y) = (uvMax.Y, uvMin.Y);
        list.AddWorldQuad(Material?.Texture ?? sprite.Texture, bl, tl, tr, br, uvMin, uvMax, Tinted, Material);
    }
}
