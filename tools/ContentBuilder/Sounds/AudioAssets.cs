using Garrison.ContentBuilder.Bundles;
using Garrison.Engine;
using Garrison.Engine.Assets.Kinds;
using Garrison.Engine.Audio;

namespace Garrison.ContentBuilder.Sounds;

/// <summary>
/// The audio clips of a bundle folder: ".wav" and ".ogg" files copied as they are once they decode
/// from end to end, and ".sound" descriptions synthesised into 16-bit WAV. Clips of
/// <see cref="StreamFromSeconds"/> or longer (and descriptions that say "stream") are streamed.
/// </summary>
public static class AudioAssets
{
    public const double StreamFromSeconds = 10;

    public static bool Makes(string extension) => extension is ".wav" or ".ogg" or ".sound";

    /// <summary>The clip asset of one file, checked now; null when it has problems (reported).</summary>
    public static SourceAsset? Read(string path, string shown, string name, BuildLog log)
    {
        if (Path.GetExtension(path).Equals(".sound", StringComparison.OrdinalIgnoreCase))
        {
            if (SoundParser.Parse(File.ReadAllText(path), shown, log) is not { } sound) return null;
            // Checked before rendering: a long sound would take its whole length in memory to be refused.
            var frames = SoundSynth.Frames(sound);
            if (frames * sound.Channels > AudioDecoding.MaxMemorySamples)
            {
                log.Problem(shown, 0, $"the sound is {frames} frames long, more than a clip may be: shorten it");
                return null;
            }
            var samples = SoundSynth.Render(sound);
            var peak = samples.Length == 0 ? 0 : samples.Max(MathF.Abs);
            if (peak > 1)
            {
                log.Problem(shown, 0, $"the sound peaks at {peak:0.00} and would clip: lower the gains");
                return null;
            }
            var wav = WavFile.Encode16(samples, sound.Channels, sound.Rate);
            return new SourceAsset(name, AssetKind.AudioClip, shown, 0, () => AudioPayload.Encode(wav, sound.Stream));
        }
        var bytes = File.ReadAllBytes(path);
        try
        {
            var (_, rate, frames) = AudioDecoding.Inspect(bytes);
            var streamed = frames >= StreamFromSeconds * rate;
            return new SourceAsset(name, AssetKind.AudioClip, shown, 0, () => AudioPayload.Encode(bytes, streamed));
        }
        catch (InvalidDataException e)
        {
            log.Problem(shown, 0, $"the clip does not decode: {e.Message} (export it again as 16-bit PCM WAV or Ogg Vorbis)");
            return null;
        }
    }
}
