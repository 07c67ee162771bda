using System.Security.Cryptography;
using Garrison.Engine;

namespace Garrison.Host.Update;

/// <summary>
/// What the update driver needs from subsystems that join it later (localisation, the game manager,
/// the shared utilities, the application's quit and store link). Each points at its subsystem once that exists.
/// </summary>
public static class UpdateLinks
{
    /// <summary>Initialises localisation: 0 on success, a negative code on failure.</summary>
    public static Func<int> InitLocalization { get; set; } = static () => 0;

    /// <summary>The display text of a text id in the current language.</summary>
    public static Func<int, string> Text { get; set; } = static id => "";

    /// <summary>Initialises the game manager found on the object tagged "GameManager".</summary>
    public static Action<SceneObject?> InitializeGameManager { get; set; } =
        static o => Device.Log(o is null ? "update: no object is tagged \"GameManager\"" : "update: the game manager is not linked yet");

    /// <summary>MD5 of a file's bytes as 32 lower-case hexadecimal digits.</summary>
    public static Func<string, string> Md5File { get; set; } = static file =>
    {
        using var stream = File.OpenRead(file);
        return Convert.ToHexStringLower(MD5.HashData(stream));
    };

    /// <summary>Opens the app's store page.</summary>
    public static Action GotoMarket { get; set; } = static () => Device.Log("update: no store page on this platform");

    /// <summary>Quits the application.</summary>
    public static Action Quit { get; set; } = static () => Device.Log("update: quit requested");
}
