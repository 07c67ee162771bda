namespace Garrison.Engine.Skeletal;

/// <summary>A picture a slot can show: a sprite of the figure's atlas by name, placed in its bone's space.</summary>
[ScriptVisible]
public sealed record SkeletalPart(string Name, string Sprite, float X, float Y, float Rotation, float ScaleX, float ScaleY);
