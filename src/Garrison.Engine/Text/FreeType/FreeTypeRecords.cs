using System.Runtime.InteropServices;

namespace Garrison.Engine.Text.FreeType;

// The leading members of FreeType's public records, in their C order; only what the face reads is
// declared past the members it needs to reach. C long is CLong so the layout holds on every ABI.

[StructLayout(LayoutKind.Sequential)]
internal unsafe struct FaceRecord
{
    public CLong NumFaces, FaceIndex, FaceFlags, StyleFlags, NumGlyphs;
    public nint FamilyName, StyleName;
    public int NumFixedSizes;
    public nint AvailableSizes;
    public int NumCharmaps;
    public nint Charmaps;
    public nint GenericData, GenericFinalizer;
    public CLong BoxXMin, BoxYMin, BoxXMax, BoxYMax;
    public ushort UnitsPerEm;
    public short Ascender, Descender, Height;
    public short MaxAdvanceWidth, MaxAdvanceHeight, UnderlinePosition, UnderlineThickness;
    public GlyphSlotRecord* Glyph;
    public nint Size, Charmap;
}

[StructLayout(LayoutKind.Sequential)]
internal struct GlyphMetricsRecord
{
    public CLong Width, Height, HoriBearingX, HoriBearingY, HoriAdvance;
    public CLong VertBearingX, VertBearingY, VertAdvance;
}

[StructLayout(LayoutKind.Sequential)]
internal unsafe struct BitmapRecord
{
    public uint Rows, Width;
    public int Pitch;
    public byte* Buffer;
    public ushort NumGrays;
    public byte PixelMode, PaletteMode;
    public nint Palette;
}

[StructLayout(LayoutKind.Sequential)]
internal unsafe struct GlyphSlotRecord
{
    public nint Library, Face, Next;
    public uint GlyphIndex;
    public nint GenericData, GenericFinalizer;
    public GlyphMetricsRecord Metrics;
    public CLong LinearHoriAdvance, LinearVertAdvance;
    public CLong AdvanceX, AdvanceY;
    public uint Format;
    public BitmapRecord Bitmap;
    public int BitmapLeft, BitmapTop;
}

[StructLayout(LayoutKind.Sequential)]
internal struct VectorRecord
{
    public CLong X, Y;
}

[StructLayout(LayoutKind.Sequential)]
internal struct MatrixRecord
{
    public CLong Xx, Xy, Yx, Yy;
}
