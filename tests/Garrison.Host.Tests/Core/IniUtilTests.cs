using System.Text;
using Garrison.Host.Core;
using Xunit;

namespace Garrison.Host.Tests.Core;

public sealed class IniUtilTests : IDisposable
{
    private readonly TempDevice _device = new();

    public void Dispose()
    {
        Global.ClearShareVars();
        _device.Dispose();
    }

    private static string Pairs(IniUtil ini) => string.Join("|", ini.m_dict.Select(kv => $"[{kv.Key}]=[{kv.Value}]"));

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
    public void Malformed_utf8_reads_with_replacement_characters()
    {
        var ini = new IniUtil();
        Assert.True(ini.OpenFromMemory([(byte)'k', (byte)'=', 0xFF, 0xC3, (byte)'\n', (byte)'z', (byte)'=', (byte)'1']));
        Assert.Equal("\uFFFD\uFFFD", ini.ReadValue("k", "none"));
        Assert.Equal("1", ini.ReadValue("z", "none"));
        Assert.False(ini.OpenFromMemory(null));
    }

    [Fact]
    public void ReadValue_gives_the_default_unchanged_for_absent_keys()
    {
        var ini = new IniUtil();
        ini.OpenFromMemory("a=1"u8.ToArray());
        Assert.Equal("1", ini.ReadValue("a", "d"));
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
        Assert.Equal("[EARLIER]=[1]|[UPDATE_URL]=[local]|[PLATID]=[7]", Pairs(ini));

        Assert.False(ini.OpenFromData("none.txt"));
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
        Assert.Equal("LANGUAGE=de\r\nCOUNTRY=FR\r\nVOLUME=0.5\r\nMUTED=\r\n", File.ReadAllText(path));

        var again = new IniUtil();
        again.OpenFromTXT(path);
        Assert.Equal(Pairs(ini), Pairs(again));
    }

    [Fact]
    public void WriteValue_without_an_opened_file_fails_but_keeps_the_value()
    {
        var ini = new IniUtil();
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
        ini.SetGlobal();
        Assert.Equal("http://u/", Global.GetValue("UPDATE_URL"));
        Assert.Equal("3", Global.GetValue("RESOURCE_VERSION"));
        Assert.Equal("kept", Global.GetValue("OTHER"));
        Assert.Equal("", Global.GetValue("ABSENT"));

        Global.RemoveValue("OTHER");
        Assert.Equal("", Global.GetValue("OTHER"));
        Global.ShareVars = null!;
        Assert.Equal("", Global.GetValue("UPDATE_URL"));
        Global.AddValue("a", "b");
        Global.ClearShareVars();
        Assert.Empty(Global.ShareVars);
    }
}
