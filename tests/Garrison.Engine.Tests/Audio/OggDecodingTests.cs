/*
 * Encodes sine waves to Ogg Vorbis with Sox and checks what the decoder returns, first on the
 * samples themselves and then by playing a held and a streamed copy side by side through the
 * captured mixer. The coding is lossy, so pitch and peak are checked within ranges.
 */
using Garrison.Engine.Audio;
using Xunit;

namespace Garrison.Engine.Tests.Audio;

public class OggDecodingTests() : AudioFixture(capture: true)
{
    [Fact]
    public void An_ogg_vorbis_file_decodes_to_its_channels_rate_length_and_pitch()
    {
        var ogg = Sox.Convert(Sox.SineWav(2, 440, channels: 2, rate: 48000), ".ogg");
        var clip = AudioDecoding.Decode("sine", ogg, stream: false);
        Assert.Equal((2, 48000, 96000), (clip.Channels, clip.Frequency, clip.SampleCount));
        // 440 Hz crosses zero 880 times a second on each channel.
        var crossings = 0;
        // Steps by two to compare neighbours of the left channel only. Two seconds should give
        // about 1760 crossings.
        for (var i = 2; i < clip.Samples.Length; i += 2)
            if (clip.Samples[i - 2] < 0 != clip.Samples[i] < 0) crossings++;
        Assert.InRange(crossings, 1740, 1780);
        Assert.InRange(clip.Samples.Max(), 0.45f, 0.56f);
    }

    [Fact]
    public void A_streamed_ogg_plays_for_its_length_and_sounds_like_the_decoded_one()
    {
        var ogg = Sox.Convert(Sox.SineWav(1.5, 300), ".ogg");
        var held = Source("held");
        var streamed = Source("streamed");
        held.Clip = AudioDecoding.Decode("held", ogg, stream: false);
        streamed.Clip = AudioDecoding.Decode("streamed", ogg, stream: true);
        Assert.True(streamed.Clip.IsStreamed);
        Assert.Equal(held.Clip.SampleCount, streamed.Clip.SampleCount);
        (held.Pan, streamed.Pan) = (-1, 1);
        held.Play();
        streamed.Play();
        Run(1.4);
        Assert.True(streamed.IsPlaying);
        // Both clips are moved alike, so the comparison below covers the sound before and after
        // the seek. From 0.2 s, the runs of 0.2 and 1.3 s then pass the end at 1.5 s.
        streamed.Time = 0.2f; // a seek back in a stream
        held.Time = 0.2f;
        Run(0.2);
        for (var f = 0; f < Output.Count / 2; f++)
            Assert.True(Math.Abs(FrameAt(f).L - FrameAt(f).R) < 1e-4, $"frame {f}");
        Run(1.3);
        Assert.False(streamed.IsPlaying);
    }
}
