using System.Buffers.Binary;
using Garrison.Engine;

namespace Garrison.Host.Data;

public static partial class Utils
{
    /// <summary>
    /// The 44-byte header of a PCM WAV stream of unknown length: both length fields stay open
    /// (0 for the file, all bits set for the data) as a streamed recording needs them.
    /// </summary>
    public static byte[] CreateWaveHead(short channel, int rate, short size)
    {
        var head = new byte[44];
        var h = head.AsSpan();
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], 0);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], channel);
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], rate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], rate * channel * size / 8);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], (short)(channel * size / 8));
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], size);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], uint.MaxValue);
        return head;
    }

    /// <summary>A clip "voice" of one channel at 16000 samples a second from 16-bit PCM; none for none or empty input.</summary>
    public static AudioClip? CreateAudioClipByPcm(byte[]? bytes) =>
        bytes is null || bytes.Length == 0 ? null : new AudioClip("voice", PcmToSamples(bytes), channels: 1, frequency: 16000);

    /// <summary>Signed 16-bit little-endian samples as floats (sample / 32768); a trailing odd byte is ignored.</summary>
    public static float[] PcmToSamples(ReadOnlySpan<byte> pcm)
    {
        var samples = new float[pcm.Length / 2];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(pcm[(2 * i)..]) / 32768f;
        return samples;
    }
}
