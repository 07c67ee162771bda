using Garrison.Engine;
using Garrison.Host.Script;

namespace Garrison.Host.Worlds;

/// <summary>
/// Turns the engine's uneven frames into a steady series of game-frame turns of <see cref="GameFrameTurnLength"/>
/// milliseconds, calling "FightFrameTurn" once a turn. A turn fires only once strictly more than one turn length
/// has collected; a long frame fires the turns it missed back to back, at most <see cref="MaxTurnsPerFrame"/>.
/// It switches itself off before its first update: the scripts switch it on when the battle starts.
/// </summary>
[ScriptVisible]
public sealed class LockStepManager : Component
{
    /// <summary>The most turns one frame runs; a longer stall drops the rest and says so.</summary>
    public const int MaxTurnsPerFrame = 20;

    /// <summary>The first turn number new managers take.</summary>
    public static int FirstLockStepTurnID;

    /// <summary>The manager that started last.</summary>
    public static LockStepManager? Instance;

    /// <summary>Lock-step turn number (the scripts count it).</summary>
    public int LockStepTurnID = FirstLockStepTurnID;

    public int initialLockStepTurnLength = 200;
    public int initialGameFrameTurnLength = 50;
    public int LockstepTurnLength = 200;

    /// <summary>Milliseconds of one game-frame turn.</summary>
    public int GameFrameTurnLength = 50;

    /// <summary>Game frame number (the scripts count it).</summary>
    public int GameFrame;

    /// <summary>Milliseconds collected toward the next turn.</summary>
    public int AccumilatedTime;

    private bool _reportedLength;

    protected override void OnBeforeFirstUpdate()
    {
        Enabled = false;
        Instance = this;
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnFrame() => Advance(Time.DeltaTime);

    /// <summary>Adds a frame's time (whole milliseconds, truncated) and runs the turns that are due; gives how many ran.</summary>
    internal int Advance(float frameSeconds)
    {
        var ms = frameSeconds * 1000;
        AccumilatedTime += float.IsFinite(ms) && ms > 0 ? (int)Math.Min(ms, int.MaxValue / 2) : 0;
        var length = GameFrameTurnLength;
        if (length <= 0)
        {
            if (!_reportedLength) SceneLog.Problem($"LockStepManager on {SceneObject.Name}: a turn of {length} ms never ends; no turns run until it is above 0");
            _reportedLength = true;
            return 0;
        }
        _reportedLength = false;
        var turns = 0;
        while (AccumilatedTime > length)
        {
            if (turns == MaxTurnsPerFrame)
            {
                var dropped = (AccumilatedTime - 1) / length;
                AccumilatedTime -= dropped * length;
                SceneLog.Problem($"LockStepManager on {SceneObject.Name}: {turns} turns ran in one frame, the most a frame runs; {dropped} more of {length} ms dropped");
                break;
            }
            GameFrameTurn();
            AccumilatedTime -= length;
            turns++;
        }
        return turns;
    }

    /// <summary>Calls "FightFrameTurn".</summary>
    public void GameFrameTurn() => LuaFun.fightFrameTurn?.Call();
}
