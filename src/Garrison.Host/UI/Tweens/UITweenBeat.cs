using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.Tweening;

namespace Garrison.Host.UI;

/// <summary>A beat of the local scale: out to <see cref="UITweenTwoSteps.to"/> and back to
/// <see cref="UITweenTwoSteps.end"/>, each step of <see cref="UITween.duration"/>.</summary>
[ScriptVisible]
public class UITweenBeat : UITweenTwoSteps
{
    protected override Vector3 Value { set => Transform.LocalScale = value; }

    protected override Tween TweenTo(Vector3 target, float seconds) => Transform.TweenScale(target, seconds);

    protected override float StepSeconds => duration;
}
