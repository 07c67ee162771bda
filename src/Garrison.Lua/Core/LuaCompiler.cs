using System.Text.RegularExpressions;
using Garrison.Lua.Native;
using static Garrison.Lua.Native.LuaApi;

namespace Garrison.Lua;

/// <summary>A script that does not compile: the line the compiler names (0 when it names none) and its message.</summary>
public sealed record LuaSyntaxError(int Line, string Message);

/// <summary>
/// Compiles scripts without running them, with the LuaJIT the App loads them with and by the same
/// rule (text only): tools check content with it before a release goes out. Independent of the App's
/// <see cref="LuaState"/>: it runs nothing and opens no library, so a tool may use it on any thread.
/// </summary>
public sealed unsafe partial class LuaCompiler : IDisposable
{
    private nint _state;

    public LuaCompiler()
    {
        LuaRuntime.EnsureLoaded();
        _state = luaL_newstate();
        if (_state == 0)
            throw new OutOfMemoryException("LuaJIT could not create a state");
    }

    /// <summary>Null when the script compiles; else where and why it does not.</summary>
    /// <param name="name">the script's name as messages show it (a release-relative path)</param>
    public LuaSyntaxError? Check(ReadOnlySpan<byte> code, string name)
    {
        ObjectDisposedException.ThrowIf(_state == 0, this);
        var L = _state;
        if (!LuaState.LoadChunkRaw(L, code, "@" + name, out var error, guarded: false))
        {
            // LuaJIT names the place as "name:line: message"
            var m = Located().Match(error!);
            return m.Success && m.Groups[1].Value == name
                ? new LuaSyntaxError(int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture), m.Groups[3].Value)
                : new LuaSyntaxError(0, error!.StartsWith(name + ": ", StringComparison.Ordinal) ? error[(name.Length + 2)..] : error);
        }
        lua_settop(L, 0);
        return null;
    }

    public void Dispose()
    {
        if (_state != 0)
            lua_close(_state);
        _state = 0;
    }

    [GeneratedRegex(@"^(.*?):(\d+): (.*)$", RegexOptions.Singleline)]
    private static partial Regex Located();
}
