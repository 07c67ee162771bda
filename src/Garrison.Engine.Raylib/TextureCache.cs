using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Garrison.Engine.Raylib;

/// <summary>Engine textures on the GPU: uploaded on first use, uploaded again when their version changes, and
/// freed with the window, which also makes each texture forget its handle: a texture outlives a window (the
/// shared white one, a font's atlas) and a later window must upload it again, not draw a freed handle.</summary>
internal sealed class TextureCache : IDisposable
{
    private sealed class Entry(Texture texture)
    {
        // Weak: the cache must not keep textures alive that nothing else draws.
        public readonly WeakReference<Texture> Texture = new(texture);
        public RlTexture Gpu;
        public int Version;
        public int Width, Height;
        public TextureFilter Filter;
    }

    private readonly List<Entry> _entries = [];

    public unsafe uint Prepare(Texture texture)
    {
        if (texture.BackendData is Entry e && e.Version == texture.Version) return e.Gpu.Id;
        if (texture.BackendData is not Entry entry)
        {
            entry = new Entry(texture);
            texture.BackendData = entry;
            _entries.Add(entry);
        }
        fixed (byte* p = texture.Pixels)
        {
            if (entry.Gpu.Id != 0 && entry.Width == texture.Width && entry.Height == texture.Height)
                Raylib_cs.Raylib.UpdateTexture(entry.Gpu, p);
            else
            {
                if (entry.Gpu.Id != 0) Raylib_cs.Raylib.UnloadTexture(entry.Gpu);
                var image = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                entry.Gpu = Raylib_cs.Raylib.LoadTextureFromImage(image);
                entry.Width = texture.Width;
                entry.Height = texture.Height;
                entry.Filter = (TextureFilter)(-1);
            }
        }
        if (entry.Filter != texture.Filter)
        {
            Raylib_cs.Raylib.SetTextureFilter(entry.Gpu, texture.Filter == TextureFilter.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
            entry.Filter = texture.Filter;
        }
        entry.Version = texture.Version;
        return entry.Gpu.Id;
    }

    public void Dispose()
    {
        foreach (var e in _entries)
        {
            if (e.Gpu.Id != 0) Raylib_cs.Raylib.UnloadTexture(e.Gpu);
            if (e.Texture.TryGetTarget(out var t) && t.BackendData == e) t.BackendData = null;
        }
        _entries.Clear();
    }
}
