using System.Runtime.InteropServices;
using Garrison.Engine.Text.FreeType;
using static Garrison.Engine.Text.FreeType.FreeTypeApi;

namespace Garrison.Engine.Text;

/// <summary>
/// One font face (TrueType or OpenType, a .ttf/.otf file or one entry of a .ttc collection), read and
/// rendered by FreeType. CPU-side only. Fonts arrive with updates, so nothing here trusts the file: a
/// face that FreeType refuses is an <see cref="InvalidDataException"/> naming its source, and a glyph
/// that does not load counts as missing, so the font's next face draws it.
/// </summary>
public sealed unsafe class FontFace : IDisposable
{
    /// <summary>Largest glyph bitmap, in pixels on either side. A bigger glyph (a huge size, or a damaged
    /// outline) keeps its advance but draws nothing, so one glyph never costs more than a megabyte.</summary>
    public const int MaxGlyphSide = 1024;

    /// <summary>Largest pixel size a face is scaled to; larger requests measure at this size.</summary>
    public const int MaxPixelSize = 16384;

    /// <summary>Most simple glyphs a composite glyph may expand to, and how deep composites may nest.
    /// FreeType follows every reference of a composite, so a damaged font whose composites each repeat
    /// the next one thousands of times would hold a glyph request for seconds or minutes; such a glyph
    /// counts as missing. Real composites (accented letters, CJK built from radicals) use a handful.</summary>
    public const int MaxCompositeParts = 4096, MaxCompositeDepth = 16;

    // Outlines only, unhinted: the bytecode interpreter never runs and embedded bitmaps are not read.
    private const int Outline = LoadNoHinting | LoadNoBitmap;
    private const int MetricsCacheLimit = 1 << 16;

    private readonly FaceHandle _handle;
    private readonly object _gate = new();
    private readonly int _unitsPerEm, _ascent, _descent, _height;
    private readonly Dictionary<int, uint> _glyphIndex = [];
    private readonly Dictionary<uint, int> _compositeParts = [];
    private readonly Dictionary<(int Codepoint, long Size), GlyphMetrics> _metrics = [];
    private long _size;

    private FontFace(FaceHandle handle, string source)
    {
        _handle = handle;
        Source = source;
        var f = handle.Face;
        _unitsPerEm = f->UnitsPerEm;
        _ascent = f->Ascender;
        _descent = f->Descender;
        _height = f->Height;
    }

    /// <summary>Where the face came from (file name and face index), for messages.</summary>
    public string Source { get; }

    /// <summary>How many faces the font data holds (1 for a .ttf, more for a collection); 0 when it is no font.</summary>
    public static int CountFaces(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (FaceHandle.Open(data, -1, out var probe) != 0) return 0;
        using (probe) return (int)Math.Clamp(probe!.Face->NumFaces.Value, 0, int.MaxValue);
    }

    /// <summary>Reads face <paramref name="index"/> of font data; a single .ttf has only index 0.</summary>
    public static FontFace FromBytes(byte[] data, int index = 0, string source = "font data")
    {
        ArgumentNullException.ThrowIfNull(data);
        var name = index == 0 ? source : $"{source}#{index}";
        FaceHandle? handle = null;
        var error = index < 0 ? -1 : FaceHandle.Open(data, index, out handle);
        if (error != 0) throw new InvalidDataException(WhyNot(data, index, source, error));
        var f = handle!.Face;
        if ((f->FaceFlags.Value & FaceFlagScalable) == 0 || f->UnitsPerEm == 0)
        {
            handle.Dispose();
            throw new InvalidDataException($"{name}: has no scalable outlines (bitmap-only fonts are not supported)");
        }
        return new FontFace(handle, name);
    }

    /// <summary>Why face <paramref name="index"/> did not open: no font at all, no such face, or a damaged one.</summary>
    private static string WhyNot(byte[] data, int index, string source, int error)
    {
        var probe = FaceHandle.Open(data, -1, out var counted);
        if (probe != 0) return $"{source}: cannot be read as a font ({Describe(probe)})";
        long count;
        using (counted) count = counted!.Face->NumFaces.Value;
        if (index < 0 || index >= count) return $"{source}: face {index} requested, the file holds {count}";
        return $"{source}#{index}: cannot be read ({Describe(error)})";
    }

    public static FontFace Load(string path, int index = 0) => FromBytes(File.ReadAllBytes(path), index, path);

    /// <summary>Pixels per font unit for a font size, the size being the em height in pixels.</summary>
    public float Scale(float size) => size / _unitsPerEm;

    public float Ascent(float size) => _ascent * Scale(size);
    public float Descent(float size) => _descent * Scale(size);
    public float LineHeight(float size) => _height * Scale(size);

    /// <summary>True when the face maps the character to a glyph that loads.</summary>
    public bool HasGlyph(int codepoint)
    {
        lock (_gate) return GlyphIndex(codepoint) != 0;
    }

    /// <summary>Advance, bearings and bitmap size at a size; empty when the face lacks the glyph or it does not load there.</summary>
    public GlyphMetrics Measure(int codepoint, float size)
    {
        lock (_gate)
        {
            var key = (codepoint, SizeKey(size));
            if (_metrics.TryGetValue(key, out var cached)) return cached;
            var slot = Load(codepoint, key.Item2);
            var m = slot == null ? default : MetricsOf(slot);
            if (_metrics.Count >= MetricsCacheLimit) _metrics.Clear();
            _metrics[key] = m;
            return m;
        }
    }

    public float Kerning(int left, int right, float size)
    {
        lock (_gate)
        {
            uint a = GlyphIndex(left), b = GlyphIndex(right);
            if (a == 0 || b == 0 || GetKerning(Face, a, b, KerningUnscaled, out var k) != 0) return 0f;
            return k.X.Value * Scale(size);
        }
    }

    /// <summary>Renders the glyph's coverage into a new width×height byte array (row 0 at the top), placed
    /// by <paramref name="metrics"/> as <see cref="Measure"/> gave them; what falls outside is cut off.</summary>
    public byte[] Rasterize(int codepoint, float size, in GlyphMetrics metrics)
    {
        var pixels = new byte[metrics.Width * metrics.Height];
        if (pixels.Length == 0) return pixels;
        lock (_gate)
        {
            var slot = Load(codepoint, SizeKey(size));
            if (slot == null || slot->Format != GlyphFormatOutline) return pixels;
            if (RenderGlyph(slot, RenderModeNormal) != 0) return pixels;
            var bitmap = slot->Bitmap;
            if (bitmap.PixelMode != PixelModeGray || bitmap.Buffer == null) return pixels;
            int dx = slot->BitmapLeft - metrics.BearingX, dy = metrics.BearingY - slot->BitmapTop;
            int rows = (int)Math.Min(bitmap.Rows, MaxGlyphSide), cols = (int)Math.Min(bitmap.Width, MaxGlyphSide);
            for (int y = 0; y < rows; y++)
            {
                int ty = y + dy;
                if (ty < 0 || ty >= metrics.Height) continue;
                // A negative pitch means the rows run bottom up.
                var row = bitmap.Buffer + (bitmap.Pitch >= 0 ? (long)y * bitmap.Pitch : ((long)bitmap.Rows - 1 - y) * -bitmap.Pitch);
                for (int x = 0; x < cols; x++)
                {
                    int tx = x + dx;
                    if (tx >= 0 && tx < metrics.Width) pixels[ty * metrics.Width + tx] = row[x];
                }
            }
        }
        return pixels;
    }

    public void Dispose()
    {
        lock (_gate) _handle.Dispose();
    }

    private FaceRecord* Face => _handle.IsClosed ? throw new ObjectDisposedException(Source) : _handle.Face;

    private static long SizeKey(float size) =>
        (long)MathF.Round(Math.Clamp(float.IsFinite(size) ? size : 1f, 1f / 64, MaxPixelSize) * 64);

    private uint GlyphIndex(int codepoint)
    {
        if (_glyphIndex.TryGetValue(codepoint, out var index)) return index;
        index = codepoint is < 0 or > 0x10FFFF ? 0 : GetCharIndex(Face, new CULong((uint)codepoint));
        // A glyph the face maps but cannot load is as good as missing.
        if (index != 0 && (CompositeParts(index, 0) < 0 || LoadGlyph(Face, index, Outline | LoadNoScale) != 0)) index = 0;
        _glyphIndex[codepoint] = index;
        return index;
    }

    /// <summary>How many simple glyphs a glyph expands to (1 for a simple one), walking composites one level
    /// at a time; −1 when it does not load, contains itself, nests too deep or expands past the limit.</summary>
    private int CompositeParts(uint glyph, int depth)
    {
        if (_compositeParts.TryGetValue(glyph, out var known)) return known;
        if (depth > MaxCompositeDepth) return -1;
        var face = Face;
        if (LoadGlyph(face, glyph, Outline | LoadNoScale | LoadNoRecurse) != 0) return _compositeParts[glyph] = -1;
        var slot = face->Glyph;
        if (slot->Format != GlyphFormatComposite) return _compositeParts[glyph] = 1;
        var parts = new List<uint>();
        while (GetSubGlyphInfo(slot, (uint)parts.Count, out var part, out _, out _, out _, out _) == 0)
        {
            if (parts.Count == MaxCompositeParts) return _compositeParts[glyph] = -1;
            parts.Add((uint)part);
        }
        // Marked as refused while its parts are walked, so a composite that contains itself is refused.
        _compositeParts[glyph] = -1;
        long total = 0;
        foreach (var part in parts)
        {
            var n = CompositeParts(part, depth + 1);
            if (n < 0 || (total += n) > MaxCompositeParts) return -1;
        }
        return _compositeParts[glyph] = (int)total;
    }

    /// <summary>Loads the glyph's outline at a size (26.6 pixels) into the face's slot; null when it does not load.</summary>
    private GlyphSlotRecord* Load(int codepoint, long size)
    {
        var index = GlyphIndex(codepoint);
        if (index == 0) return null;
        var face = Face;
        if (_size != size)
        {
            if (SetCharSize(face, new CLong(0), new CLong((nint)size), 72, 72) != 0) { _size = 0; return null; }
            _size = size;
        }
        return LoadGlyph(face, index, Outline) == 0 ? face->Glyph : null;
    }

    /// <summary>The pixel box FreeType's renderer fills for an unhinted outline: its control box rounded outwards.</summary>
    private static GlyphMetrics MetricsOf(GlyphSlotRecord* slot)
    {
        var m = slot->Metrics;
        float advance = slot->LinearHoriAdvance.Value / 65536f;
        if (m.Width.Value <= 0 || m.Height.Value <= 0 || slot->Format != GlyphFormatOutline)
            return new GlyphMetrics(advance, 0, 0, 0, 0);
        long left = FloorPixel(m.HoriBearingX.Value), right = CeilPixel(m.HoriBearingX.Value + m.Width.Value);
        long top = CeilPixel(m.HoriBearingY.Value), bottom = FloorPixel(m.HoriBearingY.Value - m.Height.Value);
        long width = right - left, height = top - bottom;
        if (width > MaxGlyphSide || height > MaxGlyphSide) return new GlyphMetrics(advance, 0, 0, 0, 0);
        return new GlyphMetrics(advance, (int)left, (int)top, (int)width, (int)height);
    }

    private static long FloorPixel(long v) => v >> 6;
    private static long CeilPixel(long v) => (v + 63) >> 6;
}
