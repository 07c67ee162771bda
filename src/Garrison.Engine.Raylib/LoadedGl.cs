using System.Runtime.InteropServices;

namespace Garrison.Engine.Raylib;

/// <summary>The few GL calls rlgl does not wrap (a depth-only clear, a scaled framebuffer copy), taken from
/// the function pointers raylib's own loader filled in, so they reach the same context.</summary>
internal static unsafe class LoadedGl
{
    public const uint DepthBufferBit = 0x0100;
    public const uint ColorBufferBit = 0x4000;
    public const uint Linear = 0x2601;
    public const uint ReadFramebuffer = 0x8CA8;
    public const uint DrawFramebuffer = 0x8CA9;

    private static delegate* unmanaged<uint, void> _clear;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> _blit;

    /// <summary>Reads the pointers; call once the window (and with it the GL context) is open.</summary>
    public static void Load()
    {
        var lib = NativeLibrary.Load("raylib", typeof(LoadedGl).Assembly, null);
        _clear = (delegate* unmanaged<uint, void>)Pointer(lib, "glad_glClear");
        _blit = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Pointer(lib, "glad_glBlitFramebuffer");
    }

    private static nint Pointer(nint lib, string name)
    {
        var slot = NativeLibrary.GetExport(lib, name);
        var fn = *(nint*)slot;
        return fn != 0 ? fn : throw new WindowUnavailableException($"the GL context has no {name[5..]}");
    }

    public static void Clear(uint mask) => _clear(mask);

    public static void BlitFramebuffer(int sx0, int sy0, int sx1, int sy1, int dx0, int dy0, int dx1, int dy1, uint mask, uint filter) =>
        _blit(sx0, sy0, sx1, sy1, dx0, dy0, dx1, dy1, mask, filter);
}
