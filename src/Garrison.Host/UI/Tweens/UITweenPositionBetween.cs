using System.Numerics;
using Garrison.Engine;

namespace Garrison.Host.UI;

/// <summary>Moves the object by (<see cref="x"/>, <see cref="y"/>, <see cref="z"/>) in world space from wherever it
/// is at each play.</summary>
[ScriptVisible]
public class UITweenPositionBetween : UITweenPosition
{
    public float x, y, z;

    public override void Play(bool forward)
    {
        from = Transform.Position;
        to = from + new Vector3(x, y, z);
        base.Play(forward);
    }
}
