namespace Garrison.Codec;

/// <summary>
/// The message codec of one connection end: frames it sends are encoded with the send key,
/// frames it receives are decoded with the receive key. Each direction counts its frames, so
/// both ends must encode and decode the same frames in the same order.
/// </summary>
/// <remarks>
/// Each direction keeps its own counter, so one thread may encode while another decodes once the keys
/// are in; <see cref="SetKeys"/> touches both and must not run beside either.
/// </remarks>
public sealed class NetCodec
{
    /// <summary>The size of a frame's length field.</summary>
    public const int LengthFieldSize = 2;

    private uint _sendKey;
    private uint _recvKey;
    private uint _sentFrames;
    private uint _receivedFrames;
    // The stream of received frame _receivedFrames, made once for its length field, tag and body.
    private KeyStream _nextReceived;
    private bool _nextReceivedMade;

    public NetCodec() { }

    public NetCodec(uint sendKey, uint recvKey) => SetKeys(sendKey, recvKey);

    public uint SendKey => _sendKey;

    public uint RecvKey => _recvKey;

    /// <summary>Installs both keys and starts both directions at their first frame.</summary>
    public void SetKeys(uint sendKey, uint recvKey)
    {
        _sendKey = sendKey;
        _recvKey = recvKey;
        _sentFrames = 0;
        _receivedFrames = 0;
        _nextReceivedMade = false;
    }

    /// <summary>
    /// Encodes one whole frame (2-byte length field, then the body) from <paramref name="src"/>
    /// into <paramref name="dst"/>, which must be at least as long; writes exactly src.Length bytes.
    /// </summary>
    public void EncodeFrame(Span<byte> dst, ReadOnlySpan<byte> src)
    {
        if (dst.Length < src.Length)
            throw new ArgumentException($"destination holds {dst.Length} bytes, the frame has {src.Length}", nameof(dst));
        var stream = KeyStream.ForFrame(_sendKey, _sentFrames++);
        int fieldBytes = Math.Min(LengthFieldSize, src.Length);
        ushort mask = stream.FieldMask;
        for (int i = 0; i < fieldBytes; i++)
            dst[i] = (byte)(src[i] ^ (byte)(mask >> (8 * i)));
        stream.Apply(dst[fieldBytes..src.Length], src[fieldBytes..]);
    }

    /// <summary>
    /// The plain body length of the next received frame, from its encoded length field read as a
    /// little-endian int16. Does not advance: asking again for the same field gives the same answer.
    /// </summary>
    public short DecodeSize(short encodedField)
    {
        return (short)((ushort)encodedField ^ NextReceived().FieldMask);
    }

    /// <summary>Decodes the body of the next received frame; writes exactly src.Length bytes.</summary>
    public void DecodeBody(Span<byte> dst, ReadOnlySpan<byte> src)
    {
        if (dst.Length < src.Length)
            throw new ArgumentException($"destination holds {dst.Length} bytes, the body has {src.Length}", nameof(dst));
        var stream = NextReceived();
        _nextReceivedMade = false;
        _receivedFrames++;
        stream.Apply(dst[..src.Length], src);
    }

    private KeyStream NextReceived()
    {
        if (!_nextReceivedMade)
        {
            _nextReceived = KeyStream.ForFrame(_recvKey, _receivedFrames);
            _nextReceivedMade = true;
        }
        return _nextReceived;
    }

    /// <summary>A 16-bit tag of the receive direction's position; diagnostic only.</summary>
    public short RecvTag => (short)NextReceived().FieldMask;

    /// <summary>A 16-bit tag of the send direction's position; diagnostic only.</summary>
    public short SendTag => (short)KeyStream.ForFrame(_sendKey, _sentFrames).FieldMask;
}
