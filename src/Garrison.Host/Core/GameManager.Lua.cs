namespace Garrison.Host.Core;

public sealed partial class GameManager
{
    private const string AskQuitEntry = "GameManager.OnAskQuit";
    private const string DestroyEntry = "GameManager.OnDestroy";

    // Looked up on every call rather than cached with the entries of LuaFun. Without a Lua
    // state, or when the scripts do not define the function, the call is skipped.
    private static void CallByName(string function)
    {
        using var handle = kiv.luaManager?.GetFunction(function);
        handle?.Call();
    }
}
