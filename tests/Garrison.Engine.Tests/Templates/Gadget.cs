using System.Numerics;

namespace Garrison.Engine.Tests.Templates;

public enum GadgetMode { Idle, Busy }

[Flags]
public enum GadgetSides { None = 0, Left = 1, Right = 2, Top = 4 }

/// <summary>Flags whose top bit makes the underlying number negative.</summary>
[Flags]
public enum GadgetSigns : sbyte { None = 0, Low = 1, High = -128 }

/// <summary>A value whose constructor refuses what is out of range.</summary>
public readonly struct Percent
{
    public Percent(float value) => Value = value is >= 0 and <= 100 ? value : throw new ArgumentOutOfRangeException(nameof(value), "a percentage is 0 to 100");
    public float Value { get; }
}

public sealed class GadgetPart
{
    public string Name = "";
    public float Weight;
}

public readonly record struct Span2(float From, float To);

/// <summary>A component with one field of every kind a template can set.</summary>
public sealed class Gadget : Component
{
    public static readonly List<string> Log = [];

    /// <summary>Registers the kinds template tests write by name.</summary>
    public static void RegisterKinds()
    {
        ComponentKinds.Register<Gadget>();
        ComponentKinds.Register<Marker>();
    }

    public float Speed;
    public int Count;
    public byte Small;
    public decimal Price;
    public bool On;
    public string? Label;
    public Vector3 Offset;
    public Color Tint;
    public GadgetMode Mode;
    public GadgetSides Sides;
    public GadgetSigns Signs;
    public Percent Share;
    public int[] Numbers = [];
    public List<Vector2> Points = [];
    public List<GadgetPart> Parts = [];
    public Span2 Range;
    public Gadget? Partner;
    public Marker? Marker;
    public SceneObject? Target;
    public Transform? Anchor;
    public Texture? Picture;
    public int? Maybe;
    public float Scaled { get; set; }
    [TemplateField] private string _secret = "";
    public string Secret => _secret;

    protected override void OnCreated() => Log.Add($"{Name}:created speed={Speed} partner={Partner?.Name ?? "none"}");
    protected override void OnEnabled() => Log.Add($"{Name}:enabled");
}

public sealed class Marker : Component;
