using Garrison.Lua;

namespace Garrison.Host.Core;

public sealed partial class GameManager
{
    private const string StartEntry = "GameManager.OnStart";
    private const string LogicEntry = "GameManager.GameLogic";
    private const string PauseEntry = "GameManager.OnApplicationPause";
    private const string AskQuitEntry = "GameManager.OnAskQuit";
    private const string DestroyEntry = "GameManager.OnDestroy";

    // Functions are looked up by name on each call. The start, tick and pause entries move to
    // LuaFun's cached handles when the script host's entry registry lands. No state, or a
    // function the scripts do not define, skips the call; a script error is the state's to report.
    private static void CallLua(string function, bool? argument = null)
    {
        var state = LuaState.Current;
        if (state is null || state.IsDisposed)
        {
            return;
        }
        using var handle = state.GetFunction(function);
        if (handle is null)
        {
            return;
        }
        if (argument is { } flag)
        {
            handle.Call(flag);
        }
        else
        {
            handle.Call();
        }
    }
}
