namespace Garrison.Engine;

/// <summary>The bridge of the platform the game runs on, set by the App at start; none in a bare engine
/// (tests, tools), where the platform's classes count as absent.</summary>
public static class PlatformBridge
{
    public static IPlatformBridge? Current { get; set; }

    /// <summary>Checks the arguments a bridge carries: strings, 32-bit integers and booleans.</summary>
    public static void CheckArguments(string method, object?[] args)
    {
        for (var i = 0; i < args.Length; i++)
            if (args[i] is not (string or int or bool))
                throw new BridgeException($"{method}: argument {i + 1} is {args[i]?.GetType().Name ?? "null"}; the bridge carries strings, ints and bools");
    }
}
