using System.Buffers.Binary;
using Garrison.Bench.Paired;
using Garrison.Codec;
using Garrison.Host.Net;

namespace Garrison.Bench.Net;

/// <summary>
/// The read thread's share of receiving: 8 KB reads cut into 64-byte frames and decoded, the codec called in
/// the same order either way — through the process-wide entry points behind their one lock (how the client
/// called them before), or on the connection's own codec state (how it does now). One operation is 2000 frames.
/// Run: dotnet run -c Release --project bench/Garrison.Bench -- --paired net-cut
/// </summary>
public static class CutPaired
{
    private const int Messages = 2000, BodySize = 64;
    private const uint Key = 0xC0FFEE;

    private sealed class EntryPoints : IReceiveCodec
    {
        public bool IsOn => true;
        public int DecodeSize(short field) => NetCode.netcode_decode_size(field);
        public void DecodeBody(ReadOnlySpan<byte> encoded, Span<byte> plain)
        {
            NetCode.netcode_getrecvkey();
            NetCode.netcode_decode(plain, encoded);
        }
    }

    private sealed class OwnState(NetCodec codec) : IReceiveCodec
    {
        public bool IsOn => true;
        public int DecodeSize(short field) => codec.DecodeSize(field);
        public void DecodeBody(ReadOnlySpan<byte> encoded, Span<byte> plain)
        {
            _ = codec.RecvTag;
            codec.DecodeBody(plain, encoded);
        }
    }

    public static void Run()
    {
        var sender = new NetCodec(sendKey: Key, recvKey: 0);
        var wire = new MemoryStream();
        var body = new byte[BodySize];
        new Random(1).NextBytes(body);
        for (int i = 0; i < Messages; i++)
        {
            var frame = new byte[2 + BodySize];
            BinaryPrimitives.WriteUInt16LittleEndian(frame, BodySize);
            body.CopyTo(frame, 2);
            sender.EncodeFrame(frame, frame);
            wire.Write(frame);
        }
        var stream = wire.ToArray();

        int Cut(IReceiveCodec codec)
        {
            var cutter = new FrameCutter(codec);
            int frames = 0;
            for (int at = 0; at < stream.Length; at += SocketClient.MAX_READ)
            {
                cutter.Receive(stream.AsSpan(at, Math.Min(SocketClient.MAX_READ, stream.Length - at)));
                while (cutter.TryCut(out _)) frames++;
            }
            return frames;
        }

        var entryPoints = new EntryPoints();
        var own = new NetCodec();
        Console.WriteLine($"cut and decode {Messages} frames of {BodySize} bytes on the read thread");
        PairedBatches.Measure(() => { NetCode.netcode_setkey(0, Key); Cut(entryPoints); }, () => { own.SetKeys(0, Key); Cut(new OwnState(own)); }, opsPerBatch: 8)
            .Print(Console.Out, "entry points behind one lock", "the connection's own codec", $"{Messages} frames");
    }
}
