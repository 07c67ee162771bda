using BenchmarkDotNet.Attributes;
using Garrison.Engine;
using Garrison.Engine.Audio;

namespace Garrison.Bench.Engine;

/// <summary>One 60 Hz frame of sound from 32 looping sources (735 frames of 44.1 kHz stereo: gains, pan,
/// the step of each voice, loops, clipping, the hand-over to a device) beside a plain loop that adds the
/// same 32 clips into a stereo block with one gain each. The aim is at most 3× the plain loop.</summary>
[MemoryDiagnoser]
public class MixerBench
{
    private const int Voices = 32, Frames = AudioMixer.Rate / 60;
    private readonly ManualClock _clock = new();
    private World _world = null!;
    private float[][] _clips = null!;
    private readonly float[] _block = new float[Frames * 2];
    private int _at;

    [GlobalSetup]
    public void Setup()
    {
        _world = World.Create(_clock);
        AudioOutput.Open(new Discard(), null);
        _clips = [.. Enumerable.Range(0, Voices).Select(v => Enumerable.Range(0, AudioMixer.Rate).Select(i => MathF.Sin(i * (0.01f + v * 0.001f)) * 0.02f).ToArray())];
        _world.Step();
        foreach (var c in _clips)
        {
            var s = new SceneObject("speaker").AddComponent<AudioSource>();
            s.Clip = new AudioClip("tone", c, 1, AudioMixer.Rate);
            s.Loop = true;
            s.Play();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => AudioOutput.Close();

    [Benchmark(Baseline = true)]
    public float PlainLoop()
    {
        Array.Clear(_block);
        foreach (var clip in _clips)
            for (var k = 0; k < Frames; k++)
            {
                var s = clip[(_at + k) % clip.Length] * 0.8f;
                _block[2 * k] += s;
                _block[2 * k + 1] += s;
            }
        _at = (_at + Frames) % AudioMixer.Rate;
        return _block[0];
    }

    [Benchmark]
    public void EngineFrame()
    {
        _clock.Advance(1 / 60.0);
        _world.Step();
    }

    private sealed class Discard : IAudioDevice
    {
        public string Name => "discard";
        public string Description => "";
        public bool WantsSamples => true;
        public void Write(ReadOnlySpan<float> stereo) { }
        public void Dispose() { }
    }
}
