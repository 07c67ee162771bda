using System.Numerics;
using Garrison.Engine.Tweening;

namespace Garrison.Host.UI;

/// <summary>
/// A tween component that plays one property in two steps, from <see cref="from"/> by way of <see cref="to"/> to
/// <see cref="end"/> (backward: the same way back). It plays as a sequence of its own, which reports no end and
/// which <see cref="UITween.Kill"/>, <see cref="UITween.IsPlaying"/> and hiding do not reach.
/// </summary>
public abstract class UITweenTwoSteps : UITween
{
    public Vector3 from;
    public Vector3 to;
    public Vector3 end;

    /// <summary>The sequence of the last play.</summary>
    public Tween mySequence;

    /// <summary>The two steps of the last play.</summary>
    public Tween _tweener1, _tweener2;

    /// <summary>The animated property.</summary>
    protected abstract Vector3 Value { set; }

    /// <summary>A tween of the property from where it is to <paramref name="target"/>.</summary>
    protected abstract Tween TweenTo(Vector3 target, float seconds);

    /// <summary>Seconds of each step.</summary>
    protected abstract float StepSeconds { get; }

    public override void ToInit()
    {
        base.ToInit();
        Value = from;
    }

    public override void Play(bool forward)
    {
        // A sequence is fixed once it plays; each play builds its own.
        mySequence.Kill();
        Value = forward ? from : end;
        _tweener1 = TweenTo(to, StepSeconds);
        _tweener2 = TweenTo(forward ? end : from, StepSeconds);
        mySequence = Tweens.Sequence().Append(_tweener1).Append(_tweener2).BindTo(SceneObject)
            .Eased(ease).Delayed(delay).Looped(loop, loopType);
        _Forward = forward;
    }
}
