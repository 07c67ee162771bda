using Garrison.Engine;
using Garrison.Engine.Assets.Format;
using Garrison.Engine.Assets.Kinds;
using StbImageWriteSharp;

namespace Garrison.Engine.Tests.Assets;

/// <summary>Bundle files written to a temporary folder, and the pictures they hold.</summary>
public sealed class BundleFiles : IDisposable
{
    public string Dir { get; } = Path.Combine(Path.GetTempPath(), "garrison-bundles-" + Guid.NewGuid().ToString("N")[..10]);

    public BundleFiles() => Directory.CreateDirectory(Dir);

    public string Write(string fileName, byte[] bytes)
    {
        var path = Path.Combine(Dir, fileName);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    public string Write(BundleWriter bundle) => Write(bundle.Name, bundle.ToBytes());

    /// <summary>A w×h PNG whose pixel (x, y) is (x, y, seed, 255).</summary>
    public static byte[] Png(int w, int h, byte seed = 0)
    {
        var rgba = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var i = (y * w + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = ((byte)x, (byte)y, seed, 255);
            }
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(rgba, w, h, ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }

    /// <summary>"ui/common": a texture, a text and a dependency on "base".</summary>
    public static BundleWriter Sample() => new BundleWriter("ui/common")
        .DependsOn("base")
        .Add("icons", AssetKind.Texture, TexturePayload.Encode(Png(8, 4, 7), TextureFilter.Point))
        .Add("readme", AssetKind.Text, TextPayload.Encode("hello"u8.ToArray()))
        .Add("icons", AssetKind.Text, TextPayload.Encode("same name, other kind"u8.ToArray()));

    /// <summary>How many descriptors of this process point at <paramref name="path"/>.</summary>
    public static int OpenHandles(string path)
    {
        var full = Path.GetFullPath(path);
        var n = 0;
        foreach (var fd in Directory.GetFiles("/proc/self/fd"))
        {
            try { if (new FileInfo(fd).LinkTarget == full) n++; }
            catch (IOException) { }
        }
        return n;
    }

    public void Dispose()
    {
        try { Directory.Delete(Dir, true); } catch (IOException) { }
    }
}
