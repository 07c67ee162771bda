/*
 * Pins down how NetCodec turns a frame, a two-byte little-endian length followed by the body, into
 * wire bytes and back. Each codec keeps a separate position for sending and receiving, so a pair
 * must hold swapped keys and decode frames in the order they were encoded. Most tests compare two
 * codecs with each other; the last compares the output with an independent byte-at-a-time version
 * of the transform.
 */
using System.Buffers.Binary;
using Garrison.Codec;

namespace Garrison.Codec.Tests;

public class NetCodecTests
{
    /// <summary>
    /// The length field counts the body only and holds 16 bits, so 65535 bytes is the longest body
    /// this helper can describe.
    /// </summary>
    private static byte[] Frame(byte[] body)
    {
        var frame = new byte[2 + body.Length];
        BinaryPrimitives.WriteUInt16LittleEndian(frame, (ushort)body.Length);
        body.CopyTo(frame, 2);
        return frame;
    }

    /// <summary>
    /// The seed fixes the content, so a failing case repeats exactly.
    /// </summary>
    private static byte[] RandomBytes(int seed, int count)
    {
        var bytes = new byte[count];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    /// <summary>Decodes one encoded frame the way the receiving side does: the field first, on its own, then the body.</summary>
    private static byte[] Receive(NetCodec receiver, byte[] wire)
    {
        short field = BinaryPrimitives.ReadInt16LittleEndian(wire);
        // The field travels as a signed short; the cast to ushort keeps lengths above 32767
        // positive, as 65535 would otherwise read as -1.
        int length = (ushort)receiver.DecodeSize(field);
        Assert.Equal(wire.Length - 2, length);
        // Decoding the size twice before the body must not move the stream on; only the body
        // completes a frame.
        Assert.Equal(length, (ushort)receiver.DecodeSize(field));
        var body = new byte[length];
        receiver.DecodeBody(body, wire.AsSpan(2));
        return body;
    }

    [Theory]
    [InlineData(0u, 0)]
    [InlineData(0u, 1)]
    [InlineData(1u, 2)]
    [InlineData(0xDEADBEEFu, 7)]
    [InlineData(0xDEADBEEFu, 8)]
    [InlineData(0xFFFFFFFFu, 9)]
    [InlineData(12345u, 4096)]
    [InlineData(54321u, 65535)]
    public void Frame_round_trips_with_the_same_length_and_a_field_that_decodes_alone(uint key, int bodyLength)
    {
        var sender = new NetCodec(sendKey: key, recvKey: ~key);
        var receiver = new NetCodec(sendKey: ~key, recvKey: key);
        var body = RandomBytes(bodyLength, bodyLength);
        var plain = Frame(body);
        var wire = new byte[plain.Length];

        sender.EncodeFrame(wire, plain);

        Assert.Equal(body, Receive(receiver, wire));
        // An empty body cannot differ, and a very short one could match its encoded form by
        // chance, so the check starts at 8 bytes.
        if (bodyLength >= 8)
            Assert.NotEqual(plain.AsSpan(2).ToArray(), wire.AsSpan(2).ToArray());
    }

    [Fact]
    public void Equal_frames_look_different_on_the_wire_and_still_decode_in_order()
    {
        var sender = new NetCodec(7, 0);
        var receiver = new NetCodec(0, 7);
        var plain = Frame("hello, hello"u8.ToArray());
        var first = new byte[plain.Length];
        var second = new byte[plain.Length];

        sender.EncodeFrame(first, plain);
        sender.EncodeFrame(second, plain);

        // Key and content are equal, so the difference can only come from the position of each
        // frame in the stream.
        Assert.NotEqual(first, second);
        Assert.Equal(plain[2..], Receive(receiver, first));
        Assert.Equal(plain[2..], Receive(receiver, second));
    }

    [Fact]
    public void Directions_are_independent_and_keyed_separately()
    {
        var client = new NetCodec(sendKey: 111, recvKey: 222);
        var server = new NetCodec(sendKey: 222, recvKey: 111);
        var rng = new Random(3);
        for (int i = 0; i < 200; i++)
        {
            // The client sends about two frames in three, so the two directions drift apart and a
            // shared counter would break decoding.
            bool fromClient = rng.Next(3) != 0;
            var body = RandomBytes(i, rng.Next(0, 300));
            var (from, to) = fromClient ? (client, server) : (server, client);
            var plain = Frame(body);
            var wire = new byte[plain.Length];
            from.EncodeFrame(wire, plain);
            Assert.Equal(body, Receive(to, wire));
        }

        // The receive key is off by one, 112 for 111, while both codecs stand at their first
        // frame, so only the key can garble the result.
        var wrongKey = new NetCodec(sendKey: 0, recvKey: 112);
        var probe = Frame(RandomBytes(9, 64));
        var encoded = new byte[probe.Length];
        new NetCodec(111, 0).EncodeFrame(encoded, probe);
        var garbled = new byte[64];
        wrongKey.DecodeBody(garbled, encoded.AsSpan(2));
        Assert.NotEqual(probe[2..], garbled);
    }

    [Fact]
    public void SetKeys_starts_both_directions_again()
    {
        var used = new NetCodec(5, 6);
        var plain = Frame(RandomBytes(1, 40));
        var scratch = new byte[plain.Length];
        used.EncodeFrame(scratch, plain);
        // Moves the receive side on as well, so that SetKeys has both directions to rewind.
        used.DecodeBody(new byte[10], new byte[10]);
        used.DecodeSize(1234); // the next frame's stream is made here and must not outlive the keys

        used.SetKeys(5, 6);
        var again = new byte[plain.Length];
        used.EncodeFrame(again, plain);
        var fresh = new byte[plain.Length];
        new NetCodec(5, 6).EncodeFrame(fresh, plain);

        Assert.Equal(fresh, again);
        Assert.Equal(new NetCodec(5, 6).DecodeSize(1234), used.DecodeSize(1234));
    }

    [Fact]
    public void Encoding_in_place_gives_the_same_bytes()
    {
        var plain = Frame(RandomBytes(2, 100));
        var copy = new byte[plain.Length];
        // Each encoding uses a new codec, because a second frame from the same one would differ by
        // its position alone.
        new NetCodec(9, 0).EncodeFrame(copy, plain);

        new NetCodec(9, 0).EncodeFrame(plain, plain);

        Assert.Equal(copy, plain);
    }

    [Fact]
    public void A_destination_shorter_than_the_source_is_refused()
    {
        var codec = new NetCodec(1, 1);
        Assert.Throws<ArgumentException>(() => codec.EncodeFrame(new byte[3], new byte[4]));
        Assert.Throws<ArgumentException>(() => codec.DecodeBody(new byte[3], new byte[4]));
    }

    /// <summary>The transform as docs/codec.md writes it, one byte at a time.</summary>
    private static byte[] Documented(uint k, uint frame, byte[] plainFrame)
    {
        static ulong Mix64(ulong z)
        {
            z ^= z >> 30; z *= 0xBF58476D1CE4E5B9UL;
            z ^= z >> 27; z *= 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }
        static uint Mix32(uint x)
        {
            x ^= x >> 16; x *= 0x7FEB352Du;
            x ^= x >> 15; x *= 0x846CA68Bu;
            return x ^ (x >> 16);
        }
        // Key and frame number both feed the seed, which gives every frame its own stream under
        // one key.
        ulong seed = Mix64((((ulong)k << 32) | (k ^ 0x5BD1E995u)) ^ Mix64(frame));
        ushort mask = (ushort)Mix64(seed ^ 0xA0761D6478BD642FUL);
        // Folds the 64-bit seed to 32 bits by XOR of its halves.
        uint c = (uint)seed ^ (uint)(seed >> 32);
        var wire = (byte[])plainFrame.Clone();
        wire[0] ^= (byte)mask;
        wire[1] ^= (byte)(mask >> 8);
        for (int b = 0; b < wire.Length - 2; b++)
        {
            // Each word covers four body bytes and numbering starts at 1: bytes 0 to 3 use word 1,
            // bytes 4 to 7 word 2. The product is meant to wrap at 32 bits.
            uint word = Mix32(unchecked(c + (uint)(b / 4 + 1) * 0x9E3779B9u));
            // The lowest byte of the word comes first, so body byte 5 takes word 2 shifted right
            // by 8.
            wire[2 + b] ^= (byte)(word >> (8 * (b % 4)));
        }
        return wire;
    }

    [Fact]
    public void The_transform_is_the_documented_one()
    {
        var codec = new NetCodec(0xDEADBEEF, 0);
        uint frame = 0;
        // One codec encodes all lengths in turn, so the frame number must rise by one each time,
        // even for the empty body. Lengths 0 to 79 meet every remainder of the four-byte words
        // many times; 127, 4099 and 65535 end in a three-byte tail.
        foreach (int length in Enumerable.Range(0, 80).Concat([100, 127, 4096, 4099, 65535]))
        {
            var plain = Frame(RandomBytes(length + 1000, length));
            var wire = new byte[plain.Length];
            codec.EncodeFrame(wire, plain);
            Assert.Equal(Documented(0xDEADBEEF, frame++, plain), wire);
        }
    }
}
