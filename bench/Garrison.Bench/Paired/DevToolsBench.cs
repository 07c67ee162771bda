/*
 * Compares a frame with and without the development tools' work, then host calls into Lua with
 * script timing on and off. Frame builds a world, installs the tools and switches between the two
 * sides by taking the tools' input filter out of the world's list or putting it back. TimedCalls
 * needs no world and only flips LuaState.TimeScripts. That switch is static, so it outlives any
 * one Lua state and has to be set with care around each measurement.
 */
using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.UI;
using Garrison.Host.Dev;
using Garrison.Lua;

namespace Garrison.Bench.Paired;

/// <summary>
/// What a development run costs a release run's frame: a world of 300 UI graphics and a Lua state whose OnFrame
/// runs every frame, stepped with the development tools' frame work (stats, keys; overlay hidden) and without it,
/// in the same world; and a host→Lua call with the time in Lua counted and not.
/// </summary>
internal static class DevToolsBench
{
    private const int Calls = 1000;

    public static void Run()
    {
        Console.WriteLine("one frame of 300 UI graphics and a Lua OnFrame, with the development tools' frame work (overlay hidden)");
        Frame(overlay: false).Print(Console.Out, "release run (no tools)", "development run", "frame");
        Console.WriteLine("the same frame with the overlay shown (graph rebuilt every frame, numbers 4 times a second)");
        Frame(overlay: true).Print(Console.Out, "release run (no tools)", "development run, overlay", "frame");
        Console.WriteLine("a Lua function called from the host, 1,000 calls per operation");
        TimedCalls().Print(Console.Out, "time in Lua not counted", "time in Lua counted", "1,000 calls");
    }

    private static PairedResult Frame(bool overlay)
    {
        var clock = new ManualClock();
        var world = World.Create(clock);
        using var lua = new LuaState { ErrorSink = _ => { }, ConsoleSink = _ => { } };
        var driver = new SceneObject("driver").AddComponent<LuaFrameDriver>();
        driver.State = lua;
        lua.DoString("local n = 0 function OnFrame(dt) n = n + dt end");
        var canvas = UiFactory.CreateCanvas("ui", new Vector2(1280, 720));
        // Each row adds an image and a label, so 150 rows make the 300 graphics.
        for (var i = 0; i < 150; i++)
        {
            var rect = UiFactory.CreateRect("row " + i, canvas.Transform, new Vector2(0, 1), new Vector2(10, -4 * i), new Vector2(200, 20));
            UiFactory.CreateImage(rect, Color.White);
            UiFactory.CreateLabel(UiFactory.CreateStretched("text", rect), "row " + i, null, 14, Color.White);
        }
        var tools = DevTools.Install(world);
        tools.ShowOverlay(overlay);
        var filters = world.Systems.Input;
        // Takes the last filter in the list as the one Install added, so nothing else may add a
        // filter between the two.
        var filter = filters[^1];
        world.Step();

        void Release()
        {
            // Does nothing when the filter is already out, so this side can run many times in a
            // row.
            filters.Remove(filter);
            LuaState.TimeScripts = false;
            clock.Advance(1 / 60.0);
            world.Step();
        }

        void Development()
        {
            // The check keeps repeated frames from adding the filter twice, which would run the
            // tools' work twice per frame.
            if (!filters.Contains(filter)) filters.Add(filter);
            clock.Advance(1 / 60.0);
            world.Step();
        }

        try
        {
            // The first 100 frames warm up and are not counted; the next 100 give the average.
            // Only allocations on this thread are included.
            for (var i = 0; i < 100; i++) Release();
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++) Release();
            Console.WriteLine($"  allocated by the release run: {(GC.GetAllocatedBytesForCurrentThread() - before) / 100} bytes per frame");
            return PairedBatches.Measure(Release, Development, opsPerBatch: 50);
        }
        finally
        {
            // The last frame may have been a release one, so the filter goes back before Uninstall
            // runs.
            if (!filters.Contains(filter)) filters.Add(filter);
            tools.Uninstall();
            // Replaces the world before the using declaration disposes the Lua state that the old
            // world's driver holds.
            World.Create(new ManualClock());
        }
    }

    private static PairedResult TimedCalls()
    {
        using var lua = new LuaState { ErrorSink = _ => { }, ConsoleSink = _ => { } };
        lua.DoString("function callee(x) return x end");
        using var callee = lua.GetFunction("callee")!;

        void Loop()
        {
            for (var i = 0; i < Calls; i++) callee.Call(1.0);
        }

        try
        {
            // Each side sets the switch itself on every operation, because the other side may have
            // run just before. A batch is 200 operations, or 200,000 calls.
            return PairedBatches.Measure(() => { LuaState.TimeScripts = false; Loop(); }, () => { LuaState.TimeScripts = true; Loop(); }, opsPerBatch: 200);
        }
        finally { LuaState.TimeScripts = false; }
    }
}
