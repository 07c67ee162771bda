using Garrison.Engine;
using Garrison.Engine.UI;

namespace Garrison.Host.UI;

/// <summary>A button that, after its own handling, hands each click, press and release on to a second
/// button, so both report (each with its own control id and module).</summary>
[ScriptVisible]
public class UIButtonAgent : UIButton
{
    /// <summary>The button that hears the same pointer events.</summary>
    public UIButton? button;

    // Agents may point at each other; a pointer event goes round such a ring once.
    private bool _relaying;

    public override void OnPointerClick(PointerEvent e)
    {
        base.OnPointerClick(e);
        Relay(b => b.OnPointerClick(e));
    }

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        Relay(b => b.OnPointerDown(e));
    }

    public override void OnPointerUp(PointerEvent e)
    {
        base.OnPointerUp(e);
        Relay(b => b.OnPointerUp(e));
    }

    private void Relay(Action<UIButton> handler)
    {
        if (button is null || button == this || _relaying) return;
        _relaying = true;
        try { handler(button); }
        finally { _relaying = false; }
    }
}
