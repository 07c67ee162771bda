namespace Garrison.Engine;

/// <summary>A scene that cannot be loaded: an unknown name, no release open, or a name that is not plain.</summary>
public sealed class SceneException(string message) : Exception(message);
