using Garrison.Engine;
using Garrison.Host.Worlds;
using Xunit;

namespace Garrison.Host.Tests.Worlds;

/// <summary>The battle's two clocks against a real script: "fight_logic" on its period while the battle exists,
/// and lock-step turns with their catch-up.</summary>
public class BattleTests
{
    private const string Script = """
        function fight_logic() logic = (logic or 0) + 1 end
        function FightFrameTurn() turns = (turns or 0) + 1 end
        """;

    [Fact]
    public void Battle_logic_runs_at_once_then_every_tenth_of_a_second_until_the_battle_is_gone()
    {
        using var w = new LuaWorld(Script);
        var battle = new SceneObject("Battle");
        battle.AddComponent<Fight>();
        w.Step();
        Assert.Equal(1.0, w.Eval("logic"));
        w.Step(60);
        Assert.InRange((double)w.Eval("logic")!, 10, 11);

        SceneObject.Destroy(battle);
        w.Step();
        var last = w.Eval("logic");
        w.Step(30);
        Assert.Equal(last, w.Eval("logic"));
    }

    // Each frame starts from nothing collected: a turn fires only past 50 ms, and a long frame is cut to a third
    // of a second by the engine, which six turns cover.
    [Theory]
    [InlineData(10, 0, 10)]
    [InlineData(50, 0, 50)]
    [InlineData(51, 1, 1)]
    [InlineData(120, 2, 20)]
    [InlineData(1000, 6, 33)]
    public void Turns_after_one_frame(int frameMs, int turns, int left)
    {
        using var w = new LuaWorld(Script);
        var manager = Started(w);
        w.Step(1, frameMs / 1000f);
        Assert.Equal(turns, Turns(w));
        Assert.Equal(left, manager.AccumilatedTime);
    }

    [Fact]
    public void Frames_of_a_sixtieth_fire_every_fourth_and_a_late_frame_catches_up_back_to_back()
    {
        using var w = new LuaWorld(Script);
        var manager = Started(w);
        w.Step(3, 1 / 60f);
        Assert.Equal((0, 48), (Turns(w), manager.AccumilatedTime));
        w.Step(1, 1 / 60f);
        Assert.Equal((1, 14), (Turns(w), manager.AccumilatedTime));

        manager.AccumilatedTime = 10;
        w.Step(1, 0.18f);
        Assert.Equal((4, 40), (Turns(w), manager.AccumilatedTime));

        // Switched off, it keeps what it collected.
        manager.Enabled = false;
        w.Step(10, 0.1f);
        Assert.Equal((4, 40), (Turns(w), manager.AccumilatedTime));
    }

    [Fact]
    public void It_waits_for_the_scripts_and_a_stall_or_a_turn_that_never_ends_cannot_hang_the_frame()
    {
        using var w = new LuaWorld(Script);
        var manager = new SceneObject("Lock Step").AddComponent<LockStepManager>();
        w.Step(10);
        Assert.False(manager.Enabled);
        Assert.Same(manager, LockStepManager.Instance);
        Assert.Null(w.Eval("turns"));

        // Tiny turns after a long frame: at most twenty run, the rest is dropped and said.
        manager.GameFrameTurnLength = 1;
        manager.AccumilatedTime = 0;
        Assert.Equal(LockStepManager.MaxTurnsPerFrame, manager.Advance(10));
        Assert.InRange(manager.AccumilatedTime, 1, 1);
        Assert.Contains(w.Console, l => l.Contains("20 turns ran in one frame") && l.Contains("9979 more of 1 ms dropped"));

        manager.GameFrameTurnLength = 0;
        Assert.Equal(0, manager.Advance(1));
        Assert.Contains(w.Console, l => l.Contains("a turn of 0 ms never ends"));
    }

    private static LockStepManager Started(LuaWorld w)
    {
        var manager = new SceneObject("Lock Step").AddComponent<LockStepManager>();
        w.Step();
        manager.Enabled = true;
        return manager;
    }

    private static int Turns(LuaWorld w) => w.Eval("turns") is double d ? (int)d : 0;
}
