namespace Garrison.Engine.Audio;

/// <summary>
/// Makes clips from encoded files, recognised by their first bytes: WAV or Ogg Vorbis. A clip in
/// memory is decoded whole, up to <see cref="MaxMemorySamples"/>; a streamed one is checked (its headers
/// read) and keeps the file, decoded as it plays. Damaged or foreign data gives <see cref="InvalidDataException"/>.
/// </summary>
public static class AudioDecoding
{
    /// <summary>About six minutes of 44.1 kHz stereo (128 MB of floats); anything longer should stream.</summary>
    public const int MaxMemorySamples = 1 << 25;

    public static AudioClip Decode(string name, byte[] file, bool stream)
    {
        if (WavFile.Recognises(file))
        {
            var layout = WavFile.ReadLayout(file);
            if (layout.Frames == 0) throw new InvalidDataException("the WAV file holds no samples");
            if (stream) return new AudioClip(name, layout.Channels, layout.Rate, layout.Frames, () => new WavReader(file, layout));
            if ((long)layout.Frames * layout.Channels > MaxMemorySamples)
                throw new InvalidDataException($"{layout.Frames} frames are too long to hold in memory (stream it)");
            var samples = new float[layout.Frames * layout.Channels];
            WavFile.DecodeFrames(file, layout, 0, layout.Frames, samples);
            return new AudioClip(name, samples, layout.Channels, layout.Rate);
        }
        if (OggVorbisFile.Recognises(file))
        {
            if (stream)
            {
                var (channels, rate, frames) = OggVorbisFile.ReadLayout(file);
                if (frames <= 0) throw new InvalidDataException("the Ogg Vorbis stream holds no samples");
                if (frames > int.MaxValue) throw new InvalidDataException($"{frames} frames are more than a clip can count");
                return new AudioClip(name, channels, rate, (int)frames, () => OggVorbisFile.OpenReader(file));
            }
            var (samples, ch, r) = OggVorbisFile.Decode(file, MaxMemorySamples);
            if (samples.Length == 0) throw new InvalidDataException("the Ogg Vorbis stream holds no samples");
            return new AudioClip(name, samples, ch, r);
        }
        throw new InvalidDataException("neither a WAV nor an Ogg Vorbis file");
    }

    /// <summary>Channels, rate and length in frames of a WAV or Ogg Vorbis file, found by decoding all of it
    /// (so a file damaged anywhere is refused) without holding the samples.</summary>
    public static (int Channels, int Rate, long Frames) Inspect(byte[] file)
    {
        if (WavFile.Recognises(file))
        {
            var layout = WavFile.ReadLayout(file);
            return layout.Frames == 0 ? throw new InvalidDataException("the WAV file holds no samples") : (layout.Channels, layout.Rate, layout.Frames);
        }
        if (!OggVorbisFile.Recognises(file)) throw new InvalidDataException("neither a WAV nor an Ogg Vorbis file");
        var (channels, rate, _) = OggVorbisFile.ReadLayout(file);
        using var reader = OggVorbisFile.OpenReader(file);
        var block = new float[4096 * channels];
        long frames = 0;
        for (int n; (n = reader.Read(block)) > 0;) frames += n;
        return frames == 0 ? throw new InvalidDataException("the Ogg Vorbis stream holds no samples") : (channels, rate, frames);
    }
}
