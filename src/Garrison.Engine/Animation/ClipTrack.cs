using System.Runtime.CompilerServices;
using System.Numerics;
using Garrison.Engine.Templates.Binding;

namespace Garrison.Engine.Animation;

/// <summary>The keys of one property of one object of a clip: key times (seconds, increasing) and one
/// value per key. Sprite and active tracks step from key to key; the others may blend linearly.</summary>
[ScriptVisible]
public sealed class ClipTrack
{
    internal readonly float[] Times;
    internal readonly Sprite?[] Sprites = [];
    internal readonly AssetValue?[] SpriteAssets = [];
    internal readonly Vector3[] Vectors = [];
    internal readonly Color[] Colors = [];
    internal readonly float[] Floats = [];
    internal readonly bool[] Flags = [];

    internal ClipTrack(string path, TrackProperty property, TrackInterpolation interpolation, float[] times, Array values, AssetValue?[]? spriteAssets = null)
    {
        Path = path;
        Property = property;
        Interpolation = property is TrackProperty.Sprite or TrackProperty.Active ? TrackInterpolation.Step : interpolation;
        Times = times;
        switch (values)
        {
            case Sprite?[] s: Sprites = s; SpriteAssets = spriteAssets ?? new AssetValue?[s.Length]; break;
            case Vector3[] v: Vectors = v; break;
            case Color[] c: Colors = c; break;
            case float[] f: Floats = f; break;
            case bool[] b: Flags = b; break;
            default: throw new ArgumentException($"no track holds {values.GetType().Name}");
        }
    }

    /// <summary>The object the track animates: a path of child names from the animated object, "" for itself.</summary>
    public string Path { get; }
    public TrackProperty Property { get; }
    public TrackInterpolation Interpolation { get; }
    public int KeyCount => Times.Length;

    /// <summary>For a flip-book made from frames: how long each frame shows; 0 for keyed tracks.</summary>
    public float FrameDuration { get; internal init; }

    /// <summary>The time of the last key.</summary>
    public float End => Times.Length == 0 ? 0 : Times[^1];

    /// <summary>The last key at or before <paramref name="t"/> (the first key before it starts).
    /// <paramref name="cursor"/> remembers where the last lookup ended, so playing forward costs one or two compares.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal int KeyAt(float t, ref int cursor)
    {
        var times = Times;
        if (t <= times[0]) return cursor = 0;
        var i = cursor;
        if ((uint)i < (uint)times.Length && times[i] <= t)
        {
            if (i + 1 == times.Length || times[i + 1] > t) return i;
            if (i + 2 == times.Length || times[i + 2] > t) return cursor = i + 1;
        }
        // A jump or a new pass of a loop: the last key at or before t.
        var found = Array.BinarySearch(times, t);
        return cursor = found >= 0 ? found : ~found - 1;
    }

    /// <summary>The fraction of the way from key <paramref name="i"/> to the next at <paramref name="t"/>, 0 for a step track.</summary>
    internal float Blend(int i, float t)
    {
        if (Interpolation == TrackInterpolation.Step || i + 1 >= Times.Length) return 0;
        var span = Times[i + 1] - Times[i];
        return span > 0 ? Math.Clamp((t - Times[i]) / span, 0, 1) : 0;
    }
}
