using System.Collections;
using Garrison.Engine;
using Garrison.Engine.UI;
using Garrison.Host.Core;

namespace Garrison.Host.UI;

/// <summary>
/// A button that reports to its module: <see cref="UIEVENT.CLICK"/> with itself on a click and
/// <see cref="UIEVENT.PRESS"/> (0 down, 1 up), with a click sound and an optional click lock of whole seconds.
/// A locked button is not interactable; hiding it pauses the lock and showing it again unlocks it when the time
/// has passed.
/// </summary>
[ScriptVisible]
public class UIButton : Button
{
    /// <summary>The sound played on a click when <see cref="audioID"/> is 0.</summary>
    public const int DefaultClickSound = 101;

    /// <summary>Tells this button's events apart from the module's other controls.</summary>
    public int controlID;

    /// <summary>Seconds the button stays locked after a click; 0 never locks.</summary>
    public int clickInterval;

    /// <summary>The module that hears the button; the nearest one above it when left empty.</summary>
    public UIMod? uiMod;

    /// <summary>The sound of a click; 0 plays sound 101.</summary>
    public int audioID;

    private Routine? _ClickInterval;
    private int _ClickEnableTime;

    /// <summary>Whole seconds on the lock clock at which a pending lock ends; 0 when none is pending.</summary>
    public int ClickEnableTime => _ClickEnableTime;

    protected override void OnBeforeFirstUpdate() => uiMod ??= UIMod.Nearest(this);

    public override void OnPointerClick(PointerEvent e)
    {
        base.OnPointerClick(e);
        if (!IsInteractable() || uiMod is null) return;
        if (clickInterval != 0)
        {
            _ClickEnableTime = ClickClock.Now + clickInterval;
            _ClickInterval = StartRoutine(Unlock());
            Interactable = false;
        }
        uiMod.OnEvent(UIEVENT.CLICK, controlID, this);
        kiv.audioManager?.Play(audioID == 0 ? DefaultClickSound : audioID);
    }

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) uiMod?.OnEvent(UIEVENT.PRESS, controlID, 0);
    }

    public override void OnPointerUp(PointerEvent e)
    {
        base.OnPointerUp(e);
        if (IsInteractable()) uiMod?.OnEvent(UIEVENT.PRESS, controlID, 1);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (_ClickEnableTime == 0) return;
        if (_ClickEnableTime < ClickClock.Now)
        {
            Interactable = true;
            _ClickEnableTime = 0;
        }
        else _ClickInterval = StartRoutine(Unlock());
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        // The lock stays recorded; showing the button again picks it up.
        StopRoutine(_ClickInterval);
        _ClickInterval = null;
    }

    private IEnumerator Unlock()
    {
        yield return new WaitSecondsUnscaled(_ClickEnableTime - ClickClock.Now);
        _ClickEnableTime = 0;
        _ClickInterval = null;
        Interactable = true;
    }
}
