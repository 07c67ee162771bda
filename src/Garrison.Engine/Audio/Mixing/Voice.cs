namespace Garrison.Engine.Audio;

/// <summary>
/// One sounding of a clip: the clip played by a source, or one of its one-shots. Its place in the clip
/// counts clip frames and moves on by <see cref="Step"/> per output frame, so pitch is resampling
/// (linear interpolation). The mixer sets the gains and the step from the owner once a catch-up.
/// </summary>
internal sealed class Voice
{
    public Voice(AudioSource owner, AudioClip clip, bool once, float scale, StreamWindow? stream)
    {
        Owner = owner;
        Clip = clip;
        Once = once;
        Scale = scale;
        _stream = stream;
    }

    public readonly AudioSource Owner;
    public readonly AudioClip Clip;
    public readonly bool Once;
    public readonly float Scale;
    private readonly StreamWindow? _stream;

    /// <summary>Place in the clip, in clip frames.</summary>
    public double Position;
    public bool Paused;
    public bool Ended { get; private set; }

    public double Step;
    public bool Loop;
    public float Left, Right;

    public bool IsSounding => !Ended && !Paused;

    public void End()
    {
        if (Ended) return;
        Ended = true;
        _stream?.Dispose();
    }

    /// <summary>Moves on by <paramref name="frames"/> output frames; with a non-empty <paramref name="mix"/>
    /// (interleaved stereo) adds the sound it makes there.</summary>
    public void Run(Span<float> mix, int frames)
    {
        if (!IsSounding) return;
        double count = Clip.SampleCount;
        if (mix.IsEmpty)
        {
            var p = Position + Step * frames;
            if (p < count) Position = p;
            else if (Loop) Position = p % count;
            else End();
            return;
        }
        var start = Position;
        for (var k = 0; k < frames; k++)
        {
            var p = start + Step * k;
            while (p >= count)
            {
                if (!Loop)
                {
                    End();
                    return;
                }
                start -= count;
                p -= count;
            }
            Add(mix, 2 * k, p);
        }
        Position = start + Step * frames;
        if (Position >= count)
        {
            if (Loop) Position %= count;
            else End();
        }
    }

    private void Add(Span<float> mix, int at, double p)
    {
        var i = (long)p;
        var t = (float)(p - i);
        var channels = Clip.Channels;
        float[] data;
        int a, b;
        if (_stream is { } s)
        {
            data = s.Buffer;
            a = s.IndexOf(i);
            if (a < 0) return;
            // Across the end of a stream the last frame is held: the loop's start is elsewhere in the file.
            b = t == 0 || i + 1 >= Clip.SampleCount ? a : s.IndexOf(i + 1);
            if (b < 0) b = a;
            else a = s.IndexOf(i); // reading i + 1 may have refilled the window, which keeps frame i first
        }
        else
        {
            data = Clip.Samples;
            a = (int)i * channels;
            if (t == 0)
            {
                // On a sample exactly (pitch 1 at the mixer's rate): nothing to interpolate.
                var v = data[a];
                mix[at] += v * Left;
                mix[at + 1] += (channels == 1 ? v : data[a + 1]) * Right;
                return;
            }
            b = i + 1 < Clip.SampleCount ? a + channels : Loop ? 0 : a;
        }
        var left = data[a] + (data[b] - data[a]) * t;
        var right = channels == 1 ? left : data[a + 1] + (data[b + 1] - data[a + 1]) * t;
        mix[at] += left * Left;
        mix[at + 1] += right * Right;
    }
}
