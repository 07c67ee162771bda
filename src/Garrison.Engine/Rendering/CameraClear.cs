namespace Garrison.Engine;

/// <summary>What a camera does to its viewport before drawing.</summary>
[ScriptVisible]
public enum CameraClear
{
    /// <summary>Fills its viewport with its clear colour.</summary>
    Colour,
    /// <summary>Draws over what cameras of lower depth drew.</summary>
    Nothing,
}
