namespace Garrison.Engine;

/// <summary>The part of the screen a camera draws into, as fractions of the screen (0..1),
/// origin bottom-left, y up. (0, 0, 1, 1) is the whole screen.</summary>
[ScriptVisible]
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    public static ViewportRect Full => new(0, 0, 1, 1);

    /// <summary>The rectangle in pixels of a screen of this size.</summary>
    public ScreenRect ToPixels(System.Numerics.Vector2 screen) => new(X * screen.X, Y * screen.Y, Width * screen.X, Height * screen.Y);
}
