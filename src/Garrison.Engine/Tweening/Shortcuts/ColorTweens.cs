using System.Numerics;
using Garrison.Engine.UI;

namespace Garrison.Engine.Tweening;

/// <summary>Tweens of what a group alpha, a graphic or a sprite renderer shows; each lives with its object.</summary>
[ScriptVisible]
public static class ColorTweens
{
    /// <summary>Fades the whole group to an alpha.</summary>
    public static Tween TweenAlpha(this GroupAlpha group, float to, float duration) =>
        Tweens.Begin(Tweens.Make(TweenProperty.GroupAlpha, group, new Vector4(to, 0, 0, 0), duration));

    /// <summary>Tints the graphic to a colour.</summary>
    public static Tween TweenColor(this Graphic graphic, Color to, float duration) =>
        Tweens.Begin(Tweens.Make(TweenProperty.GraphicColor, graphic, Channels(to), duration));

    /// <summary>Fades the graphic's colour to an alpha, keeping its other channels.</summary>
    public static Tween TweenAlpha(this Graphic graphic, float to, float duration) =>
        Tweens.Begin(Tweens.Make(TweenProperty.GraphicAlpha, graphic, new Vector4(to, 0, 0, 0), duration));

    /// <summary>Tints the sprite to a colour.</summary>
    public static Tween TweenColor(this SpriteRenderer sprite, Color to, float duration) =>
        Tweens.Begin(Tweens.Make(TweenProperty.SpriteColor, sprite, Channels(to), duration));

    /// <summary>Fades the sprite's colour to an alpha, keeping its other channels.</summary>
    public static Tween TweenAlpha(this SpriteRenderer sprite, float to, float duration) =>
        Tweens.Begin(Tweens.Make(TweenProperty.SpriteAlpha, sprite, new Vector4(to, 0, 0, 0), duration));

    private static Vector4 Channels(Color c) => new(c.R, c.G, c.B, c.A);
}
