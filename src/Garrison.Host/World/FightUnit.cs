using System.Numerics;
using Garrison.Engine;

namespace Garrison.Host.Worlds;

/// <summary>A battle figure's data for the scripts: where it goes and how fast.</summary>
[ScriptVisible]
public sealed class FightUnit : Component
{
    public Vector3 toPosition;
    public float speed = 0.01f;
}
