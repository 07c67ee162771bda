namespace Garrison.Engine.Animation;

/// <summary>
/// The animators and particle emitters of a world, advanced once a frame after the tweens, in the order they
/// were enabled. Animators' playheads sit in one dense array: a frame moves each on and calls the animator only
/// when something is due. One that throws is reported and the others go on.
/// </summary>
internal sealed class AnimationSystem
{
    private readonly MomentList _emitters = new(Moment.Animation);
    private Animator?[] _animators = new Animator?[64];
    private Playhead[] _heads = new Playhead[64];
    private int _count, _holes, _running;
    private int _changesSeen;

    /// <summary>The frame's game time and real time, read once for everything the frame advances.</summary>
    internal static float FrameSeconds, RealFrameSeconds;

    public static AnimationSystem Of(World world)
    {
        FrameSystems.AddOnce(world.Systems.Animation, Run);
        return world.Module<AnimationSystem>();
    }

    public void Add(Component emitter) => _emitters.Add(emitter);
    public void Remove(Component emitter) => _emitters.Remove(emitter);

    /// <summary>Takes a live animator in with its playhead.</summary>
    public void Add(Animator a, in Playhead head)
    {
        if (a.AnimationSlot >= 0) return;
        if (_count == _animators.Length)
        {
            Array.Resize(ref _animators, _count * 2);
            Array.Resize(ref _heads, _count * 2);
        }
        a.AnimationSlot = _count;
        _animators[_count] = a;
        _heads[_count++] = head;
    }

    /// <summary>Lets an animator go and hands its playhead back; safe during a pass.</summary>
    public Playhead Remove(Animator a)
    {
        var slot = a.AnimationSlot;
        if (slot < 0) return default;
        var head = _heads[slot];
        _animators[slot] = null;
        // A hole is quiet for ever, so the frame's loop passes over it without looking at the animator.
        _heads[slot].QuietUntil = double.PositiveInfinity;
        a.AnimationSlot = -1;
        _holes++;
        if (_running == 0) Compact();
        return head;
    }

    public ref Playhead HeadAt(int slot) => ref _heads[slot];

    private static void Run(World world)
    {
        (FrameSeconds, RealFrameSeconds) = (world.Time.DeltaTime, world.Time.UnscaledDeltaTime);
        var system = world.Module<AnimationSystem>();
        system.AdvanceAnimators(world);
        system._emitters.Run<EmitterInvoker>(world);
    }

    private void AdvanceAnimators(World world)
    {
        // A clip put in place anywhere: every animator looks at its controller this frame.
        var changed = AnimationController.Changes != _changesSeen;
        _changesSeen = AnimationController.Changes;
        double game = FrameSeconds, real = RealFrameSeconds;
        var n = _count;
        var heads = _heads;
        _running++;
        try
        {
            for (var i = 0; i < n && i < heads.Length; i++)
            {
                ref var head = ref heads[i];
                var to = head.Time + (head.Unscaled ? real : game) * head.Rate;
                if (to < head.QuietUntil && !changed)
                {
                    head.Time = to;
                    continue;
                }
                if (_animators[i] is not { } a || (a.Flags & ComponentFlags.DestroyPending) != 0) continue;
                try { a.Advance(head.Unscaled ? RealFrameSeconds : FrameSeconds); }
                catch (Exception e) { world.ReportError(a, "animation", e); }
                // An event may have grown the array: go on in the new one.
                heads = _heads;
            }
        }
        finally
        {
            _running--;
            if (_running == 0 && _holes > 0) Compact();
        }
    }

    private void Compact()
    {
        var w = 0;
        for (var r = 0; r < _count; r++)
        {
            if (_animators[r] is not { } a) continue;
            a.AnimationSlot = w;
            _animators[w] = a;
            _heads[w++] = _heads[r];
        }
        Array.Clear(_animators, w, _count - w);
        _count = w;
        _holes = 0;
    }

    private struct EmitterInvoker : IMomentInvoker
    {
        public readonly void Invoke(Component c) => ((IAnimated)c).Advance();
    }
}
