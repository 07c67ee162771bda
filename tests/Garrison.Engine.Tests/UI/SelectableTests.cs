/*
 * Checks the button, toggle and slider through scripted pointer input. Each test builds its widget
 * by hand on the fixture's canvas, attaches listeners that record what they hear, queues taps or
 * drags, and calls Run to play them out. Since the canvas has one pixel per unit and objects are
 * placed from the lower left, the pointer positions can be read straight off the rectangles.
 */
using System.Numerics;
using Garrison.Engine.UI;
using Xunit;

namespace Garrison.Engine.Tests.UI;

public class SelectableTests : UiFixture
{
    /// <summary>
    /// Plays the queued input to its end, then steps one more frame so that the effects of the last
    /// input are in place before the asserts.
    /// </summary>
    private void Run()
    {
        while (World.Input.Scripted.HasPending) Frame();
        Frame();
    }

    [Fact]
    public void A_click_on_a_button_runs_its_listeners_unless_a_group_disables_it()
    {
        var panel = Make("panel", Canvas.Transform, Vector2.Zero, new Vector2(400, 400));
        var group = Add<GroupAlpha>(panel);
        var image = MakeImage("button", panel, new Vector2(10, 10), new Vector2(100, 40));
        var button = image.SceneObject.AddComponent<Button>();
        var label = MakeLabel("caption", image.Transform, Vector2.Zero, new Vector2(100, 40), "Press");
        button.OnClick.AddListener(() => label.Text = "Pressed");
        Frame();
        // No target graphic was set: the button has taken the image on its own object.
        Assert.Same(image, button.TargetGraphic);

        group.Interactable = false;
        // The point lies inside the button, which covers 10–110 by 10–50, so only the group can
        // stop the click.
        World.Input.Scripted.Tap(new Vector2(50, 30));
        Run();
        Assert.Equal("Press", label.Text);
        Assert.Equal(SelectionState.Disabled, button.State);
        Assert.Equal(StateColors.Default.Disabled, image.Tint);

        group.Interactable = true;
        World.Input.Scripted.Tap(new Vector2(50, 30));
        Run();
        Assert.Equal("Pressed", label.Text);
    }

    [Fact]
    public void Toggle_groups_keep_one_on()
    {
        var groupObj = Make("group", Canvas.Transform, Vector2.Zero, new Vector2(300, 100));
        var group = Add<ToggleSet>(groupObj);
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            // The toggles start at x = 0, 100 and 200 and are 90 wide, so the taps at x = 150 land
            // on the second one.
            var img = MakeImage($"t{i}", groupObj, new Vector2(i * 100, 0), new Vector2(90, 90));
            var t = img.SceneObject.AddComponent<Toggle>();
            t.CheckGraphic = MakeImage("check", img.Transform, Vector2.Zero, new Vector2(10, 10));
            t.Group = group;
            return t;
        }).ToArray();
        var changes = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // The closure needs its own copy: a for loop has one variable for all its rounds, and
            // listeners sharing it would report 3.
            int n = i;
            toggles[i].OnValueChanged.AddListener(on => changes.Add($"{n}:{on}"));
        }
        Frame();
        toggles[0].On = true;
        World.Input.Scripted.Tap(new Vector2(150, 50));
        Run();
        Assert.Equal([false, true, false], toggles.Select(t => t.On));
        // The toggle that loses its place reports before the one that takes it.
        Assert.Equal(["0:True", "0:False", "1:True"], changes);
        Assert.True(toggles[1].CheckGraphic!.Enabled);
        Assert.False(toggles[0].CheckGraphic!.Enabled);

        World.Input.Scripted.Tap(new Vector2(150, 50)); // the only one on stays on
        Run();
        Assert.True(toggles[1].On);
        group.AllowSwitchOff = true;
        // The same tap that was refused above now switches the last toggle off.
        World.Input.Scripted.Tap(new Vector2(150, 50));
        Run();
        Assert.False(group.AnyOn);
    }

    [Theory]
    [InlineData(SliderDirection.LeftToRight, false, 75, 0.75f)]
    [InlineData(SliderDirection.RightToLeft, false, 75, 0.25f)]
    [InlineData(SliderDirection.LeftToRight, true, 77, 1f)]   // 0..4 whole: 0.77 × 4 rounds to 3, ÷ 4
    public void Slider_follows_the_pointer_along_its_direction(SliderDirection direction, bool whole, float x, float normalized)
    {
        var track = MakeImage("slider", Canvas.Transform, Vector2.Zero, new Vector2(100, 20));
        var slider = track.SceneObject.AddComponent<Slider>();
        var fill = Make("fill", track.Transform, Vector2.Zero, Vector2.Zero);
        slider.Fill = fill;
        slider.Direction = direction;
        if (whole)
        {
            slider.Max = 4;
            slider.WholeNumbers = true;
            normalized = 0.75f;
        }
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        Frame();
        // The track runs from x = 0 to 100. A release at 75 gives 0.75 from the left, or 1 − 0.75
        // = 0.25 when the direction is reversed.
        World.Input.Scripted.Drag(new Vector2(10, 10), new Vector2(x, 10), steps: 2);
        Run();
        Assert.Equal(normalized, slider.NormalizedValue, 3);
        // The last value reported must be the one the slider ends on.
        Assert.Equal(slider.Value, values[^1]);
        // The fill started with no size, so its width comes from the slider: 0.75 of the 100-wide
        // track is 75.
        if (direction == SliderDirection.LeftToRight) Assert.Equal(normalized * 100, fill.Size.X, 3);
    }
}
