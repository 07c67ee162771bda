namespace Garrison.Engine.Tweening;

/// <summary>
/// The tweens of one world: it advances every playing top-level tween once per frame, in the order they were
/// made, and keeps finished cores for reuse. A running tween costs no allocation per frame.
/// </summary>
internal sealed class TweenRunner
{
    private readonly List<TweenCore> _running = [];
    private readonly Stack<ValueTween> _freeValues = new();
    private readonly Stack<SequenceTween> _freeSequences = new();
    private const int MaxPooled = 4096;
    private World? _world;
    private bool _compact;

    /// <summary>The runner of the current world, joined to its frame on first use.</summary>
    public static TweenRunner Current
    {
        get
        {
            var world = World.Current;
            var runner = world.Module<TweenRunner>();
            if (runner._world != world)
            {
                runner._world = world;
                FrameSystems.AddOnce(world.Systems.Tweens, runner.Step);
            }
            return runner;
        }
    }

    public int RunningCount
    {
        get
        {
            var n = 0;
            foreach (var t in _running)
                if (t.Alive && t.Parent is null) n++;
            return n;
        }
    }

    public int PooledCount => _freeValues.Count + _freeSequences.Count;

    public ValueTween RentValue()
    {
        var t = _freeValues.Count > 0 ? _freeValues.Pop() : new ValueTween { Runner = this };
        t.Reset(Ease.OutQuad);
        return t;
    }

    public SequenceTween RentSequence()
    {
        var t = _freeSequences.Count > 0 ? _freeSequences.Pop() : new SequenceTween { Runner = this };
        // A timeline runs evenly unless told otherwise.
        t.Reset(Ease.Linear);
        return t;
    }

    /// <summary>Starts a fresh core playing; it moves from the next frame on.</summary>
    public void Start(TweenCore t)
    {
        t.CreatedFrame = _world!.Time.FrameCount;
        t.Playing = true;
        t.Listed = true;
        _running.Add(t);
    }

    /// <summary>A listed core died or went into a sequence: the list is tidied after this frame's step.</summary>
    public void Unlist() => _compact = true;

    public void Recycle(TweenCore t)
    {
        // Past a burst, the spares beyond what a busy screen reuses are left to the collector.
        if (t is ValueTween v)
        {
            if (_freeValues.Count < MaxPooled) _freeValues.Push(v);
        }
        else if (_freeSequences.Count < MaxPooled) _freeSequences.Push((SequenceTween)t);
    }

    /// <summary>Kills every top-level tween, or those living with <paramref name="target"/>'s object; the count.</summary>
    public int KillAll(SceneObject? target, bool complete)
    {
        var n = 0;
        // Completing may start new tweens; they are not among those asked for.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _running[i];
            if (!t.Alive || t.Parent is not null) continue;
            if (target is not null && t.Owner?.SceneObject != target) continue;
            n++;
            var id = t.Id;
            if (complete) Guarded(t, static x => x.Complete());
            // A tween kept when done is still there after completing; a callback may have reused the core.
            if (t.Id == id) t.Kill();
        }
        return n;
    }

    private void Step(World world)
    {
        var time = world.Time;
        var frame = time.FrameCount;
        double scaled = time.DeltaTime, unscaled = time.UnscaledDeltaTime;
        var list = _running;
        // Tweens made during this step start next frame; they sit beyond the count.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var t = list[i];
            if (!t.Playing || t.Parent is not null || t.CreatedFrame == frame) continue;
            if (t.Owner is { } owner)
            {
                if (owner.IsDestroyed)
                {
                    t.Kill();
                    continue;
                }
                if (!owner.SceneObject.ActiveInHierarchy) continue;
            }
            try { t.Advance(t.Unscaled ? unscaled : scaled); }
            catch (Exception e) { Fault(t, e); }
        }
        if (_compact) Compact();
    }

    private static void Guarded(TweenCore t, Action<TweenCore> step)
    {
        try { step(t); }
        catch (Exception e) { Fault(t, e); }
    }

    // A fault stops the one tween, with one line saying which; the frame and the other tweens go on.
    private static void Fault(TweenCore t, Exception e)
    {
        var what = t.Alive ? t.Describe() : "a tween";
        Device.Log($"tween on {what} stopped: {e.Message}");
        t.Kill();
    }

    // Drops killed cores (into the pool) and cores taken into sequences, keeping the order of the rest.
    private void Compact()
    {
        _compact = false;
        var list = _running;
        var kept = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.Alive && t.Parent is null)
            {
                list[kept++] = t;
                continue;
            }
            t.Listed = false;
            if (!t.Alive) Recycle(t);
        }
        list.RemoveRange(kept, list.Count - kept);
    }
}
