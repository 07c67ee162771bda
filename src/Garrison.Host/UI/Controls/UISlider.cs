using Garrison.Engine;
using Garrison.Engine.UI;

namespace Garrison.Host.UI;

/// <summary>A slider that reports each change of its value to its module as <see cref="UIEVENT.SLIDERVALUECHANGE"/>.</summary>
[ScriptVisible]
public class UISlider : Slider
{
    public int controlID;

    /// <summary>The module that hears it; the nearest one above it when left empty.</summary>
    public UIMod? uiMod;

    protected override void OnBeforeFirstUpdate()
    {
        uiMod ??= UIMod.Nearest(this);
        OnValueChanged.AddListener(v => uiMod?.OnEvent(UIEVENT.SLIDERVALUECHANGE, controlID, v));
    }
}
