using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.Tweening;

namespace Garrison.Host.UI;

/// <summary>Tweens the object's local scale from <see cref="UITweenVector3.from"/> to <see cref="UITweenVector3.to"/>.</summary>
[ScriptVisible]
public class UITweenScale : UITweenVector3
{
    protected override Vector3 Value { get => Transform.LocalScale; set => Transform.LocalScale = value; }

    protected override Tween TweenTo(Vector3 end, float seconds) => Transform.TweenScale(end, seconds);
}
