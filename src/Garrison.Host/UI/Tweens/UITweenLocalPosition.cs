using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.Tweening;

namespace Garrison.Host.UI;

/// <summary>Tweens the object's local position from <see cref="UITweenVector3.from"/> to <see cref="UITweenVector3.to"/>.</summary>
[ScriptVisible]
public class UITweenLocalPosition : UITweenVector3
{
    protected override Vector3 Value { get => Transform.LocalPosition; set => Transform.LocalPosition = value; }

    protected override Tween TweenTo(Vector3 end, float seconds) => Transform.TweenLocalPosition(end, seconds);
}
