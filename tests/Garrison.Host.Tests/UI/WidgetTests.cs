/*
 * Builds small widget trees from template text, drives them through their public calls and reads
 * back transforms, colours, vertices or counters. Make places each tree under a layer of the rig's
 * 1280×720 canvas, where one unit is one pixel, so expected positions and sizes can be worked out
 * by hand. Animations advance only when the rig steps its clock, so the number and length of the
 * steps in a test must cover the durations written in its template.
 */
using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.Templates;
using Garrison.Engine.UI;
using Garrison.Host.UI;
using Xunit;

namespace Garrison.Host.Tests.UI;

/// <summary>Pop windows, progress bars, the highlight mask, the polygon chart and frame animations, on a manual clock.</summary>
public sealed class WidgetTests : IDisposable
{
    private readonly UiRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Adds the format's header line, so the templates below hold only objects, and instantiates
    /// the result under layer 1, a rectangle stretched over the whole canvas.
    /// </summary>
    private SceneObject Make(string template) =>
        ObjectTemplate.Parse("object-template 1\n" + template, "widget.template").Instantiate(_rig.UI.GetLayer(1));

    // An item of the pop window: it appears by growing, and hides by shrinking its content to nothing.
    private const string Popups = """
        object Popups
            component LayoutRect
                anchorMin = (0, 0)
                anchorMax = (1, 1)
            component UIMod
            component UIPopWindow
                uiMod = @Popups
                controlID = 9
                objPool = [@Popups/Item, null, null]
            object Item
                active = false
                component LayoutRect
                    sizeDelta = (300, 100)
                component GroupAlpha
                component UITweenLocalPosition
                    duration = 0.2
                component UITweenFade
                    duration = 0.2
                component UITweenScale
                    duration = 0.2
                object Appear
                    component LayoutRect
                    component UITweenScale
                        from = (0.5, 0.5, 1)
                        to = (1, 1, 1)
                        duration = 0.2
                    object Content
                        component LayoutRect
                        component UITweenScale
                            from = (1, 1, 1)
                            to = (0, 0, 1)
                            duration = 0.5
        """;

    [Fact]
    public void Pops_stack_the_older_items_higher_fainter_and_smaller_and_a_full_stack_hurries_the_oldest_out()
    {
        _rig.Run("function PopupsOnEvent(id, c, v) note(id .. ':' .. c .. ':' .. v) end");
        // The pool in the template has three places but only one object, yet three pops in a row
        // must give different items and a count of three.
        var window = Make(Popups).GetComponent<UIPopWindow>()!;
        _rig.Step();
        var first = window.Pop()!;
        _rig.Step(10);
        var second = window.Pop()!;
        _rig.Step(10);
        var third = window.Pop()!;
        _rig.Step(30);
        Assert.Equal(3, window.currCount);
        Assert.NotSame(first, second);
        var items = window._Queue;
        // The queue runs from oldest to newest. Each newer item lifts the older ones by 168 and
        // takes 0.125 off their scale and alpha: the oldest, two places back, stands at 336 with
        // scale 0.75, and the middle one at 168 with alpha 0.875.
        Assert.Equal(new Vector3(0, 2 * 168, 0), items[0].LocalPosition);
        Assert.Equal(new Vector3(0, 168, 0), items[1].LocalPosition);
        Assert.Equal(new Vector3(0.75f, 0.75f, 0.75f), items[0].LocalScale);
        Assert.Equal(0.875f, items[1].SceneObject.GetComponent<GroupAlpha>()!.Alpha, 3);
        Assert.Equal(Vector3.Zero, items[2].LocalPosition);
        // Pop returns the innermost Content object, two levels below the queued item, so callers
        // fill the content without touching the item's own tweens.
        Assert.Same(third, items[2].GetChild(0).GetChild(0));

        Assert.Null(window.Pop());                  // full: the oldest leaves now
        Assert.Null(window.Pop());                  // it is leaving already: nothing changes
        // 40 frames are about 0.67 seconds, enough for the 0.5 second shrink of Content. Only then
        // does the item leave the count, go inactive and send its event with controlID 9.
        _rig.Step(40);
        Assert.Equal(2, window.currCount);
        Assert.False(first.Transform.Parent!.Parent!.SceneObject.ActiveSelf);
        Assert.Equal("1000:9:0", _rig.Calls);

        // 220 frames are about 3.67 seconds: three seconds of life, the 0.5 second shrink and a
        // small margin. Each item that leaves sends one event, which makes three in all.
        _rig.Step(3 * 60 + 40);                      // the others live out their three seconds
        Assert.Equal(0, window.currCount);
        Assert.Equal("1000:9:0,1000:9:0,1000:9:0", _rig.Calls);
        Assert.NotNull(window.Pop());                // a free item again
    }

    /// <summary>
    /// Builds a 200 by 20 bar in the given mode. The Full picture is in the tree either way, but
    /// the bar refers to it only when full is true.
    /// </summary>
    private UIProgress Progress(string mode, bool full)
    {
        var go = Make($$"""
            object Bar
                component LayoutRect
                    sizeDelta = (200, 20)
                component UIProgress
                    progress = @Bar/Fill:Image
                    fullProgress = {{(full ? "@Bar/Full:Image" : "null")}}
                    mode = {{mode}}
                object Fill
                    component LayoutRect
                        sizeDelta = (200, 20)
                    component Image
                object Full
                    component LayoutRect
                    component Image
            """);
        return go.GetComponent<UIProgress>()!;
    }

    [Theory]
    [InlineData("Scale", 0.25f)]
    [InlineData("Fill", 0.25f)]
    [InlineData("ExpandHorizon", 0.25f)]
    [InlineData("Expandvertical", 0.25f)]
    public void A_progress_bar_shows_its_value_by_its_mode(string mode, float v)
    {
        var bar = Progress(mode, full: false);
        bar.SetValue(v);
        var fill = bar.progress!;
        switch (mode)
        {
            case "Scale": Assert.Equal(v, fill.Transform.LocalScale.X); break;
            case "Fill": Assert.Equal(v, fill.FillAmount); break;
            // The expanding modes change one side of the picture and keep the other: a quarter of
            // the width 200 is 50, and a quarter of the height 20 is 5.
            case "ExpandHorizon": Assert.Equal(new Vector2(50, 20), fill.Rect.SizeDelta); break;
            default: Assert.Equal(new Vector2(200, 5), fill.Rect.SizeDelta); break;
        }
        // Values are brought into the range 0 to 1 before they are kept: not-a-number becomes 0,
        // and 7 becomes 1.
        bar.SetValue(float.NaN);
        Assert.Equal(0, bar._lastvalue);
        bar.SetValue(7);
        Assert.Equal(1, bar._lastvalue);
    }

    [Fact]
    public void A_full_bar_shows_only_its_full_picture()
    {
        var bar = Progress("Scale", full: true);
        bar.SetValue(1);
        Assert.True(bar.fullProgress!.SceneObject.ActiveSelf);
        Assert.False(bar.progress!.SceneObject.ActiveSelf);
        // Dropping below 1 must swap the pictures back, so the full state is not final.
        bar.SetValue(0.5f);
        Assert.False(bar.fullProgress.SceneObject.ActiveSelf);
        Assert.True(bar.progress.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_played_bar_runs_its_loops_to_the_end_value_and_calls_back_each_loop()
    {
        var bar = Progress("Fill", full: false);
        int calls = 0;
        bar.callback = _ => calls++;
        bar.Play(0.5f, 0.4f, 2, 3);                  // two full loops, then up to 0.4
        // The limit of 200 steps, ten seconds on the manual clock, makes a bar that does not stop
        // fail the next assertion instead of hanging the run.
        for (int i = 0; i < 200 && bar._playing; i++) _rig.Step(1, 0.05);
        Assert.False(bar._playing);
        // The comparison has no tolerance: the bar must land on the end value itself, not on the
        // last step of its animation.
        Assert.Equal(0.4f, bar._lastvalue);
        Assert.Equal(3, calls);                      // after each of the two loops, and at the end
    }

    [Fact]
    public void The_highlight_mask_covers_all_but_its_hole_and_takes_every_hit()
    {
        var go = Make("""
            object Mask
                component LayoutRect
                    sizeDelta = (400, 300)
                component UIHighLightMask
                    center = (50, 0)
                    size = (100, 60)
            """);
        var mask = go.GetComponent<UIHighLightMask>()!;
        _rig.Step();
        // The mesh is built during the frame, hence the step before this. Sixteen vertices are
        // four rectangles around the hole.
        Assert.Equal(16, mask.Vertices.Count);
        float covered = 0;
        var v = mask.Vertices.AsSpan();
        // Within a rectangle, vertices 0 and 1 span the width and vertices 0 and 3 the height. The
        // areas must add up to 120000 - 6000 = 114000, the mask without its hole.
        for (int i = 0; i < v.Length; i += 4) covered += (v[i + 1].Position.X - v[i].Position.X) * (v[i].Position.Y - v[i + 3].Position.Y);
        Assert.Equal(400 * 300 - 100 * 60, covered);
        // The canvas centre is at (640, 360) and the hole's centre is 50 to the right, so this
        // point lies in the middle of the hole, where nothing is drawn.
        Assert.Contains(EventRouter.HitsAt(new Vector2(640 + 50, 360)), h => h.SceneObject == go);   // inside the hole too
    }

    [Theory]
    [InlineData(new[] { 1f, 0.5f, 1f, 0.5f, 1f, 1f }, 0.5f)]
    [InlineData(new[] { 1f, 0.5f, 1f, 0.5f, 1f }, 1f)]            // one short: replaced by ones
    public void The_polygon_chart_pulls_its_corners_in_by_their_distances(float[] distances, float second)
    {
        var go = Make("""
            object Chart
                component LayoutRect
                    sizeDelta = (200, 300)
                component UIPolygonChart
                    fill = false
                    thickness = 10
            """);
        var chart = go.GetComponent<UIPolygonChart>()!;
        // Five corners need six distances. An array of any other use, such as the five values of
        // the second case, is not read in part: all corners then stay at full distance.
        chart.DrawPolygon(5, distances);
        _rig.Step(2);
        Assert.Equal(200, chart.size);
        Assert.Equal(6 * 4, chart.Vertices.Count);
        var v = chart.Vertices.AsSpan().ToArray();
        // Every corner owns four vertices, of which number 1 is on the outer edge and number 2 on
        // the inner. With size 200 the full radius is 100, so a distance of 0.5 gives 50 outside
        // and 40 inside.
        float Radius(int corner) => v[corner * 4 + 1].Position.Length();
        Assert.Equal(100, Radius(0), 3);
        Assert.Equal(100 * second, Radius(1), 3);
        Assert.Equal(100, Radius(2), 3);
        Assert.Equal(100 * second, Radius(3), 3);
        // The ring is thickness wide at every corner.
        Assert.Equal(Radius(1) - 10, v[1 * 4 + 2].Position.Length(), 3);
    }

    [Fact]
    public void A_frame_animation_changes_picture_every_share_of_its_time_and_loops_or_ends()
    {
        var texture = new Texture(10, 1, new byte[40], "strip");
        var go = Make("""
            object Anim
                component LayoutRect
                component Image
                component UIImageFrameAni
                    useSec = 0.5
                    loop = false
            """);
        var anim = go.GetComponent<UIImageFrameAni>()!;
        // Each picture is one pixel of the ten-pixel strip, so picture i starts at i / 10 of the
        // texture's width, which the last assertion relies on.
        for (int i = 0; i < 10; i++) anim.spriteFrames.Add(new Sprite(texture, new PixelRect(i, 0, 1, 1)));
        // The time is set again now that the pictures exist, because the share of each is the
        // total divided by their number: 0.5 / 10 = 0.05 seconds.
        anim.SetUseSec(0.5f);
        Assert.Equal(0.05f, anim.everyFrameSec, 5);
        bool done = false;
        anim.complate = () => done = true;
        anim.Play();
        var seen = new List<int> { anim.curFrame };
        for (int i = 0; i < 60 && !done; i++)
        {
            // A step of 0.03 seconds is shorter than one picture's 0.05, so no step can pass over
            // a picture and the list sees each change.
            _rig.Step(1, 0.03);
            if (seen[^1] != anim.curFrame) seen.Add(anim.curFrame);
        }
        Assert.True(done);
        // At the end curFrame returns to 0, though the picture shown is still the tenth, at 0.9 of
        // the strip.
        Assert.Equal([.. Enumerable.Range(0, 10), 0], seen);
        Assert.False(anim.isPlaying);
        Assert.Equal(0.9f, anim.spriteRenderer!.UvRect.X, 3);      // without a loop the last picture stays
    }
}
