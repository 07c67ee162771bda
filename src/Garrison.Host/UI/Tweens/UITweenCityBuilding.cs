using System.Numerics;
using Garrison.Engine;

namespace Garrison.Host.UI;

/// <summary>Lifts the object by <see cref="y"/> from wherever it stands at each play (a building that bobs up).</summary>
[ScriptVisible]
public class UITweenCityBuilding : UITweenLocalPosition
{
    public float y = 0.1f;

    public override void Play(bool forward)
    {
        from = Transform.LocalPosition;
        to = from + new Vector3(0, y, 0);
        base.Play(forward);
    }
}
