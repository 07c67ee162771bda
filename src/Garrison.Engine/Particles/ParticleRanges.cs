namespace Garrison.Engine.Particles;

/// <summary>Two numbers: a range a value is picked from at random, or the value at the start and at the
/// end of a particle's life.</summary>
[ScriptVisible]
public readonly record struct FloatRange(float From, float To)
{
    /// <summary>The same value at both ends.</summary>
    public FloatRange(float value) : this(value, value) { }

    public float Lerp(float t) => From + (To - From) * t;
    internal float Pick(Random random) => From == To ? From : Lerp(random.NextSingle());
}

/// <summary>Two colours: a range a colour is picked from at random, or the tint at the start and at the end
/// of a particle's life.</summary>
[ScriptVisible]
public readonly record struct ColorRange(Color From, Color To)
{
    /// <summary>The same colour at both ends.</summary>
    public ColorRange(Color value) : this(value, value) { }

    public Color Lerp(float t) => Color.Lerp(From, To, t);
    internal Color Pick(Random random) => From == To ? From : Lerp(random.NextSingle());
}
