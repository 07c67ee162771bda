using System.Runtime.InteropServices;

namespace Garrison.Engine.Text.FreeType;

/// <summary>The few FreeType calls the text module makes (Debian's libfreetype6). FreeType checks every
/// table it reads, so a damaged font gives an error code here instead of a crash.</summary>
internal static unsafe partial class FreeTypeApi
{
    private const string Library = "libfreetype.so.6";

    public const int LoadNoScale = 1 << 0;
    public const int LoadNoHinting = 1 << 1;
    public const int LoadNoBitmap = 1 << 3;
    public const int LoadNoRecurse = 1 << 10;
    public const int RenderModeNormal = 0;
    public const uint KerningUnscaled = 2;
    public const byte PixelModeGray = 2;
    public const long FaceFlagScalable = 1 << 0;
    public const uint GlyphFormatOutline = ('o' << 24) | ('u' << 16) | ('t' << 8) | 'l';
    public const uint GlyphFormatComposite = ('c' << 24) | ('o' << 16) | ('m' << 8) | 'p';

    [LibraryImport(Library, EntryPoint = "FT_Init_FreeType")]
    public static partial int InitFreeType(out nint library);

    /// <summary>Frees the library and every face opened with it.</summary>
    [LibraryImport(Library, EntryPoint = "FT_Done_FreeType")]
    public static partial int DoneFreeType(nint library);

    [LibraryImport(Library, EntryPoint = "FT_New_Memory_Face")]
    public static partial int NewMemoryFace(nint library, byte* data, CLong size, CLong faceIndex, out FaceRecord* face);

    /// <summary>Sizes are 26.6 fixed point; at 72 dots per inch a point is a pixel.</summary>
    [LibraryImport(Library, EntryPoint = "FT_Set_Char_Size")]
    public static partial int SetCharSize(FaceRecord* face, CLong width, CLong height, uint horizontalDpi, uint verticalDpi);

    [LibraryImport(Library, EntryPoint = "FT_Get_Char_Index")]
    public static partial uint GetCharIndex(FaceRecord* face, CULong charCode);

    [LibraryImport(Library, EntryPoint = "FT_Load_Glyph")]
    public static partial int LoadGlyph(FaceRecord* face, uint glyphIndex, int loadFlags);

    [LibraryImport(Library, EntryPoint = "FT_Render_Glyph")]
    public static partial int RenderGlyph(GlyphSlotRecord* slot, int renderMode);

    /// <summary>Part <paramref name="part"/> of a composite loaded with <see cref="LoadNoRecurse"/>; an error past the last part.</summary>
    [LibraryImport(Library, EntryPoint = "FT_Get_SubGlyph_Info")]
    public static partial int GetSubGlyphInfo(GlyphSlotRecord* slot, uint part, out int glyphIndex, out uint flags, out int arg1, out int arg2, out MatrixRecord transform);

    [LibraryImport(Library, EntryPoint = "FT_Get_Kerning")]
    public static partial int GetKerning(FaceRecord* face, uint left, uint right, uint mode, out VectorRecord kerning);

    /// <summary>FreeType's error codes as words (Debian's build leaves its own error strings out).</summary>
    public static string Describe(int error) => error switch
    {
        0x02 => "an unknown format, or its table directory is damaged",
        0x03 => "broken file",
        0x06 => "invalid argument",
        0x07 => "a feature FreeType does not implement",
        0x08 => "broken table",
        0x09 => "broken offset within a table",
        0x0A => "a table asks for too large an array",
        0x10 => "invalid glyph index",
        0x12 => "unsupported glyph format",
        0x14 => "invalid outline",
        0x15 => "invalid composite glyph",
        0x17 => "invalid pixel size",
        0x40 => "out of memory",
        0x55 or 0x56 or 0x58 or 0x54 or 0x52 or 0x53 => "a table runs past the end of the file",
        0x62 => "the outline overflows the rasteriser",
        0x8E => "a required table is missing",
        0x8F => "the horizontal header (hhea) is missing",
        0x90 => "the glyph locations (loca) are missing",
        0x92 => "the character map (cmap) is missing",
        0x93 => "the horizontal metrics (hmtx) are missing",
        0x95 => "invalid horizontal metrics",
        0x96 => "invalid character map format",
        _ => $"FreeType error 0x{error:X2}",
    };
}
