namespace Garrison.Engine.Particles;

/// <summary>Two numbers: a range a value is picked from at random, or the value at the start and at the
/// end of a particle's life. Written (from, to) in templates; <c>FloatRange(from, to)</c> in scripts.</summary>
[ScriptVisible]
public sealed class FloatRange(float from, float to)
{
    /// <summary>The same value at both ends.</summary>
    public FloatRange(float value) : this(value, value) { }

    public float From { get; } = from;
    public float To { get; } = to;

    public float Lerp(float t) => From + (To - From) * t;
    internal float Pick(Random random) => From == To ? From : Lerp(random.NextSingle());

    public override string ToString() => $"({From}, {To})";
}

/// <summary>Two colours: a range a colour is picked from at random, or the tint at the start and at the end
/// of a particle's life.</summary>
[ScriptVisible]
public sealed class ColorRange(Color from, Color to)
{
    /// <summary>The same colour at both ends.</summary>
    public ColorRange(Color value) : this(value, value) { }

    public Color From { get; } = from;
    public Color To { get; } = to;

    public Color Lerp(float t) => Color.Lerp(From, To, t);
    internal Color Pick(Random random) => From == To ? From : Lerp(random.NextSingle());

    public override string ToString() => $"({From.ToHex()}, {To.ToHex()})";
}
