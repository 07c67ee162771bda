using System.Collections.Concurrent;
using System.Reflection;

namespace Garrison.Engine.Animation;

/// <summary>
/// How a clip event reaches its receivers: every component of the animated object with a public method of
/// the event's name that takes nothing, or one int, float or string the event's argument fits (an int fits a
/// float; without an argument the method gets 0 or ""). The content builder checks events the same way.
/// </summary>
public static class EventCalls
{
    private static readonly ConcurrentDictionary<(Type, string, Type?), MethodInfo?> Methods = new();

    /// <summary>The method of <paramref name="type"/> an event named <paramref name="function"/> with
    /// <paramref name="argument"/> calls, or null.</summary>
    public static MethodInfo? Find(Type type, string function, object? argument) =>
        Methods.GetOrAdd((type, function, argument?.GetType()), static key => Choose(key.Item1, key.Item2, key.Item3));

    /// <summary>The parameter list an event could call, for messages: "(int)", "()".</summary>
    public static string Shape(object? argument) => argument switch
    {
        null => "()",
        int => "(int) or (float)",
        float => "(float)",
        _ => "(string)",
    };

    private static MethodInfo? Choose(Type type, string function, Type? argument)
    {
        MethodInfo? best = null;
        var bestRank = int.MaxValue;
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name != function || m.IsGenericMethodDefinition || m.IsSpecialName || m.DeclaringType == typeof(object)) continue;
            var rank = Rank(m.GetParameters(), argument);
            if (rank < bestRank) (best, bestRank) = (m, rank);
        }
        return best;
    }

    // Lower is better: the argument's own type, then an int taken as a float, then no parameter at all.
    private static int Rank(ParameterInfo[] ps, Type? argument)
    {
        if (ps.Length == 0) return argument is null ? 0 : 3;
        if (ps.Length != 1 || ps[0].ParameterType.IsByRef) return int.MaxValue;
        var p = ps[0].ParameterType;
        if (p != typeof(int) && p != typeof(float) && p != typeof(string)) return int.MaxValue;
        if (argument is null) return 4;
        if (p == argument) return 1;
        return p == typeof(float) && argument == typeof(int) ? 2 : int.MaxValue;
    }

    private static object?[] Arguments(MethodInfo m, object? argument)
    {
        var ps = m.GetParameters();
        if (ps.Length == 0) return [];
        var p = ps[0].ParameterType;
        if (p == typeof(string)) return [argument as string ?? ""];
        if (p == typeof(int)) return [argument is int i ? i : 0];
        return [argument switch { int i => (float)i, float f => f, _ => 0f }];
    }

    /// <summary>Calls the event on every component of the animated object that has its method. A receiver that
    /// throws is reported like any component fault; an event no component receives is one log line.</summary>
    internal static void Fire(Animator animator, AnimationClip clip, ClipEvent e)
    {
        var received = false;
        var components = animator.SceneObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || Find(c.GetType(), e.Function, e.Argument) is not { } m) continue;
            received = true;
            try { m.Invoke(c, Arguments(m, e.Argument)); }
            catch (Exception x) { World.Current.ReportError(c, $"animation event {e.Function}", x is TargetInvocationException { InnerException: { } inner } ? inner : x); }
        }
        if (!received)
        {
            var where = e.Line > 0 ? $"{clip.FileName}:{e.Line}" : clip.FileName;
            animator.Report($"event {e} of clip \"{clip.Name}\" ({where}): no component of the object has a method {e.Function}{Shape(e.Argument)}");
        }
    }
}
