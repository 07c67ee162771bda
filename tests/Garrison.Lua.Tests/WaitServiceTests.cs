/*
 * Checks the waits that Lua routines use and the per-frame functions a script may define. Routines
 * note their progress in Lua globals, Step moves the engine on by a chosen time, and Eval reads
 * how far they came. Script errors are expected in Errors, without stopping other routines or
 * later frames.
 */
namespace Garrison.Lua.Tests;

public sealed class WaitServiceTests : EngineFixture
{
    [Fact]
    public void Routines_wait_seconds_frames_physics_steps_and_frame_ends()
    {
        Run("""
            log = {}
            local function note(s) log[#log + 1] = s end
            StartRoutine(function(who)
              note("start " .. who)
              WaitSeconds(1)
              note("seconds")
              WaitFrame()
              note("frame")
              WaitPhysicsStep()
              note("physics")
              WaitEndOfFrame()
              note("end of frame")
            end, "r")
            """);
        // No Step has run yet: StartRoutine itself runs the body up to its first wait and passes
        // "r" on as who.
        Assert.Equal("start r", Eval("table.concat(log, ',')"));
        Step(0.3);
        Step(0.3);
        Step(0.3);
        // 0.9 of the 1 second has passed, so only the start is noted; Lua numbers come back as
        // doubles.
        Assert.Equal(1.0, Eval("#log"));
        Step(0.2);
        Assert.Equal("start r,seconds", Eval("table.concat(log, ',')"));
        Step(0.1);
        Assert.Equal("start r,seconds,frame", Eval("table.concat(log, ',')"));
        Step(0.1);
        // One Step is enough for both waits, as its physics step comes before its end of frame.
        Assert.Equal("start r,seconds,frame,physics,end of frame", Eval("table.concat(log, ',')"));
        Assert.Equal(0, Waits.PendingCount);
    }

    [Fact]
    public void A_stopped_routine_never_resumes()
    {
        Run("""
            resumed = false
            r = StartRoutine(function() WaitSeconds(0.5) resumed = true end)
            StopRoutine(r)
            """);
        Step(0.3);
        Step(0.3);
        Step(0.3);
        Assert.Equal(false, Eval("resumed"));
        // Stopping also drops the pending wait, not just the resumption.
        Assert.Equal(0, Waits.PendingCount);
    }

    [Fact]
    public void A_failing_routine_is_reported_with_traceback_and_the_others_go_on()
    {
        Run("""
            count = 0
            StartRoutine(function() WaitFrame() error("routine broke") end)
            StartRoutine(function() while true do count = count + 1 WaitFrame() end end)
            """);
        for (int i = 0; i < 5; i++)
            Step();
        // One count when the routine starts and one for each of the 5 steps.
        Assert.Equal(6.0, Eval("count"));
        var e = Assert.Single(Errors);
        Assert.Contains("routine broke", e);
        Assert.Contains("stack traceback", e);
    }

    [Fact]
    public void Waiting_outside_a_routine_is_an_error_at_the_callers_line()
    {
        // DoString reports failure by returning false, and its second argument is the name shown
        // in the error position.
        Assert.False(Lua.DoString("WaitSeconds(1)", "main.lua"));
        Assert.Contains("main.lua:1: WaitSeconds must be called inside a routine", Assert.Single(Errors));
    }

    [Fact]
    public void Frame_driver_forwards_the_frame_moments_and_survives_script_errors()
    {
        Run("""
            frames, after, physics = 0, 0, 0
            function OnFrame(dt) frames = frames + 1 if frames == 2 then error("bad frame") end end
            function OnAfterFrame(dt) after = after + 1 end
            function OnPhysicsStep(step) physics = physics + 1 end
            """);
        for (int i = 0; i < 3; i++)
            Step(0.05);
        Assert.Equal(3.0, Eval("frames"));
        // OnFrame fails in the second frame, yet OnAfterFrame runs in all three.
        Assert.Equal(3.0, Eval("after"));
        // Physics keeps its own rate: 0.15 seconds in 3 frames hold 7 steps.
        Assert.Equal(7.0, Eval("physics"));
        Assert.Contains("bad frame", Assert.Single(Errors));
    }
}
