/*
 * Steps the engine through 3,600 frames while Lua moves the transforms, once through the
 * LocalPosition property and once through calls that reuse one vector. Memory is read through a
 * Lua function that returns collectgarbage("count"), against a baseline taken after a warm-up and
 * a full collection.
 */
namespace Garrison.Lua.Tests;

/// <summary>A script that moves 1,000 transforms every frame, as the world map and characters will.</summary>
public sealed class MovingObjectsTests : EngineFixture
{
    private const int Frames = 3600; // a minute at 60 frames a second

    [Theory]
    [InlineData("local p = t.LocalPosition p.x = p.x + dt t.LocalPosition = p")]
    [InlineData("t:GetLocalPosition(p) t:SetLocalPositionXYZ(p.x + dt, p.y, p.z)")]
    public void A_minute_of_frames_leaves_Lua_memory_where_it_started_and_allocates_nothing_per_frame(string move)
    {
        Run($$"""
            local list, p = {}, Vector3()
            for i = 1, 1000 do list[i] = SceneObject("moved " .. i).Transform end
            function OnFrame(dt)
              for i = 1, #list do local t = list[i] {{move}} end
            end
            function kilobytes() return collectgarbage("count") end
            """);
        using var kilobytes = Lua.GetFunction("kilobytes")!;
        double Kilobytes() => kilobytes.Invoke<double>();

        // Warm-up frames keep one-time allocations out of the baseline.
        for (int i = 0; i < 60; i++) Step(1 / 60.0);
        Lua.Collect();
        double start = Kilobytes(), peak = start;
        // With the collector stopped garbage stays counted, so growth divided by 60 is what one
        // frame allocates.
        Run("collectgarbage('stop')");
        for (int i = 0; i < 60; i++) Step(1 / 60.0);
        double perFrame = (Kilobytes() - start) / 60;
        Run("collectgarbage('restart')");
        // Starts at 120 because two runs of 60 frames are already done.
        for (int i = 120; i < Frames; i++)
        {
            Step(1 / 60.0);
            peak = Math.Max(peak, Kilobytes());
        }
        Lua.Collect();

        Assert.True(perFrame < 1, $"{perFrame:F1} KB per frame");
        Assert.True(peak - start < 64, $"peak {peak - start:F0} KB above the start");
        Assert.True(Kilobytes() - start < 4, $"{Kilobytes() - start:F1} KB kept");
        Assert.Empty(Errors);
        // 3,600 steps of 1/60 add up to 60.
        Assert.Equal(60.0, (double)Eval("SceneObject.Find('moved 1').Transform.LocalPosition.x")!, 0.01);
    }
}
