/*
 * Setup encodes 2000 equal frames into one byte stream, which both benchmarks then walk in steps
 * of at most MAX_READ bytes. The baseline copies each step into a reused array, while the other
 * feeds it to a FrameCutter that decodes through Receiver, a thin adapter over NetCodec. The
 * stream is only read after Setup, so each invocation sees the same bytes.
 */
using System.Buffers.Binary;
using BenchmarkDotNet.Attributes;
using Garrison.Codec;
using Garrison.Host.Net;

namespace Garrison.Bench.Net;

/// <summary>
/// The client's own work per received message, on one thread and without a socket: cutting
/// 8 KB reads into frames, decoding each body and making its buffer with the command id read,
/// beside only copying the same reads. Each operation is one message.
/// </summary>
[MemoryDiagnoser]
public class ReceivePathBench
{
    private const int Messages = 2000;
    /// <summary>
    /// The sender's send key and the receiver's receive key must be this same value, or the bodies
    /// would not decode.
    /// </summary>
    private const uint Key = 0xC0FFEE;
    private byte[] _stream = [];
    private readonly byte[] _read = new byte[SocketClient.MAX_READ];

    [Params(64, 4096)]
    public int BodySize { get; set; }

    private sealed class Receiver(NetCodec codec) : IReceiveCodec
    {
        public bool IsOn => true;
        public int DecodeSize(short field) => codec.DecodeSize(field);
        /// <summary>
        /// The two interfaces order their arguments differently: the source comes first here, the
        /// destination first in NetCodec.
        /// </summary>
        public void DecodeBody(ReadOnlySpan<byte> encoded, Span<byte> plain) => codec.DecodeBody(plain, encoded);
    }

    [GlobalSetup]
    public void Setup()
    {
        var sender = new NetCodec(sendKey: Key, recvKey: 0);
        var body = new byte[BodySize];
        new Random(BodySize).NextBytes(body);
        var wire = new MemoryStream();
        for (int i = 0; i < Messages; i++)
        {
            // A frame is a two-byte little-endian length and then the body, encoded in place: 66
            // bytes for a 64-byte body.
            var frame = new byte[2 + BodySize];
            BinaryPrimitives.WriteUInt16LittleEndian(frame, (ushort)BodySize);
            body.CopyTo(frame, 2);
            sender.EncodeFrame(frame, frame);
            wire.Write(frame);
        }
        _stream = wire.ToArray();
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Messages)]
    public int Copy_reads_only()
    {
        int sum = 0;
        for (int at = 0; at < _stream.Length; at += SocketClient.MAX_READ)
        {
            int n = Math.Min(SocketClient.MAX_READ, _stream.Length - at);
            _stream.AsSpan(at, n).CopyTo(_read);
            sum += _read[0];
        }
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Messages)]
    public int Cut_decode_and_wrap()
    {
        int commands = 0;
        // Made anew for each invocation, so decoding starts at the head of the stream with nothing
        // left from the last run.
        var cutter = new FrameCutter(new Receiver(new NetCodec(sendKey: 0, recvKey: Key)));
        for (int at = 0; at < _stream.Length; at += SocketClient.MAX_READ)
        {
            cutter.Receive(_stream.AsSpan(at, Math.Min(SocketClient.MAX_READ, _stream.Length - at)));
            // One read can complete many frames or none. With 66-byte frames, the first 8192 bytes
            // hold 124 whole ones and 8 bytes of the next, which must wait for the following read.
            while (cutter.TryCut(out var body))
            {
                var buffer = new ByteBuffer(body);
                commands += buffer.ReadShort() & 1;
            }
        }
        return commands;
    }
}
