namespace Garrison.Engine.Text;

/// <summary>
/// A font as labels use it: a primary face, fallback faces for characters it lacks (CJK, Arabic
/// presentation forms) and one glyph atlas shared by every size and style. Vertical metrics come from the
/// primary face so mixed scripts sit on one baseline.
/// </summary>
[ScriptVisible]
public sealed class Font
{
    private readonly List<FontFace> _faces;

    public Font(string name, params FontFace[] faces)
    {
        if (faces.Length == 0) throw new ArgumentException($"font '{name}' needs at least one face", nameof(faces));
        Name = name;
        _faces = faces.ToList();
        Atlas.Rebuilt += _ => AtlasRebuilt?.Invoke(this);
    }

    /// <summary>Loads a font from font files (.ttf, .otf, or a .ttc whose first face is taken); later files are
    /// fallbacks. A file that cannot be read is left out with one line on the engine console naming it, and
    /// its characters come from the next face; when no file can be read, an <see cref="InvalidDataException"/>
    /// names every one.</summary>
    public static Font Load(string name, params string[] paths) => Load(name, paths, Device.Log);

    /// <summary><see cref="Load(string, string[])"/> with the lines about left-out files going to <paramref name="report"/>.</summary>
    [ScriptHidden]
    public static Font Load(string name, string[] paths, Action<string> report)
    {
        var faces = new List<FontFace>();
        var problems = new List<string>();
        foreach (var path in paths)
        {
            try { faces.Add(FontFace.Load(path)); }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                var problem = e is InvalidDataException ? e.Message : $"{path}: cannot be read ({e.Message})";
                problems.Add(problem);
                report($"font {name}: {problem}; left out, the other faces draw its characters");
            }
        }
        if (faces.Count == 0)
            throw new InvalidDataException($"font {name}: no face can be read: {string.Join("; ", problems)}");
        return new Font(name, [.. faces]);
    }

    public string Name { get; }
    public IReadOnlyList<FontFace> Faces => _faces;
    public GlyphAtlas Atlas { get; } = new();

    /// <summary>Raised after the atlas moved glyphs; texture coordinates taken before are stale.</summary>
    public event Action<Font>? AtlasRebuilt;

    public void AddFallback(FontFace face) => _faces.Add(face);

    public float Ascent(float size) => _faces[0].Ascent(size);
    public float Descent(float size) => _faces[0].Descent(size);
    public float LineHeight(float size) => _faces[0].LineHeight(size);

    public bool HasCharacter(int codepoint) => FaceIndexFor(codepoint) >= 0;

    public float Kerning(int left, int right, float size)
    {
        int a = FaceIndexFor(left), b = FaceIndexFor(right);
        return a >= 0 && a == b ? _faces[a].Kerning(left, right, size) : 0f;
    }

    /// <summary>Metrics without touching the atlas (measuring needs no pixels).</summary>
    public GlyphMetrics Measure(int codepoint, int pixelSize, FontStyle style)
    {
        int face = FaceIndexFor(codepoint);
        if (face < 0) return default;
        var m = _faces[face].Measure(codepoint, pixelSize);
        if (!style.IsBold() || m.Width == 0) return style.IsBold() ? m with { Advance = m.Advance + Embolden(pixelSize) } : m;
        int extra = Embolden(pixelSize);
        return m with { Advance = m.Advance + extra, Width = m.Width + extra };
    }

    /// <summary>The glyph in the atlas, rendered on first request. Null when no face has the character.</summary>
    public AtlasGlyph? GetGlyph(int codepoint, int pixelSize, FontStyle style)
    {
        int face = FaceIndexFor(codepoint);
        if (face < 0) return null;
        var key = new GlyphKey(codepoint, pixelSize, style.IsBold(), face);
        if (Atlas.TryGet(key, out var glyph)) return glyph;
        var plain = _faces[face].Measure(codepoint, pixelSize);
        var bitmap = _faces[face].Rasterize(codepoint, pixelSize, plain);
        var metrics = plain;
        if (style.IsBold())
        {
            int extra = Embolden(pixelSize);
            metrics = Measure(codepoint, pixelSize, style);
            if (plain.Width > 0) bitmap = Dilate(bitmap, plain.Width, plain.Height, extra);
        }
        return Atlas.Add(key, metrics, bitmap);
    }

    /// <summary>Puts every character of <paramref name="text"/> into the atlas at once.</summary>
    public void RequestCharacters(string text, int pixelSize, FontStyle style = FontStyle.Normal)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int cp = char.IsSurrogatePair(text, i) ? char.ConvertToUtf32(text[i], text[++i]) : text[i];
            GetGlyph(cp, pixelSize, style);
        }
    }

    private int FaceIndexFor(int codepoint)
    {
        for (int i = 0; i < _faces.Count; i++)
            if (_faces[i].HasGlyph(codepoint)) return i;
        return -1;
    }

    // Capped with the glyph size, so synthetic bold of a huge glyph stays cheap.
    private static int Embolden(int pixelSize) => Math.Max(1, (int)MathF.Round(Math.Min(pixelSize, FontFace.MaxGlyphSide) / 24f));

    /// <summary>Synthetic bold: each pixel takes the strongest coverage of itself and the pixels to its left.</summary>
    private static byte[] Dilate(byte[] src, int width, int height, int extra)
    {
        int w2 = width + extra;
        var dst = new byte[w2 * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < w2; x++)
            {
                byte best = 0;
                for (int k = 0; k <= extra; k++)
                {
                    int sx = x - k;
                    if (sx >= 0 && sx < width) best = Math.Max(best, src[y * width + sx]);
                }
                dst[y * w2 + x] = best;
            }
        return dst;
    }
}
