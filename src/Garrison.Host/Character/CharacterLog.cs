using Garrison.Engine;
using Garrison.Host.Core;

namespace Garrison.Host.Character;

/// <summary>Where character faults go: the game log, which content teams read, and the console.</summary>
internal static class CharacterLog
{
    public static void Problem(string line)
    {
        LogUtil.GetInstance().WriteGame(line);
        Device.Log(line);
    }
}
