using System.Buffers.Binary;

namespace Garrison.Engine.Audio;

/// <summary>How a WAV file stores its samples.</summary>
public enum WavSampleFormat : byte { Pcm = 1, Float = 3 }

/// <summary>Where a WAV file's samples are and how to read them.</summary>
public readonly record struct WavLayout(WavSampleFormat Format, int Bits, int Channels, int Rate, int DataOffset, int Frames)
{
    public int BlockAlign => Channels * Bits / 8;
}

/// <summary>
/// Reads and writes RIFF WAVE files: integer PCM of 8, 16, 24 or 32 bits and float of 32 or 64 bits,
/// plain or in the extensible header, mono or stereo. Everything is bound-checked against the bytes
/// there are; a data chunk longer than the file (a recording that never closed its header) is read
/// as far as the file goes.
/// </summary>
public static class WavFile
{
    public const int MinRate = 1000, MaxRate = 384_000;

    /// <summary>True when the bytes start like a WAV file.</summary>
    public static bool Recognises(ReadOnlySpan<byte> file) =>
        file.Length >= 12 && file[..4].SequenceEqual("RIFF"u8) && file.Slice(8, 4).SequenceEqual("WAVE"u8);

    /// <summary>The layout of a WAV file; <see cref="InvalidDataException"/> when it is not one this reads.</summary>
    public static WavLayout ReadLayout(ReadOnlySpan<byte> file)
    {
        if (!Recognises(file)) throw new InvalidDataException("not a WAV file (no RIFF/WAVE header)");
        WavLayout? format = null;
        var at = 12;
        while (file.Length - at >= 8)
        {
            var id = file.Slice(at, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 4)..]);
            var body = at + 8;
            var left = file.Length - body;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size > left) throw new InvalidDataException($"the format chunk runs past the end ({size} bytes, {left} left)");
                format = ReadFormat(file.Slice(body, (int)size));
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (format is not { } f) throw new InvalidDataException("the data chunk comes before the format chunk");
                var bytes = (int)Math.Min(size, (uint)left);
                return f with { DataOffset = body, Frames = bytes / f.BlockAlign };
            }
            if (size > left) break;
            at = body + (int)size + (int)(size & 1);
        }
        throw new InvalidDataException(format is null ? "no format chunk" : "no data chunk");
    }

    private static WavLayout ReadFormat(ReadOnlySpan<byte> fmt)
    {
        if (fmt.Length < 16) throw new InvalidDataException($"the format chunk is {fmt.Length} bytes, fewer than 16");
        int tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
        var rate = BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]);
        int align = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
        if (tag == 0xFFFE)
        {
            // Extensible: the real format code leads a GUID whose other 14 bytes are fixed.
            if (fmt.Length < 40) throw new InvalidDataException("the extensible format chunk is shorter than 40 bytes");
            if (!fmt.Slice(26, 14).SequenceEqual(SubFormatTail)) throw new InvalidDataException("unknown extensible sub-format");
            tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
        }
        var format = tag switch
        {
            1 when bits is 8 or 16 or 24 or 32 => WavSampleFormat.Pcm,
            3 when bits is 32 or 64 => WavSampleFormat.Float,
            1 or 3 => throw new InvalidDataException($"{bits}-bit {(tag == 1 ? "integer" : "float")} samples are not read (PCM 8, 16, 24, 32; float 32, 64)"),
            _ => throw new InvalidDataException($"sample format {tag} is not read (PCM or float only)"),
        };
        if (channels is < 1 or > AudioClip.MaxChannels) throw new InvalidDataException($"{channels} channels; clips are mono or stereo");
        if (rate is < MinRate or > MaxRate) throw new InvalidDataException($"sample rate {rate} is outside {MinRate}..{MaxRate}");
        if (align != channels * bits / 8) throw new InvalidDataException($"block align {align} does not match {channels} channels of {bits} bits");
        return new WavLayout(format, bits, channels, (int)rate, 0, 0);
    }

    private static readonly byte[] SubFormatTail = [0x00, 0x00, 0x00, 0x00, 0x10, 0x00, 0x80, 0x00, 0x00, 0xAA, 0x00, 0x38, 0x9B, 0x71];

    /// <summary>Decodes <paramref name="frames"/> frames from <paramref name="firstFrame"/> on into floats; the caller keeps within the layout.</summary>
    public static void DecodeFrames(ReadOnlySpan<byte> file, in WavLayout layout, long firstFrame, int frames, Span<float> into)
    {
        var bytes = layout.Bits / 8;
        var n = frames * layout.Channels;
        var data = file.Slice(checked(layout.DataOffset + (int)firstFrame * layout.BlockAlign), n * bytes);
        switch (layout.Format, layout.Bits)
        {
            case (WavSampleFormat.Pcm, 8):
                for (var i = 0; i < n; i++) into[i] = (data[i] - 128) / 128f;
                break;
            case (WavSampleFormat.Pcm, 16):
                for (var i = 0; i < n; i++) into[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(2 * i)..]) / 32768f;
                break;
            case (WavSampleFormat.Pcm, 24):
                for (var i = 0; i < n; i++)
                    into[i] = ((data[3 * i] << 8 | data[3 * i + 1] << 16 | data[3 * i + 2] << 24) >> 8) / 8388608f;
                break;
            case (WavSampleFormat.Pcm, 32):
                for (var i = 0; i < n; i++) into[i] = BinaryPrimitives.ReadInt32LittleEndian(data[(4 * i)..]) / 2147483648f;
                break;
            case (WavSampleFormat.Float, 32):
                for (var i = 0; i < n; i++) into[i] = Finite(BinaryPrimitives.ReadSingleLittleEndian(data[(4 * i)..]));
                break;
            default:
                for (var i = 0; i < n; i++) into[i] = Finite((float)BinaryPrimitives.ReadDoubleLittleEndian(data[(8 * i)..]));
                break;
        }
    }

    // A NaN or an infinity in a float file would poison the whole mix; out-of-range values are the mixer's to clip.
    private static float Finite(float v) => float.IsFinite(v) ? v : 0f;

    /// <summary>The 44-byte header of 16-bit PCM with <paramref name="dataBytes"/> bytes of samples.</summary>
    public static void WriteHeader(Span<byte> header, int channels, int rate, uint dataBytes)
    {
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteUInt32LittleEndian(header[4..], dataBytes > uint.MaxValue - 36 ? uint.MaxValue : 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], rate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], rate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[40..], dataBytes);
    }

    public const int HeaderSize = 44;

    /// <summary>Float samples as 16-bit PCM, clipped to the range.</summary>
    public static void WritePcm16(ReadOnlySpan<float> samples, Span<byte> into)
    {
        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(into[(2 * i)..], (short)Math.Clamp(MathF.Round(samples[i] * 32767f), -32768f, 32767f));
    }

    /// <summary>A whole 16-bit PCM WAV file of interleaved samples.</summary>
    public static byte[] Encode16(ReadOnlySpan<float> samples, int channels, int rate)
    {
        var file = new byte[HeaderSize + samples.Length * 2];
        WriteHeader(file, channels, rate, (uint)(samples.Length * 2));
        WritePcm16(samples, file.AsSpan(HeaderSize));
        return file;
    }
}
