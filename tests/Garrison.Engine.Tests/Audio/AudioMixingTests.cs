/*
 * Plays clips of known samples and reads the mixed result back frame by frame. The base class
 * captures the output, Run advances the clock and so fills Output, and FrameAt picks out one left
 * and right pair. The fixture's first step at time 0 adds no samples, so frame 0 is the start of
 * the first Run, and a sound begun after Run(0.1) starts at frame Rate / 10.
 */
using System.Numerics;
using Garrison.Engine.Audio;
using Xunit;

namespace Garrison.Engine.Tests.Audio;

/// <summary>What the mixer writes out: levels, pan, overlap, resampling, loops, streams, and when.</summary>
public class AudioMixingTests() : AudioFixture(capture: true)
{
    /// <summary>
    /// The clip's level is 0.5, multiplied by the volume and the master volume. Pan lowers only the
    /// side it moves away from: at -0.5 the left stays at 0.5 and the right falls to 0.25.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, false, 1f, 0.5f, 0.5f)]
    [InlineData(0.5f, 0f, false, 1f, 0.25f, 0.25f)]
    [InlineData(1f, 0f, false, 0.5f, 0.25f, 0.25f)]
    [InlineData(1f, 1f, false, 1f, 0f, 0.5f)]
    [InlineData(1f, -0.5f, false, 1f, 0.5f, 0.25f)]
    [InlineData(1f, 0f, true, 1f, 0f, 0f)]
    public void A_source_is_heard_at_its_volume_pan_and_the_master_volume(float volume, float pan, bool mute, float master, float left, float right)
    {
        var s = Source();
        (s.Volume, s.Pan, s.Mute) = (volume, pan, mute);
        AudioOutput.MasterVolume = master;
        s.Clip = Level(1);
        s.Play();
        Run(0.1);
        Assert.Equal(Rate / 10 * 2, Output.Count);
        Assert.Equal((left, right), FrameAt(100));
    }

    /// <summary>
    /// The first shot sounds from 0.1 to 0.3 s and the second from 0.2 to 0.4 s, so only the tenth
    /// starting at 2 * start holds both, 0.25 + 0.25. The frame at start - 1 shows that nothing
    /// leaks in early.
    /// </summary>
    [Fact]
    public void A_sound_starts_at_the_sample_of_the_frame_that_played_it_and_one_shots_add_up()
    {
        var s = Source();
        Run(0.1);
        s.PlayOnce(Level(0.2, 0.25f));
        Run(0.1);
        s.PlayOnce(Level(0.2, 0.25f));
        Run(0.3);
        var start = Rate / 10;
        Assert.Equal((0f, 0f), FrameAt(start - 1));
        Assert.Equal((0.25f, 0.25f), FrameAt(start));
        Assert.Equal((0.5f, 0.5f), FrameAt(2 * start));
        Assert.Equal((0.25f, 0.25f), FrameAt(3 * start));
        Assert.Equal((0f, 0f), FrameAt(4 * start));
    }

    [Fact]
    public void The_mix_is_clipped_to_full_scale()
    {
        var s = Source();
        // Three shots of 0.5 add up to 1.5, which must come out as 1.
        for (var i = 0; i < 3; i++) s.PlayOnce(Level(0.1, 0.5f));
        Run(0.1);
        Assert.Equal((1f, 1f), FrameAt(10));
    }

    [Fact]
    public void Pitch_resamples_by_interpolation()
    {
        // A ramp 0, 1/64, 2/64 … at half the output rate: each clip frame lasts two output frames,
        // the second halfway to the next; at pitch 2 every clip frame is one output frame.
        var ramp = Enumerable.Range(0, Rate).Select(i => (i % 64) / 64f).ToArray();
        var s = Source();
        s.Clip = new AudioClip("ramp", ramp, 1, Rate / 2);
        s.Play();
        Run(0.1);
        Assert.Equal(3 / 64f, FrameAt(6).L);
        Assert.Equal(3.5f / 64f, FrameAt(7).L);
        s.Pitch = 2;
        Run(0.1);
        // After 0.1 s at half speed the clip stands at frame at / 2. Pitch 2 cancels the half
        // rate, so five output frames later it is at / 2 + 5: the change keeps the position and
        // applies from there.
        var at = Rate / 10;
        Assert.Equal(((at / 2 + 5) % 64) / 64f, FrameAt(at + 5).L);
    }

    [Fact]
    public void A_short_loop_repeats_seamlessly_and_stereo_keeps_its_sides()
    {
        var s = Source();
        s.Clip = new AudioClip("tick", [0.1f, -0.1f, 0.2f, -0.2f, 0.3f, -0.3f], 2, Rate);
        s.Loop = true;
        s.Play();
        Run(0.1);
        // Thirty output frames are ten rounds of a three-frame clip, so the loop wraps many times
        // inside a single mixed step.
        for (var f = 0; f < 30; f++) Assert.Equal((0.1f * (f % 3 + 1), -0.1f * (f % 3 + 1)), FrameAt(f));
    }

    [Fact]
    public void A_streamed_clip_sounds_like_the_same_clip_in_memory_across_its_decoding_blocks()
    {
        // The clip is 1.5 s long and lasts 1 s at pitch 1.5, so Run(1.2) covers its end and some
        // silence. Panning the two sources hard left and right puts the held clip alone in L and
        // the streamed one alone in R, which lets one output compare both.
        var wave = Enumerable.Range(0, 3 * Rate / 2).Select(i => MathF.Sin(i * 0.01f) * 0.5f).ToArray();
        var wav = WavFile.Encode16(wave, 1, Rate);
        var held = AudioDecoding.Decode("held", wav, stream: false);
        var streamed = AudioDecoding.Decode("streamed", wav, stream: true);
        Assert.True(streamed.IsStreamed);
        Assert.Equal((held.SampleCount, held.Frequency), (streamed.SampleCount, streamed.Frequency));
        var a = Source("a");
        var b = Source("b");
        (a.Clip, b.Clip) = (held, streamed);
        (a.Pan, b.Pan) = (-1, 1);
        (a.Pitch, b.Pitch) = (1.5f, 1.5f);
        a.Play();
        b.Play();
        Run(1.2);
        Assert.False(a.IsPlaying || b.IsPlaying);
        for (var f = 0; f < Output.Count / 2; f += 7)
        {
            var (l, r) = FrameAt(f);
            Assert.True(Math.Abs(l - r) < 1e-6, $"frame {f}: memory {l}, stream {r}");
        }
    }

    [Fact]
    public void A_spatial_source_fades_with_distance_and_pans_to_its_side_of_the_listener()
    {
        var ear = new SceneObject("ear").AddComponent<AudioListener>();
        var s = Source();
        (s.Spatial, s.NearDistance, s.FarDistance) = (true, 0, 20);
        s.Transform.Position = new Vector3(10, 0, 0);
        s.Clip = Level(1);
        s.Play();
        Run(0.1);
        // Distance 10 of 20 halves the level of 0.5 to 0.25. The source lies wholly to the right,
        // yet the left ear still gets half of that, 0.125.
        Assert.Equal((0.125f, 0.25f), FrameAt(10));

        // Turned half round, the listener has the source on its left.
        ear.Transform.Rotation = Quaternion.CreateFromAxisAngle(new Vector3(0, 1, 0), MathF.PI);
        Run(0.1);
        var (l, r) = FrameAt(Rate / 10 + 10);
        Assert.Equal(0.25f, l, 4);
        Assert.Equal(0.125f, r, 4);

        // Without an enabled listener the spatial source plays at its full 0.5 on both sides, with
        // neither fading nor pan.
        ear.Enabled = false;
        Run(0.1);
        Assert.Equal((0.5f, 0.5f), FrameAt(2 * Rate / 10 + 10));
    }
}
