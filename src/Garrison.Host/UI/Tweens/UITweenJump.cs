using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.Tweening;

namespace Garrison.Host.UI;

/// <summary>A hop of the local position: up to <see cref="UITweenTwoSteps.to"/> and down to
/// <see cref="UITweenTwoSteps.end"/>, each half of <see cref="UITween.duration"/>.</summary>
[ScriptVisible]
public class UITweenJump : UITweenTwoSteps
{
    protected override Vector3 Value { set => Transform.LocalPosition = value; }

    protected override Tween TweenTo(Vector3 target, float seconds) => Transform.TweenLocalPosition(target, seconds);

    protected override float StepSeconds => duration * 0.5f;
}
