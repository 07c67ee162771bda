using Garrison.Engine;

namespace Garrison.ContentBuilder.Pictures;

/// <summary>One drawing step of a picture description, applied in order over the whole image.</summary>
public abstract record PictureOp(int Line);

public sealed record FillOp(int Line, Rgba Color) : PictureOp(Line);
public sealed record GradientOp(int Line, bool Vertical, Rgba From, Rgba To) : PictureOp(Line);
public sealed record RectOp(int Line, int X, int Y, int Width, int Height, Rgba Color) : PictureOp(Line);
public sealed record CircleOp(int Line, float Cx, float Cy, float Radius, float Thickness, Rgba Color) : PictureOp(Line);
public sealed record CheckerOp(int Line, int Cell, Rgba A, Rgba B) : PictureOp(Line);

/// <summary>A sprite cut from the picture: its rectangle (top-left origin, y down), pivot, scale and slice borders.</summary>
public sealed record SpriteCut(string Name, int Line, int X, int Y, int Width, int Height, float PivotX, float PivotY, float PixelsPerUnit, float[] Border);

/// <summary>A picture as its description gives it: size, filter, steps, the sprites cut from it, and whether
/// they also make a sprite set (an atlas) of the picture's name.</summary>
public sealed record PictureSpec(int Width, int Height, TextureFilter Filter, IReadOnlyList<PictureOp> Ops, IReadOnlyList<SpriteCut> Sprites, bool Atlas = false);

/// <summary>A colour with 8-bit channels.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A);
