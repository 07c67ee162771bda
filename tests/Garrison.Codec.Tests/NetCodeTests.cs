/*
 * Sends one frame each way between the static NetCode calls and a NetCodec holding the same two
 * keys swapped round. Keys are set first; a received frame then goes through decode_size,
 * getrecvkey and decode in that order. A second test passes sizes that do not fit the arrays.
 */
using System.Buffers.Binary;
using Garrison.Codec;

namespace Garrison.Codec.Tests;

/// <summary>The process-wide entry points, talking to a per-connection codec as the server would.</summary>
public class NetCodeTests
{
    [Fact]
    public void Entry_points_follow_the_call_order_of_a_connection()
    {
        // The keys cross over: 41 encodes here and decodes at the server, 42 the reverse.
        NetCode.netcode_setkey(sendKey: 41, recvKey: 42);
        var server = new NetCodec(sendKey: 42, recvKey: 41);

        var body = "ping"u8.ToArray();
        var frame = new byte[2 + body.Length];
        BinaryPrimitives.WriteUInt16LittleEndian(frame, (ushort)body.Length);
        body.CopyTo(frame, 2);
        var wire = new byte[frame.Length];
        NetCode.netcode_encode(wire, frame, frame.Length);
        var atServer = new byte[body.Length];
        Assert.Equal(body.Length, server.DecodeSize(BinaryPrimitives.ReadInt16LittleEndian(wire)));
        server.DecodeBody(atServer, wire.AsSpan(2));
        Assert.Equal(body, atServer);

        var reply = new byte[2 + 5];
        BinaryPrimitives.WriteUInt16LittleEndian(reply, 5);
        "hello"u8.CopyTo(reply.AsSpan(2));
        var replyWire = new byte[reply.Length];
        server.EncodeFrame(replyWire, reply);
        short field = BinaryPrimitives.ReadInt16LittleEndian(replyWire);
        Assert.Equal(5, NetCode.netcode_decode_size(field));
        // Asking again must give 5 again, so reading the size may not advance the receive stream.
        Assert.Equal(5, NetCode.netcode_decode_size(field));
        NetCode.netcode_getrecvkey();
        var plain = new byte[5];
        NetCode.netcode_decode(plain, replyWire[2..], 5);
        Assert.Equal("hello"u8.ToArray(), plain);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    public void A_size_outside_the_arrays_is_refused(int size)
    {
        // For four-byte arrays, -1 lies below the range and 5 is one past it.
        Assert.Throws<ArgumentOutOfRangeException>(() => NetCode.netcode_encode(new byte[4], new byte[4], size));
        Assert.Throws<ArgumentOutOfRangeException>(() => NetCode.netcode_decode(new byte[4], new byte[4], size));
    }
}
