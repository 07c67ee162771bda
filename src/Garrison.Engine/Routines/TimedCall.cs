/*
 * Holds calls due at a game time and runs them from RunDue in the order they were added. Each call
 * is in two lists: Cancel takes it out of the owner's at once, while the world's keeps it until
 * RunDue sweeps. An interval of zero or less means the call runs once.
 */
namespace Garrison.Engine;

/// <summary>A delayed or repeating call on a component; cancel it with <see cref="Cancel"/>.</summary>
[ScriptVisible]
public sealed class TimedCall
{
    internal TimedCall(Component owner, double due, float interval, Action action, int frame)
    {
        Owner = owner;
        Due = due;
        Interval = interval;
        Action = action;
        AddedFrame = frame;
    }

    public Component Owner { get; }
    public bool IsRepeating => Interval > 0;
    public bool IsCancelled { get; private set; }
    internal double Due;
    internal readonly float Interval;
    internal readonly Action Action;
    internal readonly int AddedFrame;

    public void Cancel()
    {
        IsCancelled = true;
        Owner.TimedCalls?.Remove(this);
    }
}

/// <summary>The world's delayed and repeating calls; due ones run once per frame each, oldest first.</summary>
internal sealed class TimedCalls
{
    private readonly List<TimedCall> _calls = [];

    public TimedCall Add(Component owner, float delay, float interval, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var world = World.Current;
        var call = new TimedCall(owner, world.Time.GameTime + Math.Max(0, delay), interval, action, world.Time.FrameCount);
        (owner.TimedCalls ??= []).Add(call);
        _calls.Add(call);
        return call;
    }

    public void RunDue(World world)
    {
        if (_calls.Count == 0) return;
        var now = world.Time.GameTime;
        var frame = world.Time.FrameCount;
        // Actions may add calls, which would break a loop over the live list.
        var snapshot = _calls.ToArray();
        foreach (var call in snapshot)
        {
            if (call.IsCancelled || call.Owner.IsDestroyed) continue;
            if (call.AddedFrame >= frame || call.Due > now) continue;
            // Due moves on by one interval, not to now, so missed runs are caught up one per
            // frame: due at 1.0 with interval 0.5, a frame at 2.2 runs it once and leaves 1.5.
            if (call.IsRepeating) call.Due += call.Interval;
            else call.Cancel();
            Guard.Call(call.Owner, "timed call", call.Action);
        }
        _calls.RemoveAll(static c => c.IsCancelled || c.Owner.IsDestroyed);
    }
}
