using System.Runtime.InteropServices;
using Garrison.Lua.Native;

namespace Garrison.Lua;

/// <summary>
/// The C modules the state opens: LuaJIT's own "bit" and Debian's Lua 5.1 builds of lpeg,
/// LuaSocket and lua-cjson, found in the standard Debian module directories at run time.
/// "pb" is ours (<see cref="ProtobufModule"/>).
/// </summary>
public static unsafe class NativeModules
{
    private sealed record Module(string File, string Opener, string Package);

    private static readonly Dictionary<string, Module> s_modules = new(StringComparer.Ordinal)
    {
        ["lpeg"] = new("lpeg.so", "luaopen_lpeg", "lua-lpeg"),
        ["socket.core"] = new("socket/core.so", "luaopen_socket_core", "lua-socket"),
        ["mime.core"] = new("mime/core.so", "luaopen_mime_core", "lua-socket"),
        ["cjson"] = new("cjson.so", "luaopen_cjson", "lua-cjson"),
        ["cjson.safe"] = new("cjson.so", "luaopen_cjson_safe", "lua-cjson"),
    };

    private static readonly Dictionary<string, nint> s_openers = new(StringComparer.Ordinal);

    /// <summary>Names that <see cref="LuaState.OpenModule"/> knows.</summary>
    public static IReadOnlyList<string> Names { get; } = ["pb", "lpeg", "bit", "socket.core", "mime.core", "cjson", "cjson.safe"];

    /// <summary>Where Lua 5.1 C modules are looked for, in order.</summary>
    public static IReadOnlyList<string> Directories
    {
        get
        {
            var triplet = RuntimeInformation.ProcessArchitecture switch
            {
                Architecture.X64 => "x86_64-linux-gnu",
                Architecture.Arm64 => "aarch64-linux-gnu",
                Architecture.Arm => "arm-linux-gnueabihf",
                Architecture.X86 => "i386-linux-gnu",
                var a => a.ToString().ToLowerInvariant() + "-linux-gnu",
            };
            return [$"/usr/lib/{triplet}/lua/5.1", "/usr/local/lib/lua/5.1", "/usr/lib/lua/5.1"];
        }
    }

    /// <summary>The opener of a module; throws with the Debian package to install when it is missing.</summary>
    internal static delegate* unmanaged<nint, int> Opener(string name)
    {
        if (name == "pb")
            return &ProtobufModule.Open;
        lock (s_openers)
        {
            if (s_openers.TryGetValue(name, out var cached))
                return (delegate* unmanaged<nint, int>)cached;
            LuaRuntime.EnsureLoaded();
            nint fn;
            if (name == "bit")
                fn = DynamicLibrary.Symbol(LuaRuntime.Handle, "luaopen_bit");
            else if (s_modules.TryGetValue(name, out var m))
                fn = Find(name, m);
            else
                throw new LuaException($"unknown native module '{name}'");
            if (fn == 0)
                throw new LuaException($"native module '{name}' has no opener");
            s_openers[name] = fn;
            return (delegate* unmanaged<nint, int>)fn;
        }
    }

    private static nint Find(string name, Module m)
    {
        string? lastError = null;
        foreach (var dir in Directories)
        {
            var path = Path.Combine(dir, m.File);
            if (!File.Exists(path))
                continue;
            var lib = DynamicLibrary.Open(path, DynamicLibrary.RTLD_NOW, out lastError);
            if (lib != 0)
                return DynamicLibrary.Symbol(lib, m.Opener);
        }
        throw new LuaException($"Lua module '{name}' not found in {string.Join(", ", Directories)}"
            + (lastError is null ? "" : $" ({lastError})") + $"; install the Debian package {m.Package}");
    }
}
