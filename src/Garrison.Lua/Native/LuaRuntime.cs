using System.Runtime.InteropServices;

namespace Garrison.Lua.Native;

/// <summary>
/// Loads LuaJIT once per process, globally, and binds <see cref="LuaApi"/> to it.
/// Must run before any Lua C module is opened.
/// </summary>
public static class LuaRuntime
{
    public const string LibraryName = "libluajit-5.1.so.2";
    public const string DebianPackage = "libluajit-5.1-2";

    private static readonly Lock s_lock = new();
    private static nint s_handle;

    internal static nint Handle => s_handle;

    /// <summary>Loads the runtime if needed; throws <see cref="LuaRuntimeMissingException"/> with one clear line.</summary>
    public static void EnsureLoaded()
    {
        if (s_handle != 0)
            return;
        lock (s_lock)
        {
            if (s_handle != 0)
                return;
            var handle = DynamicLibrary.Open(LibraryName, DynamicLibrary.RTLD_NOW | DynamicLibrary.RTLD_GLOBAL, out var error);
            if (handle == 0)
                throw new LuaRuntimeMissingException(
                    $"LuaJIT runtime {LibraryName} could not be loaded ({error}); install the Debian package {DebianPackage}");
            NativeLibrary.SetDllImportResolver(typeof(LuaRuntime).Assembly, (name, _, _) =>
                name == LuaApi.Library ? s_handle : 0);
            s_handle = handle;
        }
    }
}

public sealed class LuaRuntimeMissingException(string message) : Exception(message);
