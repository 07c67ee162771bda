/*
 * Enter and exit events are checked for the mouse, for fingers, and for changes that happen
 * without the pointer moving. The constructor builds a panel with two children and gives all three
 * a HoverLog that writes to the one list _log, so the order of events between objects can be
 * asserted, not just their number. MoveMouse clears that list, plays one frame with the mouse at a
 * named point and returns what was logged.
 */
using System.Numerics;
using Garrison.Engine.UI;
using Xunit;

namespace Garrison.Engine.Tests.UI;

public class HoverTests : UiFixture
{
    private readonly List<string> _log = [];
    private readonly LayoutRect _panel, _a, _b;

    private sealed class HoverLog : Component, IOnPointerEnter, IOnPointerExit
    {
        /// <summary>
        /// Replaced by the constructor with the shared list. From then on the list may be cleared
        /// but not exchanged, or the handlers would go on writing to the old one.
        /// </summary>
        public List<string> Log = [];
        public void OnPointerEnter(PointerEvent e) => Log.Add($"enter {SceneObject.Name} {e.PointerId}");
        public void OnPointerExit(PointerEvent e) => Log.Add($"exit {SceneObject.Name} {e.PointerId}");
    }

    // A panel at (100..300, 100..200) with two halves, a at the left, b at the right; c, outside, has no handler.
    public HoverTests()
    {
        _panel = Make("panel", Canvas.Transform, new Vector2(100, 100), new Vector2(200, 100));
        Add<Image>(_panel);
        _a = Make("a", _panel, Vector2.Zero, new Vector2(100, 100));
        Add<Image>(_a);
        _b = Make("b", _panel, new Vector2(100, 0), new Vector2(100, 100));
        Add<Image>(_b);
        foreach (var r in new[] { _panel, _a, _b }) Add<HoverLog>(r).Log = _log;
        MakeImage("c", Canvas.Transform, new Vector2(500, 100), new Vector2(50, 50));
        // Hits are tested against what was drawn, so the scene needs a frame before the first
        // pointer move.
        Frame();
    }

    private static readonly Vector2 Outside = new(700, 600), OverA = new(150, 150), OverB = new(250, 150), OverC = new(520, 120);

    private static Vector2 Point(string where) => where switch { "a" => OverA, "b" => OverB, "c" => OverC, "panel" => new Vector2(200, 199), _ => Outside };

    private List<string> MoveMouse(string where)
    {
        _log.Clear();
        World.Input.Scripted.Frame(s => s.MousePosition = Point(where));
        Frame();
        // A copy, because the next call clears the shared list.
        return [.. _log];
    }

    [Theory]
    [InlineData("-", "a", "enter panel 0|enter a 0")]       // outer objects enter first
    [InlineData("a", "b", "exit a 0|enter b 0")]            // the panel holds both: it stays entered
    [InlineData("b", "-", "exit b 0|exit panel 0")]         // inner objects exit first
    [InlineData("a", "c", "exit a 0|exit panel 0")]         // c has no handler, the others still leave
    [InlineData("a", "a", "")]
    public void The_mouse_enters_and_exits_the_hit_object_and_its_ancestors(string from, string to, string expected)
    {
        // Only sets the starting hover; its events are thrown away by the clear in the second
        // call.
        MoveMouse(from);
        Assert.Equal(expected, string.Join("|", MoveMouse(to)));
    }

    [Fact]
    public void A_held_mouse_button_is_the_same_pointer_and_releasing_keeps_the_hover()
    {
        MoveMouse("a");
        _log.Clear();
        World.Input.Scripted.Drag(OverA, OverB, steps: 2);
        while (World.Input.Scripted.HasPending) Frame();
        Frame();
        // Pointer 0 throughout: had the press counted as another pointer, the panel would be
        // entered a second time. No exit follows the release either; that comes only when the
        // mouse moves away.
        Assert.Equal(["exit a 0", "enter b 0"], _log);
        Assert.True(EventRouter.IsHovered(_b.SceneObject));
        Assert.Equal(["exit b 0", "exit panel 0"], MoveMouse("-"));
    }

    [Fact]
    public void Fingers_hover_while_down_each_on_its_own_and_leave_when_lifted()
    {
        // Keeps the mouse, pointer 0, from adding its own events to the log or holding an object
        // hovered.
        EventRouter.MouseHover = false;
        World.Input.Scripted
            .Frame(s => s.AddTouch(new Touch(1, TouchPhase.Down, OverA, Vector2.Zero)))
            .Frame(s =>
            {
                s.AddTouch(new Touch(1, TouchPhase.Moved, OverB, OverB - OverA));
                s.AddTouch(new Touch(2, TouchPhase.Down, OverB, Vector2.Zero));
            })
            .Frame(s =>
            {
                s.AddTouch(new Touch(1, TouchPhase.Up, OverB, Vector2.Zero));
                s.AddTouch(new Touch(2, TouchPhase.Held, OverB, Vector2.Zero));
            });
        Frame(3);
        // Hover is kept per pointer: finger 2 enters the panel although finger 1 is already in it,
        // and lifting finger 1 sends exits with its own id only.
        Assert.Equal(["enter panel 1", "enter a 1", "exit a 1", "enter b 1", "enter panel 2", "enter b 2", "exit b 1", "exit panel 1"], _log);
        Assert.True(EventRouter.IsHovered(_b.SceneObject)); // finger 2 is still on it
        // A cancelled touch must end its hover just as a lifted one does.
        World.Input.Scripted.Frame(s => s.AddTouch(new Touch(2, TouchPhase.Cancelled, OverB, Vector2.Zero)));
        Frame();
        Assert.False(EventRouter.IsHovered(_panel.SceneObject));
    }

    [Fact]
    public void Ui_changing_under_a_still_pointer_and_a_router_turned_off_send_exits()
    {
        MoveMouse("b");
        _log.Clear();
        // Moves b up by 300, away from the mouse at (250, 150), which is then over the bare panel.
        // So b alone is left.
        _b.AnchoredPosition = new Vector2(100, 300);
        Frame(2); // one frame to redraw b elsewhere, one to hit against what was drawn
        Assert.Equal(["exit b 0"], _log);
        _log.Clear();
        EventRouter.Enabled = false;
        // No frame runs in between: turning the router off sends the remaining exits at once.
        Assert.Equal(["exit panel 0"], _log);
    }
}
