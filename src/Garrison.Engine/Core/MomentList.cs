namespace Garrison.Engine;

/// <summary>The live components that override one per-frame moment, in the order they joined.
/// Leaving marks a slot empty; the list is compacted after a pass, so joining and leaving
/// during a pass are both safe and O(1).</summary>
internal sealed class MomentList(Moment moment)
{
    private Component?[] _items = new Component?[64];
    private int _count;
    private int _holes;
    private int _running;

    public int Count => _count - _holes;

    public void Add(Component c)
    {
        // A component re-enabled inside its own enabled or first-update step joins once.
        if (Slot(c) >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
        Slot(c) = _count;
        _items[_count++] = c;
    }

    public void Remove(Component c)
    {
        ref var slot = ref Slot(c);
        if (slot < 0) return;
        _items[slot] = null;
        slot = -1;
        _holes++;
        if (_running == 0) Compact();
    }

    /// <summary>Calls the moment on every member that is not being destroyed; members that join
    /// during the pass wait for the next one.</summary>
    public void Run<TInvoker>(World world) where TInvoker : struct, IMomentInvoker
    {
        var n = _count;
        var i = 0;
        Component? current = null;
        _running++;
        try
        {
            while (i < n)
            {
                try
                {
                    for (; i < n; i++)
                    {
                        var c = _items[i];
                        if (c is null || (c.Flags & ComponentFlags.DestroyPending) != 0) continue;
                        current = c;
                        default(TInvoker).Invoke(c);
                    }
                }
                catch (Exception e)
                {
                    // The failed component may have left the list before throwing; report it all the same.
                    world.ReportError(current!, moment.ToString(), e);
                    i++;
                }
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
            var c = _items[r];
            if (c is null) continue;
            Slot(c) = w;
            _items[w++] = c;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }

    private ref int Slot(Component c)
    {
        switch (moment)
        {
            case Moment.Frame: return ref c.FrameSlot;
            case Moment.AfterFrame: return ref c.AfterFrameSlot;
            case Moment.Animation: return ref c.AnimationSlot;
            default: return ref c.PhysicsSlot;
        }
    }
}

internal enum Moment { Frame, AfterFrame, PhysicsStep, Animation }

internal interface IMomentInvoker
{
    void Invoke(Component c);
}

internal struct FrameInvoker : IMomentInvoker { public readonly void Invoke(Component c) => c.OnFrame(); }
internal struct AfterFrameInvoker : IMomentInvoker { public readonly void Invoke(Component c) => c.OnAfterFrame(); }
internal struct PhysicsInvoker : IMomentInvoker { public readonly void Invoke(Component c) => c.OnPhysicsStep(); }
