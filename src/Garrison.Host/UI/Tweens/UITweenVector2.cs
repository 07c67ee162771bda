using System.Numerics;
using Garrison.Engine.Tweening;
using Garrison.Engine.UI;

namespace Garrison.Host.UI;

/// <summary>A tween component of a 2D value of its layout rectangle; nothing moves on an object without one.</summary>
public abstract class UITweenVector2 : UITween
{
    public Vector2 from;
    public Vector2 to;

    /// <summary>The layout rectangle of the object, or none.</summary>
    protected LayoutRect? Rect => Transform as LayoutRect;

    /// <summary>The animated property.</summary>
    protected abstract Vector2 Value { get; set; }

    /// <summary>A tween of the property from where it is to <paramref name="end"/>.</summary>
    protected abstract Tween TweenTo(Vector2 end, float seconds);

    public override void ToInit()
    {
        base.ToInit();
        if (Rect is not null) Value = from;
    }

    public override void Play(bool forward)
    {
        if (Rect is null) return;
        Value = forward ? from : to;
        Replace(TweenTo(forward ? to : from, duration));
        base.Play(forward);
    }
}
