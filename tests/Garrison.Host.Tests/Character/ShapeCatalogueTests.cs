/*
 * Writes catalogues of tab-separated records into a CharacterWorld and checks what GetShape makes
 * of them and which lines reach the console. The records are kept once read, so a test that
 * changes the file afterwards must call ForgetShapes first. An id without a usable record gives
 * the shape "Default".
 */
using Garrison.Engine;
using Xunit;
using C = Garrison.Host.Character.Character;

namespace Garrison.Host.Tests.Character;

/// <summary>Reading "shape.txt": every column in its place, and rows that do not read left out with a line each.</summary>
public sealed class ShapeCatalogueTests
{
    [Fact]
    public void A_record_gives_every_column_its_field()
    {
        // The six masks all differ, so a column read into the wrong field shows up.
        using var w = new CharacterWorld(CharacterWorld.ShapeHeader + "4\tknight\t1\t3\t7\t15\t31\t63\t2\t5\t0.75\t#336699\t8\tBigOne\tnot read\tChars_Knight\n");
        var s = C.GetShape(4);
        Assert.Equal(("knight", "BigOne", "Chars_Knight"), (s.shape, s.overridePre, s.abname));
        Assert.Equal([1, 3, 7, 15, 31, 63], s.action.Select(a => (int)a));
        Assert.Equal((2, 5, 0.75f, 8), (s.row, s.col, s.shadow, s.ai));
        Assert.Equal(Color.FromHex("#336699"), s.color);
        // The number per legion is row times col: 2 × 5 = 10.
        Assert.Equal(10, C.GetShapeNumPerLegion(4));
    }

    [Fact]
    public void Rows_that_do_not_read_are_left_out_with_a_line_and_the_rest_stay()
    {
        // Messages count records from 1 after the header but columns from 0, so "lots", the fourth
        // cell, is column 3. A cell missing from a short row reads as "", as in record 2.
        using var w = new CharacterWorld(CharacterWorld.ShapeHeader + string.Join("\n",
            "x1\tbad\t1\t1\t1\t1\t1\t1\t1\t1\t0\tred\t0\t\t\t",
            "2\tshort\t1\t1",
            "3\tnumbers\t1\tlots\t1\t1\t1\t1\t1\t1\t0\tred\t0\t\t\t",
            "4\tcolour\t1\t1\t1\t1\t1\t1\t1\t1\t0\tnot-a-colour\t0\t\t\t",
            "5\tgood\t1\t1\t1\t1\t1\t1\t1\t1\t0\tteal\t0\t\t\t",
            "5\tagain\t1\t1\t1\t1\t1\t1\t1\t1\t0\t\t0\t\t\t") + "\n");
        // Both records with id 5 read well, and the first one stays.
        Assert.Equal("good", C.GetShape(5).shape);
        Assert.Equal(Color.FromBytes(0, 128, 128), C.GetShape(5).color);
        foreach (var id in new[] { 2, 3, 4 }) Assert.Equal("Default", C.GetShape(id).shape);
        Assert.Equal([
            "shape.txt: record 1: the shape id \"x1\" is not a whole number; the record is left out",
            "shape.txt: record 2, shape 2: the ATTACK mask (column 4) is \"\", not a whole number; the record is left out",
            "shape.txt: record 3, shape 3: the WALK mask (column 3) is \"lots\", not a whole number; the record is left out",
            "shape.txt: record 4, shape 4: color (column 11) is \"not-a-colour\", not a colour (#RRGGBB or a colour name); the record is left out",
            "shape.txt: record 6: shape 5 is listed twice; the first one is kept",
        ], w.Console);
    }

    [Fact]
    public void Without_a_catalogue_every_shape_is_the_fallback()
    {
        using var w = new CharacterWorld();
        // Without this the shapes already read could still answer after the file is gone.
        C.ForgetShapes();
        File.Delete(Path.Combine(w.R.PackageDir, "Data", "shape.txt"));
        var fallback = C.GetShape(1);
        Assert.Equal(("Default", 9), (fallback.shape, C.GetShapeNumPerLegion(1)));
        Assert.Equal([255, 255, 255, 255, 255, 255], fallback.action.Select(a => (int)a));
        Assert.Contains(w.Console, l => l.StartsWith("shape.txt is not in the data directories"));
    }
}
