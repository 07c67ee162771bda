namespace Garrison.ContentBuilder.Sounds;

public enum Wave { Sine, Square, Triangle, Saw, Noise }

/// <summary>Rise to full over <see cref="Attack"/> seconds, fall to <see cref="Sustain"/> over <see cref="Decay"/>,
/// hold until the part's length is over, then fade out over <see cref="Release"/>.</summary>
public sealed record Envelope(double Attack, double Decay, double Sustain, double Release)
{
    public static readonly Envelope Default = new(0.005, 0, 1, 0.01);
}

/// <summary>How a part sounds: its wave, level, envelope, place in the stereo field, a frequency glide
/// (from <see cref="Glide"/> times the pitch down or up to it) and a low-pass filter (0: none).</summary>
public sealed record Timbre(Wave Wave, double Gain, Envelope Envelope, double Pan, double Glide, double Lowpass)
{
    public static Timbre Of(Wave wave) => new(wave, 1, Envelope.Default, 0, 1, 0);
}

/// <summary>One sounding: from <see cref="Start"/> for <see cref="Length"/> seconds (then its release), its
/// frequency gliding from <see cref="From"/> to <see cref="To"/> Hz.</summary>
public sealed record SoundPart(int Line, double Start, double Length, double From, double To, Timbre Timbre);

/// <summary>A sound description as read: format, length, loop and stream flags, overall gain and the parts.</summary>
public sealed record SoundSpec(int Rate, int Channels, double? Length, bool Loop, bool Stream, double Gain, IReadOnlyList<SoundPart> Parts);
