namespace Garrison.Engine.Skeletal;

/// <summary>A bone's place in its parent's space (x right, y up, rotation in degrees counter-clockwise) in the
/// figure's rest pose. <see cref="Parent"/> is an index into the figure's bones, −1 for a root bone; parents
/// always come before their children.</summary>
[ScriptVisible]
public sealed record SkeletalBone(string Name, int Parent, float X, float Y, float Rotation, float ScaleX, float ScaleY);
