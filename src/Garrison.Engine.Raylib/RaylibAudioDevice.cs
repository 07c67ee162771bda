using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Garrison.Engine.Audio;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Garrison.Engine.Raylib;

/// <summary>
/// The sound card through raylib: one 44.1 kHz float stereo stream whose callback, on raylib's own
/// audio thread, takes what the main thread's mixer wrote into a <see cref="SampleRing"/>. That
/// callback touches nothing else: no engine object, no script. About 46 ms of sound are held back to
/// ride out uneven frames; at most 140 ms wait before the oldest are dropped.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    private const int Prime = 2048 * 2, Most = 6144 * 2;
    private static SampleRing? _ring;
    private readonly AudioStream _stream;

    private RaylibAudioDevice(AudioStream stream) => _stream = stream;

    public string Name => "raylib";
    public string Description => $"raylib device, {AudioMixer.Rate} Hz stereo";
    public bool WantsSamples => true;

    /// <summary>Samples waiting for the sound card (for tests of the hand-over).</summary>
    public static int Waiting => _ring?.Waiting ?? 0;

    /// <summary>Opens the sound device, or gives null and why not. Unless <paramref name="withoutHardware"/>,
    /// a machine with no sound card and no sound server is not tried (raylib would open a silent stand-in
    /// of its own there, and the log would claim a device that nobody hears).</summary>
    public static RaylibAudioDevice? TryOpen(out string reason, bool withoutHardware = false)
    {
        if (_ring is not null) throw new InvalidOperationException("the raylib sound device is open already");
        if (!withoutHardware && !SoundHardware.Found(out reason)) return null;
        Rl.InitAudioDevice();
        if (!Rl.IsAudioDeviceReady())
        {
            reason = "the sound device did not open";
            return null;
        }
        _ring = new SampleRing(16384 * 2, Prime, Most);
        Rl.SetAudioStreamBufferSizeDefault(1024);
        var stream = Rl.LoadAudioStream(AudioMixer.Rate, 32, 2);
        if (!Rl.IsAudioStreamValid(stream))
        {
            _ring = null;
            Rl.CloseAudioDevice();
            reason = "the sound device took no stream";
            return null;
        }
        Rl.SetAudioStreamCallback(stream, &Fill);
        Rl.PlayAudioStream(stream);
        reason = "";
        return new RaylibAudioDevice(stream);
    }

    public void Write(ReadOnlySpan<float> stereo) => _ring?.Write(stereo);

    // raylib's audio thread: copy out what the mixer left, silence where it has not.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var into = new Span<float>(buffer, (int)frames * 2);
        if (_ring is { } ring) ring.Read(into);
        else into.Clear();
    }

    public void Dispose()
    {
        if (_ring is null) return;
        Rl.StopAudioStream(_stream);
        Rl.UnloadAudioStream(_stream);
        Rl.CloseAudioDevice();
        _ring = null;
    }

    /// <summary>Signs that sound can be heard here: an ALSA card, or a PulseAudio or PipeWire server.</summary>
    private static class SoundHardware
    {
        public static bool Found(out string reason)
        {
            reason = "no sound card or sound server found";
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
            if (Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") is { Length: > 0 } run
                && (File.Exists(Path.Combine(run, "pulse", "native")) || File.Exists(Path.Combine(run, "pipewire-0"))))
                return true;
            try { return File.Exists("/proc/asound/cards") && File.ReadAllLines("/proc/asound/cards").Any(l => l.Contains('[')); }
            catch (IOException) { return false; }
            catch (UnauthorizedAccessException) { return false; }
        }
    }
}
