using Garrison.Engine;

namespace Garrison.Host.UI;

/// <summary>A place a <see cref="UIDragger"/> can be dropped on: the dragger's module hears
/// <see cref="UIEVENT.UIDROP"/> with this dropper's control id and the dragger's id as the value.</summary>
[ScriptVisible]
public class UIDropper : Component
{
    public int controlID;

    /// <summary>Called by a dragger let go over this dropper.</summary>
    public void OnDrop(UIDragger? dragger)
    {
        if (dragger?.uiMod is { } mod) mod.OnEvent(UIEVENT.UIDROP, controlID, dragger.controlID);
    }
}
