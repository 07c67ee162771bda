using System.Runtime.InteropServices;
using System.Text;

namespace Garrison.Lua.Native;

/// <summary>
/// dlopen with explicit flags: the runtime must be loaded globally so that the C modules,
/// which do not link against it, resolve their Lua symbols from it.
/// </summary>
internal static unsafe class DynamicLibrary
{
    public const int RTLD_NOW = 0x2;
    public const int RTLD_GLOBAL = 0x100;

    private static readonly delegate* unmanaged<byte*, int, nint> s_dlopen;
    private static readonly delegate* unmanaged<nint, byte*, nint> s_dlsym;
    private static readonly delegate* unmanaged<byte*> s_dlerror;

    static DynamicLibrary()
    {
        // glibc 2.34+ carries these in libc itself; older ones in libdl. Both names exist on Debian.
        if (!NativeLibrary.TryLoad("libc.so.6", out var lib) || !NativeLibrary.TryGetExport(lib, "dlopen", out _))
            lib = NativeLibrary.Load("libdl.so.2");
        s_dlopen = (delegate* unmanaged<byte*, int, nint>)NativeLibrary.GetExport(lib, "dlopen");
        s_dlsym = (delegate* unmanaged<nint, byte*, nint>)NativeLibrary.GetExport(lib, "dlsym");
        s_dlerror = (delegate* unmanaged<byte*>)NativeLibrary.GetExport(lib, "dlerror");
    }

    public static nint Open(string path, int flags, out string? error)
    {
        var bytes = Encoding.UTF8.GetBytes(path + "\0");
        fixed (byte* p = bytes)
        {
            var handle = s_dlopen(p, flags);
            error = handle == 0 ? LastError() : null;
            return handle;
        }
    }

    public static nint Symbol(nint handle, string name)
    {
        var bytes = Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* p = bytes)
            return s_dlsym(handle, p);
    }

    private static string LastError()
    {
        var e = s_dlerror();
        return e == null ? "unknown error" : Marshal.PtrToStringUTF8((nint)e) ?? "unknown error";
    }
}
