namespace Garrison.ContentBuilder.Sounds;

/// <summary>
/// Renders a sound description to interleaved float samples. Everything is computed from the text
/// alone (noise from a fixed seed per line), so the same description always gives the same bytes and
/// an unchanged sound never shows up as an update. In a looping sound, what rings past the end is
/// added at the start, so the loop has no seam.
/// </summary>
public static class SoundSynth
{
    /// <summary>The frames <see cref="Render"/> makes: the length, or the end of the last part's release.</summary>
    public static long Frames(SoundSpec sound)
    {
        var total = sound.Length ?? sound.Parts.Max(p => p.Start + p.Length + p.Timbre.Envelope.Release);
        return Math.Max(1, (long)Math.Round(total * sound.Rate));
    }

    public static float[] Render(SoundSpec sound)
    {
        var frames = checked((int)Frames(sound));
        var mix = new double[frames * sound.Channels];
        foreach (var part in sound.Parts) Add(part, sound, mix, frames);
        var samples = new float[mix.Length];
        for (var i = 0; i < mix.Length; i++) samples[i] = (float)(mix[i] * sound.Gain);
        return samples;
    }

    private static void Add(SoundPart part, SoundSpec sound, double[] mix, int frames)
    {
        var t = part.Timbre;
        var rate = (double)sound.Rate;
        var first = (long)Math.Round(part.Start * rate);
        var count = (long)Math.Round((part.Length + t.Envelope.Release) * rate);
        double left = Math.Min(1, 1 - t.Pan) * t.Gain, right = Math.Min(1, 1 + t.Pan) * t.Gain;
        var smoothing = t.Lowpass > 0 ? 1 - Math.Exp(-2 * Math.PI * t.Lowpass / rate) : 1;
        var noise = new Noise((uint)(part.Line * 2654435761u) | 1);
        double phase = 0, filtered = 0;
        for (long k = 0; k < count; k++)
        {
            var at = first + k;
            if (at >= frames)
            {
                if (!sound.Loop) break;
                at %= frames;
            }
            var time = k / rate;
            var raw = Oscillator(t.Wave, phase, ref noise);
            phase += FrequencyAt(part, time) / rate;
            phase -= Math.Floor(phase);
            filtered += (raw - filtered) * smoothing;
            var v = filtered * Level(t.Envelope, part.Length, time);
            if (sound.Channels == 1) mix[at] += v * t.Gain;
            else
            {
                mix[2 * at] += v * left;
                mix[2 * at + 1] += v * right;
            }
        }
    }

    /// <summary>An exponential glide from the first frequency to the second over the part's length.</summary>
    private static double FrequencyAt(SoundPart p, double time) =>
        p.From == p.To || p.Length <= 0 ? p.To : p.From * Math.Pow(p.To / p.From, Math.Min(1, time / p.Length));

    private static double Oscillator(Wave wave, double phase, ref Noise noise) => wave switch
    {
        Wave.Sine => Math.Sin(2 * Math.PI * phase),
        Wave.Square => phase < 0.5 ? 1 : -1,
        Wave.Triangle => 1 - 4 * Math.Abs(phase - 0.5),
        Wave.Saw => 2 * phase - 1,
        _ => noise.Next(),
    };

    /// <summary>The envelope at <paramref name="time"/> of a part held for <paramref name="held"/> seconds.</summary>
    public static double Level(Envelope e, double held, double time)
    {
        if (time < held) return Rising(e, time);
        if (e.Release <= 0) return 0;
        var fade = 1 - (time - held) / e.Release;
        return fade <= 0 ? 0 : Rising(e, held) * fade;
    }

    private static double Rising(Envelope e, double time)
    {
        if (time < e.Attack) return time / e.Attack;
        time -= e.Attack;
        return time < e.Decay ? 1 - (1 - e.Sustain) * time / e.Decay : e.Sustain;
    }

    /// <summary>Xorshift: white noise in -1..1 that is the same on every machine.</summary>
    private struct Noise(uint state)
    {
        public double Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return state / (double)uint.MaxValue * 2 - 1;
        }
    }
}
