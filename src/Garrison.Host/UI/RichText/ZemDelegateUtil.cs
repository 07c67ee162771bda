using Garrison.Engine;
using Garrison.Lua;

namespace Garrison.Host.UI;

/// <summary>Turns Lua functions into the callbacks rich-text labels take.</summary>
[ScriptVisible]
public static class ZemDelegateUtil
{
    /// <summary>A string callback that calls <paramref name="function"/> with the string (for <see cref="ZemRichText.onLinkClick"/>).</summary>
    public static Action<string> stringDelegate(LuaFunction function)
    {
        ArgumentNullException.ThrowIfNull(function);
        return s => function.Call(s);
    }
}
