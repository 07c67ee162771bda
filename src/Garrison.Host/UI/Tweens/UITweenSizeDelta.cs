using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.Tweening;

namespace Garrison.Host.UI;

/// <summary>Tweens the size delta of the object's layout rectangle.</summary>
[ScriptVisible]
public class UITweenSizeDelta : UITweenVector2
{
    protected override Vector2 Value { get => Rect!.SizeDelta; set => Rect!.SizeDelta = value; }

    protected override Tween TweenTo(Vector2 end, float seconds) => Rect!.TweenSizeDelta(end, seconds);
}
