namespace Garrison.Engine;

/// <summary>What a routine can yield besides null (next frame) and another routine (its end).</summary>
public static class Wait
{
    /// <summary>Resume after this frame has been drawn.</summary>
    public static readonly object EndOfFrame = new WaitMarker("end of frame");

    /// <summary>Resume right after the next physics step.</summary>
    public static readonly object PhysicsStep = new WaitMarker("physics step");

    private sealed class WaitMarker(string name)
    {
        public override string ToString() => name;
    }
}

/// <summary>Resume after this many seconds of game time (never in the same frame).</summary>
[ScriptVisible]
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resume after this many seconds of real time, unaffected by the time scale.</summary>
[ScriptVisible]
public sealed class WaitSecondsUnscaled(float seconds)
{
    public float Seconds { get; } = seconds;
}
