using Garrison.Engine;
using Garrison.Engine.UI;

namespace Garrison.Host.UI;

/// <summary>On a row of a recycling list: tells the module each item the row shows, as
/// <see cref="UIEVENT.SCROLLINDEXCALLBACK"/> with the item's index.</summary>
[ScriptVisible]
public class UIScrollIndexCallback : Component, IRecyclingCell
{
    public int controlID;

    /// <summary>The module that hears it; the nearest one above it when left empty.</summary>
    public UIMod? uiMod;

    protected override void OnCreated() => uiMod ??= UIMod.Nearest(this);

    public void ScrollCellIndex(int idx) => uiMod?.OnEvent(UIEVENT.SCROLLINDEXCALLBACK, controlID, idx);
}
