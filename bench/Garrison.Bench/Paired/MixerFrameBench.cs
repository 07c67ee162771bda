using Garrison.Engine;
using Garrison.Engine.Audio;

namespace Garrison.Bench.Paired;

/// <summary>
/// One 60 Hz frame of sound from 32 looping sources — 735 frames of 44.1 kHz stereo with gains, pan, each
/// voice's step, loops, clipping and the hand-over to a device — beside a plain loop that adds the same 32
/// clips into a stereo block with one gain each. Ours is a whole engine frame of a world that holds nothing
/// else. The aim is at most 3× the plain loop and nothing allocated per frame.
/// </summary>
internal static class MixerFrameBench
{
    private const int Voices = 32, Frames = AudioMixer.Rate / 60;

    public static PairedResult Run()
    {
        var clock = new ManualClock();
        var world = World.Create(clock);
        AudioOutput.Open(new Discard(), null);
        try
        {
            var clips = Enumerable.Range(0, Voices)
                .Select(v => Enumerable.Range(0, AudioMixer.Rate).Select(i => MathF.Sin(i * (0.01f + v * 0.001f)) * 0.02f).ToArray()).ToArray();
            world.Step();
            foreach (var c in clips)
            {
                var s = new SceneObject("speaker").AddComponent<AudioSource>();
                s.Clip = new AudioClip("tone", c, 1, AudioMixer.Rate);
                s.Loop = true;
                s.Play();
            }
            var block = new float[Frames * 2];
            var at = 0;

            void PlainFrame()
            {
                Array.Clear(block);
                foreach (var clip in clips)
                    for (var k = 0; k < Frames; k++)
                    {
                        var s = clip[(at + k) % clip.Length] * 0.8f;
                        block[2 * k] += s;
                        block[2 * k + 1] += s;
                    }
                at = (at + Frames) % AudioMixer.Rate;
            }

            void EngineFrame()
            {
                clock.Advance(1 / 60.0);
                world.Step();
            }

            var result = PairedBatches.Measure(PlainFrame, EngineFrame, opsPerBatch: 50);
            if (AudioOutput.SoundingCount != Voices) throw new InvalidOperationException($"{AudioOutput.SoundingCount} voices sounding, not {Voices}");
            return result;
        }
        finally { AudioOutput.Close(); }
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
