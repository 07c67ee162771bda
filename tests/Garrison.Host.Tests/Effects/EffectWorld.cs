using Garrison.Engine;

namespace Garrison.Host.Tests.Effects;

/// <summary>A fresh world on a manual clock, stepped in frames of a given length.</summary>
public abstract class EffectWorld : IDisposable
{
    protected readonly ManualClock Clock = new();
    protected readonly World World;

    protected EffectWorld() => World = World.Create(Clock);

    protected void Step(int frames = 1, double seconds = 0.016)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(seconds);
            World.Step();
        }
    }

    /// <summary>Objects under <paramref name="parent"/>, made inactive.</summary>
    protected static SceneObject[] Children(SceneObject parent, int count) =>
        [.. Enumerable.Range(0, count).Select(i => new SceneObject("Child " + i, parent.Transform, active: false))];

    protected static int ActiveCount(IEnumerable<SceneObject> objects) => objects.Count(o => o.ActiveSelf);

    public virtual void Dispose() => World.Create(new ManualClock());
}
