using Garrison.Engine.Audio;
using Garrison.Engine.Templates.Copying;

namespace Garrison.Engine;

/// <summary>
/// Plays sound from its scene object: its own clip (<see cref="Play"/>, optionally looping), and any
/// number of one-shots on top (<see cref="PlayOnce"/>) that overlap each other and end by themselves.
/// Volume, pan, pitch and mute apply to everything it plays, and changes are heard from the next frame.
/// It plays only while active and enabled: becoming inactive stops it, becoming active plays its clip
/// when <see cref="PlayOnActivation"/> is set. Times count from the engine's clock, exactly, whether a
/// sound device listens or not.
/// </summary>
[ScriptVisible]
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private float _volume = 1f, _pitch = 1f, _pan, _near = 1f, _far = 20f;
    [NotCopied] private Voice? _main;
    [NotCopied] private readonly List<Voice> _once = [];

    /// <summary>The clip <see cref="Play"/> plays. Changing it stops the clip playing now.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            EndMain();
            _clip = value;
        }
    }

    /// <summary>0 (silent) to 1.</summary>
    public float Volume { get => _volume; set => _volume = Levels.Unit(value, "volume"); }

    /// <summary>Speed and pitch together: 1 as recorded, 2 an octave up and twice as fast; 0 to 4.</summary>
    public float Pitch { get => _pitch; set => _pitch = Levels.Clamp(value, 0f, 4f, "pitch"); }

    /// <summary>Stereo balance: -1 only left, 0 both at full, 1 only right.</summary>
    public float Pan { get => _pan; set => _pan = Levels.Clamp(value, -1f, 1f, "pan"); }

    /// <summary>The clip starts again from its beginning when it ends (one-shots never loop).</summary>
    public bool Loop { get; set; }

    /// <summary>Silent while set; the sounds still move on, so unmuting goes on where they are.</summary>
    public bool Mute { get; set; }

    /// <summary>Plays the clip whenever the object becomes active (and the source enabled).</summary>
    public bool PlayOnActivation { get; set; }

    /// <summary>Heard from where it stands: fainter with distance from the listener, panned to its side.</summary>
    public bool Spatial { get; set; }

    /// <summary>Within this distance of the listener a spatial source is at full volume.</summary>
    public float NearDistance { get => _near; set => _near = Levels.Clamp(value, 0f, float.MaxValue, "near distance"); }

    /// <summary>Beyond this distance of the listener a spatial source is silent.</summary>
    public float FarDistance { get => _far; set => _far = Levels.Clamp(value, 0f, float.MaxValue, "far distance"); }

    /// <summary>True while the clip plays (not paused, not over). One-shots do not count: see <see cref="OnceCount"/>.</summary>
    public bool IsPlaying => _main is { IsSounding: true };

    /// <summary>True while the clip or a one-shot is held by <see cref="Pause"/>.</summary>
    public bool IsPaused => _main is { Ended: false, Paused: true } || _once.Exists(v => v is { Ended: false, Paused: true });

    /// <summary>One-shots still sounding.</summary>
    public int OnceCount
    {
        get
        {
            _once.RemoveAll(v => v.Ended);
            return _once.Count;
        }
    }

    /// <summary>Seconds into the clip; 0 when it does not play. Setting it moves a playing or paused clip there.</summary>
    public float Time
    {
        get => _main is { Ended: false } v ? (float)(v.Position / v.Clip.Frequency) : 0f;
        set
        {
            if (_main is not { Ended: false } v) return;
            v.Position = Math.Clamp((double)Levels.Clamp(value, 0f, float.MaxValue, "time") * v.Clip.Frequency, 0, v.Clip.SampleCount);
        }
    }

    /// <summary>Plays the clip from its beginning (again, if it plays already). Does nothing without a clip or
    /// while the source is not active and enabled.</summary>
    public void Play()
    {
        EndMain();
        if (_clip is null || !IsActiveAndEnabled) return;
        _main = AudioMixer.Of(World.Current).Start(this, _clip, once: false, scale: 1f);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever plays, at <paramref name="volumeScale"/> times
    /// the source's volume. Does nothing while the source is not active and enabled.</summary>
    public void PlayOnce(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var scale = Levels.Unit(volumeScale, "volume scale");
        if (!IsActiveAndEnabled) return;
        _once.RemoveAll(v => v.Ended);
        if (AudioMixer.Of(World.Current).Start(this, clip, once: true, scale) is { } v) _once.Add(v);
    }

    /// <summary>Ends the clip and every one-shot.</summary>
    public void Stop()
    {
        EndMain();
        foreach (var v in _once) v.End();
        _once.Clear();
    }

    /// <summary>Holds the clip and the one-shots where they are.</summary>
    public void Pause() => SetPaused(true);

    /// <summary>Goes on with what <see cref="Pause"/> held.</summary>
    public void Resume() => SetPaused(false);

    private void SetPaused(bool paused)
    {
        if (_main is { } m) m.Paused = paused;
        foreach (var v in _once) v.Paused = paused;
    }

    private void EndMain()
    {
        _main?.End();
        _main = null;
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnActivation) Play();
    }

    // Destruction disables first, so this also silences a source that goes away.
    protected internal override void OnDisabled() => Stop();
}
