using System.Numerics;

using Xunit;

namespace Garrison.Engine.Tests.Tweening;

/// <summary>A fresh world whose clock has started, so the next step moves tweens by its whole length,
/// and whose console lines are kept.</summary>
public abstract class TweenWorld : FreshWorld, IDisposable
{
    private readonly Action<string> _sink = Device.ConsoleSink;
    protected readonly List<string> Console = [];

    protected TweenWorld()
    {
        Device.ConsoleSink = Console.Add;
        Step();
    }

    public void Dispose() => Device.ConsoleSink = _sink;

    protected static Transform Thing(string name = "thing", Vector3 at = default)
    {
        var t = new SceneObject(name).Transform;
        t.LocalPosition = at;
        return t;
    }

    protected static void Near(float expected, float actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    protected static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
