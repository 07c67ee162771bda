namespace Garrison.Engine.Text;

/// <summary>
/// CPU-side texture of rendered glyphs (one byte of coverage per pixel, row 0 at the top). It grows when a
/// requested glyph does not fit; growing moves glyphs, so every grow raises <see cref="Rebuilt"/> and
/// whoever holds texture coordinates must lay out again. <see cref="Version"/> changes with every pixel
/// change; the window backend re-uploads the texture when it sees a new version.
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
        Pixels = new byte[Width * Height];
        _packer = new ShelfPacker(Width, Height);
    }

    public int Width { get; private set; }
    public int Height { get; private set; }
    public byte[] Pixels { get; private set; }
    public int Version { get; private set; }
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
        Version++;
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
        Pixels = new byte[width * height];
        _packer = new ShelfPacker(width, height);
    }

    private bool Place(AtlasGlyph glyph)
    {
        var m = glyph.Metrics;
        if (!_packer.TryPlace(m.Width + Padding * 2, m.Height + Padding * 2, out int x, out int y))
            return false;
        glyph.X = x + Padding;
        glyph.Y = y + Padding;
        for (int row = 0; row < m.Height; row++)
            Array.Copy(glyph.Bitmap, row * m.Width, Pixels, (glyph.Y + row) * Width + glyph.X, m.Width);
        glyph.Uv = ((float)glyph.X / Width, (float)glyph.Y / Height,
            (float)(glyph.X + m.Width) / Width, (float)(glyph.Y + m.Height) / Height);
        return true;
    }
}
