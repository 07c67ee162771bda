/*
 * Scripted taps, drags and touches run through the router here, and the tests check which objects
 * are hit and which pointer events their handlers receive, in order. Each test builds a few
 * images, calls Frame once so that there is something drawn to hit, and then either asks HitsAt
 * directly or queues input and lets Run play it. Recorder components write the events down, and
 * the expected lists are compared with their logs in full, so a surplus or misplaced event fails
 * as surely as a missing one.
 */
using System.Numerics;
using Garrison.Engine.UI;
using Xunit;

namespace Garrison.Engine.Tests.UI;

public class EventRouterTests : UiFixture
{
    /// <summary>
    /// Logs a short word per callback, in the order of arrival. Last is overwritten by each event,
    /// so after a run it holds the final one, and the positions and objects asserted on it are
    /// those still carried at the end of the gesture.
    /// </summary>
    private sealed class Recorder : Component, IOnPointerDown, IOnPointerUp, IOnPointerClick,
        IOnBeginDrag, IOnDrag, IOnEndDrag, IOnDrop
    {
        public readonly List<string> Log = [];
        public PointerEvent? Last;
        private void Note(string what, PointerEvent e) { Log.Add(what); Last = e; }
        public void OnPointerDown(PointerEvent e) => Note("down", e);
        public void OnPointerUp(PointerEvent e) => Note("up", e);
        public void OnPointerClick(PointerEvent e) => Note("click", e);
        public void OnBeginDrag(PointerEvent e) => Note("begin", e);
        public readonly List<Vector2> DragDeltas = [];
        public void OnDrag(PointerEvent e) { Note("drag", e); DragDeltas.Add(e.Delta); }
        public void OnEndDrag(PointerEvent e) => Note("end", e);
        public void OnDrop(PointerEvent e) => Note("drop", e);
    }

    private sealed class LeftHalfOnly : Component, IHitFilter
    {
        /// <summary>
        /// The local x is measured from the pivot, so the comparison means the left half only while
        /// the pivot is at the left edge. For a width of 100, x = 30 passes (30 &lt; 50) and x = 80
        /// is refused.
        /// </summary>
        public bool IsHit(Vector2 p) => ((LayoutRect)Transform).ScreenToLocal(p).X < ((LayoutRect)Transform).Size.X / 2;
    }

    /// <summary>
    /// Plays frames until the script is used up, then one more with nothing left in the queue, so
    /// an event that came late or twice would still reach the log before the asserts.
    /// </summary>
    private void Run(ScriptedInput input)
    {
        while (input.HasPending) Frame();
        Frame();
    }

    [Fact]
    public void Hits_come_topmost_first_and_skip_non_targets_filters_groups_and_masks()
    {
        var bottom = MakeImage("bottom", Canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        var filtered = MakeImage("filtered", Canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        filtered.SceneObject.AddComponent<LeftHalfOnly>();
        var passive = MakeImage("passive", Canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        passive.RaycastTarget = false;
        var ghostGroup = Make("ghost", Canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        Add<GroupAlpha>(ghostGroup).BlocksPointerHits = false;
        Add<Image>(Make("inGhost", ghostGroup, Vector2.Zero, new Vector2(100, 100)));
        var mask = Make("mask", Canvas.Transform, Vector2.Zero, new Vector2(20, 20));
        Add<RectangleMask>(mask);
        var clipped = Add<Image>(Make("clipped", mask, Vector2.Zero, new Vector2(100, 100)));
        Frame();

        // All the objects overlap at (10, 10), and the later sibling lies on top. The passive
        // image, the one in the non-blocking group and the mask, which has no graphic, are absent.
        Assert.Equal([clipped, filtered, bottom], EventRouter.HitsAt(new Vector2(10, 10)).Select(h => h.Graphic));
        // x = 30 is outside the 20-wide mask, so its child drops out although its own rectangle is
        // 100 wide.
        Assert.Equal([filtered, bottom], EventRouter.HitsAt(new Vector2(30, 10)).Select(h => h.Graphic));
        Assert.Equal([bottom], EventRouter.HitsAt(new Vector2(80, 10)).Select(h => h.Graphic));
        Assert.Empty(EventRouter.HitsAt(new Vector2(300, 300)));
    }

    private sealed class PassThrough : Component, IHitFilter
    {
        public bool IsHit(Vector2 p) => false;
    }

    [Fact]
    public void A_hit_filter_on_a_container_lets_hits_through_its_whole_subtree()
    {
        var below = MakeImage("below", Canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        var container = MakeImage("container", Canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        container.SceneObject.AddComponent<PassThrough>();
        MakeImage("child", container.Transform, Vector2.Zero, new Vector2(100, 100));
        Frame();
        // The point lies inside all three images, and the child has no filter of its own. The
        // refusal of its parent alone removes it.
        Assert.Equal([below], EventRouter.HitsAt(new Vector2(50, 50)).Select(h => h.Graphic));
    }

    [Fact]
    public void A_tap_is_down_up_click_and_events_bubble_to_the_handler_above_the_hit()
    {
        var button = Make("button", Canvas.Transform, new Vector2(100, 100), new Vector2(80, 40));
        var recorder = button.SceneObject.AddComponent<Recorder>();
        MakeImage("face", button, Vector2.Zero, new Vector2(80, 40)); // the hit lands on the child
        Frame();
        World.Input.Scripted.Tap(new Vector2(110, 110));
        Run(World.Input.Scripted);
        Assert.Equal(["down", "up", "click"], recorder.Log);
        // The handler sits on the button, but the event still names the face as the object
        // pressed: bubbling changes who is called, not what was hit.
        Assert.Equal(new Vector2(110, 110), recorder.Last!.PressPosition);
        Assert.Equal("face", recorder.Last.PressHit!.Value.SceneObject.Name);
        Assert.Same(Canvas, recorder.Last.PressCanvas);
    }

    /// <summary>
    /// The drag goes in two equal steps. With a distance of 10 the first step is only 5 away, still
    /// under the threshold, and the second reaches it, which is why a single "drag" follows
    /// "begin". The release is over the same object, so it receives its own "drop", between "up"
    /// and "end".
    /// </summary>
    [Theory]
    [InlineData(9, false)]   // under the threshold: still a click
    [InlineData(10, true)]   // at it: a drag, no click
    public void Click_versus_drag_depends_on_the_threshold(float distance, bool drags)
    {
        var target = MakeImage("target", Canvas.Transform, Vector2.Zero, new Vector2(200, 200));
        var recorder = target.SceneObject.AddComponent<Recorder>();
        Frame();
        World.Input.Scripted.Drag(new Vector2(50, 50), new Vector2(50 + distance, 50), steps: 2);
        Run(World.Input.Scripted);
        string[] expected = drags ? ["down", "begin", "drag", "up", "drop", "end"] : ["down", "up", "click"];
        Assert.Equal(expected, recorder.Log);
    }

    [Fact]
    public void A_drag_reports_deltas_and_drops_on_what_lies_under_the_release()
    {
        var source = MakeImage("source", Canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        var dragged = source.SceneObject.AddComponent<Recorder>();
        var targetImage = MakeImage("target", Canvas.Transform, new Vector2(300, 0), new Vector2(100, 100));
        var target = targetImage.SceneObject.AddComponent<Recorder>();
        Frame();
        World.Input.Scripted.Drag(new Vector2(50, 50), new Vector2(350, 50), steps: 3);
        Run(World.Input.Scripted);
        // The steps end at x = 150, 250 and 350. The first already passes the threshold, so it
        // gives both "begin" and a "drag" with the full delta of 100. The source keeps receiving
        // the events after the pointer has left it, including "up"; the target hears only the
        // drop.
        Assert.Equal(["down", "begin", "drag", "drag", "drag", "up", "end"], dragged.Log);
        Assert.Equal(["drop"], target.Log);
        Assert.All(dragged.DragDeltas, d => Assert.Equal(100, d.X, 3));
        Assert.Equal("source", dragged.Last!.DragObject!.Name);
    }

    [Fact]
    public void Releasing_elsewhere_is_no_click()
    {
        var a = MakeImage("a", Canvas.Transform, Vector2.Zero, new Vector2(50, 50)).SceneObject.AddComponent<Recorder>();
        MakeImage("b", Canvas.Transform, new Vector2(60, 0), new Vector2(50, 50));
        // The touch moves 60, which would otherwise count as a drag. With the threshold out of
        // reach, the different object under the release is the only thing left to prevent the
        // click.
        EventRouter.DragThreshold = 1000;
        Frame();
        World.Input.Scripted
            .Frame(s => s.AddTouch(new Touch(0, TouchPhase.Down, new Vector2(10, 10), Vector2.Zero)))
            .Frame(s => s.AddTouch(new Touch(0, TouchPhase.Up, new Vector2(70, 10), Vector2.Zero)));
        Run(World.Input.Scripted);
        Assert.Equal(["down", "up"], a.Log);
    }
}
