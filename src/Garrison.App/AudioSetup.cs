using Garrison.Engine;
using Garrison.Engine.Audio;
using Garrison.Engine.Raylib;

namespace Garrison.App;

/// <summary>Chooses the sound device: raylib's when a window runs and a sound device opens, the null
/// device otherwise; adds the recorder of --audio-out; says which runs on the console, once.</summary>
internal static class AudioSetup
{
    public static IDisposable Open(AppOptions options)
    {
        WavRecorder? recorder = null;
        if (options.AudioOut is { } path)
        {
            try { recorder = new WavRecorder(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                throw new StartupException($"--audio-out {path}: cannot be written ({e.Message})");
            }
        }
        IAudioDevice device = options.Headless
            ? new NullAudioDevice("no window: --headless")
            : (IAudioDevice?)RaylibAudioDevice.TryOpen(out var reason) ?? new NullAudioDevice(reason);
        AudioOutput.Open(device, recorder);
        Device.Log("audio: " + AudioOutput.Description);
        return new Closer();
    }

    private sealed class Closer : IDisposable
    {
        public void Dispose() => AudioOutput.Close();
    }
}
