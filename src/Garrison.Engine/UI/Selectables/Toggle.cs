/*
 * Holds an on/off value that a click flips and a ToggleSet may limit. Changes from outside go
 * through Set, which asks the group first; the group itself uses TurnOffByGroup, which skips that
 * question. The toggle is registered while it is enabled.
 */
namespace Garrison.Engine.UI;

/// <summary>An on/off control; its check graphic shows while on. In a group, turning one on turns the others off.</summary>
[ScriptVisible]
public class Toggle : Selectable, IOnPointerClick
{
    private bool _isOn;
    private ToggleSet? _group;

    public Graphic? CheckGraphic { get; set; }
    public UiEvent<bool> OnValueChanged { get; } = new();

    public ToggleSet? Group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            // A disabled toggle is registered later, by OnEnabled.
            if (_group is not null && IsActiveAndEnabled) _group.Register(this);
        }
    }

    public bool On
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetOnWithoutNotify(bool value) => Set(value, notify: false);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        // The last toggle on in a group that needs one stays on.
        if (!value && _group is { AllowSwitchOff: false } g && g.IsActiveAndEnabled && g.OnlyOn(this)) return;
        _isOn = value;
        // The others go off, and tell their listeners, before this toggle notifies; they do so
        // even when notify is false.
        if (value && _group is { } group && group.IsActiveAndEnabled) group.TurnOthersOff(this);
        ShowCheck();
        if (notify) OnValueChanged.Invoke(value);
    }

    internal void TurnOffByGroup()
    {
        if (!_isOn) return;
        _isOn = false;
        ShowCheck();
        OnValueChanged.Invoke(false);
    }

    private void ShowCheck()
    {
        if (CheckGraphic is { } c) c.Enabled = _isOn;
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        // If this toggle is on, registering turns the group's other toggles off.
        _group?.Register(this);
        ShowCheck();
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        // The on/off value is kept, but the group no longer counts it.
        _group?.Unregister(this);
    }

    public virtual void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable()) On = !On;
    }
}
