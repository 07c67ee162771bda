/*
 * Checks where LuaLoader looks for a script and how it reads the scrambled form. Scripts are
 * written into ScriptDirectories and read back by name, with or without ".lua". The order runs
 * from the local copy to the package, each with a garrison subdirectory.
 */
using System.Text;
using Garrison.Host.Core;
using Garrison.Host.Script;

namespace Garrison.Lua.Tests.Script;

public sealed class LuaLoaderTests : IDisposable
{
    private readonly ScriptDirectories _dirs = new();
    private readonly LuaLoader _loader = new();

    /// <summary>
    /// Keeps null apart from an empty script.
    /// </summary>
    private string? Read(string name) => _loader.ReadFile(name) is { } b ? Encoding.UTF8.GetString(b) : null;

    [Fact]
    public void The_local_copy_wins_over_the_package()
    {
        _dirs.Package("Main.lua", "package");
        _dirs.Local("Main.lua", "local");
        Assert.Equal("local", Read("Main.lua"));
        Assert.Equal("local", Read("Main"));
    }

    [Fact]
    public void A_script_only_under_the_local_binding_subdirectory_is_found_before_the_package()
    {
        _dirs.Local("garrison/Tool.lua", "local binding");
        _dirs.Package("Tool.lua", "package");
        Assert.Equal("local binding", Read("Tool"));
    }

    [Fact]
    public void The_package_binding_subdirectory_is_the_last_place_looked()
    {
        _dirs.Package("garrison/Vector3.lua", "packaged binding script");
        Assert.Equal("packaged binding script", Read("Vector3"));
    }

    [Fact]
    public void A_script_found_nowhere_is_logged_and_gives_none()
    {
        Assert.Null(_loader.ReadFile("Nowhere"));
        Assert.Contains("Package-LuaReadFile null:Nowhere", ScriptDirectories.GameLog());
    }

    /// <summary>
    /// A leading 0x04 marks the scrambled form only when more bytes follow; alone, or later in the
    /// file, it stays plain content.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x04, 0x41 }, "\n\n")]
    [InlineData(new byte[] { 0x04 }, "\u0004")]
    [InlineData(new byte[] { 0x41, 0x04, 0x61 }, "A\u0004a")]
    public void Scrambled_form_edge_cases(byte[] file, string expected)
    {
        _dirs.LocalBytes("Edge.lua", file);
        Assert.Equal(expected, Read("Edge"));
    }

    [Fact]
    public void A_scrambled_script_is_unscrambled_to_its_content_and_two_line_feeds()
    {
        // The two line feeds come from unscrambling, as the source has none.
        _dirs.LocalBytes("Packed.lua", ScrambledFile.Scramble("x = 1"u8));
        Assert.Equal("x = 1\n\n", Read("Packed.lua"));
    }

    public void Dispose() => _dirs.Dispose();
}
