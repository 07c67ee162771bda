/*
 * Drives the tween API from Lua and checks the result on the C# side. Each test builds its objects
 * in a script, then moves time on with Step, and the expected values rest on a default step of 0.1
 * seconds. Bad arguments must surface as Lua errors that pcall can catch.
 */
using System.Numerics;
using Garrison.Engine;

namespace Garrison.Lua.Tests;

public sealed class TweenBindingTests : EngineFixture
{
    [Fact]
    public void Scripts_tween_with_chained_settings_and_Lua_callbacks()
    {
        Run("""
            local tr = SceneObject.New("mover").Transform
            frames, ends = 0, 0
            tween = tr:TweenLocalPosition(Vector3(4, 0, 0), 0.4)
                :Eased(Ease.Linear):Looped(2, LoopMode.Yoyo)
                :EachFrame(function() frames = frames + 1 end)
                :WhenDone(function() ends = ends + 1 end)
            """);
        var mover = SceneObject.Find("mover")!.Transform;
        Step();
        // One step is a quarter of 0.4 seconds, so linear easing gives 4 * 0.25 = 1.
        Assert.Equal(1, mover.LocalPosition.X, 4);
        // Two yoyo loops last 0.8 seconds, or 8 steps. These make 10 in all, so the last two must
        // call neither callback, and the mover is back at 0.
        for (var i = 0; i < 9; i++) Step();
        Assert.Equal(0, mover.LocalPosition.X, 4);
        Run("assert(frames == 8 and ends == 1, frames .. ' ' .. ends)");
        // The script still holds the finished tween, so reading it and killing it must not raise
        // an error.
        Run("assert(tween.IsAlive == false and tween.IsPlaying == false); tween:Kill()");
    }

    [Fact]
    public void Scripts_build_sequences_with_calls_and_ease_with_their_own_functions()
    {
        Run("""
            local go = SceneObject.New("panel")
            local rect = go:AddComponent(LayoutRect)
            local group = go:AddComponent(GroupAlpha)
            group.Alpha = 0
            log = {}
            Tweens.Sequence()
                :Append(go.Transform:TweenScale(2, 0.2):Eased(function(t) return t * t end))
                :Join(group:TweenAlpha(1, 0.2))
                :AppendCall(function() table.insert(log, "popped") end)
                :Append(rect:TweenAnchoredPosition(Vector2(0, 50), 0.2):Relative())
            """);
        var panel = SceneObject.Find("panel")!;
        Step();
        // Half way through, the script's easing gives 0.5 * 0.5 = 0.25, so the scale from 1 to 2
        // stands at 1.25.
        Assert.Equal(new Vector3(1.25f), panel.Transform.LocalScale);
        Step();
        Assert.Equal(1f, panel.GetComponent<Engine.UI.GroupAlpha>()!.Alpha, 4);
        // The call fires in the same step that ends the tweens before it, and only once.
        Run("assert(log[1] == 'popped' and #log == 1)");
        Step();
        Step();
        // Adding a LayoutRect made it the object's Transform, so the cast holds.
        Assert.Equal(new Vector2(0, 50), ((Engine.UI.LayoutRect)panel.Transform).AnchoredPosition);
    }

    [Fact]
    public void Bad_tween_arguments_fail_in_the_script_with_the_reason()
    {
        // 0 / 0 is NaN in Lua. Each pcall must fail with a message holding the word that names the
        // broken rule.
        Run("""
            local tr = SceneObject.New("x").Transform
            local ok, err = pcall(function() tr:TweenLocalPosition(Vector3(0 / 0, 0, 0), 1) end)
            assert(not ok and tostring(err):find("finite"), tostring(err))
            ok, err = pcall(function() tr:TweenScale(2, -1) end)
            assert(not ok and tostring(err):find("0 or more"), tostring(err))
            local s = Tweens.Sequence():Append(tr:TweenScale(2, 1))
            ok, err = pcall(function() s:Append(s) end)
            assert(not ok and tostring(err):find("itself"), tostring(err))
            """);
    }
}
