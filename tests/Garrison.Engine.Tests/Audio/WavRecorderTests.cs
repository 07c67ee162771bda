/*
 * Plays a constant level through a world on a hand-moved clock, records the output to a WAV file,
 * then decodes that file and checks where the sound starts and stops. AudioOutput is shared static
 * state, so the test opens it with its own device and recorder, and Dispose closes it.
 */
using Garrison.Engine.Audio;
using Xunit;

namespace Garrison.Engine.Tests.Audio;

public class WavRecorderTests : IDisposable
{
    /// <summary>
    /// A random folder name keeps runs apart and lets Dispose delete the whole folder.
    /// </summary>
    private readonly string _path = Path.Combine(Path.GetTempPath(), "garrison-rec-" + Guid.NewGuid().ToString("N")[..8], "out.wav");

    [Fact]
    public void A_recording_holds_what_the_world_played_on_its_clock()
    {
        var clock = new ManualClock();
        var world = World.Create(clock);
        AudioOutput.Open(new NullAudioDevice("test"), new WavRecorder(_path));
        world.Step();
        var s = new SceneObject("speaker").AddComponent<AudioSource>();
        s.Clip = new AudioClip("level", Enumerable.Repeat(0.5f, AudioMixer.Rate / 10).ToArray(), 1, AudioMixer.Rate);
        for (var i = 0; i < 5; i++)
        {
            // Two silent tenths pass before Play, so the clip, a tenth of a second long, fills the
            // third.
            if (i == 2) s.Play();
            clock.Advance(0.1);
            world.Step();
        }
        Assert.Contains("recording to " + _path, AudioOutput.Description);
        // The recording is closed before it is read back.
        AudioOutput.Close();

        var clip = AudioDecoding.Decode("rec", File.ReadAllBytes(_path), stream: false);
        // Five steps of 0.1 s make half a second of stereo; the first Step, with the clock
        // unmoved, adds nothing.
        Assert.Equal((2, AudioMixer.Rate, AudioMixer.Rate / 2), (clip.Channels, clip.Frequency, clip.SampleCount));
        var tenth = AudioMixer.Rate / 10;
        // Samples are interleaved, so frame f has its left at 2 * f and its right one after. These
        // four look at both sides of the start and of the end.
        Assert.Equal(0f, clip.Samples[2 * (2 * tenth - 1)]);
        Assert.Equal(0.5f, clip.Samples[2 * 2 * tenth], 3);
        Assert.Equal(0.5f, clip.Samples[2 * (3 * tenth - 1) + 1], 3);
        Assert.Equal(0f, clip.Samples[2 * 3 * tenth]);
    }

    public void Dispose()
    {
        // Also closes the output when an assertion failed before the test's own Close, so the file
        // is released before its folder is deleted.
        AudioOutput.Close();
        Directory.Delete(Path.GetDirectoryName(_path)!, recursive: true);
        GC.SuppressFinalize(this);
    }
}
