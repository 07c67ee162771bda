namespace Garrison.Engine.Animation;

/// <summary>A parameter of a controller: its name, kind and starting value.</summary>
internal sealed record ParameterDef(string Name, int Hash, ParameterKind Kind, double Default);

internal enum ConditionOp : byte { IsTrue, IsFalse, Equal, NotEqual, Less, Greater, LessOrEqual, GreaterOrEqual }

/// <summary>One test of a transition: a parameter against a threshold.</summary>
internal readonly record struct Condition(int Parameter, ConditionOp Op, double Threshold)
{
    public bool Holds(double[] values)
    {
        var v = values[Parameter];
        return Op switch
        {
            ConditionOp.IsTrue => v != 0,
            ConditionOp.IsFalse => v == 0,
            ConditionOp.Equal => v == Threshold,
            ConditionOp.NotEqual => v != Threshold,
            ConditionOp.Less => v < Threshold,
            ConditionOp.Greater => v > Threshold,
            ConditionOp.LessOrEqual => v <= Threshold,
            _ => v >= Threshold,
        };
    }
}

/// <summary>A way out of a state (or out of any state): the state it leads to, the tests that must all
/// hold, and the normalised time it waits for (NaN: none). Triggers among its tests are used up when it fires.</summary>
internal sealed class TransitionDef(int target, Condition[] conditions, float exitTime, int line)
{
    public int Target { get; } = target;
    public Condition[] Conditions { get; } = conditions;
    public float ExitTime { get; } = exitTime;
    public bool HasExitTime => !float.IsNaN(ExitTime);
    public int Line { get; } = line;

    /// <summary>True when a test is on a trigger: only such a transition may restart the state it leaves.</summary>
    public bool UsesTrigger { get; init; }

    public bool Holds(double[] values)
    {
        foreach (var c in Conditions)
            if (!c.Holds(values)) return false;
        return true;
    }
}

/// <summary>A state: its name, the clip slot it plays (−1: none), its speed and its transitions in file order.</summary>
internal sealed class StateDef(string name, int clipSlot, float speed, int line)
{
    public string Name { get; } = name;
    public int Hash { get; } = Animator.NameHash(name);
    public int ClipSlot { get; } = clipSlot;
    public float Speed { get; } = speed;
    public int Line { get; } = line;
    public TransitionDef[] Transitions { get; set; } = [];
}

/// <summary>The state machine of a controller, shared by every animator and override that runs it.</summary>
internal sealed class ControllerGraph
{
    public required ParameterDef[] Parameters { get; init; }
    public required StateDef[] States { get; init; }
    public required TransitionDef[] AnyState { get; init; }
    public required int Entry { get; init; }

    /// <summary>The names of the clips the states play, one slot per distinct name.</summary>
    public required string[] SlotNames { get; init; }

    private Dictionary<string, int>? _paramByName, _stateByName, _slotByName;
    private Dictionary<int, int>? _paramByHash, _stateByHash;

    public int FindParameter(string name) => Find(_paramByName ??= Parameters.Select((p, i) => (p.Name, i)).ToDictionary(x => x.Name, x => x.i), name);
    public int FindParameter(int hash) => Find(_paramByHash ??= Parameters.Select((p, i) => (p.Hash, i)).DistinctBy(x => x.Hash).ToDictionary(x => x.Hash, x => x.i), hash);
    public int FindState(string name) => Find(_stateByName ??= States.Select((s, i) => (s.Name, i)).ToDictionary(x => x.Name, x => x.i), name);
    public int FindState(int hash) => Find(_stateByHash ??= States.Select((s, i) => (s.Hash, i)).DistinctBy(x => x.Hash).ToDictionary(x => x.Hash, x => x.i), hash);
    public int FindSlot(string name) => Find(_slotByName ??= SlotNames.Select((n, i) => (n, i)).ToDictionary(x => x.n, x => x.i), name);

    private static int Find<T>(Dictionary<T, int> map, T key) where T : notnull => map.TryGetValue(key, out var i) ? i : -1;
}
