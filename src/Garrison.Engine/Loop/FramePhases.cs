using System.Diagnostics;

namespace Garrison.Engine;

/// <summary>The parts of a frame that <see cref="FramePhases"/> times, in frame order.</summary>
public enum FramePhase
{
    Input = 0,
    Update = 1,
    Layout = 2,
    /// <summary>Filling the render list.</summary>
    Draw = 3,
    /// <summary>The backend draws the list and waits for the display (its frame pacing).</summary>
    Present = 4,
    EndOfFrame = 5,
}

/// <summary>
/// How long each part of the last frame took, in seconds: the frame loop marks the end of each part as
/// it goes. Tools read it after the frame; nothing in the frame depends on it.
/// </summary>
public sealed class FramePhases
{
    public const int Count = 6;

    private readonly double[] _seconds = new double[Count];
    private long _mark;

    /// <summary>The length of a part of the last frame.</summary>
    public double this[FramePhase phase] => _seconds[(int)phase];

    /// <summary>The whole of the last frame, from input to the end of its deferred work.</summary>
    public double Total
    {
        get
        {
            double sum = 0;
            foreach (var s in _seconds) sum += s;
            return sum;
        }
    }

    internal void Begin() => _mark = Stopwatch.GetTimestamp();

    internal void End(FramePhase phase)
    {
        long now = Stopwatch.GetTimestamp();
        _seconds[(int)phase] = (now - _mark) / (double)Stopwatch.Frequency;
        _mark = now;
    }
}
