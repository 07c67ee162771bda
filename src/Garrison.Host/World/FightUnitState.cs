using Garrison.Engine;

namespace Garrison.Host.Worlds;

/// <summary>What a battle figure is doing.</summary>
[ScriptVisible]
public enum FightUnitState
{
    None = 0,
    Walk = 1,
    Attack = 2,
}
