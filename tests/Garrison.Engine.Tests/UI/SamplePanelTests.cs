/*
 * Runs the sample panel in a world of its own, with a manual clock and scripted input in place of
 * a real device. A test queues taps, drags or text, then steps enough frames for the widgets to
 * consume them, and only then reads their state. The constructor steps one frame first, since
 * CentreOf needs a panel that has been laid out.
 */
using System.Numerics;
using Garrison.Engine.Tests.Text;
using Garrison.Engine.UI;
using Xunit;

namespace Garrison.Engine.Tests.UI;

public class SamplePanelTests
{
    private readonly ManualClock _clock = new();
    private readonly World _world;
    private readonly SamplePanel _panel;

    public SamplePanelTests()
    {
        _world = World.Create(_clock);
        _world.Input.ScreenSize = new Vector2(1280, 720);
        _panel = SamplePanel.Build(TestFonts.Create("sample"));
        Frame();
    }

    private void Frame(int n = 1)
    {
        for (int i = 0; i < n; i++)
        {
            _clock.Advance(1 / 60.0);
            _world.Step();
        }
    }

    [Fact]
    public void Every_script_finds_its_glyphs()
    {
        foreach (var label in new[] { _panel.Latin, _panel.Cjk, _panel.Arabic })
        {
            var layout = label.Layout;
            for (int i = 0; i < label.Text.Length; i++)
            {
                if (char.IsWhiteSpace(label.Text[i])) continue;
                // QuadStart gives the index of a character's first vertex and is negative when
                // nothing was drawn.
                int q = layout.QuadStart[i];
                Assert.True(q >= 0, $"{label.Name}: character {i} not drawn");
                // Vertices q and q + 2 belong to the same quad; equal texture coordinates would
                // mean that it shows no area of the font texture.
                Assert.NotEqual(layout.Vertices[q].Uv, layout.Vertices[q + 2].Uv);
            }
        }
    }

    [Fact]
    public void A_scripted_click_on_the_button_changes_the_status_label()
    {
        Assert.Equal(SamplePanel.NotClicked, _panel.Status.Text);
        _world.Input.Scripted.Tap(SamplePanel.CentreOf(_panel.Button));
        Frame(3);
        Assert.Equal("Clicked once", _panel.Status.Text);
        Assert.Equal(1, _panel.Clicks);
    }

    [Fact]
    public void The_toggle_the_list_and_the_field_answer_the_pointer()
    {
        _world.Input.Scripted.Tap(SamplePanel.CentreOf(_panel.Toggle));
        Frame(3);
        Assert.False(_panel.Toggle.On);

        var list = SamplePanel.CentreOf(_panel.List);
        // Y grows upwards, so this drag pulls the rows up and NormalizedY falls from 1, the top.
        _world.Input.Scripted.Drag(list, list + new Vector2(0, 150), steps: 5);
        Frame(8);
        Assert.True(_panel.List.NormalizedY < 1);

        _world.Input.Scripted.Tap(SamplePanel.CentreOf(_panel.Input));
        Frame(3);
        Assert.True(_panel.Input.IsFocused);
        // Text goes to the focused field, so the tap above has to come first.
        _world.Input.Scripted.Frame(s => s.AddText("abc"));
        Frame(2);
        Assert.Equal("abc", _panel.Input.Text);
        Assert.False(_panel.Input.Placeholder!.Enabled);
    }
}
