/*
 * Tests the value model of the scroll view and the scroll ring: where the current value goes when
 * content is dragged, released, flicked or turned to a child, and which events are sent. For the
 * strip the value is minus the child index times 100, so child 3 is at -300. Open shows the picker
 * window, lets it initialise and clears the notes; Press and Release then drive one finger through
 * scripted input, one frame per action. The empty strip and the ring are built in code, inactive
 * first, so that their fields are set before they start.
 */
using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.UI;
using Garrison.Host.UI;
using Xunit;

namespace Garrison.Host.Tests.UI;

/// <summary>The scroll containers' value model, dragged through the real event router.</summary>
public sealed class ScrollTests : IDisposable
{
    private readonly UiRig _rig = new();

    public void Dispose() => _rig.Dispose();

    // A 400-unit viewport in the middle of the screen over five children 100 units apart.
    private static string Picker(string settings) => $$"""
        object-template 1
        object Picker
            component LayoutRect
                anchorMin = (0, 0)
                anchorMax = (1, 1)
            component UISystem
            object View
                component LayoutRect
                    sizeDelta = (400, 200)
                component Image
                component UIScrollView
                    uiMod = @Picker
                    controlID = 5
                    content = @Picker/View/Strip
                    viewPort = @Picker/View
                    valuePerChild = 100
                    initOnStart = true
        {{settings}}
                object Strip
                    component LayoutRect
                        anchorMin = (0, 0.5)
                        anchorMax = (0, 0.5)
                        pivot = (0, 0.5)
                        sizeDelta = (500, 100)
                    object Item0
                        component LayoutRect
                            anchoredPosition = (-200, 0)
                    object Item1
                        component LayoutRect
                            anchoredPosition = (-100, 0)
                    object Item2
                        component LayoutRect
                    object Item3
                        component LayoutRect
                            anchoredPosition = (100, 0)
                    object Item4
                        component LayoutRect
                            anchoredPosition = (200, 0)
        """;

    private UIScrollView Open(params string[] settings)
    {
        // Each setting becomes one more property line of the UIScrollView in the template. The
        // last newline is trimmed because the template has its own line end after the insert.
        _rig.WindowTemplate("Picker", Picker(string.Concat(settings.Select(s => "                " + s + "\n")).TrimEnd('\n')));
        // Events with id 1000 are filtered out, so tests compare only the scroll view's own notes.
        _rig.Run("function PickerOnEvent(id, control, value) if id ~= 1000 then note(id .. ':' .. control .. ':' .. value) end end");
        var view = _rig.UI.Open("Picker")!.Transform.Find("View")!.GetComponent<UIScrollView>()!;
        _rig.Step(2);
        // Starting up reports child 0 as "6:5:0". Clearing it here lets tests list only what their
        // own actions cause.
        _rig.ClearCalls();
        return view;
    }

    private static readonly Vector2 Middle = new(640, 360);

    /// <summary>Drags finger 0 from the middle of the view by each offset in turn (one frame per move), without lifting.</summary>
    private void Press(params float[] dx)
    {
        // Each offset is measured from the middle, not from the previous move: -10, -20, -190 ends
        // at -190. The step count covers the press and each move, so the last one has been handled
        // when this returns, with the finger still down.
        _rig.World.Input.Scripted.Down(0, Middle);
        foreach (var x in dx) _rig.World.Input.Scripted.Move(0, Middle + new Vector2(x, 0));
        _rig.Step(1 + dx.Length);
    }

    private void Release()
    {
        // The finger is lifted where it last was, so the release itself adds no movement that
        // would change the value or the speed. The middle is used only when no touch is active.
        _rig.World.Input.Scripted.Up(0, _rig.World.Input.Touches.Count > 0 ? _rig.World.Input.Touches[0].Position : Middle);
        _rig.Step();
    }

    [Fact]
    public void Reset_counts_the_children_and_the_value_limits_and_reports_the_first()
    {
        _rig.WindowTemplate("Picker", Picker(""));
        _rig.Run("function PickerOnEvent(id, control, value) note(id .. ':' .. control .. ':' .. value) end");
        var view = _rig.UI.Open("Picker")!.Transform.Find("View")!.GetComponent<UIScrollView>()!;
        _rig.Step(2);

        // With five children 100 apart, the last is centred at -(5 - 1) × 100 = -400, which is the
        // lower limit. The value starts at 0, the upper one.
        Assert.Equal((5, new Vector2(-400, 0), 0f), (view.ChildCount, view.ValueLimit, view.CurrValue));
        // The first child sits in the middle of the viewport: content at half the view less half a child.
        Assert.Equal(new Vector2(150, 0), view.content!.AnchoredPosition);
        Assert.Equal("6:5:0", _rig.Calls);
    }

    [Fact]
    public void A_press_that_moves_across_the_axis_only_reports_its_release()
    {
        Open("monentumEnable = false");
        _rig.World.Input.Scripted.Drag(Middle, Middle + new Vector2(0, 60), 6);
        _rig.Step(8);
        // The vertical drag must not count as scrolling: the release, 4 with value 2, is noted,
        // but no start with value 0 and no change of child.
        Assert.Equal("4:5:2", _rig.Calls);
    }

    [Fact]
    public void Released_between_two_children_it_snaps_to_the_nearer_overshooting_by_at_most_a_third_of_a_step()
    {
        var view = Open("monentumEnable = false");
        // The drag begins at 10 (the router's threshold), starts moving at 20, and then follows from there;
        // dragging left brings later children in.
        Press(-10, -20, -190);
        // Movement counts from -20, so the finger has travelled 170 to the left and the value
        // follows by half of that: -85.
        Assert.Equal(-85, view.CurrValue, 3);
        _rig.Step(3);
        Assert.Equal(-85, view.CurrValue, 3); // held still, it stays under the finger
        Assert.Equal("4:5:0", _rig.Calls);

        // From -85 child 1 at -100 is nearer than child 0, by 15 against 85. The loop records the
        // lowest value on the way, since the final one alone would not show the overshoot.
        Release();
        var lowest = float.MaxValue;
        for (var i = 0; i < 60; i++)
        {
            _rig.Step();
            lowest = MathF.Min(lowest, view.CurrValue);
        }
        Assert.Equal(-100, view.CurrValue);
        // The value must pass -100 by at least half a unit, which proves that it overshoots, but
        // by no more than a third of the 100 between children.
        Assert.InRange(lowest, -100 - 33.0001f, -100.5f);
        Assert.Equal("4:5:0,4:5:2,6:5:1", _rig.Calls);
    }

    [Fact]
    public void Pulled_past_the_first_child_it_follows_a_fifth_and_comes_back_a_tenth_a_frame_onto_the_limit()
    {
        // Centring is off as well as momentum, so the return to the limit is the only thing that
        // moves the value after release.
        var view = Open("monentumEnable = false", "centerOnChild = false");
        Press(10, 20, 120);
        Assert.Equal(10, view.CurrValue, 3); // 100 units of pull, half of it as value, a fifth of that past the limit

        Release();
        Assert.Equal(9, view.CurrValue, 3); // the frame of the release pulls back a tenth already
        var seen = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            _rig.Step();
            seen.Add(view.CurrValue);
        }
        Assert.Equal(8.1, seen[0], 3);
        Assert.Equal(7.29, seen[1], 3);
        // Shrinking by a tenth a frame would still leave 9 × 0.9^40, about 0.13, after the loop.
        // An exact 0 shows that the value is set onto the limit once it is close.
        Assert.Equal(0, seen[^1]);
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second <= p.First && p.Second >= 0), string.Join(", ", seen));
    }

    [Fact]
    public void A_flick_glides_on_its_momentum_and_then_settles_on_a_child()
    {
        // Without settings momentum and centring are both active, so the release is followed first
        // by a glide and then by a snap.
        var view = Open();
        Press(-10, -20, -60, -100);
        Release();
        var released = view.CurrValue;
        _rig.Step(3);
        Assert.True(view.CurrValue < released - 10, $"{view.CurrValue} after {released}");
        _rig.Step(120);
        // Where the glide ends depends on the speed, so either child is accepted. The value must
        // still be exactly on one, and the pattern below allows a single report of it.
        Assert.True(view.CurrValue is -100 or -200, $"settled at {view.CurrValue}");
        Assert.Matches("^4:5:0,4:5:2,6:5:[12]$", _rig.Calls);
    }

    [Fact]
    public void Turning_to_a_child_takes_effect_at_the_end_of_the_frame_turning_now_at_once()
    {
        var view = Open();
        view.TurnTo(3);
        Assert.Equal(0, view.CurrValue);
        _rig.Step();
        Assert.Equal(-300, view.CurrValue);

        view.TurnToNow(1);
        Assert.Equal(-100, view.CurrValue);
        // At value -100 the content lies 100 left of its starting place at 150, hence 50.
        Assert.Equal(new Vector2(50, 0), view.content!.AnchoredPosition);
        // Valid indices run from 0 to 4. Index 5 raises no event, so the notes still hold just the
        // two earlier turns.
        view.TurnToNow(5); // no such child
        Assert.Equal("6:5:3,6:5:1", _rig.Calls);
    }

    [Fact]
    public void Scrolling_to_a_child_glides_there_and_reports_it()
    {
        var view = Open();
        view.ScrollTo(2);
        _rig.Step(60);
        Assert.Equal((-200f, 2), (view.CurrValue, view.ChildCenterIndex));
        // TurnBy counts in children: half a child back from 2 is 1.5, so the value is -150. It
        // sends no event, which leaves the scroll's arrival as the only note.
        view.TurnBy(-0.5f);
        Assert.Equal(-150, view.CurrValue);
        Assert.Equal("6:5:2", _rig.Calls);
    }

    [Fact]
    public void An_empty_strip_keeps_its_limits_and_reports_child_0_and_a_missing_one_is_refused()
    {
        // The object stays inactive while its fields are filled in, because the view initialises
        // on start and needs its content and module by then.
        var empty = new SceneObject("Empty", _rig.UI.GetLayer(1), active: false);
        var view = empty.AddComponent<UIScrollView>();
        view.content = new SceneObject("Strip", empty.Transform).AddComponent<LayoutRect>();
        view.uiMod = empty.AddComponent<UIMod>();
        view.initOnStart = true;
        _rig.Run("function EmptyOnEvent(id, control, value) note(id .. ':' .. value) end");
        empty.SetActive(true);
        _rig.Step(2);
        Assert.Equal((0, Vector2.Zero), (view.ChildCount, view.ValueLimit));
        // Even with no children the reset reports index 0, so a handler has to cope with a child
        // that does not exist.
        Assert.Equal("6:0", _rig.Calls);

        // This ring is active from the start and has no content, so its first step logs the
        // message and disables the component instead of throwing.
        var bare = new SceneObject("Bare").AddComponent<UIScrollRing>();
        _rig.Step();
        Assert.Contains("content is null! Set it!", _rig.Console);
        Assert.False(bare.Enabled);
    }

    [Fact]
    public void A_ring_places_its_children_on_the_circle_keeps_them_upright_and_fades_them_by_their_angle()
    {
        var root = new SceneObject("Ring", _rig.UI.GetLayer(1), active: false);
        root.AddComponent<LayoutRect>();
        var ring = root.AddComponent<UIScrollRing>();
        var content = new SceneObject("Wheel", root.Transform).AddComponent<LayoutRect>();
        // Each spoke gets a GroupAlpha because fading is applied through that component, and the
        // checks below read it.
        for (var i = 0; i < 4; i++) new SceneObject("Spoke" + i, content.Transform).AddComponent<GroupAlpha>();
        (ring.content, ring.anglePerChild, ring.childRadius, ring.limitExpand, ring.fadeFromCenter, ring.fadeRatio) = (content, 30, 100, 5, true, 0.01f);
        root.SetActive(true);

        ring.ResetChildren();

        // Four children 30° apart span 90°, and the extra room of 5 widens both ends: -90 - 5 =
        // -95 and 0 + 5 = 5.
        Assert.Equal(new Vector2(-95, 5), ring.ValueLimit);
        var spoke1 = content.GetChild(1);
        // Child i sits at i × 30° on a circle of radius 100, so spoke 1 is at (100 cos 30°, 100
        // sin 30°), about (86.6, 50).
        Assert.Equal(100 * MathF.Cos(MathF.PI / 6), spoke1.LocalPosition.X, 3);
        Assert.Equal(50, spoke1.LocalPosition.Y, 3);
        Assert.Equal(5, ring.CurrValue); // it starts at the extra room of the first end
        ring.TurnBy(0);
        // Alpha is one minus the angle from the start times the fade ratio: 1 - 95 × 0.01 = 0.05.
        Assert.Equal(0.05f, content.GetChild(3).GetComponent<GroupAlpha>()!.Alpha, 3); // 90° turned on by 5°: 95° from the start

        // Child 2 sits at 60°, so the wheel turns by -60°, which reads as 300°, and each spoke
        // turns +60° to stay upright. Unlike the strip's TurnTo, the result is checked here
        // without a step. Child 0, now 60° away, fades to 1 - 0.6 = 0.4.
        ring.TurnTo(2);
        Assert.Equal(300, content.LocalEulerAngles.Z, 3); // turned back by 60°
        Assert.Equal(60, spoke1.LocalEulerAngles.Z, 3);
        Assert.Equal(1, content.GetChild(2).GetComponent<GroupAlpha>()!.Alpha, 3);
        Assert.Equal(0.4f, content.GetChild(0).GetComponent<GroupAlpha>()!.Alpha, 3); // now 60° past the start
    }
}
