/*
 * Checks audio clips on their way through a real bundle file: payloads are written with
 * BundleWriter, the bundle is opened, and each asset is loaded by name. Good and bad assets share
 * one bundle, which opens regardless, so a fault shows only when its own asset is loaded.
 */
using Garrison.Engine.Assets.Format;
using Garrison.Engine.Assets.Kinds;
using Garrison.Engine.Audio;
using Garrison.Engine.Tests.Assets;
using Xunit;

namespace Garrison.Engine.Tests.Audio;

public sealed class AudioBundleTests : IDisposable
{
    private readonly BundleFiles _files = new();

    public AudioBundleTests() => World.Create(new ManualClock());

    public void Dispose() => _files.Dispose();

    [Fact]
    public void Clips_load_from_a_bundle_held_or_streamed_and_a_damaged_one_is_refused_naming_it()
    {
        var wav = WavFile.Encode16([0.5f, -0.5f, 0.25f], 1, 8000);
        // "broken" is cut to 40 bytes, too short for a data chunk to be found. "flagged" skips
        // AudioPayload and puts its own first byte, 6, where the flags are read.
        var path = _files.Write(new BundleWriter("sounds")
            .Add("click", AssetKind.AudioClip, AudioPayload.Encode(wav, streamed: false))
            .Add("music", AssetKind.AudioClip, AudioPayload.Encode(wav, streamed: true))
            .Add("broken", AssetKind.AudioClip, AudioPayload.Encode(wav[..40], streamed: false))
            .Add("flagged", AssetKind.AudioClip, [6, .. wav]));
        var bundle = AssetBundle.Open(path);
        try
        {
            var click = (AudioClip)bundle.LoadAsset("click", typeof(AudioClip))!;
            var music = (AudioClip)bundle.LoadAsset("music", typeof(AudioClip))!;
            Assert.Equal(("click", false, 3, 8000), (click.Name, click.IsStreamed, click.SampleCount, click.Frequency));
            Assert.Equal(("music", true, 3), (music.Name, music.IsStreamed, music.SampleCount));
            var e = Assert.Throws<BundleException>(() => bundle.LoadAsset("broken", typeof(AudioClip)));
            Assert.Contains("asset \"broken\" (AudioClip): no data chunk", e.Message);
            e = Assert.Throws<BundleException>(() => bundle.LoadAsset("flagged", typeof(AudioClip)));
            Assert.Contains("unknown audio flags 6", e.Message);
        }
        finally { bundle.Close(false); }
    }
}
