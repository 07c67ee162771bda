using System.Numerics;
using Garrison.Engine;

namespace Garrison.Host.UI;

/// <summary>Moves the object by (<see cref="x"/>, <see cref="y"/>, <see cref="z"/>) from the local position it had
/// at its first play: every later play starts from that same place.</summary>
[ScriptVisible]
public class UITweenLocalPositionBetween : UITweenLocalPosition
{
    public float x, y, z;

    /// <summary>The start has been taken (at the first play).</summary>
    public bool isInit;

    public override void Play(bool forward)
    {
        if (!isInit)
        {
            from = Transform.LocalPosition;
            isInit = true;
        }
        to = from + new Vector3(x, y, z);
        base.Play(forward);
    }
}
