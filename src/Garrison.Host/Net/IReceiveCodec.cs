namespace Garrison.Host.Net;

/// <summary>The codec as the frame cutter sees it: whether incoming frames are encoded, and the two decode steps.</summary>
public interface IReceiveCodec
{
    /// <summary>Whether incoming frames pass through the codec now; asked once per frame.</summary>
    bool IsOn { get; }

    /// <summary>The plain body length from an encoded length field; the same for the same field until a body is decoded.</summary>
    int DecodeSize(short field);

    /// <summary>Decodes one whole body from the receive buffer into its own array (same length).</summary>
    void DecodeBody(ReadOnlySpan<byte> encoded, Span<byte> plain);
}
