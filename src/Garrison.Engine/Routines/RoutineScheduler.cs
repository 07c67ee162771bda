namespace Garrison.Engine;

/// <summary>Resumes routines at the points of the frame their waits name.</summary>
internal sealed class RoutineScheduler
{
    private List<Routine> _waiting = [];
    private List<Routine> _spare = [];

    public int Count => _waiting.Count;

    public void Start(Routine r)
    {
        if (r.Step(World.Current)) _waiting.Add(r);
    }

    public void ResumeFrameWaits(World world) => Resume(world, static (r, w) => r.WaitKind is not (RoutineWait.EndOfFrame or RoutineWait.PhysicsStep) && r.ReadyInFrame(w.Time));
    public void ResumeEndOfFrame(World world) => Resume(world, static (r, _) => r.WaitKind == RoutineWait.EndOfFrame);
    public void ResumePhysicsStep(World world) => Resume(world, static (r, _) => r.WaitKind == RoutineWait.PhysicsStep);

    private void Resume(World world, Func<Routine, World, bool> ready)
    {
        if (_waiting.Count == 0) return;
        // Routines started or re-queued while resuming land in the fresh list and wait for the next pass.
        var current = _waiting;
        _waiting = _spare;
        _waiting.Clear();
        foreach (var r in current)
        {
            if (r.IsDone) continue;
            if (r.Owner.IsDestroying) { r.Stop(); continue; }
            if (!ready(r, world) || r.Step(world)) _waiting.Add(r);
        }
        current.Clear();
        _spare = current;
    }
}
