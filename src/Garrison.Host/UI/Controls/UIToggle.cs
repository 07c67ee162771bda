using Garrison.Engine;
using Garrison.Engine.UI;

namespace Garrison.Host.UI;

/// <summary>A toggle that reports each change of its state to its module as <see cref="UIEVENT.TOGGLEVALUECHANGE"/>.</summary>
[ScriptVisible]
public class UIToggle : Toggle
{
    public int controlID;

    /// <summary>The module that hears it; the nearest one above it when left empty.</summary>
    public UIMod? uiMod;

    protected override void OnBeforeFirstUpdate()
    {
        uiMod ??= UIMod.Nearest(this);
        OnValueChanged.AddListener(on => uiMod?.OnEvent(UIEVENT.TOGGLEVALUECHANGE, controlID, on));
    }
}
