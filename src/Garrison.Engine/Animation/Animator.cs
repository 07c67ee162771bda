using System.Text;

namespace Garrison.Engine.Animation;

/// <summary>
/// Plays the states of a controller on its object: one state at a time, its clip sampled every frame after
/// the tweens, transitions taken when their parameter tests hold or their exit time comes, clip events
/// calling methods on the object's components. Disabling keeps the parameters readable; enabling again
/// starts over from the entry state, with every parameter back at its default unless it was set while the
/// animator was off. Faults (an unknown state or parameter, an event nobody receives) are one log line each.
/// </summary>
[ScriptVisible]
public sealed partial class Animator : Component
{
    private AnimationController? _controller;
    private float _speed = 1f;
    private bool _unscaled;
    [NotCopied] private ControllerGraph? _graph;
    [NotCopied] private double[] _values = [];
    [NotCopied] private bool[] _setWhileOff = [];
    [NotCopied] private HashSet<string>? _reported;

    /// <summary>The controller played (an <see cref="OverrideController"/> too). Giving an override of the same
    /// state machine keeps the state, its time and the parameters; another controller starts over.</summary>
    public AnimationController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(value, _controller)) return;
            var sameGraph = value is not null && _graph is not null && ReferenceEquals(value.Graph, _graph);
            _controller = value;
            if (sameGraph)
            {
                // Same state machine: keep state, time and parameters, and pick the clip up next frame.
                _controllerVersion = -1;
                _changesSeen = -1;
                Unsettle();
                return;
            }
            _graph = value?.Graph;
            ResetParameters(keepSetWhileOff: false);
            if (IsActiveAndEnabled) Restart();
            else _state = -1;
        }
    }

    /// <summary>Multiplies the speed of every state; 0 holds the animation where it is.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            _speed = value >= 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), $"an animator's speed is 0 or more, not {value}");
            SetRate();
        }
    }

    /// <summary>Advance by real time instead of game time (menus that play while the game is paused).</summary>
    public bool UseUnscaledTime
    {
        get => _unscaled;
        set => Head.Unscaled = _unscaled = value;
    }

    /// <summary>The number standing for a state or parameter name (FNV-1a over its UTF-8 bytes), for the
    /// overloads that take one; stable across runs.</summary>
    public static int NameHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var hash = 2166136261u;
        Span<byte> one = stackalloc byte[4];
        foreach (var rune in name.EnumerateRunes())
        {
            var n = rune.EncodeToUtf8(one);
            for (var i = 0; i < n; i++) hash = (hash ^ one[i]) * 16777619u;
        }
        return unchecked((int)hash);
    }

    /// <summary>True when the controller has a parameter of this name.</summary>
    public bool HasParameter(string name) => _graph?.FindParameter(name) >= 0;

    /// <summary>True when the controller has a state of this name.</summary>
    public bool HasState(string name) => _graph?.FindState(name) >= 0;

    public void SetTrigger(string name) => Set(Param(name, ParameterKind.Trigger), 1);
    public void SetTrigger(int hash) => Set(Param(hash, ParameterKind.Trigger), 1);
    public void ResetTrigger(string name) => Set(Param(name, ParameterKind.Trigger), 0);
    public void ResetTrigger(int hash) => Set(Param(hash, ParameterKind.Trigger), 0);
    public void SetInteger(string name, int value) => Set(Param(name, ParameterKind.Int), value);
    public void SetInteger(int hash, int value) => Set(Param(hash, ParameterKind.Int), value);
    public int GetInteger(string name) => (int)Get(Param(name, ParameterKind.Int));
    public int GetInteger(int hash) => (int)Get(Param(hash, ParameterKind.Int));
    public void SetFloat(string name, float value) => Set(Param(name, ParameterKind.Float), value);
    public void SetFloat(int hash, float value) => Set(Param(hash, ParameterKind.Float), value);
    public float GetFloat(string name) => (float)Get(Param(name, ParameterKind.Float));
    public float GetFloat(int hash) => (float)Get(Param(hash, ParameterKind.Float));
    public void SetBool(string name, bool value) => Set(Param(name, ParameterKind.Bool), value ? 1 : 0);
    public void SetBool(int hash, bool value) => Set(Param(hash, ParameterKind.Bool), value ? 1 : 0);
    public bool GetBool(string name) => Get(Param(name, ParameterKind.Bool)) != 0;
    public bool GetBool(int hash) => Get(Param(hash, ParameterKind.Bool)) != 0;

    private void Set(int index, double value)
    {
        if (index < 0) return;
        _values[index] = value;
        _parameterSets++;
        Unsettle();
        if (!IsActiveAndEnabled) _setWhileOff[index] = true;
    }

    private double Get(int index) => index < 0 ? 0 : _values[index];

    private int Param(string name, ParameterKind kind) => CheckParam(_graph?.FindParameter(name) ?? -1, kind, name);

    private int Param(int hash, ParameterKind kind) => CheckParam(_graph?.FindParameter(hash) ?? -1, kind, $"#{hash}");

    private int CheckParam(int index, ParameterKind kind, string shown)
    {
        if (_graph is null)
        {
            Report($"has no controller, so it has no parameter \"{shown}\"");
            return -1;
        }
        if (index < 0)
        {
            Report($"controller \"{_controller!.Name}\" has no parameter \"{shown}\"");
            return -1;
        }
        var actual = _graph.Parameters[index].Kind;
        // A trigger is a bool that transitions use up, so the bool calls reach it too.
        if (actual == kind || (kind == ParameterKind.Bool && actual == ParameterKind.Trigger)) return index;
        Report($"parameter \"{_graph.Parameters[index].Name}\" of controller \"{_controller!.Name}\" is {Described(actual)}, not {Described(kind)}");
        return -1;
    }

    private static string Described(ParameterKind kind) => kind == ParameterKind.Int ? "an int" : "a " + kind.ToString().ToLowerInvariant();

    private void ResetParameters(bool keepSetWhileOff)
    {
        Unsettle();
        var ps = _graph?.Parameters ?? [];
        if (_values.Length != ps.Length)
        {
            _values = new double[ps.Length];
            _setWhileOff = new bool[ps.Length];
            keepSetWhileOff = false;
        }
        for (var i = 0; i < ps.Length; i++)
        {
            if (!(keepSetWhileOff && _setWhileOff[i])) _values[i] = ps[i].Default;
            _setWhileOff[i] = false;
        }
    }

    /// <summary>One line on the console for a fault, once per animator and fault, so a script or clip that
    /// repeats it every frame does not flood the log.</summary>
    internal void Report(string problem)
    {
        var line = $"animator on \"{ObjectPath()}\": {problem}";
        if ((_reported ??= []).Add(line)) Device.Log(line);
    }

    private string ObjectPath()
    {
        if (SceneObject is null) return "(no object)";
        var sb = new StringBuilder(SceneObject.Name);
        for (var p = Transform.Parent; p is not null; p = p.Parent) sb.Insert(0, p.SceneObject.Name + "/");
        return sb.ToString();
    }

    protected internal override void OnEnabled()
    {
        _system = AnimationSystem.Of(World.Current);
        _head.Rate = _speed * _stateSpeed;
        _head.Unscaled = _unscaled;
        _system.Add(this, _head);
        ResetParameters(keepSetWhileOff: true);
        if (_controller is not null) Restart();
    }

    protected internal override void OnDisabled()
    {
        _head = _system!.Remove(this);
        Array.Clear(_setWhileOff);
    }
}
