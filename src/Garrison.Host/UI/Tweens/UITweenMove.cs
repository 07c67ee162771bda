using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.Tweening;

namespace Garrison.Host.UI;

/// <summary>Tweens the anchored position of the object's layout rectangle.</summary>
[ScriptVisible]
public class UITweenMove : UITweenVector2
{
    protected override Vector2 Value { get => Rect!.AnchoredPosition; set => Rect!.AnchoredPosition = value; }

    protected override Tween TweenTo(Vector2 end, float seconds) => Rect!.TweenAnchoredPosition(end, seconds);
}
