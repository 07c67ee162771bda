/*
 * Builds a TrueType file in memory, table by table. Build encodes the glyphs one after another
 * with GlyphData, notes where each starts, creates the other tables from the glyph count, advances
 * and character map, and hands them all to Assemble, which writes the directory and the data.
 * Words and Longs turn numbers into the big-endian bytes the format uses. Table checksums are left
 * at 0.
 */
using System.Buffers.Binary;

namespace Garrison.Engine.Tests.Text;

/// <summary>
/// Writes small TrueType files whose glyphs a test chooses: squares, and composites of other glyphs, so
/// a test can build the shapes damaged fonts have (a composite that contains itself, deep fan-outs,
/// outlines far larger than the em) without shipping a font file.
/// </summary>
public static class TinyFont
{
    /// <summary>
    /// A glyph's index is its position in the list given to Build. Advance is in font units and is
    /// stored as 16 bits.
    /// </summary>
    public abstract record Glyph(int Advance);

    /// <summary>A filled square from (x0, y0) to (x1, y1) in font units.</summary>
    public sealed record Square(int Advance, short X0, short Y0, short X1, short Y1) : Glyph(Advance);

    /// <summary>A glyph without an outline (a space).</summary>
    public sealed record Blank(int Advance) : Glyph(Advance);

    /// <summary>Copies of other glyphs by index, each shifted by (dx, dy).</summary>
    public sealed record Composite(int Advance, params (ushort Glyph, short Dx, short Dy)[] Parts) : Glyph(Advance);

    /// <summary>A font of <paramref name="glyphs"/> (glyph 0 is the missing-character glyph) with
    /// characters mapped to glyph indices by <paramref name="characters"/>.</summary>
    public static byte[] Build(ushort unitsPerEm, IReadOnlyList<Glyph> glyphs, IReadOnlyDictionary<int, ushort> characters)
    {
        var glyf = new MemoryStream();
        var loca = new List<uint>();
        foreach (var g in glyphs)
        {
            // Each offset is taken before the glyph is written, and the padding keeps the offsets
            // multiples of 4. A Square takes 34 bytes, padded to 36, so a Square followed by a
            // Blank gives 0, 36, 36. Two equal neighbours mark a glyph without an outline.
            loca.Add((uint)glyf.Length);
            glyf.Write(GlyphData(g));
            while (glyf.Length % 4 != 0) glyf.WriteByte(0);
        }
        // The closing offset gives the last glyph its length, so the table has one entry more than
        // there are glyphs.
        loca.Add((uint)glyf.Length);

        // Ordinal order matters because the table directory must be sorted by tag.
        var tables = new SortedDictionary<string, byte[]>(StringComparer.Ordinal)
        {
            ["cmap"] = Cmap(characters),
            ["glyf"] = glyf.ToArray(),
            ["head"] = Head(unitsPerEm),
            ["hhea"] = Hhea(unitsPerEm, glyphs.Count),
            ["hmtx"] = Words(glyphs.SelectMany(g => new[] { (ushort)g.Advance, (ushort)0 })),
            ["loca"] = Longs(loca),
            ["maxp"] = Maxp(glyphs.Count),
            ["name"] = Words([0, 0, 6]),
            ["post"] = Longs([0x00030000, 0, 0, 0, 0, 0, 0, 0]),
        };
        return Assemble(tables);
    }

    private static byte[] GlyphData(Glyph g)
    {
        var w = new List<ushort>();
        switch (g)
        {
            case Blank:
                return [];
            case Square s:
                // One contour, the bounding box, 3 as the index of the last point, and no
                // instructions. The corners are written as minimum and maximum without being
                // sorted.
                w.AddRange([1, (ushort)s.X0, (ushort)s.Y0, (ushort)s.X1, (ushort)s.Y1, 3, 0]);
                var bytes = Words(w).ToList();
                bytes.AddRange([1, 1, 1, 1]); // four points on the curve, coordinates as 16-bit deltas
                short[] xs = [s.X0, s.X1, s.X1, s.X0], ys = [s.Y0, s.Y0, s.Y1, s.Y1];
                short px = 0, py = 0;
                // Each coordinate is stored as the difference from the previous point, with
                // negatives wrapped into 16 bits. For x from 0 to 500 the corners 0, 500, 500, 0
                // become 0, 500, 0, -500, the last stored as 0xFE0C.
                foreach (var x in xs) { bytes.AddRange(Words([(ushort)(x - px)])); px = x; }
                foreach (var y in ys) { bytes.AddRange(Words([(ushort)(y - py)])); py = y; }
                return [.. bytes];
            case Composite c:
                // A contour count of -1 (0xFFFF) marks a composite. The bounding box is nominal, a
                // square of the advance, and not worked out from the parts.
                w.AddRange([0xFFFF, 0, 0, (ushort)c.Advance, (ushort)c.Advance]);
                for (var i = 0; i < c.Parts.Length; i++)
                {
                    const ushort wordArgs = 0x0001, xyValues = 0x0002, more = 0x0020;
                    // The more flag tells the reader that another part follows, so the last part
                    // must not have it: two parts get 0x0023 and 0x0003.
                    var flags = (ushort)(wordArgs | xyValues | (i < c.Parts.Length - 1 ? more : 0));
                    var (glyph, dx, dy) = c.Parts[i];
                    // The part's glyph index is written unchecked, which lets a test refer to the
                    // composite itself or to a glyph that does not exist.
                    w.AddRange([flags, glyph, (ushort)dx, (ushort)dy]);
                }
                return Words(w);
            default:
                throw new ArgumentException("unknown glyph shape");
        }
    }

    private static byte[] Cmap(IReadOnlyDictionary<int, ushort> characters)
    {
        // One Unicode format-12 subtable, a group per character.
        var groups = characters.OrderBy(p => p.Key).ToList();
        // The format number sits in the upper 16 bits. The length counts this 16-byte header and
        // 12 bytes a group, so one character gives 28.
        var sub = new List<uint> { 12u << 16, (uint)(16 + 12 * groups.Count), 0, (uint)groups.Count };
        foreach (var (c, g) in groups) sub.AddRange([(uint)c, (uint)c, g]);
        // The subtable starts at 12, right after the 4-byte header and a single 8-byte encoding
        // record.
        return [.. Words([0, 1, 3, 10]), .. Longs([12]), .. Longs(sub)];
    }

    private static byte[] Head(ushort unitsPerEm)
    {
        var b = new byte[54];
        BinaryPrimitives.WriteUInt32BigEndian(b, 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(12), 0x5F0F3CF5);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(18), unitsPerEm);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(40), unitsPerEm);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(42), unitsPerEm);
        // Must agree with Build, which writes the glyph offsets as 32-bit values.
        BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(50), 1); // long glyph locations
        return b;
    }

    private static byte[] Hhea(ushort unitsPerEm, int glyphCount)
    {
        var b = new byte[36];
        BinaryPrimitives.WriteUInt32BigEndian(b, 0x00010000);
        // Ascent is four fifths of the em and descent one fifth below the baseline: 800 and -200
        // for an em of 1000.
        BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(4), (short)(unitsPerEm * 4 / 5));
        BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(6), (short)-(unitsPerEm / 5));
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(10), unitsPerEm);
        BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(18), 1);
        // Counting every glyph here means the hmtx table needs a full advance and bearing pair for
        // each.
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(34), (ushort)glyphCount);
        return b;
    }

    /// <summary>
    /// Only the glyph count varies; the limits after it are the same for every font built.
    /// </summary>
    private static byte[] Maxp(int glyphCount) =>
        [.. Longs([0x00010000]), .. Words([(ushort)glyphCount, 4, 1, 4, 1, 2, 0, 0, 0, 0, 0, 0, 1, 1])];

    private static byte[] Assemble(SortedDictionary<string, byte[]> tables)
    {
        var header = 12 + 16 * tables.Count;
        var file = new MemoryStream();
        file.Write(Longs([0x00010000]));
        file.Write(Words([(ushort)tables.Count, 0, 0, 0]));
        var offset = header;
        foreach (var (tag, data) in tables)
        {
            file.Write(System.Text.Encoding.ASCII.GetBytes(tag));
            file.Write(Longs([0, (uint)offset, (uint)data.Length]));
            // Rounds up to a multiple of 4, such as 34 to 36, and must match the padding written
            // after each table below, or later offsets would point to the wrong place. The
            // directory keeps the unpadded length.
            offset += (data.Length + 3) & ~3;
        }
        foreach (var data in tables.Values)
        {
            file.Write(data);
            while (file.Length % 4 != 0) file.WriteByte(0);
        }
        return file.ToArray();
    }

    private static byte[] Words(IEnumerable<ushort> values)
    {
        var list = values.ToList();
        var b = new byte[list.Count * 2];
        for (var i = 0; i < list.Count; i++) BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(i * 2), list[i]);
        return b;
    }

    private static byte[] Longs(IEnumerable<uint> values)
    {
        var list = values.ToList();
        var b = new byte[list.Count * 4];
        for (var i = 0; i < list.Count; i++) BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(i * 4), list[i]);
        return b;
    }
}
