/*
 * Checks how tweens treat what they act on: they stop with a destroyed object, wait while it is
 * inactive, refuse bad input and shut down alone on a fault. Later tests cover the shortcuts for
 * layout, graphics and sprites, then rotations, world positions and paths. Tests make targets,
 * start tweens and run frames with Step, then compare the property with a hand-computed value.
 * Console is the list of lines kept by the base class, not the system console, so tests can tell a
 * quiet stop from a reported one.
 */
using System.Numerics;
using Garrison.Engine.Tweening;
using Garrison.Engine.UI;

using Xunit;

namespace Garrison.Engine.Tests.Tweening;

public class TweenTargetTests : TweenWorld
{
    [Fact]
    public void A_tween_dies_quietly_with_its_object_and_leaves_the_others_running()
    {
        Transform doomed = Thing("doomed"), other = Thing("other");
        var done = 0;
        var tween = doomed.TweenLocalPosition(new Vector3(4, 0, 0), 1).Eased(Ease.Linear).WhenDone(() => done++);
        var survivor = other.TweenLocalPosition(new Vector3(4, 0, 0), 1).Eased(Ease.Linear);
        Step(1, 0.25);
        // This happens at 0.25 s, with the object at 1. The tween must not write to it afterwards
        // or count as done, so the position stays 1 and the callback never runs.
        World.DestroyImmediately(doomed.SceneObject);
        Step(3, 0.25);
        Assert.False(tween.IsAlive);
        Assert.Equal(0, done);
        Assert.Equal(1, doomed.LocalPosition.X);
        // One frame before the destruction and three after make the full 1 s, so the other tween
        // finishes normally.
        Assert.Equal(4, other.LocalPosition.X);
        Assert.False(survivor.IsAlive);
        // Losing the target is an ordinary end and logs nothing, unlike the faults tested further
        // down.
        Assert.Empty(Console);
        Assert.Equal(0, Tweens.RunningCount);
    }

    [Fact]
    public void A_tween_pauses_while_its_object_or_a_parent_is_inactive()
    {
        var parent = Thing("parent");
        var child = new SceneObject("child", parent).Transform;
        var tween = child.TweenLocalPosition(new Vector3(4, 0, 0), 1).Eased(Ease.Linear);
        Step(1, 0.25);
        // The child itself stays active; switching off its parent is enough to hold the tween.
        parent.SceneObject.SetActive(false);
        Step(2, 0.25);
        Assert.Equal(1, child.LocalPosition.X);
        Assert.False(tween.IsPlaying);
        parent.SceneObject.SetActive(true);
        // The time spent inactive is not caught up. The tween goes on from 0.25 s to 0.5 s, so the
        // child is at 2 and not at 4.
        Step(1, 0.25);
        Assert.Equal(2, child.LocalPosition.X);
        Assert.True(tween.IsPlaying);

        // A tween of its own bound to an object follows it the same way.
        var value = 0f;
        // This tween only calls a setter and has no object of its own. BindTo gives it one whose
        // active state and lifetime it follows.
        var bound = Tweens.Value(0, 1, 1, v => value = v).Eased(Ease.Linear).BindTo(child.SceneObject);
        child.SceneObject.SetActive(false);
        Step(1, 0.25);
        Assert.Equal(0, value);
        World.DestroyImmediately(child.SceneObject);
        // The tween is checked after a frame has run since its object was destroyed.
        Step(1, 0.25);
        Assert.False(bound.IsAlive);
    }

    [Fact]
    public void Bad_durations_values_and_targets_are_refused_when_the_tween_is_made()
    {
        var t = Thing();
        Assert.Throws<ArgumentOutOfRangeException>(() => t.TweenLocalPosition(Vector3.One, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => t.TweenLocalPosition(Vector3.One, -1));
        Assert.Throws<ArgumentOutOfRangeException>(() => t.TweenLocalPosition(Vector3.One, float.PositiveInfinity));
        Assert.Throws<ArgumentException>(() => t.TweenLocalPosition(new Vector3(float.NaN, 0, 0), 1));
        Assert.Throws<ArgumentException>(() => t.TweenScale(float.PositiveInfinity, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => t.TweenScale(2, 1).Delayed(float.NaN));
        // A count of −1 means endless, so −2 is the first negative count to be refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => t.TweenScale(2, 1).Looped(-2));
        // The cast makes an enum value with no easing behind it, which must be refused here and
        // not while playing.
        Assert.Throws<ArgumentOutOfRangeException>(() => t.TweenScale(2, 1).Eased((Ease)99));
        // A destroyed target is refused with an error that says so, not with a tween that dies on
        // its first frame.
        var gone = Thing("gone");
        World.DestroyImmediately(gone.SceneObject);
        var error = Assert.Throws<InvalidOperationException>(() => gone.TweenLocalPosition(Vector3.One, 1));
        Assert.Contains("destroyed", error.Message);
        Assert.Equal(Vector3.Zero, t.LocalPosition);
    }

    [Fact]
    public void A_fault_while_playing_stops_that_tween_with_one_line_and_never_writes_a_bad_value()
    {
        Transform bad = Thing("bad"), thrower = Thing("thrower"), good = Thing("good");
        // The easing is good at 0.25, which moves the object to 1, and returns NaN at 0.5. The
        // tween must stop before writing that, leaving the object at 1.
        var nan = bad.TweenLocalPosition(new Vector3(4, 0, 0), 1).Eased(t => t > 0.3f ? float.NaN : t);
        var throws = thrower.TweenLocalPosition(new Vector3(4, 0, 0), 1).EachFrame(() => throw new InvalidOperationException("the callback broke"));
        good.TweenLocalPosition(new Vector3(4, 0, 0), 1).Eased(Ease.Linear);
        Step(4, 0.25);
        Assert.False(nan.IsAlive || throws.IsAlive);
        Assert.Equal(1, bad.LocalPosition.X);
        // Only a finite position is required, since the test does not fix whether the value is
        // written before or after the callback throws.
        Assert.True(float.IsFinite(thrower.LocalPosition.X));
        Assert.Equal(4, good.LocalPosition.X);
        // Four frames and two faults give two lines, so a faulty tween reports once and not again
        // each frame. Each line names its object in quotes and gives the cause.
        Assert.Equal(2, Console.Count);
        Assert.Contains(Console, l => l.Contains("\"bad\"") && l.Contains("NaN"));
        Assert.Contains(Console, l => l.Contains("\"thrower\"") && l.Contains("the callback broke"));
    }

    [Fact]
    public void Layout_group_and_graphic_shortcuts_tween_their_property()
    {
        var panel = new SceneObject("panel");
        var rect = panel.AddComponent<LayoutRect>();
        var group = panel.AddComponent<GroupAlpha>();
        var image = panel.AddComponent<Image>();
        var label = new SceneObject("label", rect).AddComponent<Label>();
        rect.TweenAnchoredPosition(new Vector2(10, 20), 1).Eased(Ease.Linear);
        rect.TweenSizeDelta(new Vector2(200, 100), 1).Eased(Ease.Linear);
        group.TweenAlpha(0, 1).Eased(Ease.Linear);
        image.TweenColor(new Color(0, 0, 0, 1), 1).Eased(Ease.Linear);
        label.TweenAlpha(0.5f, 1).Eased(Ease.Linear);
        Step(2, 0.25);
        // All values are read halfway. The width goes from 100 to 200 and is at 150, while the
        // height of 100 is already at its target. The label's alpha is halfway from 1 to 0.5, and
        // its red, green and blue must stay untouched.
        Assert.Equal(new Vector2(5, 10), rect.AnchoredPosition);
        Assert.Equal(new Vector2(150, 100), rect.SizeDelta);
        Assert.Equal(0.5f, group.Alpha);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1), image.Color);
        Assert.Equal(new Color(1, 1, 1, 0.75f), label.Color);
    }

    [Fact]
    public void Sprite_shortcuts_tint_and_fade_the_sprite()
    {
        var sprite = new SceneObject("sprite").AddComponent<SpriteRenderer>();
        sprite.TweenColor(new Color(1, 0, 0, 1), 1).Eased(Ease.Linear);
        // After 1 s the tint is complete, but the delayed fade has run for only 0.5 s and is at
        // 0.5. Both tweens act on the same Color, so the fade must survive the tint, whose own
        // target alpha is 1.
        sprite.TweenAlpha(0, 1).Eased(Ease.Linear).Delayed(0.5f);
        Step(4, 0.25);
        Assert.Equal(new Color(1, 0, 0, 0.5f), sprite.Color);
    }

    [Fact]
    public void Euler_tweens_turn_the_full_way_and_orientation_tweens_the_short_way()
    {
        var spinner = Thing("spinner");
        // The angles themselves have to be interpolated. As an orientation, 720° equals the start,
        // so a tween between orientations would not turn at all.
        spinner.TweenLocalRotation(new Vector3(0, 0, 720), 1).Eased(Ease.Linear);
        var turner = Thing("turner");
        turner.TweenLocalOrientation(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 1.5f), 1).Eased(Ease.Linear);
        // At 720° per second, 0.125 s gives 90°, and the next frame brings it to 0.375 s and 270°.
        Step(1, 0.125);
        Near(90, spinner.LocalEulerAngles.Z, 0.01f);
        Step(1, 0.25);
        Near(270, spinner.LocalEulerAngles.Z, 0.01f);
        Step(1, 0.125);
        // Half way: two full turns in 1 s are one turn at 0.5 s; the short way to 270° is −90°, so −45° now.
        Near(0, spinner.LocalEulerAngles.Z, 0.01f);
        Near(315, turner.LocalEulerAngles.Z, 0.01f);

        // World rotation under a turned parent ends at the world angles asked for.
        var parent = Thing("parent");
        parent.LocalEulerAngles = new Vector3(0, 0, 30);
        var child = new SceneObject("child", parent).Transform;
        // The parent already adds 30°, so a world angle of 90° needs a local angle of 60°.
        child.TweenRotation(new Vector3(0, 0, 90), 0.25f);
        Step(1, 0.25);
        Near(90, child.EulerAngles.Z, 0.01f);
        Near(60, child.LocalEulerAngles.Z, 0.01f);
    }

    [Fact]
    public void World_position_tweens_end_at_the_world_point_under_a_moved_parent()
    {
        var parent = Thing("parent", new Vector3(10, 0, 0));
        parent.LocalScale = new Vector3(2);
        var child = new SceneObject("child", parent).Transform;
        // The parent's offset and scale must be undone to find the local end: (4 − 10) / 2 = −3
        // and 4 / 2 = 2.
        child.TweenPosition(new Vector3(4, 4, 0), 0.5f);
        Step(2, 0.25);
        Near(new Vector3(4, 4, 0), child.Position);
        Near(new Vector3(-3, 2, 0), child.LocalPosition);
    }

    [Fact]
    public void A_linear_path_walks_its_legs_at_an_even_speed()
    {
        var t = Thing();
        // The current position is the path's first point, so the legs are 1 and 3 units long. Time
        // is shared by length and not by leg: 4 units in 1 s is 1 unit per frame, and the corner
        // is reached at 0.25 s, not halfway.
        t.TweenLocalPath([new Vector3(1, 0, 0), new Vector3(1, 3, 0)], 1, PathKind.Linear).Eased(Ease.Linear);
        Step(1, 0.25);
        Near(new Vector3(1, 0, 0), t.LocalPosition);
        Step(1, 0.25);
        Near(new Vector3(1, 1, 0), t.LocalPosition);
        Step(2, 0.25);
        Assert.Equal(new Vector3(1, 3, 0), t.LocalPosition);
    }

    [Fact]
    public void A_curved_path_passes_through_every_point_and_ends_on_the_last()
    {
        var rect = new SceneObject("marker").AddComponent<LayoutRect>();
        Vector2[] points = [new(100, 0), new(100, 100), new(0, 100)];
        rect.TweenAnchoredPath(points, 1, PathKind.CatmullRom).Eased(Ease.Linear);
        var closest = new float[points.Length];
        // Starting from the largest float lets the first measured distance replace it.
        Array.Fill(closest, float.MaxValue);
        // 250 frames of 0.004 s cover the 1 s duration. The straight legs add up to 300 units, so
        // the marker moves a little over 1.2 units per frame on average. The 1.5 allowed below
        // leaves room for passing a point between two frames.
        for (var frame = 0; frame < 250; frame++)
        {
            Step(1, 0.004);
            for (var i = 0; i < points.Length; i++)
                closest[i] = MathF.Min(closest[i], Vector2.Distance(points[i], rect.AnchoredPosition));
        }
        Assert.All(closest, d => Assert.True(d < 1.5f, $"the path missed a point by {d}"));
        // 0.004 has no exact binary form, so the end is compared with a small tolerance.
        Assert.True(Vector2.Distance(points[^1], rect.AnchoredPosition) < 1e-3f, $"ended at {rect.AnchoredPosition}");
    }

    [Fact]
    public void A_relative_path_counts_its_points_from_the_start()
    {
        var t = Thing(at: new Vector3(5, 5, 0));
        // Each point is an offset from the start, not from the point before it. The end is (5, 5)
        // + (1, 1) = (6, 6); chained offsets would give (7, 6).
        t.TweenLocalPath([new Vector3(1, 0, 0), new Vector3(1, 1, 0)], 0.5f, PathKind.Linear).Relative();
        Step(2, 0.25);
        Assert.Equal(new Vector3(6, 6, 0), t.LocalPosition);
    }
}
