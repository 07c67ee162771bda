using Garrison.Engine.Audio;

namespace Garrison.Engine;

/// <summary>
/// Sound that sources play: interleaved float samples in -1..1 held in memory, or a streamed clip
/// whose encoded file stays in memory and is decoded a block at a time while it plays (long music).
/// </summary>
[ScriptVisible]
public sealed class AudioClip
{
    private readonly Func<IClipReader>? _openReader;

    /// <summary>A clip held in memory: <paramref name="samples"/> interleaved, <paramref name="channels"/> to a frame.</summary>
    public AudioClip(string name, float[] samples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Check(name, channels, frequency);
        Name = name;
        Samples = samples;
        Channels = channels;
        Frequency = frequency;
        SampleCount = samples.Length / channels;
    }

    internal AudioClip(string name, int channels, int frequency, int sampleCount, Func<IClipReader> openReader)
    {
        Check(name, channels, frequency);
        Name = name;
        Samples = [];
        Channels = channels;
        Frequency = frequency;
        SampleCount = sampleCount;
        _openReader = openReader;
    }

    private static void Check(string name, int channels, int frequency)
    {
        if (channels is < 1 or > MaxChannels) throw new ArgumentOutOfRangeException(nameof(channels), $"audio clip \"{name}\" has {channels} channels; clips are mono or stereo");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), $"audio clip \"{name}\" needs a sample rate above 0, not {frequency}");
    }

    /// <summary>Clips are mono or stereo.</summary>
    public const int MaxChannels = 2;

    public string Name { get; }

    /// <summary>The interleaved samples of a clip in memory; empty for a streamed clip.</summary>
    [ScriptHidden]
    public float[] Samples { get; }

    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    /// <summary>True when the clip is decoded as it plays rather than held decoded.</summary>
    public bool IsStreamed => _openReader is not null;

    /// <summary>Samples per channel (sample frames).</summary>
    public int SampleCount { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => SampleCount / (float)Frequency;

    /// <summary>A fresh decoder over a streamed clip, one per playing voice.</summary>
    internal IClipReader OpenReader() =>
        (_openReader ?? throw new InvalidOperationException($"audio clip \"{Name}\" is held in memory, not streamed"))();

    public override string ToString() => Name;
}
