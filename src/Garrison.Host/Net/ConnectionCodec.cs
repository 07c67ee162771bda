using Garrison.Codec;
using Garrison.Host.Data;

namespace Garrison.Host.Net;

/// <summary>
/// The codec of one connection: its own codec state, called in the order of the native entry points
/// (keys once, at the first encoded frame in either direction, from <see cref="Const"/>; then for each
/// incoming frame the length field, the receive tag and the body; for each outgoing one the frame).
/// Incoming frames pass through it while <see cref="Const.NetStatus"/> is 2 or more.
/// </summary>
/// <remarks>
/// No lock per call: the read thread alone decodes and the main thread alone encodes, each direction
/// with its own counter, and the keys go in once, under <see cref="_keysGate"/>, before either direction's
/// first use. A process-wide codec behind one lock cost three lock round trips a frame.
/// </remarks>
internal sealed class ConnectionCodec : IReceiveCodec
{
    private readonly NetCodec _codec = new();
    private readonly object _keysGate = new();
    private volatile bool _firstkey;

    public bool IsOn => Const.NetStatus >= 2;

    /// <summary>Encodes a whole outgoing frame in place.</summary>
    public void Encode(byte[] frame)
    {
        InstallKeysOnce();
        _codec.EncodeFrame(frame, frame);
    }

    public int DecodeSize(short field)
    {
        InstallKeysOnce();
        return _codec.DecodeSize(field);
    }

    public void DecodeBody(ReadOnlySpan<byte> encoded, Span<byte> plain)
    {
        _ = _codec.RecvTag;
        _codec.DecodeBody(plain, encoded);
    }

    // The main thread (sending) and the read thread (receiving) may both come first.
    private void InstallKeysOnce()
    {
        if (_firstkey) return;
        lock (_keysGate)
        {
            if (_firstkey) return;
            _codec.SetKeys(Const.SendKey, Const.RecvKey);
            _firstkey = true;
        }
    }
}
