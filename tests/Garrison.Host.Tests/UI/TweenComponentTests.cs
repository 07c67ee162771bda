/*
 * Plays the tween components on one scene object, Box, and checks the animated value, the playing
 * state and the end events. Add attaches a tween with a duration, the object's UIMod and control
 * id 4; Run steps the rig in frames of 0.1 s, rounding the frame count because 0.6 / 0.1 falls
 * just short of 6 in floating point. An end event reaches Lua's BoxOnEvent and is noted as
 * id:control:value, where id 3 is the end and the value is 0 for a forward play and 1 for a
 * backward one. Tests that need other targets make their own objects.
 */
using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.Tweening;
using Garrison.Engine.UI;
using Garrison.Host.UI;
using Xunit;

namespace Garrison.Host.Tests.UI;

public sealed class TweenComponentTests : IDisposable
{
    private readonly UiRig _rig = new();
    private readonly SceneObject _host;

    public TweenComponentTests()
    {
        // The name joins the object's name, Box, with OnEvent, which is how its UIMod finds the
        // function.
        _rig.Run("function BoxOnEvent(id, control, value) note(id .. ':' .. control .. ':' .. value) end");
        _host = new SceneObject("Box", _rig.UI.GetLayer(1));
        _host.AddComponent<LayoutRect>();
        _host.AddComponent<UIMod>();
        _rig.Step();
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The tween goes on the shared _host, so tweens added in one test move the same transform and
    /// start from where the last one left it.
    /// </summary>
    private T Add<T>(float seconds = 1) where T : UITween, new()
    {
        var t = _host.AddComponent<T>();
        (t.duration, t.uiMod, t.controlID) = (seconds, _host.GetComponent<UIMod>(), 4);
        return t;
    }

    // Steps of 0.1 s: a tween made during a frame moves from the next one on.
    private void Run(double seconds) => _rig.Step((int)Math.Round(seconds / 0.1), 0.1);

    [Fact]
    public void Played_backward_a_scale_jumps_to_its_end_shrinks_to_its_start_and_reports_1()
    {
        var t = Add<UITweenScale>();
        (t.from, t.to) = (Vector3.Zero, Vector3.One);
        _rig.Run("local t = SceneObject.Find('Box'):GetComponent(UITweenScale); t.onFinish = function(go, v) note('done ' .. go.Name .. ' ' .. v) end");

        t.Play(false);
        // Checked before any frame is stepped: Play(false) itself puts the object at the end
        // value.
        Assert.Equal(Vector3.One, _host.Transform.LocalScale);
        Run(0.6);
        Assert.InRange(_host.Transform.LocalScale.X, 0.01f, 0.99f);
        Assert.True(t.isPlaying);
        Run(0.5);
        Assert.Equal(Vector3.Zero, _host.Transform.LocalScale);
        Assert.False(t.IsPlaying());
        // The script's onFinish runs before the module event, and both carry 1 for the backward
        // play.
        Assert.Equal("done Box 1,3:4:1", _rig.Calls);
    }

    [Fact]
    public void A_tween_played_on_showing_starts_from_its_start_each_time_and_waits_while_hidden()
    {
        var t = Add<UITweenMove>();
        (t.from, t.to, t.playOnEnable) = (Vector2.Zero, new Vector2(100, 0), true);
        var rect = (LayoutRect)_host.Transform;
        // The object was already active when the tween was added, so it is hidden and shown again
        // to make playOnEnable take effect.
        _host.SetActive(false);
        _host.SetActive(true);
        Run(0.5);
        Assert.Equal(50, rect.AnchoredPosition.X, 3);

        _host.SetActive(false);
        // Two seconds are longer than the whole tween, so one that kept running while hidden would
        // have ended and reported here.
        Run(2);
        _host.SetActive(true);
        // Showing the object puts it back at the start at once, rather than going on from the 50
        // it had reached.
        Assert.Equal(0, rect.AnchoredPosition.X);
        Run(1.1);
        Assert.Equal(100, rect.AnchoredPosition.X);
        Assert.Equal("3:4:0", _rig.Calls); // the play cut short by hiding never ended
    }

    /// <summary>
    /// Three ways of choosing the start are compared. The local tween remembers the position of its
    /// first play, so two plays still end at 5 + 10 = 15. The world tween starts from wherever the
    /// object is, so two plays of 10 add up to 20. The rect tween is given its start, and 1 + 4 =
    /// 5.
    /// </summary>
    [Fact]
    public void Relative_moves_start_from_the_first_play_or_from_wherever_they_are()
    {
        var local = Add<UITweenLocalPositionBetween>();
        (local.x, local.y) = (10, 20);
        _host.Transform.LocalPosition = new Vector3(5, 5, 0);
        local.Play(true);
        Run(1.1);
        local.Play(true);
        Assert.Equal(new Vector3(5, 5, 0), _host.Transform.LocalPosition);
        Run(1.1);
        Assert.Equal(new Vector3(15, 25, 0), _host.Transform.LocalPosition);

        var world = Add<UITweenPositionBetween>();
        world.x = 10;
        var start = _host.Transform.Position;
        world.Play(true);
        Run(1.1);
        world.Play(true);
        Run(1.1);
        Assert.Equal(start.X + 20, _host.Transform.Position.X, 3);

        var rect = Add<UITweenRectPositionBetween>();
        (rect.from, rect.x) = (new Vector2(1, 1), 4);
        rect.Play(true);
        Run(1.1);
        Assert.Equal(new Vector2(5, 1), ((LayoutRect)_host.Transform).AnchoredPosition);
    }

    [Fact]
    public void Kill_with_completion_reports_the_end_and_back_to_the_start_reports_nothing()
    {
        var group = _host.AddComponent<GroupAlpha>();
        var fade = Add<UITweenFade>();
        (fade.controlID, fade.to) = (6, 0.2f);

        fade.Play(true);
        Run(0.3);
        // Killing with completion jumps to the end value and reports it, which is the one event
        // expected below.
        fade.Kill(true);
        Assert.Equal(0.2f, group.Alpha, 5);
        fade.Play(true);
        Run(0.3);
        fade.ToInit();
        Assert.Equal(1, group.Alpha);
        // This runs past the tween's duration, to show that ToInit stopped it and did not merely
        // reset the alpha for a frame.
        Run(1.2);
        Assert.Equal(1, group.Alpha);
        Assert.Equal("3:6:0", _rig.Calls);
    }

    [Fact]
    public void A_colour_tween_tints_a_graphic_or_a_childs_sprite_and_says_when_it_has_neither()
    {
        var image = _host.AddComponent<Image>();
        var tint = Add<UITweenColor>(0.5f);
        tint.to = new Color(1, 0, 0, 1);
        tint.Play(true);
        Run(0.6);
        Assert.Equal(new Color(1, 0, 0, 1), image.Color);
        // Killing without completion puts white back, even though the tween had already reached
        // red.
        tint.Kill(false);
        Assert.Equal(Color.White, image.Color);

        var world = new SceneObject("Flag");
        // The sprite sits on a child while the tween is on the parent, so the tween has to search
        // below its own object.
        var sprite = new SceneObject("Cloth", world.Transform).AddComponent<SpriteRenderer>();
        var cloth = world.AddComponent<UITweenColor>();
        (cloth.duration, cloth.to) = (0.5f, new Color(0, 0, 1, 1));
        cloth.Play(true);
        Run(0.6);
        Assert.Equal(new Color(0, 0, 1, 1), sprite.Color);

        new SceneObject("Bare").AddComponent<UITweenColor>().Play(true);
        Assert.Contains("Can't Find Graphic or SpriteRender!", _rig.Console);
    }

    /// <summary>
    /// The duration covers both legs: with 1 second, the middle point is reached at 0.5 s and the
    /// last point by 1.1 s. A backward play starts from end, not from to.
    /// </summary>
    [Theory]
    [InlineData(true, 10, 30)]  // forward: from 0 up by way of 10 to 30
    [InlineData(false, 10, 0)]  // backward: from 30 back by way of 10 to 0
    public void A_jump_passes_its_middle_point_half_way(bool forward, float middle, float last)
    {
        var jump = _host.AddComponent<UITweenJump>();
        (jump.duration, jump.from, jump.to, jump.end) = (1, Vector3.Zero, new Vector3(0, 10, 0), new Vector3(0, 30, 0));
        jump.Play(forward);
        Run(0.5);
        Assert.Equal(middle, _host.Transform.LocalPosition.Y, 3);
        Run(0.6);
        Assert.Equal(last, _host.Transform.LocalPosition.Y, 3);
        Assert.False(jump.IsPlaying());
        // The jump is made without Add and so has no uiMod; its end notes nothing.
        Assert.Equal("", _rig.Calls);
    }

    /// <summary>
    /// The path takes 1 s to its first point and 0.5 s to its second, so 1.6 s in total is enough
    /// to finish it. The beat reaches its peak after its full duration of 0.2 s, unlike a jump,
    /// which is at its middle after half of its duration.
    /// </summary>
    [Fact]
    public void A_path_visits_its_points_in_their_own_times_and_a_beat_swells_and_settles()
    {
        var walk = _host.AddComponent<UITweenPath>();
        (walk.path, walk.path_duration) = ([new(100, 0), new(100, 50)], [1, 0.5f]);
        walk.Play(true);
        Run(1);
        Assert.Equal(100, ((LayoutRect)_host.Transform).AnchoredPosition.X, 3);
        Assert.Equal(0, ((LayoutRect)_host.Transform).AnchoredPosition.Y, 3);
        Run(0.6);
        Assert.Equal(new Vector2(100, 50), ((LayoutRect)_host.Transform).AnchoredPosition);

        var beat = _host.AddComponent<UITweenBeat>();
        (beat.duration, beat.from, beat.to, beat.end) = (0.2f, Vector3.One, new Vector3(1.5f), Vector3.One);
        beat.Play(true);
        Run(0.2);
        Assert.Equal(1.5f, _host.Transform.LocalScale.X, 3);
        Run(0.3);
        Assert.Equal(Vector3.One, _host.Transform.LocalScale);
    }

    [Fact]
    public void A_rotation_turns_the_full_way_and_a_template_sets_the_whole_play()
    {
        var spin = Add<UITweenLocalRotation>(2);
        spin.to = new Vector3(0, 0, 720);
        spin.ease = Ease.Linear;
        spin.Play(true);
        Run(0.6);
        // 0.6 / 2 × 720 = 216 is below a full turn, so the angle can be compared directly; a
        // shortest-way rotation to 720° would not move at all.
        Assert.Equal(216, spin.Transform.LocalEulerAngles.Z, 2); // 0.6 s of 2: 216° of the two turns
        Run(1.5);
        Assert.Equal(0, spin.Transform.LocalEulerAngles.Z % 360, 2);
        _rig.WindowTemplate("Blink", """
            object-template 1
            object Blink
                component LayoutRect
                component UISystem
                component GroupAlpha
                component UITweenFade
                    uiMod = @Blink
                    controlID = 2
                    from = 0
                    to = 1
                    duration = 0.5
                    delay = 0.5
                    ease = OutQuad
                    loop = 2
                    loopType = Yoyo
                    playOnStart = true
            """);
        _rig.Run("function BlinkOnEvent(id, control, value) note('blink ' .. id .. ':' .. control .. ':' .. value) end");
        var blink = _rig.UI.Open("Blink")!.GetComponent<GroupAlpha>()!;
        // After the 0.5 s delay, 0.7 s falls 0.2 s into the first fade up, so the alpha is
        // partway.
        Run(0.7);
        Assert.InRange(blink.Alpha, 0.01f, 0.99f);
        // Delay, rise and fall take 1.5 s together, so by 1.7 s the yoyo is back at 0. The two
        // loops give one end event, not one each.
        Run(1);
        Assert.Equal(0, blink.Alpha, 3);
        Assert.Equal("3:4:0,blink 3:2:0", _rig.Calls);
    }
}
