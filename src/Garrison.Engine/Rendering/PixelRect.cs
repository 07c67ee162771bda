namespace Garrison.Engine;

/// <summary>A rectangle of a texture in pixels, origin at the image's top-left corner, y down
/// (as image editors and atlas packers give it).</summary>
[ScriptVisible]
public readonly record struct PixelRect(float X, float Y, float Width, float Height);
