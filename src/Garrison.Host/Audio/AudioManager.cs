using Garrison.Engine;
using Garrison.Host.Resources;

namespace Garrison.Host.Audio;

/// <summary>
/// Plays the game's sounds on four channels (UI, background music, effects, events), each one object under the
/// scene's "Audio" root. Sounds are numbered in "audio.txt" with their channel, clip and whether plays overlap;
/// every channel can be switched off, and <see cref="OnSwitchChanged"/> tells every agent (and any script that
/// listens) of a switch, so music stops and comes back with its switch.
/// </summary>
[ScriptVisible]
public sealed class AudioManager : Component
{
    private static readonly (AudioType Type, string Child)[] Channels =
        [(AudioType.UI, "Audio_UI"), (AudioType.BGM, "Audio_BGM"), (AudioType.EFFECT, "Audio_Effect"), (AudioType.EVENT, "Audio_Event")];

    /// <summary>Raised on every switch change with the channel and its new state; scripts may add handlers.</summary>
    public static event Action<AudioType, bool>? OnSwitchChanged;

    // The agents hear every switch first; they stay subscribed across a manager replaced at a second boot,
    // which lets go of the other handlers.
    internal static readonly List<AudioSourceAgent> Agents = [];

    /// <summary>The master factor <see cref="SetChannelVolume(AudioType, float)"/> multiplies by.</summary>
    public float MainVoice { get; set; } = 1f;

    /// <summary>Each channel's switch.</summary>
    public Dictionary<AudioType, bool> AudioSwitches { get; } = [];

    /// <summary>The "Audio" root object.</summary>
    public SceneObject? AudioRoot { get; private set; }

    private readonly Dictionary<AudioType, AudioSourceAgent?> _AudioSources = [];
    private readonly Dictionary<int, AudioClip?> _Caches = [];
    private Dictionary<int, AudioConfig> _Configs = [];

    protected override void OnCreated()
    {
        foreach (var (type, _) in Channels)
        {
            AudioSwitches[type] = true;
            _AudioSources[type] = null;
        }
        AudioRoot = SceneObject.Find("Audio");
        if (AudioRoot is not null)
            foreach (var (type, child) in Channels)
                _AudioSources[type] = AudioRoot.Transform.Find(child)?.GetComponent<AudioSourceAgent>();
        _Configs = AudioTable.Open();
    }

    protected override void OnDestroyed() => OnSwitchChanged = null;

    /// <summary>The configured sounds by id.</summary>
    public IReadOnlyDictionary<int, AudioConfig> Configs => _Configs;

    /// <summary>The clip of a sound, loaded once (a clip that fails to load stays none); none for an unknown id.</summary>
    public AudioClip? GetAudioClip(int id)
    {
        if (_Caches.TryGetValue(id, out var cached)) return cached;
        if (!_Configs.TryGetValue(id, out var config)) return null;
        var clip = ResourceManager.LoadObject(config.ResName) as AudioClip;
        _Caches[id] = clip;
        return clip;
    }

    /// <summary>Plays a configured sound; the name of the object that plays it, or "".</summary>
    public string Play(int id)
    {
        if (!_Configs.TryGetValue(id, out var config) || GetAudioClip(id) is not { } clip) return "";
        return PlayAudio(config.Type, clip, config.IsOverlay);
    }

    /// <summary>Stops a configured sound's channel (plays that overlap end by themselves); "".</summary>
    public string Stop(int id)
    {
        if (_Configs.TryGetValue(id, out var config) && GetAudioClip(id) is { } clip) StopAudio(config.Type, clip, config.IsOverlay);
        return "";
    }

    /// <summary>Plays a clip on a channel, on a copy of the channel object when plays overlap; the playing
    /// object's name, or "" when the channel has no object or is switched off (the clip is kept for later).</summary>
    public string PlayAudio(AudioType channel, AudioClip clip, bool overlap = false)
    {
        if (Agent(channel) is not { } agent) return "";
        agent.clip = clip;
        if (!AudioSwitches.TryGetValue(channel, out var on) || !on) return "";
        if (!overlap)
        {
            agent.Play();
            return agent.SceneObject.Name;
        }
        var copy = SceneObject.Instantiate(agent.SceneObject, AudioRoot?.Transform);
        copy.Name = "Audio" + DateTime.Now.Ticks;
        var played = copy.GetComponent<AudioSourceAgent>()!;
        played.clip = clip;
        played.Play();
        if (played.AudioSource is not { Loop: true }) CallLater(clip.Length, () => SceneObject.Destroy(copy));
        return copy.Name;
    }

    /// <summary>Stops a channel; copies made for overlapping plays go on. "".</summary>
    public string StopAudio(AudioType channel, AudioClip? clip, bool overlap)
    {
        if (!overlap) Agent(channel)?.Stop();
        return "";
    }

    /// <summary>The child of the "Audio" root of that name, or none.</summary>
    public SceneObject? GetAudioObject(string name) => AudioRoot?.Transform.Find(name)?.SceneObject;

    /// <summary>Switches a channel on or off and tells everyone who listens.</summary>
    public void SetAudioSwitch(AudioType channel, bool on)
    {
        AudioSwitches[channel] = on;
        foreach (var agent in Agents.ToArray()) agent.SwitchChanged(channel, on);
        OnSwitchChanged?.Invoke(channel, on);
    }

    /// <summary>Switches a channel (by number) on or off.</summary>
    public void SetAudioSwitch(int channel, bool on) => SetAudioSwitch((AudioType)channel, on);

    /// <summary>Sets the channel object's volume to <see cref="MainVoice"/> × <paramref name="volume"/>.</summary>
    public void SetChannelVolume(AudioType channel, float volume)
    {
        if (Agent(channel) is { } agent) agent.volume = MainVoice * volume;
    }

    /// <summary>Sets a channel's (by number) volume.</summary>
    public void SetChannelVolume(int channel, float volume) => SetChannelVolume((AudioType)channel, volume);

    private AudioSourceAgent? Agent(AudioType channel) =>
        _AudioSources.TryGetValue(channel, out var agent) && agent is { IsDestroyed: false } ? agent : null;
}
