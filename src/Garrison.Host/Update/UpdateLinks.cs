using Garrison.Engine;

namespace Garrison.Host.Update;

/// <summary>
/// What the update screen needs from the application around it that the engine does not offer:
/// quitting. The App points it at its own stop.
/// </summary>
public static class UpdateLinks
{
    /// <summary>Quits the application.</summary>
    public static Action Quit { get; set; } = static () => Device.Log("update: quit requested, but no application stop is linked");
}
