using NVorbis;

namespace Garrison.Engine.Audio;

/// <summary>
/// Ogg Vorbis through NVorbis. The decoder is a third party's, fed bytes that arrive with updates, so
/// whatever it throws on damaged data becomes one <see cref="InvalidDataException"/> saying so.
/// </summary>
internal static class OggVorbisFile
{
    public static bool Recognises(ReadOnlySpan<byte> file) => file.Length >= 4 && file[..4].SequenceEqual("OggS"u8);

    /// <summary>Channels, rate and length in frames, from the headers and the last page.</summary>
    public static (int Channels, int Rate, long Frames) ReadLayout(byte[] file) => Guard(() =>
    {
        using var reader = Open(file);
        return (reader.Channels, reader.SampleRate, reader.TotalSamples);
    });

    /// <summary>Every sample, interleaved; refused when there would be more than <paramref name="maxSamples"/>.</summary>
    public static (float[] Samples, int Channels, int Rate) Decode(byte[] file, int maxSamples) => Guard(() =>
    {
        using var reader = new Reader(file, Open(file));
        var channels = reader.Channels;
        var samples = new List<float>(capacity: (int)Math.Clamp(reader.Length * channels, 0, Math.Min(maxSamples, 1 << 22)));
        var block = new float[4096 * channels];
        int n;
        while ((n = reader.Read(block) * channels) > 0)
        {
            if (samples.Count + n > maxSamples) throw new InvalidDataException($"it decodes to more than {maxSamples} samples, too long to hold in memory (stream it)");
            samples.AddRange(block.AsSpan(0, n));
        }
        return (samples.ToArray(), channels, reader.Rate);
    });

    public static IClipReader OpenReader(byte[] file) => new Reader(file, Guard(() => Open(file)));

    private static StreamDecoder Open(byte[] file)
    {
        var reader = OggGuard.Open(file);
        try
        {
            if (reader.Channels is < 1 or > AudioClip.MaxChannels) throw new InvalidDataException($"{reader.Channels} channels; clips are mono or stereo");
            if (reader.SampleRate is < WavFile.MinRate or > WavFile.MaxRate) throw new InvalidDataException($"sample rate {reader.SampleRate} is outside {WavFile.MinRate}..{WavFile.MaxRate}");
            return reader;
        }
        catch
        {
            reader.Dispose();
            throw;
        }
    }

    private static T Guard<T>(Func<T> work)
    {
        try { return work(); }
        catch (Exception e) when (IsDecoderFault(e)) { throw Damaged(e); }
    }

    private static bool IsDecoderFault(Exception e) => e is not (InvalidDataException or OutOfMemoryException);

    private static InvalidDataException Damaged(Exception e) => new($"the Ogg Vorbis data does not decode ({e.GetType().Name}: {e.Message})", e);

    /// <summary>Decodes forward, and ends at the stream's length (the last page's granule position), where the
    /// decoder is not let to cut (<see cref="OggGuard"/>). NVorbis's own seek lands some hundreds of samples off, so
    /// a seek starts a fresh decoder when it goes back and decodes up to the frame: exact, and cheap for a loop's return to 0.</summary>
    private sealed class Reader(byte[] file, StreamDecoder reader) : IClipReader
    {
        private readonly int _channels = reader.Channels;
        private StreamDecoder _reader = reader;
        private float[]? _scratch;
        private long _frame;

        public int Channels => _channels;
        public int Rate => _reader.SampleRate;

        /// <summary>Frames up to the end the stream names; a stream that names none (or nonsense) plays to its last packet.</summary>
        public long Length { get; } = reader.TotalSamples > 0 ? reader.TotalSamples : long.MaxValue;

        public int Read(Span<float> into)
        {
            var want = (int)Math.Min(into.Length - into.Length % _channels, (Length - _frame) * _channels);
            var got = 0;
            // NVorbis reads into arrays; a scratch array keeps the span API of the mixer.
            var scratch = _scratch ??= new float[4096 * _channels];
            try
            {
                while (got < want)
                {
                    var n = _reader.Read(scratch, 0, Math.Min(scratch.Length, want - got));
                    if (n <= 0) break;
                    scratch.AsSpan(0, n).CopyTo(into[got..]);
                    got += n;
                }
            }
            catch (Exception e) when (IsDecoderFault(e)) { throw Damaged(e); }
            _frame += got / _channels;
            return got / _channels;
        }

        public void Seek(long frame)
        {
            if (frame < _frame)
            {
                _reader.Dispose();
                _reader = Guard(() => Open(file));
                _frame = 0;
            }
            var skip = new float[4096 * _channels];
            while (_frame < frame)
                if (Read(skip.AsSpan(0, (int)Math.Min(skip.Length, (frame - _frame) * _channels))) == 0) break;
        }

        public void Dispose() => _reader.Dispose();
    }
}
