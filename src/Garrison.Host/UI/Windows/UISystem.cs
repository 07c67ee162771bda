using Garrison.Engine;
using Garrison.Engine.Templates;
using Garrison.Host.Core;
using Garrison.Lua;

namespace Garrison.Host.UI;

/// <summary>
/// The module on a window's root: where the window is created, whether it may be evicted while hidden and
/// whether it is a child window that stands in for the window under it while shown. Its Lua side closes it
/// through "&lt;name&gt;Close".
/// </summary>
[ScriptVisible]
public class UISystem : UIMod
{
    /// <summary>The layer the window is created on.</summary>
    public UILayer layer = UILayer.LAYER1;

    /// <summary>The window may be destroyed while hidden when too many are loaded.</summary>
    public bool autoDestroy = true;

    /// <summary>The window hides its parent window while it is shown.</summary>
    public bool childUI;

    [NotCopied] private LuaFunction? close;

    /// <summary>The name the window was opened with (its bundle is named from it).</summary>
    [NotCopied] internal string? OpenedAs;

    /// <summary>Asks the window's Lua side to close it ("&lt;name&gt;Close"); nothing when it has none.</summary>
    public void Close() => close?.Call();

    protected override void OnCreated()
    {
        base.OnCreated();
        close = Bind("Close");
    }

    protected override object DestroyArgument => "";

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        close?.Dispose();
        close = null;
        kiv.uiManager?.Unload(this);
    }
}
