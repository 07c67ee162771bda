/*
 * Checks the reader of tab-separated tables, whose first non-empty line names the columns and
 * whose records lie row after row in one flat list, mDataBuf. Most tests feed bytes to
 * OpenFromMemory and compare columns, record count and cells, for plain, scrambled and malformed
 * input. The last one goes through OpenFromData and OpenFromTXT, with TempDevice supplying the
 * directories.
 */
using System.Text;
using Garrison.Host.Core;
using Garrison.Host.Data;
using Garrison.Host.Tests.Core;
using Xunit;

namespace Garrison.Host.Tests.Data;

public sealed class TableUtilTests
{
    private static string Cells(TableUtil t) => string.Join("|", t.mDataBuf);
    private static string Columns(TableUtil t) => string.Join("|", Enumerable.Range(0, t.GetFieldsNum()).Select(t.GetColumn));

    /// <summary>
    /// Empty lines and lines starting with "#" are skipped, but a line whose first cell is empty or
    /// starts with NUL ends the reading, so "3 three" after it is lost. A header alone is a valid
    /// table with no records, while input without any header gives false.
    /// </summary>
    [Theory]
    [InlineData("id\tname", true, "id|name", 0, "")]
    [InlineData("id\tname\r\n1\tone\r\n2\ttwo\r\n", true, "id|name", 2, "1|one|2|two")]
    [InlineData("\n\r\n\nid\tname\n\n1\tone\n\n", true, "id|name", 1, "1|one")]
    [InlineData("id\tname\n1\tone\n\tlost\n3\tthree", true, "id|name", 1, "1|one")]
    [InlineData("id\tname\n1\tone\n\0x\tlost\n3\tthree", true, "id|name", 1, "1|one")]
    [InlineData("id\tname\n1\tone\n#note\tskipped\n3\tthree", true, "id|name", 2, "1|one|3|three")]
    [InlineData("id\tname\n#\n1\tone", true, "id|name", 1, "1|one")]
    [InlineData("id\tname\n1\tone\textra\tmore", true, "id|name", 1, "1|one")]
    [InlineData("a\tb\tc\n1\n2\t\n3\t4\t5", true, "a|b|c", 3, "1|||2|||3|4|5")]
    [InlineData("id\tname\n 1 \t one ", true, "id|name", 1, " 1 | one ")]
    [InlineData("id\tname\n\"1\tone\"", true, "id|name", 1, "\"1|one\"")]
    [InlineData("id\tname\n1\to\rne\r\r\n", true, "id|name", 1, "1|o\rne\r")]
    [InlineData("\t\n1\t2", true, "|", 1, "1|2")]
    [InlineData("\uFEFFid\tname\n1\tone", true, "id|name", 1, "1|one")]
    [InlineData("", false, "", 0, "")]
    [InlineData("\r\n\n\r\n", false, "", 0, "")]
    public void Table_files(string text, bool result, string columns, int records, string cells)
    {
        var table = new TableUtil();
        Assert.Equal(result, table.OpenFromMemory(Encoding.UTF8.GetBytes(text)));
        Assert.Equal(columns, Columns(table));
        Assert.Equal(records, table.GetRecordsNum());
        // Records are fitted to the header: extra cells are dropped and missing ones filled with
        // empty text, so "1" under three columns gives "1||". Spaces, quotes and stray carriage
        // returns stay in the cell; just the one directly before a line feed is removed.
        Assert.Equal(cells, Cells(table));
    }

    /// <summary>
    /// The index is record * fields + column, here with two fields and four cells. (0, 2) gives 2,
    /// the first cell of the next row, and (-1, 3) gives 1. (2, 0) gives 4, one past the end. The
    /// largest values are refused too, even where 32-bit arithmetic wraps them to 2147483645.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "r0c0")]
    [InlineData(1, 1, "r1c1")]
    [InlineData(0, 2, "r1c0")]
    [InlineData(-1, 3, "r0c1")]
    [InlineData(2, 0, null)]
    [InlineData(1, 2, null)]
    [InlineData(0, -1, null)]
    [InlineData(int.MaxValue, int.MaxValue, null)]
    public void GetValue_checks_only_the_flat_index(int record, int column, string? expected)
    {
        var table = new TableUtil();
        table.OpenFromMemory("a\tb\nr0c0\tr0c1\nr1c0\tr1c1"u8.ToArray());
        if (expected is not null)
        {
            Assert.Equal(expected, table.GetValue(record, column));
            return;
        }
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => table.GetValue(record, column));
        // The whole message is compared, so the exception must not carry a parameter name, which
        // .NET would append to the text.
        Assert.Equal($"Invalid search request : recordLine:{record} columNum:{column}", e.Message);
    }

    [Fact]
    public void Scrambled_and_malformed_bytes_read_without_crashing()
    {
        var table = new TableUtil();
        var file = ScrambledFile.Scramble("id\tname\n1\tone\n"u8);
        Assert.True(table.OpenFromMemory(file));
        Assert.Equal("1|one", Cells(table));

        // 0xE4 announces a longer sequence, but the tab after it does not continue it: one
        // replacement character results and the tab still separates the cells.
        Assert.True(table.OpenFromMemory([(byte)'a', 0xE4, (byte)'\t', (byte)'b', (byte)'\n', 0xFF, (byte)'\t', 0xC3]));
        Assert.Equal("a\uFFFD|b", Columns(table));
        Assert.Equal("\uFFFD|\uFFFD", Cells(table));
        Assert.Throws<ArgumentOutOfRangeException>(() => table.GetColumn(2));
    }

    /// <summary>Random tables of the bytes that matter (line ends, tabs, comments, NUL, broken UTF-8) read the same scrambled or not.</summary>
    [Fact]
    public void A_table_reads_the_same_scrambled_or_not()
    {
        // 0xC3 and 0xA4 are separate pieces, so they sometimes meet as a valid character and
        // sometimes stay broken.
        byte[][] pieces = ["\r"u8.ToArray(), "\n"u8.ToArray(), "\r\n"u8.ToArray(), "\t"u8.ToArray(), "#"u8.ToArray(), [0], "a"u8.ToArray(), "id"u8.ToArray(), [0xC3], [0xA4], "\u00e4"u8.ToArray()];
        // The fixed seed makes every run try the same tables, so a failure can be repeated.
        var random = new Random(2024);
        for (var round = 0; round < 5000; round++)
        {
            var content = Enumerable.Range(0, random.Next(0, 12)).SelectMany(_ => pieces[random.Next(pieces.Length)]).ToArray();
            // Unscrambling leaves line feeds after the content, which could turn a last carriage
            // return into part of a line end; every seventh round makes sure of that case.
            if (round % 7 == 0) content = [.. content, (byte)'\r'];
            var plain = new TableUtil();
            var scrambled = new TableUtil();
            // Reads a clone, so the content is still unchanged when it is scrambled on the next
            // line.
            var plainRead = plain.OpenFromMemory((byte[])content.Clone());
            Assert.Equal(plainRead, scrambled.OpenFromMemory(ScrambledFile.Scramble(content)));
            Assert.Equal(Columns(plain), Columns(scrambled));
            Assert.Equal(plain.mDataBuf, scrambled.mDataBuf);
            Assert.Equal(plain.mRecordsNum, scrambled.mRecordsNum);
        }

        var lastCr = new TableUtil();
        lastCr.OpenFromMemory(ScrambledFile.Scramble("id\tname\n1\tone\r"u8));
        // The final carriage return belongs to the cell and must survive, as it does in a plain
        // file.
        Assert.Equal("1|one\r", Cells(lastCr));
    }

    [Fact]
    public void A_second_open_replaces_the_table()
    {
        var table = new TableUtil();
        table.OpenFromMemory("a\tb\n1\t2\n3\t4"u8.ToArray());
        // The second table is smaller in both directions, so leftovers from the first would show
        // in the counts.
        table.OpenFromMemory("x\n9"u8.ToArray());
        Assert.Equal(1, table.GetFieldsNum());
        Assert.Equal(1, table.GetRecordsNum());
        Assert.Equal("9", table.GetValue(0, 0));
        Assert.False(table.OpenFromMemory(null));
    }

    [Fact]
    public void Open_from_files_uses_the_data_rule_and_reports_missing_files()
    {
        using var device = new TempDevice();
        // Both places hold the file with different content, so the value read below shows that the
        // local copy wins over the packaged one.
        device.Write("data/LocalResources/Data/audio.txt", "id\n local");
        device.Write("release/StreamingAssets/Data/audio.txt", "id\npackaged");
        var table = new TableUtil();
        Assert.True(table.OpenFromData("audio.txt"));
        Assert.Equal(" local", table.GetValue(0, 0));
        // Holds the name as passed in, not the full path it was found under.
        Assert.Equal("audio.txt", table.mFileName);

        var missing = new TableUtil();
        Assert.False(missing.OpenFromData("none.txt"));
        Assert.False(missing.OpenFromTXT(Path.Combine(device.Root, "none.txt")));
        Assert.Equal(0, missing.GetRecordsNum());
        // The same object is used again, to show that a failed open does not spoil a later one.
        Assert.True(missing.OpenFromTXT(device.Write("t.txt", "k\nv")));
        Assert.Equal("v", missing.GetValue(0, 0));
    }
}
