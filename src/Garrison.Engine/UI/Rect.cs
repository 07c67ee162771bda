/*
 * Stores a rectangle as its lower-left corner and size, from which the opposite corner, centre and
 * hit test are derived.
 */
using System.Numerics;

namespace Garrison.Engine.UI;

/// <summary>An axis-aligned rectangle in a layout rectangle's own space (y up).</summary>
[ScriptVisible]
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public float XMax => X + Width;
    public float YMax => Y + Height;

    /// <summary>
    /// Points on any of the four edges count as inside.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;
}
