/*
 * Checks how IniUtil reads key=value lines into m_dict, rewrites the opened file on WriteValue and
 * copies its pairs to Global. Reading from memory or from the data directories adds to the map,
 * while OpenFromTXT and OpenFromStreamingAssets empty it first. Lines that are not text are
 * reported and kept as bytes, so that a rewrite puts them back in their place. WriteValue needs a
 * file opened earlier, because that is the file it rewrites.
 */
using System.Text;
using Garrison.Host.Core;
using Xunit;

namespace Garrison.Host.Tests.Core;

public sealed class IniUtilTests : IDisposable
{
    private readonly TempDevice _device = new();

    public void Dispose()
    {
        // Global's values are static and would otherwise reach the next test.
        Global.ClearShareVars();
        _device.Dispose();
    }

    /// <summary>
    /// Lists the pairs in the map's order; the brackets make spaces in keys and values visible.
    /// </summary>
    private static string Pairs(IniUtil ini) => string.Join("|", ini.m_dict.Select(kv => $"[{kv.Key}]=[{kv.Value}]"));

    /// <summary>
    /// A line is trimmed at its ends and split at the first "=", with spaces around the "=" kept. A
    /// leading "=" does not split, so "=x" is a key. "#" marks a comment only at the start of a
    /// line. A repeated key takes the last value but keeps its first place, and keys differ by
    /// case. The result is false for null, empty input or nothing but line breaks; a lone comment
    /// or spaces still give true.
    /// </summary>
    [Theory]
    [InlineData("a=b=c", true, "[a]=[b=c]")]
    [InlineData("=x", true, "[=x]=[]")]
    [InlineData("noequals", true, "[noequals]=[]")]
    [InlineData("k=", true, "[k]=[]")]
    [InlineData("KEY = 1", true, "[KEY ]=[ 1]")]
    [InlineData("  \t k=v \t ", true, "[k]=[v]")]
    [InlineData("  # comment\nk=#x", true, "[k]=[#x]")]
    [InlineData("# only a comment", true, "")]
    [InlineData("   ", true, "")]
    [InlineData("a=1\r\nb=2\na=3", true, "[a]=[3]|[b]=[2]")]
    [InlineData("K=1\nk=2", true, "[K]=[1]|[k]=[2]")]
    [InlineData("\r\n\n\r\n", false, "")]
    [InlineData("", false, "")]
    [InlineData("\uFEFFUPDATE_URL=http://x/", true, "[UPDATE_URL]=[http://x/]")]
    public void Settings_lines(string text, bool result, string pairs)
    {
        var ini = new IniUtil();
        Assert.Equal(result, ini.OpenFromMemory(Encoding.UTF8.GetBytes(text)));
        Assert.Equal(pairs, Pairs(ini));
    }

    [Fact]
    public void Lines_that_are_not_text_are_reported_with_file_and_line_and_not_read()
    {
        var console = new List<string>();
        // The sink is static, so the old one is put back in the finally block.
        var saved = Garrison.Engine.Device.ConsoleSink;
        Garrison.Engine.Device.ConsoleSink = console.Add;
        try
        {
            var path = _device.Write("config/app.txt", [.. "# top\nk="u8, 0xFF, 0xC3, .. "\r\nz=1\n\nbell=\u0007\nFLAG\n=x\nDEFAULT_LANGUAGE=fr\n"u8]);
            var ini = new IniUtil();
            Assert.True(ini.OpenFromTXT(path));
            // FLAG and =x are reported yet still read, while the lines with bad bytes or a control
            // character stay out of the map.
            Assert.Equal("[z]=[1]|[FLAG]=[]|[=x]=[]|[DEFAULT_LANGUAGE]=[fr]", Pairs(ini));
            Assert.Equal(
            [
                $"{path}:2: not UTF-8 text (\"k=\uFFFD\uFFFD\"): not read, kept as it is",
                $"{path}:5: control characters (\"bell=?\"): not read, kept as it is",
                $"{path}:6: no key=value (\"FLAG\"): read as a key with an empty value",
                $"{path}:7: no key=value (\"=x\"): read as a key with an empty value",
            ], console);
            Assert.False(ini.OpenFromMemory(null));
        }
        finally { Garrison.Engine.Device.ConsoleSink = saved; }
    }

    [Fact]
    public void A_rewrite_keeps_the_lines_it_did_not_read_where_they_were()
    {
        // The bytes hold no line feed, so the reader sees them as one line that is not UTF-8.
        byte[] utf16 = [0xFF, 0xFE, (byte)'D', 0, (byte)'=', 0, (byte)'1', 0];
        var path = _device.Write("config/app.txt", [.. "A=1\n"u8, .. utf16, .. "\nFLAG\n=x\nB=2\n"u8, 0x80, 0x81]);
        var ini = new IniUtil();
        ini.OpenFromTXT(path);
        ini.WriteValue("B", 3);
        ini.WriteValue("C", "new");
        // B changes where it stands and C goes to the end. All line ends become CRLF, and the kept
        // last line, which had none, gains one so that C starts on its own line. FLAG and =x keep
        // their form without an added "=".
        Assert.Equal([.. "A=1\r\n"u8, .. utf16, .. "\r\nFLAG\r\n=x\r\nB=3\r\n"u8, 0x80, 0x81, .. "\r\nC=new\r\n"u8], File.ReadAllBytes(path));

        // Writing a bare key turns it into a pair, even with an empty value.
        ini.WriteValue("FLAG", "");
        Assert.Contains("\r\nFLAG=\r\n", File.ReadAllText(path));
        // Clear drops the pairs and the kept lines but not the path, so the next write leaves a
        // file with a single pair.
        ini.Clear();
        ini.WriteValue("only", 1);
        Assert.Equal("only=1\r\n", File.ReadAllText(path));
    }

    /// <summary>
    /// Random files of pairs, bare keys, comments, blank lines and lines that are not text: a rewrite reads back
    /// as the same map with the new pair, and keeps every line it did not read, byte for byte and in order.
    /// </summary>
    [Fact]
    public void Rewritten_files_read_back_the_same_and_keep_what_they_did_not_read()
    {
        // Each entry is invalid UTF-8 or holds a control character, and none contains a line
        // break, so each stays one line.
        byte[][] garbage = [[0xFF], [0xC3, (byte)'x'], [(byte)'a', 0, (byte)'b'], [0xED, 0xA0, 0x80], [(byte)'k', (byte)'=', 0x1B], [0xFE, 0xFF, 0, (byte)'L']];
        string[] text = ["a=1", "b = 2", "a=3", "FLAG", "=x", "# note", "   ", "c=#x", "k=v=w", "\u00e4=\u00f6", "\tt=1\t"];
        // The fixed seed makes a failing round come up again on the next run.
        var random = new Random(7);
        var path = Path.Combine(_device.Root, "config", "fuzz.txt");
        for (var round = 0; round < 2000; round++)
        {
            var file = new List<byte>();
            var kept = new List<byte[]>();
            // The upper bound is exclusive: zero to eight lines a file, about a third of them
            // garbage.
            foreach (var _ in Enumerable.Range(0, random.Next(0, 9)))
            {
                if (random.Next(3) == 0)
                {
                    var g = garbage[random.Next(garbage.Length)];
                    kept.Add(g);
                    file.AddRange(g);
                }
                else file.AddRange(Encoding.UTF8.GetBytes(text[random.Next(text.Length)]));
                file.AddRange(random.Next(2) == 0 ? "\n"u8.ToArray() : "\r\n"u8.ToArray());
            }
            _device.Write("config/fuzz.txt", [.. file]);
            var ini = new IniUtil();
            ini.OpenFromTXT(path);
            // Taken before the write, to compare with what the rewritten file reads back as.
            var before = Pairs(ini);
            ini.WriteValue("added", round);

            var again = new IniUtil();
            again.OpenFromTXT(path);
            // An empty map has no pair before the new one, hence no "|". The key "added" is not
            // among the texts, so it comes last.
            Assert.Equal(before.Length == 0 ? $"[added]=[{round}]" : before + $"|[added]=[{round}]", Pairs(again));
            var written = File.ReadAllBytes(path).AsSpan();
            foreach (var line in kept)
            {
                // Searches only what is left of the file. The match must begin a line and carry
                // its CRLF, so garbage found in the middle of a longer line does not count.
                var at = written.IndexOf([.. line, .. "\r\n"u8]);
                Assert.True(at >= 0 && (at == 0 || written[at - 1] == (byte)'\n'), $"round {round}: a kept line moved or changed");
                // Cutting past the line and its two line-end bytes makes the next kept line come
                // later, which checks the order and lets repeated lines each count.
                written = written[(at + line.Length + 2)..];
            }
        }
    }

    [Fact]
    public void ReadValue_gives_the_default_unchanged_for_absent_keys()
    {
        var ini = new IniUtil();
        ini.OpenFromMemory("a=1"u8.ToArray());
        Assert.Equal("1", ini.ReadValue("a", "d"));
        // Keys are compared with their case, so "A" does not find "a".
        Assert.Equal("d", ini.ReadValue("A", "d"));
        Assert.Equal("", ini.ReadValue("b", ""));
    }

    [Fact]
    public void OpenFromData_prefers_the_local_copy_and_adds_to_the_map()
    {
        _device.Write("data/LocalResources/Data/app.txt", "UPDATE_URL=local");
        _device.Write("release/StreamingAssets/Data/app.txt", "UPDATE_URL=packaged");
        _device.Write("release/StreamingAssets/Data/plat.txt", "PLATID=7");
        var ini = new IniUtil();
        ini.OpenFromMemory("EARLIER=1"u8.ToArray());
        Assert.True(ini.OpenFromData("app.txt"));
        Assert.True(ini.OpenFromData("plat.txt"));
        // The pair read earlier stays, since OpenFromData adds to the map, and UPDATE_URL comes
        // from the local copy alone.
        Assert.Equal("[EARLIER]=[1]|[UPDATE_URL]=[local]|[PLATID]=[7]", Pairs(ini));

        Assert.False(ini.OpenFromData("none.txt"));
        // A failed open still sets the file name, but leaves the three pairs as they were.
        Assert.Equal("none.txt", ini.m_fileName);
        Assert.Equal(3, ini.m_dict.Count);
    }

    [Fact]
    public void OpenFromTXT_and_OpenFromStreamingAssets_empty_the_map_first()
    {
        var path = _device.Write("config/user.txt", "LANGUAGE=fr");
        _device.Write("release/StreamingAssets/resver.txt", "RESOURCE_VERSION=12");
        var ini = new IniUtil();
        ini.OpenFromMemory("OLD=1"u8.ToArray());
        Assert.True(ini.OpenFromTXT(path));
        Assert.Equal("[LANGUAGE]=[fr]", Pairs(ini));
        Assert.True(ini.OpenFromStreamingAssets("resver.txt"));
        Assert.Equal("[RESOURCE_VERSION]=[12]", Pairs(ini));
        Assert.Equal("resver.txt", ini.m_fileName);

        Assert.False(ini.OpenFromTXT(Path.Combine(_device.Root, "none.txt")));
        // Here the map is emptied even when the file is missing, unlike with OpenFromData.
        Assert.Empty(ini.m_dict);
        ini.OpenFromMemory("OLD=1"u8.ToArray());
        Assert.False(ini.OpenFromStreamingAssets("none.txt"));
        Assert.Empty(ini.m_dict);
    }

    [Fact]
    public void WriteValue_rewrites_the_opened_file_with_every_pair_in_first_added_order()
    {
        var path = _device.Write("config/user.txt", "# settings\nLANGUAGE=fr\n\nCOUNTRY=FR\n");
        var ini = new IniUtil();
        ini.OpenFromTXT(path);
        ini.WriteValue("LANGUAGE", "de");
        ini.WriteValue("VOLUME", 0.5);
        ini.WriteValue("MUTED", null);
        // Comments and blank lines do not survive a rewrite, unlike the lines that could not be
        // read. New keys follow the old ones, and null is written as an empty value.
        Assert.Equal("LANGUAGE=de\r\nCOUNTRY=FR\r\nVOLUME=0.5\r\nMUTED=\r\n", File.ReadAllText(path));

        var again = new IniUtil();
        again.OpenFromTXT(path);
        Assert.Equal(Pairs(ini), Pairs(again));
    }

    [Fact]
    public void WriteValue_without_an_opened_file_fails_but_keeps_the_value()
    {
        var ini = new IniUtil();
        // The map takes the value before the write is tried, so it can still be read after the
        // failure.
        Assert.ThrowsAny<IOException>(() => ini.WriteValue("k", 1));
        Assert.Equal("1", ini.ReadValue("k", ""));
    }

    [Fact]
    public void SetGlobal_copies_every_pair_and_Global_reads_absent_keys_as_empty()
    {
        Global.AddValue("UPDATE_URL", "old");
        Global.AddValue("OTHER", "kept");
        var ini = new IniUtil();
        ini.OpenFromMemory("UPDATE_URL=http://u/\nRESOURCE_VERSION=3"u8.ToArray());
        // Pairs with the same key are replaced and Global's other pairs stay.
        ini.SetGlobal();
        Assert.Equal("http://u/", Global.GetValue("UPDATE_URL"));
        Assert.Equal("3", Global.GetValue("RESOURCE_VERSION"));
        Assert.Equal("kept", Global.GetValue("OTHER"));
        Assert.Equal("", Global.GetValue("ABSENT"));

        Global.RemoveValue("OTHER");
        Assert.Equal("", Global.GetValue("OTHER"));
        // Even with no dictionary at all, reading gives "" and AddValue works again.
        Global.ShareVars = null!;
        Assert.Equal("", Global.GetValue("UPDATE_URL"));
        Global.AddValue("a", "b");
        Global.ClearShareVars();
        Assert.Empty(Global.ShareVars);
    }
}
