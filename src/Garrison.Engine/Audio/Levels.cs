namespace Garrison.Engine.Audio;

/// <summary>Volumes, pans and pitches as sources and the mixer keep them: clamped into their range, never NaN.</summary>
internal static class Levels
{
    public static float Clamp(float value, float min, float max, string what) =>
        float.IsNaN(value) ? throw new ArgumentOutOfRangeException(nameof(value), $"{what} is not a number") : Math.Clamp(value, min, max);

    public static float Unit(float value, string what) => Clamp(value, 0f, 1f, what);
}
