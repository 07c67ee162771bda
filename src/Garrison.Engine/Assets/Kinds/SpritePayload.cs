using System.Numerics;
using Garrison.Engine.Assets.Format;

namespace Garrison.Engine.Assets.Kinds;

/// <summary>
/// A sprite's payload: the name of its texture in the same bundle, its rectangle in texture pixels
/// (top-left origin, y down), pivot (fractions of the rectangle, bottom-left origin), pixels per unit
/// and slice borders (left, bottom, right, top; for sliced images).
/// </summary>
public static class SpritePayload
{
    public static byte[] Encode(string texture, float x, float y, float width, float height, float pivotX, float pivotY, float pixelsPerUnit, ReadOnlySpan<float> border)
    {
        var w = new PayloadWriter().String(texture).F32(x).F32(y).F32(width).F32(height).F32(pivotX).F32(pivotY).F32(pixelsPerUnit);
        for (var i = 0; i < 4; i++) w.F32(i < border.Length ? border[i] : 0);
        return w.ToArray();
    }

    internal static object Decode(AssetSource s)
    {
        var v = Read(s);
        var texture = s.Sibling<Texture>(v.Texture);
        try { return new Sprite(texture, new PixelRect(v.X, v.Y, v.Width, v.Height), new Vector2(v.PivotX, v.PivotY), v.PixelsPerUnit, s.AssetName); }
        catch (ArgumentOutOfRangeException e) { throw s.Damaged(e.Message); }
    }

    /// <summary>The stored values, read and checked.</summary>
    public readonly record struct Values(string Texture, float X, float Y, float Width, float Height, float PivotX, float PivotY, float PixelsPerUnit, float BorderLeft, float BorderBottom, float BorderRight, float BorderTop);

    public static Values Read(AssetSource s)
    {
        try
        {
            var r = new PayloadReader(s.Payload);
            var v = new Values(r.String("texture name"), r.F32("x"), r.F32("y"), r.F32("width"), r.F32("height"), r.F32("pivot x"), r.F32("pivot y"), r.F32("pixels per unit"),
                r.F32("border"), r.F32("border"), r.F32("border"), r.F32("border"));
            r.End("sprite");
            return v;
        }
        catch (InvalidDataException e) { throw s.Damaged(e.Message); }
    }
}
