using Garrison.Bench.Paired;
using Garrison.Engine.Assets.Png;
using StbImageSharp;
using StbImageWriteSharp;

namespace Garrison.Bench.Assets;

/// <summary>
/// Decoding the pictures of a bundle to RGBA: the engine's checked PNG reader beside the unchecked port it
/// replaced, on 200 sprite-sized (64×64) and 4 atlas-sized (512×512) RGBA pictures as the content builder writes them.
/// Run: dotnet run -c Release --project bench/Garrison.Bench -- --paired png-decode
/// </summary>
public static class PngDecodeBench
{
    public static void Run()
    {
        var small = Enumerable.Range(0, 200).Select(i => Picture(64, i)).ToArray();
        var large = Enumerable.Range(0, 4).Select(i => Picture(512, i)).ToArray();
        foreach (var (name, set) in new[] { ("200 pictures of 64×64", small), ("4 pictures of 512×512", large) })
            PairedBatches.Run($"decode {name}",
                () => { foreach (var png in set) ImageResult.FromMemory(png, StbImageSharp.ColorComponents.RedGreenBlueAlpha); },
                () => { foreach (var png in set) PngDecoder.Decode(png); }, opsPerBatch: 5);
    }

    /// <summary>A picture with smooth gradients and some noise, so it compresses as drawn content does.</summary>
    private static byte[] Picture(int side, int seed)
    {
        var rng = new Random(seed);
        var px = new byte[side * side * 4];
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
            {
                var i = (y * side + x) * 4;
                (px[i], px[i + 1], px[i + 2], px[i + 3]) = ((byte)(x * 4 + seed), (byte)(y * 4), (byte)rng.Next(256), (byte)(x < side / 2 ? 255 : y));
            }
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(px, side, side, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }
}
