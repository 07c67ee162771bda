using Garrison.Engine;
using Garrison.Host.Script;

namespace Garrison.Host.Worlds;

/// <summary>The battle's root: while it exists the scripts' battle logic ("fight_logic") runs at once and then
/// every <see cref="m_logicTimer"/> seconds.</summary>
[ScriptVisible]
public sealed class Fight : Component
{
    /// <summary>Seconds between calls of "fight_logic"; read once, when the battle starts.</summary>
    public float m_logicTimer = 0.1f;

    private TimedCall? _logic;

    protected override void OnBeforeFirstUpdate()
    {
        Onlogic();
        if (m_logicTimer > 0 && float.IsFinite(m_logicTimer)) _logic = CallRepeating(m_logicTimer, m_logicTimer, Onlogic);
        else SceneLog.Problem($"Fight on {SceneObject.Name}: the logic period must be above 0, not {m_logicTimer}; fight_logic ran once");
    }

    protected override void OnDestroyed() => _logic?.Cancel();

    /// <summary>Calls "fight_logic".</summary>
    public void Onlogic() => LuaFun.fightLogic?.Call();
}
