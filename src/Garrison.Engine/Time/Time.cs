namespace Garrison.Engine;

/// <summary>Frame timing of the current world. Game time is scaled and clamped; unscaled time is real.</summary>
[ScriptVisible]
public static class Time
{
    /// <summary>The fixed length of one physics step.</summary>
    public const float PhysicsStepSeconds = 0.02f;

    /// <summary>A frame longer than this counts as this long, so a stall does not make the game jump.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private static FrameTime T => World.Current.Time;

    public static float DeltaTime => T.DeltaTime;
    public static float UnscaledDeltaTime => T.UnscaledDeltaTime;
    public static double GameTime => T.GameTime;
    public static double UnscaledTime => T.UnscaledTime;
    public static int FrameCount => T.FrameCount;
    /// <summary>The length of one physics step, inside a step or not.</summary>
    public static float FixedDeltaTime => PhysicsStepSeconds;

    public static float TimeScale
    {
        get => T.TimeScale;
        set => T.TimeScale = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "time scale must be 0 or more");
    }

    /// <summary>Frames per second the backend paces to; 0 or less means as fast as possible.</summary>
    public static int TargetFrameRate
    {
        get => T.TargetFrameRate;
        set => T.TargetFrameRate = value;
    }
}

/// <summary>The timing state one world keeps; <see cref="Time"/> reads it.</summary>
public sealed class FrameTime
{
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public double GameTime { get; internal set; }
    public double UnscaledTime { get; internal set; }
    public int FrameCount { get; internal set; }
    public float TimeScale { get; set; } = 1f;
    public int TargetFrameRate { get; set; } = 60;

    internal double PhysicsTime;
    private double _lastClock = double.NaN;

    internal void Advance(double clockNow)
    {
        var raw = double.IsNaN(_lastClock) ? 0 : Math.Max(0, clockNow - _lastClock);
        _lastClock = clockNow;
        UnscaledDeltaTime = (float)raw;
        UnscaledTime += raw;
        DeltaTime = Math.Min((float)raw, Time.MaximumDeltaTime) * TimeScale;
        GameTime += DeltaTime;
        FrameCount++;
    }
}
