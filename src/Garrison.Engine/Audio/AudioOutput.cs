using Garrison.Engine.Audio;

namespace Garrison.Engine;

/// <summary>
/// The sound output of the process: the device that plays what the mixer makes (the raylib device, or
/// the null device when none opens), an optional recorder that writes it to a WAV file, and the
/// master volume over every source of the current world.
/// </summary>
[ScriptVisible]
public static class AudioOutput
{
    private static IAudioDevice _device = new NullAudioDevice("no sound device was opened");
    private static WavRecorder? _recorder;
    private static IAudioDevice[] _sinks = [];

    /// <summary>"raylib" or "null": which device runs.</summary>
    public static string DeviceName => _device.Name;

    /// <summary>The device's line for the log: which one runs and why.</summary>
    public static string Description => _recorder is null ? _device.Description : $"{_device.Description}; {_recorder.Description}";

    /// <summary>The WAV file being written, or null.</summary>
    public static string? RecordingPath => _recorder?.Path;

    /// <summary>0 to 1, over every source of the current world.</summary>
    public static float MasterVolume
    {
        get => AudioMixer.Of(World.Current).MasterVolume;
        set => AudioMixer.Of(World.Current).MasterVolume = value;
    }

    /// <summary>Seconds of sound the current world's mixer has made since its first frame.</summary>
    public static double Time => AudioMixer.Of(World.Current).Seconds;

    /// <summary>Clips and one-shots sounding now in the current world.</summary>
    public static int SoundingCount => AudioMixer.Of(World.Current).SoundingCount;

    /// <summary>The device (and recorder) for the rest of the process; the ones before are closed.</summary>
    [ScriptHidden]
    public static void Open(IAudioDevice device, WavRecorder? recorder)
    {
        ArgumentNullException.ThrowIfNull(device);
        Close();
        _device = device;
        _recorder = recorder;
        _sinks = [.. new[] { device, recorder }.OfType<IAudioDevice>().Where(d => d.WantsSamples)];
    }

    /// <summary>Closes the device and finishes the recording; the null device takes over.</summary>
    [ScriptHidden]
    public static void Close()
    {
        var (device, recorder) = (_device, _recorder);
        (_device, _recorder, _sinks) = (new NullAudioDevice("the sound output was closed"), null, []);
        device.Dispose();
        recorder?.Dispose();
    }

    internal static IReadOnlyList<IAudioDevice> Sinks => _sinks;
}
