namespace Garrison.Engine;

/// <summary>The kinds of asset a bundle file can hold; the number is stored in the file.</summary>
public enum AssetKind : byte
{
    Texture = 1,
    Sprite = 2,
    ObjectTemplate = 3,
    Material = 4,
    AudioClip = 5,
    Font = 6,
    Text = 7,
    AnimationClip = 8,
    AnimationController = 9,
    Manifest = 10,
    SkeletalData = 11,
    SpriteSet = 12,
}
