namespace Garrison.Engine.Text;

/// <summary>
/// CPU-side texture of rendered glyphs: white with the glyph coverage in alpha, row 0 at the top. It grows
/// when a requested glyph does not fit; growing moves glyphs, so every grow raises <see cref="Rebuilt"/> and
/// whoever holds texture coordinates must lay out again. The texture's version changes with every pixel
/// change; the window backend re-uploads it when it sees a new version.
/// </summary>
public sealed class GlyphAtlas
{
    public const int InitialSize = 256;
    public const int MaximumSize = 4096;
    private const int Padding = 1;

    private readonly Dictionary<GlyphKey, AtlasGlyph> _glyphs = new();
    private ShelfPacker _packer;

    public GlyphAtlas(int initialSize = InitialSize)
    {
        Width = Height = initialSize;
        Texture = new Texture(Width, Height, Blank(Width, Height), "glyph atlas");
        _packer = new ShelfPacker(Width, Height);
    }

    public int Width { get; private set; }
    public int Height { get; private set; }
    public Texture Texture { get; }
    public int Version => Texture.Version;

    /// <summary>Glyph coverage at a pixel (0 empty, 255 full).</summary>
    public byte Coverage(int x, int y) => Texture.Pixels[(y * Width + x) * 4 + 3];
    public int GlyphCount => _glyphs.Count;

    /// <summary>How many times glyphs moved; layouts compare it to know their coordinates are stale.</summary>
    public int RebuildCount { get; private set; }

    /// <summary>Raised after glyphs moved (the atlas grew, or was emptied when at its largest size).</summary>
    public event Action<GlyphAtlas>? Rebuilt;

    public bool TryGet(GlyphKey key, out AtlasGlyph glyph) => _glyphs.TryGetValue(key, out glyph!);

    /// <summary>Adds a rendered glyph; grows (and announces the rebuild) when it does not fit.</summary>
    public AtlasGlyph Add(GlyphKey key, GlyphMetrics metrics, byte[] bitmap)
    {
        if (_glyphs.TryGetValue(key, out var existing)) return existing;
        var glyph = new AtlasGlyph(key, metrics, bitmap);
        bool moved = false;
        while (!Place(glyph))
        {
            moved = true;
            if (Width >= MaximumSize && Height >= MaximumSize)
            {
                // Full at the largest size: start over; labels re-request what they show on the rebuild.
                _glyphs.Clear();
                Reset(Width, Height);
                if (!Place(glyph))
                    throw new InvalidOperationException($"glyph U+{key.Codepoint:X4} at {key.PixelSize}px is larger than the glyph atlas");
                break;
            }
            Grow();
        }
        _glyphs[key] = glyph;
        Texture.MarkChanged();
        if (moved)
        {
            RebuildCount++;
            Rebuilt?.Invoke(this);
        }
        return glyph;
    }

    private void Grow()
    {
        int width = Width, height = Height;
        if (width <= height) width *= 2; else height *= 2;
        Reset(width, height);
        foreach (var g in _glyphs.Values.OrderByDescending(g => g.Metrics.Height).ToList())
            if (!Place(g))
            {
                // Row packing after a sort can still lose a glyph at the edge: grow again.
                Grow();
                return;
            }
    }

    private void Reset(int width, int height)
    {
        Width = width;
        Height = height;
        Texture.Resize(width, height, Blank(width, height));
        _packer = new ShelfPacker(width, height);
    }

    private bool Place(AtlasGlyph glyph)
    {
        var m = glyph.Metrics;
        if (!_packer.TryPlace(m.Width + Padding * 2, m.Height + Padding * 2, out int x, out int y))
            return false;
        glyph.X = x + Padding;
        glyph.Y = y + Padding;
        var pixels = Texture.Pixels;
        for (int row = 0; row < m.Height; row++)
        {
            int dst = ((glyph.Y + row) * Width + glyph.X) * 4 + 3, src = row * m.Width;
            for (int col = 0; col < m.Width; col++, dst += 4) pixels[dst] = glyph.Bitmap[src + col];
        }
        glyph.Uv = ((float)glyph.X / Width, (float)glyph.Y / Height,
            (float)(glyph.X + m.Width) / Width, (float)(glyph.Y + m.Height) / Height);
        return true;
    }

    private static byte[] Blank(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (int i = 0; i < pixels.Length; i += 4) pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
        return pixels;
    }
}
