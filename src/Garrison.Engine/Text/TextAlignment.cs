namespace Garrison.Engine.Text;

/// <summary>Where a label's text sits in its rectangle: three rows by three columns.</summary>
[ScriptVisible]
public enum TextAlignment
{
    UpperLeft = 0,
    UpperCenter = 1,
    UpperRight = 2,
    MiddleLeft = 3,
    MiddleCenter = 4,
    MiddleRight = 5,
    LowerLeft = 6,
    LowerCenter = 7,
    LowerRight = 8,
}

/// <summary>What happens to a line wider than the rectangle.</summary>
[ScriptVisible]
public enum HorizontalOverflow
{
    Wrap = 0,
    Overflow = 1,
}

/// <summary>What happens to lines below the bottom of the rectangle.</summary>
[ScriptVisible]
public enum VerticalOverflow
{
    Truncate = 0,
    Overflow = 1,
}

public static class TextAlignmentExtensions
{
    /// <summary>0 left, 0.5 centre, 1 right.</summary>
    public static float HorizontalFactor(this TextAlignment a) => (int)a % 3 * 0.5f;

    /// <summary>0 top, 0.5 middle, 1 bottom.</summary>
    public static float VerticalFactor(this TextAlignment a) => (int)a / 3 * 0.5f;
}
