using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.UI;

namespace Garrison.Lua.Tests.Fixtures;

/// <summary>Members of every type that scripts read and write through the fast accessors.</summary>
[ScriptVisible]
public sealed class Gauge
{
    private double _watched;
    private float _limit;

    public double Level { get; set; }
    public int Count;
    public CreatureKind Kind { get; set; } = CreatureKind.Beast;
    public bool On { get; set; }
    public Vector2 Size { get; set; }
    public Vector3 Position;
    public Vector4 Margin { get; set; }
    public Quaternion Facing { get; set; } = Quaternion.Identity;
    public Color Tint { get; set; }
    public Rect Area { get; set; }

    /// <summary>Refuses negative values.</summary>
    public float Limit
    {
        get => _limit;
        set => _limit = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "no negative limit");
    }

    /// <summary>Tells its listeners of every new value.</summary>
    public double Watched
    {
        get => _watched;
        set { _watched = value; Changed?.Invoke(value); }
    }

    public event Action<double>? Changed;

    /// <summary>Asks a Lua function for its value.</summary>
    public Func<double>? Source { get; set; }
    public double Sampled => Source?.Invoke() ?? -1;

    /// <summary>Its own method of the name an in-place reader of Area would take.</summary>
    public string GetArea() => "own";
}
