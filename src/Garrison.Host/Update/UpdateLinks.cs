using Garrison.Engine;

namespace Garrison.Host.Update;

/// <summary>
/// What the update driver needs from the application around it: the game manager's start and the quit.
/// The App and the game scene point these at the real ones.
/// </summary>
public static class UpdateLinks
{
    /// <summary>Initialises the game manager found on the object tagged "GameManager".</summary>
    public static Action<SceneObject?> InitializeGameManager { get; set; } =
        static o => Device.Log(o is null ? "update: no object is tagged \"GameManager\"" : "update: the game manager is not linked yet");

    /// <summary>Quits the application.</summary>
    public static Action Quit { get; set; } = static () => Device.Log("update: quit requested");
}
