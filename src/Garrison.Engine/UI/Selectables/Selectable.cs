/*
 * Keeps the state and tint that UI controls share. Pointer and selection events only set flags,
 * and ApplyState derives State from those flags and IsInteractable, then tints the graphic. It
 * also runs after every frame, so a derived control need not report changes from outside.
 */
namespace Garrison.Engine.UI;

[ScriptVisible]
public enum SelectionState { Normal = 0, Selected = 1, Pressed = 2, Disabled = 3 }

/// <summary>Tint colours of a selectable's target graphic per state.</summary>
[ScriptVisible]
public record struct StateColors(Color Normal, Color Selected, Color Pressed, Color Disabled, float Multiplier = 1f)
{
    /// <summary>
    /// Start from this and not from default(StateColors), whose Multiplier is 0 instead of 1.
    /// </summary>
    public static StateColors Default => new(Color.White, new Color(0.96f, 0.96f, 0.96f), new Color(0.78f, 0.78f, 0.78f), new Color(0.78f, 0.78f, 0.78f, 0.5f));

    /// <summary>
    /// Scales alpha as well and caps each channel at 1: with a multiplier of 1.5, 0.78 becomes 1
    /// and an alpha of 0.5 becomes 0.75.
    /// </summary>
    public Color For(SelectionState s)
    {
        var c = s switch { SelectionState.Selected => Selected, SelectionState.Pressed => Pressed, SelectionState.Disabled => Disabled, _ => Normal };
        return new Color(Math.Min(1, c.R * Multiplier), Math.Min(1, c.G * Multiplier), Math.Min(1, c.B * Multiplier), Math.Min(1, c.A * Multiplier));
    }
}

/// <summary>
/// Base of the UI controls: interactable (also through the groups above it), a state (normal, selected,
/// pressed, disabled) and the tint of its target graphic for that state.
/// </summary>
[ScriptVisible]
public class Selectable : Component, IOnPointerDown, IOnPointerUp, IOnSelect, IOnDeselect
{
    private bool _interactable = true;
    private bool _pressed, _selected;

    public bool Interactable { get => _interactable; set { _interactable = value; ApplyState(); } }
    public Graphic? TargetGraphic { get; set; }
    public StateColors Colors { get; set; } = StateColors.Default;
    public bool TintTarget { get; set; } = true;

    public SelectionState State { get; private set; }

    public LayoutRect Rect => this.EnsureLayoutRect();

    public bool IsInteractable() => _interactable && IsActiveAndEnabled && GroupAlpha.AllowsInteraction(Transform);

    protected bool IsPressed => _pressed;
    protected bool IsSelected => _selected;

    protected internal override void OnCreated()
    {
        this.EnsureLayoutRect();
        // A graphic assigned earlier is kept.
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnEnabled() => ApplyState();

    protected internal override void OnDisabled()
    {
        // The press is forgotten, but the selection is kept for when the control is enabled again.
        _pressed = false;
        ApplyState();
    }

    // Groups above may change interactable at any time; keep the tint in step.
    protected internal override void OnAfterFrame() => ApplyState();

    public virtual void OnPointerDown(PointerEvent e)
    {
        if (!IsInteractable()) return;
        _pressed = true;
        ApplyState();
    }

    public virtual void OnPointerUp(PointerEvent e)
    {
        // Not guarded by IsInteractable, so a control that was locked during a press does not stay
        // pressed.
        _pressed = false;
        ApplyState();
    }

    public virtual void OnSelect()
    {
        _selected = true;
        ApplyState();
    }

    public virtual void OnDeselect()
    {
        _selected = false;
        ApplyState();
    }

    protected void ApplyState()
    {
        // The order decides when several hold: disabled wins over pressed, and pressed over
        // selected.
        State = !IsInteractable() ? SelectionState.Disabled : _pressed ? SelectionState.Pressed : _selected ? SelectionState.Selected : SelectionState.Normal;
        // Set even when the state is unchanged, so new Colors or a new TargetGraphic show at the
        // next call.
        if (TintTarget && TargetGraphic is { } g) g.Tint = Colors.For(State);
    }
}
