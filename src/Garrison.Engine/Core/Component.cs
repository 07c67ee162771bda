using System.Collections;

namespace Garrison.Engine;

/// <summary>
/// A piece of behaviour or data attached to a scene object. The world calls the moments a subclass
/// overrides: created (once, when first active), enabled/disabled (following active-and-enabled),
/// before the first update (once), every frame, after all updates, every physics step, pause/focus,
/// destroyed (at the end of the frame in which destruction was asked for).
/// </summary>
[ScriptVisible]
public abstract class Component
{
    private bool _enabled = true;
    internal ComponentFlags Flags;
    internal int FrameSlot = -1, AfterFrameSlot = -1, PhysicsSlot = -1, AnimationSlot = -1;
    internal List<Routine>? Routines;
    internal List<TimedCall>? TimedCalls;

    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public string Name { get => SceneObject.Name; set => SceneObject.Name = value; }
    public string Tag { get => SceneObject.Tag; set => SceneObject.Tag = value; }

    /// <summary>Whether the component takes part when its object is active. Changing it runs enabled/disabled.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Lifecycle.Refresh(this);
        }
    }

    /// <summary>True between the enabled and the disabled moment.</summary>
    public bool IsActiveAndEnabled => (Flags & ComponentFlags.Live) != 0;

    /// <summary>True once the component is gone (destroyed at the end of a frame, or its object was).</summary>
    public bool IsDestroyed => (Flags & ComponentFlags.Destroyed) != 0;

    /// <summary>True from the call to destroy until the end of the frame that removes it.</summary>
    public bool IsDestroying => (Flags & (ComponentFlags.DestroyPending | ComponentFlags.Destroyed)) != 0;

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnBeforeFirstUpdate() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnAfterFrame() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnPause(bool paused) { }
    protected internal virtual void OnFocus(bool focused) { }
    protected internal virtual void OnDestroyed() { }

    /// <summary>Called on a copy made by <see cref="SceneObject.Instantiate"/> after its fields were copied
    /// from <paramref name="original"/>, before the copy runs any moment. Override it to copy state the
    /// field copy cannot (collections of other kinds, objects this component owns).</summary>
    protected internal virtual void OnCopied(Component original, CopyMap map) { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public Component? GetComponent(Type type) => SceneObject.GetComponent(type);
    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    /// <summary>Asks for the component's destruction; it happens at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null) return;
        // Never added to an object: it had no moments, so it simply ends.
        if (component.SceneObject is null) { component.Flags |= ComponentFlags.Destroyed; return; }
        if (component is Transform t) { SceneObject.Destroy(t.SceneObject); return; }
        Lifecycle.RequestDestroy(component);
    }

    /// <summary>Starts a routine now: it runs until its first wait, then resumes as the wait says.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var r = new Routine(this, routine);
        (Routines ??= []).Add(r);
        World.Current.Routines.Start(r);
        return r;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is null || routine.Owner != this) return;
        routine.Stop();
    }

    public void StopAllRoutines()
    {
        if (Routines is null) return;
        foreach (var r in Routines.ToArray()) r.Stop();
        Routines.Clear();
    }

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds of game time.</summary>
    public TimedCall CallLater(float delay, Action action) => World.Current.TimedCalls.Add(this, delay, -1, action);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds, then every <paramref name="interval"/> seconds.</summary>
    public TimedCall CallRepeating(float delay, float interval, Action action)
    {
        if (interval <= 0) throw new ArgumentOutOfRangeException(nameof(interval), "a repeating call needs an interval above 0");
        return World.Current.TimedCalls.Add(this, delay, interval, action);
    }

    public void CancelTimedCalls()
    {
        if (TimedCalls is null) return;
        foreach (var c in TimedCalls.ToArray()) c.Cancel();
        TimedCalls.Clear();
    }

    public override string ToString() => SceneObject is null ? GetType().Name : $"{SceneObject.Name} ({GetType().Name})";
}

[Flags]
internal enum ComponentFlags : byte
{
    None = 0,
    Created = 1,
    Live = 2,
    Started = 4,
    StartQueued = 8,
    DestroyPending = 16,
    Destroyed = 32,
}
