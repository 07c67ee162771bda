namespace Garrison.Engine.Skeletal;

/// <summary>What a channel of a skeletal animation changes.</summary>
public enum SkeletalProperty : byte
{
    /// <summary>A bone's rotation, one value in degrees.</summary>
    Rotation,
    /// <summary>A bone's position, x and y.</summary>
    Position,
    /// <summary>A bone's scale, x and y.</summary>
    Scale,
    /// <summary>A slot's tint, r g b a.</summary>
    Color,
    /// <summary>The part a slot shows (an index into its parts, −1 for none); always stepped.</summary>
    Part,
}

/// <summary>
/// The keys of one property of one bone or slot: times increasing, and <see cref="Width"/> values per key
/// in <see cref="Values"/>. Between keys the value is linear unless <see cref="Stepped"/>; before the first
/// key it is the first, after the last the last.
/// </summary>
public sealed class SkeletalChannel(int target, SkeletalProperty property, bool stepped, float[] times, float[] values)
{
    /// <summary>The bone (rotation, position, scale) or slot (colour, part) it changes.</summary>
    public int Target { get; } = target;
    public SkeletalProperty Property { get; } = property;
    public bool Stepped { get; } = stepped || property == SkeletalProperty.Part;
    public int Width { get; } = WidthOf(property);
    internal readonly float[] Times = times;
    internal readonly float[] Values = values;

    public int KeyCount => Times.Length;

    public static int WidthOf(SkeletalProperty p) => p switch
    {
        SkeletalProperty.Rotation or SkeletalProperty.Part => 1,
        SkeletalProperty.Color => 4,
        _ => 2,
    };

    /// <summary>The key before or at <paramref name="time"/> and how far it is towards the next (0 when stepped,
    /// before the first key or after the last).</summary>
    internal (int Key, float Blend) Find(float time)
    {
        var t = Times;
        if (time <= t[0]) return (0, 0);
        var last = t.Length - 1;
        if (time >= t[last]) return (last, 0);
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (t[mid] <= time) lo = mid;
            else hi = mid;
        }
        return (lo, Stepped ? 0 : (time - t[lo]) / (t[hi] - t[lo]));
    }
}
