namespace Garrison.Engine.Audio;

/// <summary>The device when no sound device opens (no window, no sound card, CI): nothing is heard,
/// while every source keeps its exact time and play state.</summary>
public sealed class NullAudioDevice(string reason) : IAudioDevice
{
    public string Name => "null";
    public string Reason { get; } = reason;
    public string Description => $"null device ({Reason}): sounds keep time but are not heard";
    public bool WantsSamples => false;
    public void Write(ReadOnlySpan<float> stereo) { }
    public void Dispose() { }
}
