/*
 * Runs Lua conditions in a LuaState prepared by LuaClasses.Register, one new state for each test.
 * DoString reports a failure by returning false, while the error text goes to the sink list, from
 * where the assertions take it.
 */
using Garrison.Host.Core;
using Garrison.Lua;
using Xunit;

namespace Garrison.Host.Tests.Data;

/// <summary>The data and core classes reach real Lua scripts under their own names.</summary>
public sealed class ScriptAccessTests : IDisposable
{
    private readonly List<string> _errors = [];
    private readonly LuaState _lua;

    public ScriptAccessTests()
    {
        _lua = new LuaState { ErrorSink = _errors.Add, ConsoleSink = _ => { } };
        LuaClasses.Register(_lua);
    }

    public void Dispose()
    {
        _lua.Dispose();
        // These variables are static and outlive the Lua state, so they are cleared to keep them
        // from later tests.
        Global.ClearShareVars();
    }

    /// <summary>
    /// Each condition is wrapped in a Lua assert, so a missing class and a wrong result both make
    /// DoString return false. The time case is 3661 = 3600 + 60 + 1 seconds.
    /// </summary>
    [Theory]
    [InlineData("Utils.GetTimeFormat(3661) == '1h 1m 1s'")]
    [InlineData("Utils.md5('') == 'd41d8cd98f00b204e9800998ecf8427e'")]
    [InlineData("Utils.Decompress(Utils.Compress('hé')) == 'hé'")]
    [InlineData("Const.ResourceMode == 1")]
    [InlineData("StringUtil.ConvertToUtf8('abc') == 'abc'")]
    [InlineData("PathUtil.LocalLuaPath('Main'):sub(-8) == 'Main.lua'")]
    [InlineData("FileUtil.GetInstance():IsFileExist('') == false")]
    [InlineData("IniUtil():ReadValue('absent', 'd') == 'd'")]
    [InlineData("Global.GetValue('absent') == ''")]
    [InlineData("LogUtil.GetInstance() ~= nil")]
    [InlineData("ConstMemoryString(4) ~= nil")]
    [InlineData("TableUtil():GetRecordsNum() == 0")]
    public void Reachable_under_their_own_names(string condition) =>
        Assert.True(_lua.DoString("assert(" + condition + ")"), string.Join("\n", _errors));

    [Fact]
    public void A_lookup_out_of_range_is_a_lua_error_with_the_text()
    {
        // The .NET exception from GetValue must not escape through DoString; it arrives as a Lua
        // error that still holds the message.
        Assert.False(_lua.DoString("TableUtil():GetValue(0, 0)"));
        Assert.Contains(_errors, e => e.Contains("Invalid search request : recordLine:0 columNum:0"));
    }
}
