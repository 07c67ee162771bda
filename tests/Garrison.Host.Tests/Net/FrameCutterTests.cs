/*
 * Checks on small hand-made frames when FrameCutter releases a body and which bytes it keeps. Make
 * joins a cutter, a result list and a codec that starts switched off. Feed passes bytes in and
 * cuts until nothing whole is left, so after each call the list holds the bodies finished so far
 * and Remaining counts the bytes still waiting.
 */
using System.Buffers.Binary;
using Garrison.Codec;
using Garrison.Host.Net;
using Xunit;

namespace Garrison.Host.Tests.Net;

public class FrameCutterTests
{
    /// <summary>The receive side of a real codec, switched on and off like the shared network status.</summary>
    private sealed class Switchable(NetCodec codec) : IReceiveCodec
    {
        public bool IsOn { get; set; }
        public int DecodeSize(short field) => codec.DecodeSize(field);
        public void DecodeBody(ReadOnlySpan<byte> encoded, Span<byte> plain) => codec.DecodeBody(plain, encoded);
    }

    /// <summary>
    /// Puts the length in front, low byte first: Frame(1, 0, 9) gives 03 00 01 00 09, and Frame()
    /// gives only 00 00.
    /// </summary>
    private static byte[] Frame(params byte[] body)
    {
        var frame = new byte[2 + body.Length];
        BinaryPrimitives.WriteUInt16LittleEndian(frame, (ushort)body.Length);
        body.CopyTo(frame, 2);
        return frame;
    }

    /// <summary>A cutter that is fed by <see cref="Feed.Receive"/>, which cuts every whole body into the list.</summary>
    private sealed class Feed(FrameCutter cutter, List<byte[]> bodies)
    {
        public int Remaining => cutter.Remaining;
        public void Clear() => cutter.Clear();

        public void Receive(ReadOnlySpan<byte> bytes)
        {
            cutter.Receive(bytes);
            while (cutter.TryCut(out var body)) bodies.Add(body);
        }
    }

    private static (Feed Cutter, List<byte[]> Bodies, Switchable Codec) Make(uint key = 0)
    {
        var bodies = new List<byte[]>();
        var codec = new Switchable(new NetCodec(0, key));
        return (new Feed(new FrameCutter(codec), bodies), bodies, codec);
    }

    [Fact]
    public void Two_frames_in_one_read_give_two_bodies_in_order()
    {
        var (cutter, bodies, _) = Make();
        cutter.Receive([.. Frame(1, 0, 9), .. Frame(2, 0)]);
        Assert.Equal([[1, 0, 9], [2, 0]], bodies);
        Assert.Equal(0, cutter.Remaining);
    }

    /// <summary>
    /// The frame has six bytes, so the cuts fall inside the length field (1), right after it (2)
    /// and inside the body (3 and 5).
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void A_frame_over_two_reads_gives_one_body_after_the_second(int cut)
    {
        var (cutter, bodies, _) = Make();
        var frame = Frame(7, 0, 1, 2);
        cutter.Receive(frame.AsSpan(0, cut));
        Assert.Empty(bodies);
        Assert.Equal(cut, cutter.Remaining);
        cutter.Receive(frame.AsSpan(cut));
        Assert.Equal([[7, 0, 1, 2]], bodies);
    }

    [Fact]
    public void A_lone_length_field_waits_even_for_an_empty_body()
    {
        var (cutter, bodies, _) = Make();
        cutter.Receive(Frame());
        Assert.Empty(bodies);
        Assert.Equal(2, cutter.Remaining);
        // The bytes of the next frame release the empty body, and both are then cut in this one
        // call.
        cutter.Receive(Frame(3, 0));
        Assert.Equal([[], [3, 0]], bodies);
    }

    [Fact]
    public void The_codec_is_used_only_while_it_is_on()
    {
        // The server's send key must equal the cutter's receive key, here 77.
        var server = new NetCodec(sendKey: 77, recvKey: 0);
        var (cutter, bodies, codec) = Make(key: 77);

        cutter.Receive(Frame(1, 0, 42));
        // The first frame has been cut by now, so the switch touches only what follows. Bytes
        // still waiting at this point would be decoded although they came in plain.
        codec.IsOn = true;
        var encoded = Frame(2, 0, 43);
        server.EncodeFrame(encoded, encoded);
        cutter.Receive(encoded);

        Assert.Equal([[1, 0, 42], [2, 0, 43]], bodies);
    }

    [Fact]
    public void The_largest_body_arrives_whole_across_many_reads()
    {
        var (cutter, bodies, _) = Make();
        var body = new byte[ushort.MaxValue];
        new Random(1).NextBytes(body);
        var stream = Frame(body);
        // The stream has 65537 bytes, eight pieces of 8192 and a last one of a single byte, so the
        // body is complete only with the ninth.
        foreach (var chunk in stream.Chunk(8192)) cutter.Receive(chunk);
        Assert.Equal(body, Assert.Single(bodies));
    }

    [Fact]
    public void Clear_forgets_a_partial_frame()
    {
        var (cutter, bodies, _) = Make();
        // Keeps back the last two of six bytes. Without Clear the next frame's length field, 02
        // 00, would fill the gap and give the body 1, 0, 2, 0.
        cutter.Receive(Frame(1, 0, 2, 3).AsSpan(0, 4));
        cutter.Clear();
        cutter.Receive(Frame(5, 0));
        Assert.Equal([[5, 0]], bodies);
    }
}
