using System.Runtime.InteropServices;

namespace Garrison.Engine.Text.FreeType;

/// <summary>One FreeType face with a library of its own and the native copy of the font bytes it reads
/// from. A library per face keeps faces independent: FreeType asks callers to serialise face creation
/// per library, and fonts are decoded on loading threads.</summary>
internal sealed unsafe class FaceHandle : SafeHandle
{
    private nint _library;
    private byte* _data;

    private FaceHandle() : base(0, ownsHandle: true) { }

    public FaceRecord* Face => (FaceRecord*)handle;

    public override bool IsInvalid => handle == 0;

    /// <summary>Opens face <paramref name="index"/> of the font bytes; −1 only counts the faces. Returns
    /// FreeType's error code, 0 with <paramref name="opened"/> set on success.</summary>
    public static int Open(ReadOnlySpan<byte> font, int index, out FaceHandle? opened)
    {
        opened = null;
        var h = new FaceHandle();
        int error;
        try { error = FreeTypeApi.InitFreeType(out h._library); }
        catch (DllNotFoundException e)
        {
            throw new InvalidOperationException("FreeType (libfreetype.so.6, Debian package libfreetype6) is not installed", e);
        }
        if (error != 0) throw new InvalidOperationException($"FreeType does not start: {FreeTypeApi.Describe(error)}");
        h._data = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, font.Length));
        font.CopyTo(new Span<byte>(h._data, font.Length));
        error = FreeTypeApi.NewMemoryFace(h._library, h._data, new CLong(font.Length), new CLong(index), out var face);
        if (error != 0)
        {
            h.ReleaseHandle();
            GC.SuppressFinalize(h);
            return error;
        }
        h.SetHandle((nint)face);
        opened = h;
        return 0;
    }

    protected override bool ReleaseHandle()
    {
        // Done with the library frees its faces too.
        if (_library != 0) FreeTypeApi.DoneFreeType(_library);
        _library = 0;
        handle = 0;
        NativeMemory.Free(_data);
        _data = null;
        return true;
    }
}
