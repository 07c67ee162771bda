using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.Tweening;

namespace Garrison.Host.UI;

/// <summary>Turns the object through local Euler angles in degrees, the full way: from 0 to 720 is two turns.</summary>
[ScriptVisible]
public class UITweenLocalRotation : UITweenVector3
{
    // Angles read back from a rotation fold into one turn, so the tween keeps its own start.
    private Vector3 _start;

    protected override Vector3 Value
    {
        get => _start;
        set => Transform.LocalEulerAngles = _start = value;
    }

    protected override Tween TweenTo(Vector3 end, float seconds) =>
        Tweens.Vector3To(() => _start, v => Transform.LocalEulerAngles = v, end, seconds).BindTo(SceneObject);
}
