using Garrison.Engine.Audio;

namespace Garrison.Engine.Tests.Audio;

/// <summary>A fresh world whose clock has started (its first frame ran at time 0), sources on fresh
/// objects, and clips made to order. With <c>capture</c> the mixer's output is kept for reading.</summary>
public abstract class AudioFixture : FreshWorld, IDisposable
{
    public const int Rate = AudioMixer.Rate;
    private readonly Capture? _capture;

    protected AudioFixture(bool capture = false)
    {
        if (capture) AudioOutput.Open(_capture = new Capture(), null);
        Step();
    }

    public void Dispose()
    {
        AudioOutput.Close();
        GC.SuppressFinalize(this);
    }

    /// <summary>Left and right of every output frame mixed so far.</summary>
    protected List<float> Output => _capture!.Samples;

    protected (float L, float R) FrameAt(int frame) => (Output[2 * frame], Output[2 * frame + 1]);

    protected static AudioSource Source(string name = "speaker") => new SceneObject(name).AddComponent<AudioSource>();

    /// <summary>A mono clip of <paramref name="seconds"/> at <paramref name="rate"/> holding one level throughout.</summary>
    protected static AudioClip Level(double seconds, float level = 0.5f, int rate = Rate) =>
        new("level", Enumerable.Repeat(level, (int)Math.Round(seconds * rate)).ToArray(), 1, rate);

    /// <summary>Steps frames of <paramref name="seconds"/> until <paramref name="total"/> seconds have passed.</summary>
    protected void Run(double total, double seconds = 0.1)
    {
        var frames = (int)Math.Round(total / seconds);
        Step(frames, seconds);
    }

    private sealed class Capture : IAudioDevice
    {
        public readonly List<float> Samples = [];
        public string Name => "capture";
        public string Description => "test capture";
        public bool WantsSamples => true;
        public void Write(ReadOnlySpan<float> stereo) => Samples.AddRange(stereo);
        public void Dispose() { }
    }
}
