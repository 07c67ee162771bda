namespace Garrison.Engine;

/// <summary>The source of real time for the frame loop; seconds since an arbitrary start.</summary>
public interface IClock
{
    double Now { get; }
}

/// <summary>The process's monotonic clock.</summary>
public sealed class RealClock : IClock
{
    private readonly long _start = System.Diagnostics.Stopwatch.GetTimestamp();
    public double Now => System.Diagnostics.Stopwatch.GetElapsedTime(_start).TotalSeconds;
}

/// <summary>A clock that moves only when told to; tests step frames with it.</summary>
public sealed class ManualClock : IClock
{
    public double Now { get; private set; }
    public void Advance(double seconds)
    {
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds), "time does not run backwards");
        Now += seconds;
    }
}
