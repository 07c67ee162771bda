namespace Garrison.Host.Core;

/// <summary>A script callback that takes one argument of any type; the binding layer's callable
/// factory makes one from a Lua function.</summary>
public delegate void LuaExecute(object? param);
