namespace Garrison.Lua;

/// <summary>A Lua error seen from the host: the message carries the script location and traceback.</summary>
public sealed class LuaException(string message) : Exception(message);

/// <summary>Thrown by binding code for a bad argument; reaches the calling script as a Lua error.</summary>
public sealed class LuaArgumentException(string message) : Exception(message);
