using Garrison.Engine;

namespace Garrison.ContentBuilder.Pictures;

/// <summary>One action of a figure: its frames over <see cref="Seconds"/> a pass, looping or holding its last
/// frame, an optional event at the end of each pass, and the directions drawn.</summary>
public sealed record FigureAction(string Name, int Line, int Frames, float Seconds, bool Loop, string? Event, int[] Directions);

/// <summary>
/// A figure description as read: the clip prefix, the frame size and how frames are cut, the actions, and the
/// drawing steps of every frame of every action and direction, worked out for that frame.
/// </summary>
public sealed record FigureSpec(string Prefix, int Width, int Height, float PivotX, float PivotY, float PixelsPerUnit, TextureFilter Filter,
    IReadOnlyList<FigureAction> Actions, IReadOnlyDictionary<(string Action, int Direction, int Frame), IReadOnlyList<PictureOp>> Frames)
{
    public string SheetName(FigureAction a) => $"{Prefix}_{a.Name}";
    public string ClipName(FigureAction a, int direction) => $"{Prefix}_{a.Name}_{direction}";
    public string SpriteName(FigureAction a, int direction, int frame) => $"{Prefix}_{a.Name}_{direction}_{frame}";
}
