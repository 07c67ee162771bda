namespace Garrison.Engine;

/// <summary>Which scene a world shows.</summary>
internal sealed class SceneState
{
    public string? Current;
}
