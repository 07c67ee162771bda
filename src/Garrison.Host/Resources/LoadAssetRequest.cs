using Garrison.Engine;
using Garrison.Lua;

namespace Garrison.Host.Resources;

/// <summary>One queued asynchronous load: the asset wanted and who to give it to.</summary>
[ScriptVisible]
public sealed class LoadAssetRequest
{
    public Type assetType = typeof(object);
    public string assetNames = "";

    /// <summary>Called with the loaded asset, then released.</summary>
    public LuaFunction? luaFunc;

    /// <summary>Called with the loaded asset (none when the bundle lacks it).</summary>
    public Action<object?>? sharpFunc;
}
