using Garrison.Engine;
using Garrison.Engine.Templates;
using Garrison.Host.Core;
using Garrison.Lua;

namespace Garrison.Host.UI;

/// <summary>
/// The bridge between a piece of UI and its Lua code. It takes a module name (<see cref="uiName"/>, or its
/// object's name without a copy suffix), binds the module's Lua functions once ("&lt;name&gt;OnAwake",
/// "OnStart", "OnEvent", "OnEnable", "OnDisable", "OnDestroy", "OnLogic"), calls them through its object's
/// life, and receives the events of the controls beneath it.
/// </summary>
[ScriptVisible]
public class UIMod : Component
{
    // Trimmed from the end of an object's name one by one: "LoginDlg(Clone)" gives "LoginDlg".
    private static readonly char[] CopySuffix = ['(', 'C', 'l', 'o', 'n', 'e', ')'];

    /// <summary>Free for scripts; the object pools number their copies through it.</summary>
    public int id;

    /// <summary>While set, the module's "OnLogic" function runs every frame.</summary>
    public bool enableUpdate;

    /// <summary>The window's pop tween, played when it closes.</summary>
    public UIDlgTween? uiDlgTween;

    /// <summary>Objects the scripts keep with the module; the host never reads them.</summary>
    public SceneObject[] relatedGameObject = [];

    /// <summary>The module name; empty until the module is created, unless the template gives one.</summary>
    public string uiName = "";

    // Bound once, at creation; a copy binds its own.
    [NotCopied] private LuaFunction? onAwake, onStart, onEnable, onDisable, onDestroy, onLogic, onEvent;


    /// <summary>The module name an object gets: its name with every trailing '(', 'C', 'l', 'o', 'n', 'e', ')' removed.</summary>
    public static string ModuleName(string objectName) => objectName.TrimEnd(CopySuffix);

    /// <summary>The nearest module on the object or its ancestors, or none.</summary>
    public static UIMod? Nearest(Component from)
    {
        for (var t = from.Transform; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<UIMod>() is { } mod) return mod;
        return null;
    }

    /// <summary>Names the module, binds its functions and calls "OnAwake".</summary>
    protected override void OnCreated()
    {
        if (string.IsNullOrEmpty(uiName)) uiName = ModuleName(SceneObject.Name);
        onAwake = Bind("OnAwake");
        onStart = Bind("OnStart");
        onEvent = Bind("OnEvent");
        onEnable = Bind("OnEnable");
        onDisable = Bind("OnDisable");
        onDestroy = Bind("OnDestroy");
        onLogic = Bind("OnLogic");
        onAwake?.Call(SceneObject);
    }

    protected override void OnBeforeFirstUpdate() => onStart?.Call(SceneObject);

    protected override void OnFrame()
    {
        if (enableUpdate) onLogic?.Call(SceneObject);
    }

    protected override void OnEnabled() => onEnable?.Call(SceneObject);

    protected override void OnDisabled() => onDisable?.Call(SceneObject);

    protected override void OnDestroyed()
    {
        onDestroy?.Call(DestroyArgument);
        Unbind();
    }

    /// <summary>What "OnDestroy" receives: the module's object (a window passes the empty string).</summary>
    protected virtual object DestroyArgument => SceneObject;

    /// <summary>Calls the module's "OnEvent" function with (eventID, controlID, value, the module's object).</summary>
    public virtual void OnEvent(int eventID, int controlID, object? value) => onEvent?.Invoke(eventID, controlID, value, SceneObject);

    /// <summary>Sends <paramref name="value"/> to the module's own "OnEvent" as event 1000 with control 0.</summary>
    public virtual void PushEvent(object? value) => OnEvent(UIEVENT.PUSHEVENT, 0, value);

    /// <summary>The module's function of that suffix, looked up once; none when the scripts do not define it.</summary>
    protected LuaFunction? Bind(string suffix) => kiv.luaManager?.FindFunction(uiName + suffix);

    /// <summary>Lets go of the bound functions.</summary>
    private void Unbind()
    {
        foreach (var f in new[] { onAwake, onStart, onEnable, onDisable, onDestroy, onLogic, onEvent }) f?.Dispose();
        onAwake = onStart = onEnable = onDisable = onDestroy = onLogic = onEvent = null;
    }
}
