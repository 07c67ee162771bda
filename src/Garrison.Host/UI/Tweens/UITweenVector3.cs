using System.Numerics;
using Garrison.Engine.Tweening;

namespace Garrison.Host.UI;

/// <summary>A tween component of a 3D value of its object (a position, a rotation, a scale).</summary>
public abstract class UITweenVector3 : UITween
{
    public Vector3 from;
    public Vector3 to;

    /// <summary>The animated property.</summary>
    protected abstract Vector3 Value { get; set; }

    /// <summary>A tween of the property from where it is to <paramref name="end"/>.</summary>
    protected abstract Tween TweenTo(Vector3 end, float seconds);

    public override void ToInit()
    {
        base.ToInit();
        Value = from;
    }

    public override void Play(bool forward)
    {
        Value = forward ? from : to;
        Replace(TweenTo(forward ? to : from, duration));
        base.Play(forward);
    }
}
