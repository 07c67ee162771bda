using System.Numerics;
using Garrison.Engine;

namespace Garrison.Host.UI;

/// <summary>Tweens the anchored position from <see cref="UITweenVector2.from"/> (as set, never taken from the
/// object) to that plus (<see cref="x"/>, <see cref="y"/>).</summary>
[ScriptVisible]
public class UITweenRectPositionBetween : UITweenMove
{
    public float x, y;

    public override void Play(bool forward)
    {
        to = from + new Vector2(x, y);
        base.Play(forward);
    }
}
