using System.Numerics;

namespace Garrison.Engine.Audio;

/// <summary>
/// The one software mixer of a world. At the start of every frame it catches up with the engine's
/// unscaled clock: every sounding voice moves on by exactly the frames of sound that time holds, and
/// when an output wants samples the voices are mixed (volume, pan, pitch, loops, overlapping
/// one-shots) into blocks of 44.1 kHz stereo that go to the device and the recorder. With nothing
/// that listens (the null device) only the places in the clips move, so the bookkeeping is the same
/// either way. Everything here runs on the main thread.
/// </summary>
public sealed class AudioMixer
{
    public const int Rate = 44_100;
    public const int BlockFrames = 1024;

    private readonly List<Voice> _voices = [];
    private readonly List<AudioListener> _listeners = [];
    private readonly float[] _block = new float[BlockFrames * 2];
    private readonly HashSet<AudioClip> _reported = [];
    private double _origin = double.NaN;
    private long _frames;
    private float _master = 1f;

    /// <summary>The world's mixer, made on first use.</summary>
    public static AudioMixer Of(World world) => world.Module<AudioMixer>();

    /// <summary>Seconds of sound mixed since the world's first frame.</summary>
    public double Seconds => _frames / (double)Rate;

    /// <summary>Output frames mixed since the world's first frame.</summary>
    public long Frames => _frames;

    public float MasterVolume
    {
        get => _master;
        set => _master = Levels.Unit(value, "master volume");
    }

    /// <summary>Voices sounding now (not paused, not over), one-shots included.</summary>
    public int SoundingCount => _voices.Count(v => v.IsSounding);

    /// <summary>Called by the frame loop once the frame's time is known.</summary>
    internal void CatchUp(World world)
    {
        var now = world.Time.UnscaledTime;
        if (double.IsNaN(_origin)) _origin = now;
        var target = (long)Math.Round((now - _origin) * Rate);
        var frames = target - _frames;
        if (frames <= 0) return;
        Prepare();
        var sinks = AudioOutput.Sinks;
        if (sinks.Count == 0) Run(Span<float>.Empty, (int)Math.Min(frames, int.MaxValue));
        else
            for (var left = frames; left > 0; left -= BlockFrames)
            {
                var n = (int)Math.Min(left, BlockFrames);
                var block = _block.AsSpan(0, n * 2);
                block.Clear();
                Run(block, n);
                foreach (ref var s in block) s = Math.Clamp(s, -1f, 1f);
                for (var i = 0; i < sinks.Count; i++) sinks[i].Write(block); // no enumerator per block
            }
        _frames = target;
        _voices.RemoveAll(v => v.Ended);
    }

    private void Run(Span<float> block, int frames)
    {
        foreach (var v in _voices)
        {
            try { v.Run(block, frames); }
            catch (InvalidDataException e)
            {
                v.End();
                if (_reported.Add(v.Clip)) Device.Log($"audio: clip \"{v.Clip.Name}\" stops, its data is damaged: {e.Message}");
            }
        }
    }

    /// <summary>Gains, pan and step of every voice from its source, as they stand this frame.</summary>
    private void Prepare()
    {
        var listener = _listeners.Count > 0 ? _listeners[^1] : null;
        foreach (var v in _voices)
        {
            var src = v.Owner;
            var gain = src.Mute ? 0f : _master * src.Volume * v.Scale;
            var pan = src.Pan;
            if (src.Spatial && listener is not null)
            {
                var (fade, side) = Place(src, listener);
                gain *= fade;
                pan = Math.Clamp(pan + side, -1f, 1f);
            }
            v.Left = gain * MathF.Min(1f, 1f - pan);
            v.Right = gain * MathF.Min(1f, 1f + pan);
            v.Step = src.Pitch * (double)v.Clip.Frequency / Rate;
            v.Loop = !v.Once && src.Loop;
        }
    }

    /// <summary>How loud a spatial source is where the listener stands (full inside its near distance, silent
    /// beyond its far one, linear between) and how far to its right (-1 left .. 1 right).</summary>
    private static (float Fade, float Side) Place(AudioSource src, AudioListener listener)
    {
        var t = listener.Transform;
        var offset = Vector3.Transform(src.Transform.Position - t.Position, Quaternion.Inverse(t.Rotation));
        var d = offset.Length();
        float near = src.NearDistance, far = MathF.Max(src.FarDistance, src.NearDistance);
        var fade = d <= near ? 1f : d >= far ? 0f : 1f - (d - near) / (far - near);
        return (fade, far > 0 ? Math.Clamp(offset.X / far, -1f, 1f) : 0f);
    }

    /// <summary>A voice of <paramref name="clip"/> that starts now; null (and one line on the console) when a
    /// streamed clip's decoder cannot start.</summary>
    internal Voice? Start(AudioSource owner, AudioClip clip, bool once, float scale)
    {
        StreamWindow? stream = null;
        if (clip.IsStreamed)
        {
            try { stream = new StreamWindow(clip.OpenReader(), clip.Channels); }
            catch (InvalidDataException e)
            {
                if (_reported.Add(clip)) Device.Log($"audio: clip \"{clip.Name}\" does not play, its data is damaged: {e.Message}");
                return null;
            }
        }
        var v = new Voice(owner, clip, once, scale, stream);
        _voices.Add(v);
        return v;
    }

    internal void AddListener(AudioListener l)
    {
        _listeners.Remove(l);
        _listeners.Add(l);
    }

    internal void RemoveListener(AudioListener l) => _listeners.Remove(l);
}
