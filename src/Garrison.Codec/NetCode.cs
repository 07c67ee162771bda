namespace Garrison.Codec;

/// <summary>
/// The codec's entry points, over one process-wide <see cref="NetCodec"/> behind one lock. The socket client
/// calls one connection's own <see cref="NetCodec"/> in their order instead. Arrays stand for pointers to their first byte.
/// </summary>
#pragma warning disable IDE1006 // the entry points keep their library names
public static class NetCode
{
    private static readonly object Gate = new();
    private static readonly NetCodec Shared = new();

    /// <summary>Installs the send and receive keys for the following calls; returns 0.</summary>
    public static int netcode_setkey(uint sendKey, uint recvKey)
    {
        lock (Gate) Shared.SetKeys(sendKey, recvKey);
        return 0;
    }

    /// <summary>Encodes the first <paramref name="size"/> bytes of a whole frame into <paramref name="dst"/>.</summary>
    public static void netcode_encode(byte[] dst, byte[] src, int size)
    {
        CheckSize(dst, src, size);
        lock (Gate) Shared.EncodeFrame(dst.AsSpan(0, size), src.AsSpan(0, size));
    }

    /// <summary>The plain body length carried by an encoded length field; the same every time for the same field.</summary>
    public static short netcode_decode_size(short encodedField)
    {
        lock (Gate) return Shared.DecodeSize(encodedField);
    }

    /// <summary>A tag of the receive position; called before each decode.</summary>
    public static short netcode_getrecvkey()
    {
        lock (Gate) return Shared.RecvTag;
    }

    /// <summary>Decodes the first <paramref name="size"/> bytes of a received body into <paramref name="dst"/>.</summary>
    public static void netcode_decode(byte[] dst, byte[] src, int size)
    {
        CheckSize(dst, src, size);
        lock (Gate) Shared.DecodeBody(dst.AsSpan(0, size), src.AsSpan(0, size));
    }

    /// <summary>Decodes a received body from <paramref name="src"/> into <paramref name="dst"/> (at least as long).</summary>
    public static void netcode_decode(Span<byte> dst, ReadOnlySpan<byte> src)
    {
        lock (Gate) Shared.DecodeBody(dst, src);
    }

    /// <summary>A tag of the send position.</summary>
    public static short netcode_getsendkey()
    {
        lock (Gate) return Shared.SendTag;
    }

    private static void CheckSize(byte[] dst, byte[] src, int size)
    {
        ArgumentNullException.ThrowIfNull(dst);
        ArgumentNullException.ThrowIfNull(src);
        if (size < 0 || size > src.Length || size > dst.Length)
            throw new ArgumentOutOfRangeException(nameof(size), size, $"size must lie within both arrays (source {src.Length}, destination {dst.Length} bytes)");
    }
}
#pragma warning restore IDE1006
