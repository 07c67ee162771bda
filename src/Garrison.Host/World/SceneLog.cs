using Garrison.Host.Core;

namespace Garrison.Host.Worlds;

/// <summary>Problems with what a scene or a script gave the cameras and the world: one line in the game
/// log (it concerns the run) and on the console, and the code goes on with safe values.</summary>
internal static class SceneLog
{
    public static void Problem(string line)
    {
        LogUtil.GetInstance().WriteGame(line);
        Garrison.Engine.Device.Log(line);
    }
}
