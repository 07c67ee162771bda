using System.Numerics;

namespace Garrison.Engine;

/// <summary>A picture cut from a texture: its rectangle, the pivot it is placed and rotated about,
/// and how many of its pixels make one world unit.</summary>
[ScriptVisible]
public sealed class Sprite
{
    /// <summary>A sprite of <paramref name="rect"/> (the whole texture when null) with its pivot given as a
    /// fraction of the rectangle, origin bottom-left, y up (the centre when null).</summary>
    public Sprite(Texture texture, PixelRect? rect = null, Vector2? pivot = null, float pixelsPerUnit = 100f, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var r = rect ?? new PixelRect(0, 0, texture.Width, texture.Height);
        if (r.Width <= 0 || r.Height <= 0 || r.X < 0 || r.Y < 0 || r.X + r.Width > texture.Width || r.Y + r.Height > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(rect), $"sprite rectangle {r} does not lie inside texture \"{texture.Name}\" ({texture.Width}x{texture.Height})");
        if (!(pixelsPerUnit > 0)) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "pixels per unit must be above 0");
        Texture = texture;
        Rect = r;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
        Name = name ?? texture.Name;
    }

    public string Name { get; set; }
    public Texture Texture { get; }
    public PixelRect Rect { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }

    /// <summary>Width and height in world units.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>Texture coordinates of the rectangle's top-left and bottom-right corners (v runs down the image).</summary>
    public (Vector2 TopLeft, Vector2 BottomRight) Uv =>
        (new(Rect.X / Texture.Width, Rect.Y / Texture.Height), new((Rect.X + Rect.Width) / Texture.Width, (Rect.Y + Rect.Height) / Texture.Height));

    public override string ToString() => Name;
}
