/*
 * Packs a filter byte in front of a PNG file, and on load checks that byte and has PngDecoder turn
 * the rest into the texture's pixels.
 */
using Garrison.Engine.Assets.Png;

namespace Garrison.Engine.Assets.Kinds;

/// <summary>A texture's payload: one byte of filter mode, then a PNG image decoded to RGBA on load.</summary>
public static class TexturePayload
{
    public static byte[] Encode(ReadOnlySpan<byte> png, TextureFilter filter = TextureFilter.Bilinear)
    {
        var payload = new byte[png.Length + 1];
        payload[0] = (byte)filter;
        png.CopyTo(payload.AsSpan(1));
        return payload;
    }

    internal static object Decode(AssetSource s)
    {
        // The filter byte and at least one image byte must exist before either is read.
        if (s.Payload.Length < 2) throw s.Damaged("no image data");
        var filter = (TextureFilter)s.Payload[0];
        // Casting a byte to an enum accepts undefined values, so they are refused here.
        if (!Enum.IsDefined(filter)) throw s.Damaged($"unknown filter mode {s.Payload[0]}");
        (int Width, int Height, byte[] Rgba) image;
        try { image = PngDecoder.Decode(s.Payload.AsSpan(1)); }
        catch (InvalidDataException e) { throw s.Damaged("the image does not decode: " + e.Message); }
        return new Texture(image.Width, image.Height, image.Rgba, s.AssetName) { Filter = filter };
    }
}
