using Garrison.Codec;
using Garrison.Host.Data;

namespace Garrison.Host.Net;

/// <summary>
/// The native codec as one connection uses it: the keys of <see cref="Const"/> go in once, at the
/// first encoded frame in either direction; incoming frames pass through it while
/// <see cref="Const.NetStatus"/> is 2 or more.
/// </summary>
internal sealed class ConnectionCodec : IReceiveCodec
{
    private readonly object _keysGate = new();
    private volatile bool _firstkey;

    public bool IsOn => Const.NetStatus >= 2;

    /// <summary>Encodes a whole outgoing frame in place.</summary>
    public void Encode(byte[] frame)
    {
        InstallKeysOnce();
        NetCode.netcode_encode(frame, frame, frame.Length);
    }

    public int DecodeSize(short field)
    {
        InstallKeysOnce();
        return NetCode.netcode_decode_size(field);
    }

    public void DecodeBody(ReadOnlySpan<byte> encoded, Span<byte> plain)
    {
        NetCode.netcode_getrecvkey();
        NetCode.netcode_decode(plain, encoded);
    }

    // The main thread (sending) and the read thread (receiving) may both come first.
    private void InstallKeysOnce()
    {
        if (_firstkey) return;
        lock (_keysGate)
        {
            if (_firstkey) return;
            NetCode.netcode_setkey(Const.SendKey, Const.RecvKey);
            _firstkey = true;
        }
    }
}
