namespace Garrison.Engine;

/// <summary>Sound held in memory: interleaved float samples in -1..1 with their channel count and rate.</summary>
[ScriptVisible]
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int channels, int frequency, bool stream = false)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels <= 0) throw new ArgumentOutOfRangeException(nameof(channels), $"audio clip \"{name}\" needs at least one channel, not {channels}");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), $"audio clip \"{name}\" needs a sample rate above 0, not {frequency}");
        Name = name;
        Samples = samples;
        Channels = channels;
        Frequency = frequency;
        IsStreamed = stream;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int Channels { get; }
    public int Frequency { get; }
    public bool IsStreamed { get; }

    /// <summary>Samples per channel.</summary>
    public int SampleCount => Samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => SampleCount / (float)Frequency;
}
