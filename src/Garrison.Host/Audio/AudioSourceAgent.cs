using Garrison.Engine;
using Garrison.Host.Core;

namespace Garrison.Host.Audio;

/// <summary>
/// The sound of one object under a channel's switch: <see cref="Play"/> plays <see cref="clip"/> only while the
/// channel of <see cref="audioType"/> is on; switching the channel off stops it, and switching background music
/// on again restarts it.
/// </summary>
[ScriptVisible]
public class AudioSourceAgent : Component
{
    /// <summary>Play each time the object becomes active.</summary>
    public bool playOnEnable;

    /// <summary>The channel whose switch governs this object.</summary>
    public AudioType audioType = AudioType.EFFECT;

    public PlayMode mode = PlayMode.Noraml;
    public float fadeTime = 1f;

    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public AudioClip? clip;

    private AudioSource? _source;

    /// <summary>The object's audio source.</summary>
    public AudioSource? AudioSource => _source ??= GetComponent<AudioSource>();

    /// <summary>The audio source's volume.</summary>
    public float volume
    {
        get => AudioSource?.Volume ?? 0f;
        set
        {
            if (AudioSource is { } s) s.Volume = value;
        }
    }

    /// <summary>Plays the clip from its start when the channel is on; nothing otherwise.</summary>
    public void Play()
    {
        var manager = kiv.audioManager;
        if (manager is null || AudioSource is not { } source) return;
        if (!manager.AudioSwitches.TryGetValue(audioType, out var on) || !on) return;
        source.Clip = clip;
        source.Play();
    }

    public void Stop() => AudioSource?.Stop();

    protected override void OnBeforeFirstUpdate()
    {
        AudioManager.Agents.Add(this);
        // A source that would start by itself waits for the channel's switch instead.
        if (AudioSource is { PlayOnActivation: true } source)
        {
            source.PlayOnActivation = false;
            source.Stop();
            Play();
        }
    }

    protected override void OnEnabled()
    {
        if (playOnEnable) Play();
    }

    protected override void OnDisabled() => Stop();

    protected override void OnDestroyed() => AudioManager.Agents.Remove(this);

    internal void SwitchChanged(AudioType channel, bool on)
    {
        if (channel != audioType) return;
        if (!on) Stop();
        else if (channel == AudioType.BGM) Play();
    }
}
