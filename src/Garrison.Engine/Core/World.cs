namespace Garrison.Engine;

/// <summary>The engine state of the process: the scene's objects, the moment lists, routines,
/// timed calls, time and input. There is one current world; tests create a fresh one each.</summary>
public sealed class World
{
    private static World? _current;

    /// <summary>The current world; made on first use with the real clock when none was created.</summary>
    public static World Current => _current ??= new World(new RealClock());

    /// <summary>Makes a fresh world current. The previous world's objects are destroyed first, so
    /// nothing that cached one of them mistakes it for alive.</summary>
    public static World Create(IClock clock)
    {
        _current?.DestroyAllObjects();
        return _current = new World(clock);
    }

    /// <summary>Destroys every object of the world at once, last root first (the end of a run).</summary>
    public void DestroyAllObjects()
    {
        var previous = _current;
        _current = this;
        try
        {
            for (var i = Roots.Count - 1; i >= 0; i = Math.Min(i - 1, Roots.Count - 1))
                DestroyImmediately(Roots[i]);
        }
        finally { _current = previous; }
    }

    private World(IClock clock) => Clock = clock;

    public IClock Clock { get; }
    public FrameTime Time { get; } = new();
    public InputState Input { get; } = new();
    public RenderList RenderList { get; } = new();

    /// <summary>How long each part of the last frame took.</summary>
    public FramePhases Phases { get; } = new();

    internal readonly List<SceneObject> Roots = [];
    internal readonly Moments Moments = new();
    internal readonly List<Component> PendingStarts = [];
    internal readonly List<Component> PendingComponentDestroys = [];
    internal readonly List<SceneObject> PendingObjectDestroys = [];
    internal readonly RoutineScheduler Routines = new();
    internal readonly TimedCalls TimedCalls = new();

    /// <summary>The root objects of the scene in sibling order.</summary>
    public IReadOnlyList<SceneObject> RootObjects => Roots;

    /// <summary>Raised when component code throws; the frame goes on. The console gets a line either way.</summary>
    public event Action<Component, string, Exception>? ComponentError;

    /// <summary>Systems of other modules that take part in the frame (UI layout, tweens, drawing …).</summary>
    public FrameSystems Systems { get; } = new();

    public bool IsPaused { get; private set; }

    /// <summary>True while <see cref="FrameLoop.RunFrame"/> runs a frame of this world.</summary>
    public bool InFrame { get; internal set; }

    private readonly Dictionary<Type, object> _modules = [];
    private readonly List<Action> _afterFrame = [];

    /// <summary>The per-world state of a module (its cameras, its renderers …), made on first use,
    /// so a fresh world starts with fresh module state.</summary>
    public T Module<T>() where T : class, new()
    {
        if (!_modules.TryGetValue(typeof(T), out var m)) _modules[typeof(T)] = m = new T();
        return (T)m;
    }

    /// <summary>Runs <paramref name="work"/> once the current frame is over, or now when no frame runs
    /// (a scene change asked for by a component during its frame).</summary>
    public void RunAfterFrame(Action work)
    {
        if (InFrame) _afterFrame.Add(work);
        else work();
    }

    internal void FinishFrame()
    {
        InFrame = false;
        while (_afterFrame.Count > 0)
        {
            var batch = _afterFrame.ToArray();
            _afterFrame.Clear();
            foreach (var work in batch) work();
        }
    }

    /// <summary>Every object of the scene, parents before children, in sibling order.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        var stack = new Stack<Transform>();
        for (var i = Roots.Count - 1; i >= 0; i--) stack.Push(Roots[i].Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t.SceneObject;
            for (var i = t.Children.Count - 1; i >= 0; i--) stack.Push(t.Children[i]);
        }
    }

    /// <summary>Runs one frame with no window (input from <see cref="Input"/>'s scripted source).</summary>
    public void Step() => FrameLoop.RunFrame(this, null);

    /// <summary>Tells every live component that the application paused or resumed.</summary>
    public void Pause(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        ForEachLive(c => c.OnPause(paused), "pause");
    }

    public void Focus(bool focused) => ForEachLive(c => c.OnFocus(focused), "focus");

    private void ForEachLive(Action<Component> step, string moment)
    {
        foreach (var o in AllObjects().ToArray())
            foreach (var c in o.ComponentList.ToArray())
                if (c.IsActiveAndEnabled) Guard.Call(c, moment, step);
    }

    internal void ReportError(Component c, string moment, Exception e)
    {
        Device.Log($"error in {c} ({moment}): {e}");
        ComponentError?.Invoke(c, moment, e);
    }

    /// <summary>Destroys what was asked for during the frame: components first, then objects.</summary>
    internal void RunDeferredDestruction()
    {
        while (PendingComponentDestroys.Count > 0 || PendingObjectDestroys.Count > 0)
        {
            var comps = PendingComponentDestroys.ToArray();
            PendingComponentDestroys.Clear();
            foreach (var c in comps)
            {
                Lifecycle.DestroyNow(c);
                c.SceneObject.RemoveComponent(c);
            }
            var objs = PendingObjectDestroys.ToArray();
            PendingObjectDestroys.Clear();
            foreach (var o in objs) o.DestroyNow();
        }
    }

    /// <summary>Destroys an object at once, outside the frame (scene changes, tests).</summary>
    public void DestroyImmediately(SceneObject obj)
    {
        SceneObject.Destroy(obj);
        PendingObjectDestroys.Remove(obj);
        obj.DestroyNow();
    }

    /// <summary>Destroys a component at once (disabled, then destroyed), for a replacement whose
    /// teardown must be over before its successor starts. A transform takes its object with it.</summary>
    public void DestroyImmediately(Component component)
    {
        if (component is Transform t)
        {
            DestroyImmediately(t.SceneObject);
            return;
        }
        if (component.IsDestroyed) return;
        PendingComponentDestroys.Remove(component);
        Lifecycle.DestroyNow(component);
        component.SceneObject?.RemoveComponent(component);
    }
}
