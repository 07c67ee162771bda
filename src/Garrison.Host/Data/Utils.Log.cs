/*
 * Writes messages to the device log, where only a text prefix tells the severity.
 */
using Garrison.Engine;

namespace Garrison.Host.Data;

public static partial class Utils
{
    public static void Log(string text) => Device.Log(text);

    public static void LogWarning(string text) => Device.Log("Warning: " + text);

    public static void LogError(string text) => Device.Log("Error: " + text);
}
