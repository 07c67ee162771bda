namespace Garrison.Engine.Raylib;

/// <summary>No window can be opened here (no display, or the GL stack refused).</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
