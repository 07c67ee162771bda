/*
 * Exercises the delayed callbacks of GameManager: a caller puts a delegate in delayExecute, and
 * GameInvoke then schedules it with a delay, a parameter and a name that later calls can replace
 * or stop. Each test builds its own BootWorld and adds a manager without booting it, so only the
 * frames stepped by Run on the manual clock let a callback fire. Results are read from _calls and,
 * in some tests, from what is left in delayExecute.
 */
using Garrison.Host.Core;
using Xunit;

namespace Garrison.Host.Tests.Boot;

public class GameInvokeTests
{
    private readonly List<string> _calls = [];

    /// <summary>
    /// The label tells which delegate ran and the suffix which parameter it got; a null parameter
    /// formats as nothing, giving "now:" for the label "now".
    /// </summary>
    private LuaExecute Record(string label) => param => _calls.Add($"{label}:{param}");

    [Fact]
    public void A_second_call_of_the_same_name_replaces_the_first()
    {
        using var boot = new BootWorld();
        var manager = boot.AddGameManager();

        manager.delayExecute = Record("first");
        manager.GameInvoke(1f, 1, "tip");
        manager.delayExecute = Record("second");
        manager.GameInvoke(1f, 2, "tip");
        // Runs past the 1 s delay of both calls, so a surviving first call would also be recorded.
        boot.Run(1.5);

        Assert.Equal(["second:2"], _calls);
        Assert.Null(manager.delayExecute);
    }

    [Fact]
    public void An_unnamed_call_runs_after_its_delay_and_cannot_be_stopped()
    {
        using var boot = new BootWorld();
        var manager = boot.AddGameManager();

        manager.delayExecute = Record("unnamed");
        manager.GameInvoke(0.5f, "p", "");
        manager.GameInvoke_Stop("");
        // Stops at 0.3 s, short of the 0.5 s delay; the second run reaches 0.6 s, and the callback
        // fires although its empty name was passed to GameInvoke_Stop.
        boot.Run(0.3);
        Assert.Empty(_calls);
        boot.Run(0.3);

        Assert.Equal(["unnamed:p"], _calls);
    }

    [Fact]
    public void A_call_with_no_delay_waits_for_the_next_frame()
    {
        using var boot = new BootWorld();
        var manager = boot.AddGameManager();

        manager.delayExecute = Record("now");
        manager.GameInvoke(0f, null, null);
        Assert.Empty(_calls);
        boot.Run(0.1);

        Assert.Equal(["now:"], _calls);
    }

    [Fact]
    public void Without_a_callback_nothing_is_scheduled()
    {
        using var boot = new BootWorld();
        var manager = boot.AddGameManager();

        manager.GameInvoke(0.1f, 1, "tip");
        // Filled only after GameInvoke found the slot empty, so nothing takes this delegate and it
        // is still there at the end.
        manager.delayExecute = Record("late");
        boot.Run(0.5);

        Assert.Empty(_calls);
        Assert.NotNull(manager.delayExecute);
    }

    [Theory]
    [InlineData("tip", false)]    // stopped: nothing runs, the callback slot is emptied
    [InlineData("other", true)]   // unknown name: nothing changes
    public void Stop_cancels_only_a_registered_name(string stopped, bool runs)
    {
        using var boot = new BootWorld();
        var manager = boot.AddGameManager();
        manager.delayExecute = Record("tip");
        manager.GameInvoke(0.5f, 1, "tip");
        // Kept in a variable so the slot can be compared with this very delegate: stopping "tip"
        // empties the slot even though it holds a newer callback, while an unknown name leaves it,
        // and so does the firing of "tip".
        var next = Record("next");
        manager.delayExecute = next;

        manager.GameInvoke_Stop(stopped);
        boot.Run(1);

        Assert.Equal(runs ? ["tip:1"] : [], _calls);
        Assert.Equal(runs ? next : null, manager.delayExecute);
    }

    [Fact]
    public void A_fired_name_can_be_scheduled_again()
    {
        using var boot = new BootWorld();
        var manager = boot.AddGameManager();
        manager.delayExecute = Record("a");
        manager.GameInvoke(0.2f, 1, "tip");
        boot.Run(0.5);
        manager.delayExecute = Record("b");
        manager.GameInvoke(0.2f, 2, "tip");
        boot.Run(0.5);

        Assert.Equal(["a:1", "b:2"], _calls);
    }
}
