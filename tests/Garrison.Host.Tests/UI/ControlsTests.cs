/*
 * Plays scripted taps and drags against one window built from a text template and checks what its
 * controls tell the window's script module. The constructor opens the window and defines
 * ControlsOnEvent, which notes each event as "id:control:value"; the rig gathers the notes, joined
 * by commas, in Calls. A test queues input at a control's screen position, steps frames so the
 * router can deliver it, and compares Calls or the control's state. Input does nothing until the
 * rig is stepped, and Calls grows through a whole test, so expected strings list everything since
 * the constructor.
 */
using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.UI;
using Garrison.Host.UI;
using Xunit;

namespace Garrison.Host.Tests.UI;

/// <summary>The pointer controls in a window made from a template, clicked and dragged through the real event router.</summary>
public sealed class ControlsTests : IDisposable
{
    private readonly UiRig _rig = new();
    private readonly SceneObject _window;

    // A window of controls; each control is a 100×60 rectangle placed from the screen's centre (640, 360).
    private const string Template = """
        object-template 1
        object Controls
            component LayoutRect
                anchorMin = (0, 0)
                anchorMax = (1, 1)
            component UISystem
            object Locked
                component LayoutRect
                    anchoredPosition = (-400, 200)
                    sizeDelta = (100, 60)
                component Image
                component UIButton
                    controlID = 1
                    clickInterval = 3
            object Agent
                component LayoutRect
                    anchoredPosition = (-250, 200)
                    sizeDelta = (100, 60)
                component Image
                component UIButtonAgent
                    controlID = 2
                    button = @Controls/Locked
            object Sensor
                component LayoutRect
                    anchoredPosition = (0, 0)
                    sizeDelta = (300, 300)
                component Image
                component UIDragSensor
                    controlID = 3
                    uiScrollRect = @Controls/List
            object List
                component LayoutRect
                    anchoredPosition = (400, 0)
                    sizeDelta = (200, 200)
                component UIScrollRect
                    content = @Controls/List/Content
                    horizontal = false
                    movement = Unrestricted
                    inertia = false
                    controlID = 4
                object Content
                    component LayoutRect
                        sizeDelta = (200, 800)
            object Source
                component LayoutRect
                    anchoredPosition = (-400, -200)
                    sizeDelta = (100, 60)
                component Image
                component UIDragger
                    uiMod = @Controls
                    controlID = 7
                    sourceIcon = @Controls/Source
                    dragIcon = @Controls/Icon
            object Slot
                component LayoutRect
                    anchoredPosition = (-100, -200)
                    sizeDelta = (100, 60)
                component Image
                component UIDropper
                    controlID = 3
                object Badge
                    component LayoutRect
                        sizeDelta = (40, 30)
                    component Image
            object Icon
                component LayoutRect
                component Image
                    raycastTarget = false
            object Switch
                component LayoutRect
                    anchoredPosition = (200, -200)
                    sizeDelta = (100, 60)
                component Image
                component UIToggle
                    controlID = 8
        """;

    /// <summary>
    /// The template has to be registered before Open can find it, and the handler is named after
    /// the window. The step lets the new controls start, and clearing the calls afterwards keeps
    /// anything sent while opening out of the tests' expectations.
    /// </summary>
    public ControlsTests()
    {
        _rig.WindowTemplate("Controls", Template);
        _rig.Run("""
            function ControlsOnEvent(id, control, value, go)
                note(id .. ":" .. control .. ":" .. tostring(value))
            end
            """);
        _window = _rig.UI.Open("Controls")!;
        _rig.Step();
        _rig.ClearCalls();
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Takes a path below the window. A wrong name or a missing component gives null here and fails
    /// only at the first use.
    /// </summary>
    private T Control<T>(string name) where T : Component => _window.Transform.Find(name)!.GetComponent<T>()!;

    /// <summary>
    /// Works from the laid-out screen bounds, so the layout must have been stepped first. Locked,
    /// at (-400, 200) from the centre (640, 360), gives (240, 560).
    /// </summary>
    private static Vector2 Centre(string name, SceneObject window)
    {
        var b = ((LayoutRect)window.Transform.Find(name)!).ScreenBounds();
        return new Vector2(b.X + b.Width / 2, b.Y + b.Height / 2);
    }

    private Vector2 At(string name) => Centre(name, _window);

    /// <summary>
    /// Two frames carry the press and the release. One more frame of the given length then moves
    /// the clock on; zero leaves it out, for tests that measure a lock from the click itself.
    /// </summary>
    private void Tap(string name, double secondsAfter = 0.1)
    {
        _rig.World.Input.Scripted.Tap(At(name));
        _rig.Step(2);
        if (secondsAfter > 0) _rig.Step(1, secondsAfter);
    }

    [Fact]
    public void A_locked_button_takes_one_click_and_unlocks_after_its_interval_on_the_lock_clock()
    {
        var button = Control<UIButton>("Locked");
        Tap("Locked");
        Tap("Locked");
        // Event 1 is the pointer, with value 0 for down and 1 for up, and event 0 is the click.
        // The click comes after the release.
        Assert.Equal("1:1:0,1:1:1,0:1:UIButton: Locked", _rig.Calls); // the second click finds it locked: not even a press
        Assert.False(button.Interactable);

        // Thirty steps of 0.1 s make the 3 s of the template's clickInterval, on top of what the
        // taps already used. An unlocked button has its enable time back at 0.
        _rig.Step(30, 0.1);
        Assert.True(button.Interactable);
        Assert.Equal(0, button.ClickEnableTime);
    }

    [Theory]
    [InlineData(10, true)] // the lock ran out while hidden: unlocked at once
    [InlineData(1, false)] // still locked: the rest of the time is waited out
    public void Hiding_a_locked_button_pauses_the_lock_and_showing_it_picks_the_lock_up(double hiddenFor, bool unlockedAtOnce)
    {
        var button = Control<UIButton>("Locked");
        // No time is added after the tap, so nearly the whole 3 s lock is left when the button is
        // hidden.
        Tap("Locked", 0);
        button.SceneObject.SetActive(false);
        // One long frame passes while the button is inactive: 10 s outlasts the 3 s lock, 1 s does
        // not.
        _rig.Step(1, hiddenFor);
        button.SceneObject.SetActive(true);

        Assert.Equal(unlockedAtOnce, button.Interactable);
        // Forty steps are 4 s, more than the roughly 2 s left over in the second case; in the
        // first the button must simply stay unlocked.
        _rig.Step(40, 0.1);
        Assert.True(button.Interactable);
    }

    [Fact]
    public void An_agent_reports_and_hands_the_click_on_to_its_button()
    {
        Tap("Agent");
        // Each stage is told by the agent (control 2) and then by its target (control 1), so the
        // two series interleave: down, down, up, up, click, click.
        Assert.Equal("1:2:0,1:1:0,1:2:1,1:1:1,0:2:UIButtonAgent: Agent,0:1:UIButton: Locked", _rig.Calls);
    }

    [Fact]
    public void A_button_without_a_module_sends_nothing_and_does_not_lock()
    {
        // Made straight on a layer, outside the Controls window, so there is no UISystem or UIMod
        // above it to report to.
        var button = new SceneObject("Loose", _rig.UI.GetLayer(2)).AddComponent<UIButton>();
        button.SceneObject.AddComponent<Image>();
        // With an interval set, a lock would show in Interactable; it must not start when the
        // click could not be sent.
        button.clickInterval = 5;
        button.Rect.SizeDelta = new Vector2(50, 50);
        _rig.Step();
        _rig.World.Input.Scripted.Tap(new Vector2(640, 360));
        _rig.Step(3);
        Assert.Equal("", _rig.Calls);
        Assert.True(button.Interactable);
    }

    /// <summary>
    /// Event 8 carries the move since the last one and a phase: 0 begin, 1 move, 2 end. Event 4 is
    /// the list's, with 0 for begin and 2 for end.
    /// </summary>
    [Theory]
    // The step that crosses the router's drag threshold begins the drag and is its first move too; the list always
    // hears the end (and reports it).
    [InlineData(30, 30, "8:3:(30, 30, 0),8:3:(30, 30, 1),8:3:(10, 10, 1),4:4:2,8:3:(0, 0, 2)", 0)] // as sideways as upward: the sensor's own
    [InlineData(10, 40, "4:4:0,4:4:2,8:3:(0, 0, 2)", 13.33)] // upward: the list follows from where the drag began
    public void A_drag_sensor_keeps_sideways_gestures_and_hands_upward_ones_to_its_list(float dx, float dy, string calls, float listMoved)
    {
        // The list scrolls only vertically, unrestricted and without inertia, so the content moves
        // by exactly what the pointer does and can be compared in pixels.
        var content = (LayoutRect)_window.Transform.Find("List/Content")!;
        var start = content.AnchoredPosition;
        var from = At("Sensor");
        // The second move goes to 4/3 of the first. (30, 30) goes on to (40, 40), so the sensor's
        // last move is (10, 10). (10, 40) goes on to about (13.33, 53.33), and the list, counting
        // from 40, moves 13.33.
        _rig.World.Input.Scripted.Down(0, from).Move(0, from + new Vector2(dx, dy)).Move(0, from + new Vector2(dx, dy) * 4 / 3).Up(0, from + new Vector2(dx, dy) * 4 / 3);
        _rig.Step(5);

        Assert.Equal(calls, _rig.Calls);
        Assert.Equal(listMoved, content.AnchoredPosition.Y - start.Y, 0.01);
    }

    [Fact]
    public void Dropping_dragger_7_on_dropper_3_tells_the_draggers_module()
    {
        var source = Control<Image>("Source");
        var icon = Control<Image>("Icon");
        Assert.False(icon.SceneObject.ActiveSelf);

        // The first move is long enough to start the drag and the second carries the icon to the
        // slot. There is no release yet, so the state in mid-drag can be checked.
        _rig.World.Input.Scripted.Down(0, At("Source")).Move(0, At("Source") + new Vector2(40, 0)).Move(0, At("Slot"));
        _rig.Step(3);
        Assert.True(icon.SceneObject.ActiveSelf);
        // While the drag lasts only the source's Image is switched off; the object stays active,
        // and the drag icon stands in for it.
        Assert.False(source.Enabled);
        Assert.Equal(At("Slot"), new Vector2(icon.Transform.Position.X, icon.Transform.Position.Y));

        // Let go over the slot's badge: the dropper is the badge's parent.
        _rig.World.Input.Scripted.Up(0, At("Slot"));
        _rig.Step();
        // Event 14 brackets the drag of control 7 with 0 and 1. Event 15 follows the end and names
        // the dropper as its control and the dragger as its value.
        Assert.Equal("14:7:0,14:7:1,15:3:7", _rig.Calls);
        Assert.False(icon.SceneObject.ActiveSelf);
        Assert.True(source.Enabled);
    }

    [Fact]
    public void A_drop_over_nothing_does_nothing_but_end_the_drag()
    {
        _rig.World.Input.Scripted.Drag(At("Source"), new Vector2(20, 20));
        _rig.Step(7);
        // The drag is still closed with value 1, but without a dropper under the pointer there is
        // no event 15.
        Assert.Equal("14:7:0,14:7:1", _rig.Calls);
    }

    [Fact]
    public void Toggles_sliders_and_lifted_fingers_report_their_values()
    {
        // Tapped before the click event control exists, so lifting this finger adds no event 18 to
        // the list.
        Tap("Switch");
        var slider = new SceneObject("Volume", _window.Transform).AddComponent<UISlider>();
        slider.controlID = 9;
        new SceneObject("Taps", _window.Transform).AddComponent<UIClickEvent>().controlID = 10;
        // The added controls get a frame to start before the slider's value changes, since that
        // change must already reach the module.
        _rig.Step();
        slider.Value = 0.25f;
        // A point in the screen's corner, away from the other controls: event 18 reports where the
        // finger was lifted, not what it hit.
        _rig.World.Input.Scripted.Tap(new Vector2(5, 6));
        _rig.Step(2);

        Assert.Equal("17:8:true,5:9:0.25,18:10:(5, 6)", _rig.Calls);
    }

    [Fact]
    public void A_control_that_ignores_the_pointer_lets_the_click_through()
    {
        // Cover is the window's last child and its rectangle encloses Locked's, so its Image would
        // take the tap if UIIgnoreRaycast did not step in.
        var cover = new SceneObject("Cover", _window.Transform).AddComponent<LayoutRect>();
        cover.SceneObject.AddComponent<Image>();
        cover.AnchoredPosition = new Vector2(-400, 200);
        cover.SizeDelta = new Vector2(300, 300);
        cover.SceneObject.AddComponent<UIIgnoreRaycast>();
        _rig.Step();

        Tap("Locked");
        Assert.Contains("0:1:UIButton: Locked", _rig.Calls);
    }

    [Fact]
    public void A_script_bot_clicks_through_the_same_input_path()
    {
        // Switch sits at (840, 160) on the screen; the script queues the tap and the frames below
        // deliver it, just as for a tap from C#.
        var at = At("Switch");
        _rig.Run($"Input.Scripted:Tap(Vector2({at.X}, {at.Y}))");
        _rig.Step(2);
        Assert.Equal("17:8:true", _rig.Calls);
    }

    [Fact]
    public void Controls_missing_what_they_need_say_so_and_step_aside()
    {
        // The sensor has no module above it. The dragger below does have one, through the window,
        // and so gets as far as missing its icon.
        var loose = new SceneObject("LooseSensor");
        loose.AddComponent<UIDragSensor>();
        var dragger = new SceneObject("NoIcon", _window.Transform).AddComponent<UIDragger>();
        _rig.Step(2);

        Assert.Contains("Can't Find UIMod:LooseSensor", _rig.Console);
        Assert.True(loose.IsDestroyed);
        Assert.Contains("No Drag Target!!", _rig.Console);
        Assert.True(dragger.IsDestroyed);
    }

    [Fact]
    public void A_polygon_button_notes_clicks_over_a_2d_shape_measured_from_the_screen_centre()
    {
        Control<UIButton>("Locked").SceneObject.AddComponent<UIButtonPolygon>();
        // A shape around the world origin, which the button's point (-400, 200) from the screen centre misses.
        var shape = new SceneObject("Shape").AddComponent<Garrison.Engine.Physics.AreaPolygon>();
        shape.Points = [new(-50, -50), new(50, -50), new(0, 50)];
        // The long wait of 4 s lets the button's 3 s lock run out, or the second tap would find it
        // locked and prove nothing.
        Tap("Locked", 4);
        Assert.DoesNotContain("wwwwwwwwwwwww!", _rig.Console);

        // Moving the transform, not the points, puts the tapped point at the middle of the shape,
        // so the shape's own position has to count in the test.
        shape.Transform.Position = new Vector3(-400, 200, 0);
        Tap("Locked");
        Assert.Contains("wwwwwwwwwwwww!", _rig.Console);
    }
}
