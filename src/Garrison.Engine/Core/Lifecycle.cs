namespace Garrison.Engine;

/// <summary>Keeps each component's moments in order: created → enabled ⇄ disabled → destroyed,
/// and the before-first-update step once, before its first every-frame step.</summary>
internal static class Lifecycle
{
    /// <summary>Brings a component's state in line with its enabled flag and its object's activity.</summary>
    public static void Refresh(Component c)
    {
        var flags = c.Flags;
        if ((flags & ComponentFlags.Destroyed) != 0) return;
        var obj = c.SceneObject;
        if (obj.ActiveInHierarchy && (flags & ComponentFlags.Created) == 0)
        {
            c.Flags |= ComponentFlags.Created;
            Guard.Call(c, "created", static x => x.OnCreated());
            if ((c.Flags & ComponentFlags.Destroyed) != 0) return;
        }
        var shouldLive = c.Enabled && obj.ActiveInHierarchy && (c.Flags & ComponentFlags.Created) != 0;
        var live = (c.Flags & ComponentFlags.Live) != 0;
        if (shouldLive == live) return;
        var world = World.Current;
        if (shouldLive)
        {
            c.Flags |= ComponentFlags.Live;
            Guard.Call(c, "enabled", static x => x.OnEnabled());
            if ((c.Flags & ComponentFlags.Live) == 0) return;
            if ((c.Flags & ComponentFlags.Started) != 0) world.Moments.Join(c);
            else if ((c.Flags & ComponentFlags.StartQueued) == 0)
            {
                c.Flags |= ComponentFlags.StartQueued;
                world.PendingStarts.Add(c);
            }
        }
        else
        {
            c.Flags &= ~ComponentFlags.Live;
            world.Moments.Leave(c);
            Guard.Call(c, "disabled", static x => x.OnDisabled());
        }
    }

    /// <summary>Runs the before-first-update step of every component that became live since the last frame.</summary>
    public static void RunStarts(World world)
    {
        var pending = world.PendingStarts;
        if (pending.Count == 0) return;
        var batch = pending.ToArray();
        pending.Clear();
        foreach (var c in batch)
        {
            c.Flags &= ~ComponentFlags.StartQueued;
            if ((c.Flags & (ComponentFlags.Live | ComponentFlags.DestroyPending)) != ComponentFlags.Live) continue;
            c.Flags |= ComponentFlags.Started;
            Guard.Call(c, "before first update", static x => x.OnBeforeFirstUpdate());
            if ((c.Flags & ComponentFlags.Live) != 0) world.Moments.Join(c);
        }
    }

    public static void RequestDestroy(Component c)
    {
        if ((c.Flags & (ComponentFlags.DestroyPending | ComponentFlags.Destroyed)) != 0) return;
        c.Flags |= ComponentFlags.DestroyPending;
        World.Current.PendingComponentDestroys.Add(c);
    }

    /// <summary>Tears a component down now: disabled (if it was live), destroyed (if it was created).</summary>
    public static void DestroyNow(Component c)
    {
        if ((c.Flags & ComponentFlags.Destroyed) != 0) return;
        if ((c.Flags & ComponentFlags.Live) != 0)
        {
            c.Flags &= ~ComponentFlags.Live;
            World.Current.Moments.Leave(c);
            Guard.Call(c, "disabled", static x => x.OnDisabled());
            // The disabled step may have destroyed the object at once, this component with it.
            if ((c.Flags & ComponentFlags.Destroyed) != 0) return;
        }
        c.StopAllRoutines();
        c.CancelTimedCalls();
        var created = (c.Flags & ComponentFlags.Created) != 0;
        c.Flags |= ComponentFlags.Destroyed;
        c.Flags &= ~ComponentFlags.DestroyPending;
        if (created) Guard.Call(c, "destroyed", static x => x.OnDestroyed());
    }
}
