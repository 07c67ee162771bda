/*
 * Checks FrameCutter against a simple reference reader on seeded random input. Each round makes
 * one stream, either well-formed frames or noise, reads it whole with OnePass, then feeds the same
 * bytes to a cutter in random pieces and compares the bodies. For well-formed streams the bodies
 * that went in are compared with OnePass first, so the reference is tested as well. Reference and
 * cutter get separate codecs with the same key.
 */
using System.Buffers.Binary;
using Garrison.Codec;
using Garrison.Host.Net;
using Xunit;

namespace Garrison.Host.Tests.Net;

/// <summary>
/// Random streams cut at random points must give exactly the bodies that one pass over the whole
/// stream gives: every whole frame once, in order, nothing else.
/// </summary>
public class FrameCutterFuzzTests
{
    private sealed class Receiver(uint key, bool on) : IReceiveCodec
    {
        private readonly NetCodec _codec = new(0, key);
        public bool IsOn => on;
        public int DecodeSize(short field) => _codec.DecodeSize(field);
        public void DecodeBody(ReadOnlySpan<byte> encoded, Span<byte> plain) => _codec.DecodeBody(plain, encoded);
    }

    [Theory]
    [InlineData(1, false, false)]
    [InlineData(2, false, true)]
    [InlineData(3, true, false)]
    [InlineData(4, true, true)]
    [InlineData(5, false, false)]
    [InlineData(6, true, true)]
    public void Random_streams_at_random_split_points(int seed, bool codecOn, bool randomBytes)
    {
        var rng = new Random(seed);
        for (int round = 0; round < 40; round++)
        {
            uint key = (uint)rng.NextInt64(0, uint.MaxValue);
            var (stream, sent) = randomBytes ? (RandomBytes(rng), null) : WellFormed(rng, key, codecOn);
            var expected = OnePass(stream, new Receiver(key, codecOn));
            if (sent is not null) Assert.Equal(sent, expected);

            var got = new List<byte[]>();
            var cutter = new FrameCutter(new Receiver(key, codecOn));
            int at = 0;
            while (at < stream.Length)
            {
                // One piece in four has 0 to 3 bytes, which often splits a length field; the
                // others have 1 to 8999 and can span many frames. An empty piece leaves the
                // position where it is and the loop simply draws again.
                int take = rng.Next(4) == 0 ? rng.Next(0, 4) : rng.Next(1, 9000);
                take = Math.Min(take, stream.Length - at);
                cutter.Receive(stream.AsSpan(at, take));
                while (cutter.TryCut(out var body)) got.Add(body);
                at += take;
            }

            Assert.Equal(expected.Count, got.Count);
            for (int i = 0; i < got.Count; i++) Assert.Equal(expected[i], got[i]);
        }
    }

    /// <summary>Frames with bodies of mixed sizes (empty, short, and now and then huge), and a non-empty last one.</summary>
    private static (byte[] Stream, List<byte[]> Bodies) WellFormed(Random rng, uint key, bool encode)
    {
        var sender = new NetCodec(key, 0);
        var wire = new MemoryStream();
        var bodies = new List<byte[]>();
        int count = rng.Next(1, 60);
        for (int i = 0; i < count; i++)
        {
            // Of twenty draws one gives an empty body, one a single byte, one 8000 to 65535 bytes,
            // and the rest 2 to 299.
            int length = rng.Next(20) switch { 0 => 0, 1 => 1, 2 => rng.Next(8000, 65536), _ => rng.Next(2, 300) };
            // An empty last frame would be a lone length field, which is held back until more
            // bytes come, so the bodies sent would outnumber those read.
            if (i == count - 1) length = Math.Max(length, 1);
            var body = new byte[length];
            rng.NextBytes(body);
            bodies.Add(body);
            var frame = new byte[2 + length];
            BinaryPrimitives.WriteUInt16LittleEndian(frame, (ushort)length);
            body.CopyTo(frame, 2);
            if (encode) sender.EncodeFrame(frame, frame);
            wire.Write(frame);
        }
        return (wire.ToArray(), bodies);
    }

    private static byte[] RandomBytes(Random rng)
    {
        var bytes = new byte[rng.Next(0, 200_000)];
        rng.NextBytes(bytes);
        return bytes;
    }

    /// <summary>The plain reading: frames one after another while more than a length field is left and the body is whole.</summary>
    private static List<byte[]> OnePass(byte[] stream, IReceiveCodec codec)
    {
        var bodies = new List<byte[]>();
        int at = 0;
        // A lone length field is left uncut even if it says 0, which is the cutter's own rule.
        while (stream.Length - at > 2)
        {
            short field = BinaryPrimitives.ReadInt16LittleEndian(stream.AsSpan(at));
            // The cast to ushort keeps long bodies positive: a plain field FF FF reads as -1 and
            // becomes 65535.
            int length = codec.IsOn ? (ushort)codec.DecodeSize(field) : (ushort)field;
            // The rest is a partial frame: with 10 bytes left and a length of 9, only 8 follow the
            // field.
            if (stream.Length - at - 2 < length) break;
            var body = stream.AsSpan(at + 2, length).ToArray();
            if (codec.IsOn) codec.DecodeBody(stream.AsSpan(at + 2, length), body);
            bodies.Add(body);
            at += 2 + length;
        }
        return bodies;
    }
}
