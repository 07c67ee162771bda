namespace Garrison.Engine;

/// <summary>
/// The way to the platform's own classes (a phone's app package, the desktop channel): classes and objects
/// opened by name, static and instance methods called with string, int and bool arguments. Answers that come
/// later arrive as one-string messages to a named scene object (<see cref="PlatformMessages"/>). Every handle
/// is released when disposed; a missing class or method, or a failure on the platform side, is a
/// <see cref="BridgeException"/>.
/// </summary>
public interface IPlatformBridge
{
    /// <summary>A handle on a class, for its static methods.</summary>
    IBridgeClass OpenClass(string className);

    /// <summary>A new object of a class, made by its constructor with these arguments.</summary>
    IBridgeObject NewObject(string className, params object?[] args);

    /// <summary>The object that stands for the running application (its window, its context).</summary>
    IBridgeObject CurrentActivity();
}

/// <summary>A handle on a platform class.</summary>
public interface IBridgeClass : IDisposable
{
    string ClassName { get; }

    /// <summary>Calls a static method that gives nothing back.</summary>
    void CallStatic(string method, params object?[] args);

    /// <summary>Calls a static method for its result: a string, int, bool or <see cref="IBridgeObject"/>.</summary>
    T CallStatic<T>(string method, params object?[] args);
}

/// <summary>A handle on a platform object; its static calls go to its class.</summary>
public interface IBridgeObject : IBridgeClass
{
    void Call(string method, params object?[] args);

    T Call<T>(string method, params object?[] args);
}

/// <summary>A failure on the far side of the bridge: a class or method that is not there, an argument of a
/// type the bridge does not carry, or an error thrown by the platform's code.</summary>
public sealed class BridgeException(string message, Exception? inner = null) : Exception(message, inner);
