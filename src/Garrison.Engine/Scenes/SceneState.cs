namespace Garrison.Engine;

/// <summary>Which scene a world shows.</summary>
internal sealed class SceneState
{
    public string? Current;

    /// <summary>True while a scene's objects are being replaced.</summary>
    public bool Replacing;

    /// <summary>A scene asked for while another was being set up: it follows once that one is in place.</summary>
    public (ObjectTemplate Template, string Name)? Next;
}
