namespace Garrison.Engine.Audio;

/// <summary>Where the mixer's sound goes: a sound device, a file, or nowhere. Called on the main thread.</summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>"raylib", "null" …: what the log and the scripts call it.</summary>
    string Name { get; }

    /// <summary>A line for the log: which device runs and why.</summary>
    string Description { get; }

    /// <summary>False for a device that drops what it gets: the mixer then only keeps time.</summary>
    bool WantsSamples { get; }

    /// <summary>Takes the next block of interleaved stereo at <see cref="AudioMixer.Rate"/>, samples in -1..1.</summary>
    void Write(ReadOnlySpan<float> stereo);
}
