using System.Collections.Concurrent;
using System.Reflection;

namespace Garrison.Engine;

/// <summary>The three per-frame moment lists of a world. A component joins only the lists of the
/// moments its class overrides, so components without per-frame work cost nothing per frame.</summary>
internal sealed class Moments
{
    private static readonly ConcurrentDictionary<Type, (bool Frame, bool After, bool Physics)> Overrides = new();

    public readonly MomentList Frame = new(Moment.Frame);
    public readonly MomentList AfterFrame = new(Moment.AfterFrame);
    public readonly MomentList Physics = new(Moment.PhysicsStep);

    public void Join(Component c)
    {
        var o = OverridesOf(c.GetType());
        if (o.Frame) Frame.Add(c);
        if (o.After) AfterFrame.Add(c);
        if (o.Physics) Physics.Add(c);
    }

    public void Leave(Component c)
    {
        Frame.Remove(c);
        AfterFrame.Remove(c);
        Physics.Remove(c);
    }

    private static (bool Frame, bool After, bool Physics) OverridesOf(Type t) => Overrides.GetOrAdd(t, static type =>
        (Declares(type, nameof(Component.OnFrame)), Declares(type, nameof(Component.OnAfterFrame)), Declares(type, nameof(Component.OnPhysicsStep))));

    private static bool Declares(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
