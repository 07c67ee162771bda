/*
 * Checks the UI helpers in Utils against a real canvas: preferred sizes, screen to local points,
 * the object under the pointer and character width. The constructor builds a world and a canvas of
 * one unit per pixel, and Rect places elements on it. Layout is worked out by a Step, so tests
 * that depend on positions or text size step the world before they ask.
 */
using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.Text;
using Garrison.Engine.UI;
using Garrison.Host.Core;
using Garrison.Host.Data;
using Garrison.Host.Tests.Core;
using Xunit;

namespace Garrison.Host.Tests.Data;

public sealed class UtilsUiTests : IDisposable
{
    /// <summary>
    /// The tests need this font file on the machine. Without it the static initialiser fails, and
    /// every test in the class with it.
    /// </summary>
    private static readonly Font Font = Font.Load("test", "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf");
    private readonly TempDevice _device = new();
    private readonly World _world = World.Create(new ManualClock());
    private readonly Canvas _canvas;

    public UtilsUiTests()
    {
        _world.Input.ScreenSize = new Vector2(1280, 720);
        var root = new SceneObject("Canvas");
        _canvas = root.AddComponent<Canvas>();
        // With one unit per pixel, element positions and screen points share the same numbers,
        // which the tests below rely on.
        _canvas.ScaleMode = CanvasScaleMode.OnePixelPerUnit;
        root.AddComponent<EventRouter>();
    }

    public void Dispose() => _device.Dispose();

    private LayoutRect Rect(string name, Vector2 position, Vector2 size)
    {
        var r = new SceneObject(name, _canvas.Transform).AddComponent<LayoutRect>();
        // With both anchors and the pivot at zero, the position is the corner nearest the origin
        // and SizeDelta is the full size: the button below covers 0 to 100 on both axes.
        r.AnchorMin = r.AnchorMax = r.Pivot = Vector2.Zero;
        r.AnchoredPosition = position;
        r.SizeDelta = size;
        return r;
    }

    [Fact]
    public void Preferred_size_comes_from_the_layout_sources_of_the_object()
    {
        var r = Rect("label", Vector2.Zero, new Vector2(10, 10));
        var label = r.SceneObject.AddComponent<Label>();
        label.Font = Font;
        label.FontSize = 20;
        label.Text = "a wide line of text";
        _world.Step();
        Assert.True(Utils.GetPreferredSize(r, 0) > 100);
        Assert.Equal(label.PreferredWidth, Utils.GetPreferredSize(r, 0));
        Assert.Equal(label.PreferredHeight, Utils.GetPreferredSize(r, 1));

        // The hint on the same object wins over the label's own height, and no Step lies between,
        // so sources are looked up on each call. Axis 0 is width and 1 is height; others throw.
        var element = r.SceneObject.AddComponent<LayoutHints>();
        element.PreferredHeight = 77;
        Assert.Equal(77, Utils.GetPreferredSize(r, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => Utils.GetPreferredSize(r, 2));
    }

    [Fact]
    public void Screen_points_land_in_the_rectangle_space()
    {
        var r = Rect("box", new Vector2(100, 50), new Vector2(40, 40));
        // Moving the pivot to the centre puts the centre at (100, 50), and local points count from
        // the pivot: (110, 45) gives (10, -5). The last argument may be null or left out.
        r.Pivot = new Vector2(0.5f, 0.5f);
        _world.Step();
        Assert.Equal(new Vector2(0, 0), Utils.ScreenPointToLocalPointInRectangle(r, new Vector2(100, 50), null));
        Assert.Equal(new Vector2(10, -5), Utils.ScreenPointToLocalPointInRectangle(r, new Vector2(110, 45)));
    }

    /// <summary>
    /// The name must match in case, and the canvas behind the button does not count as hit. On a
    /// phone with no touch the answer is false.
    /// </summary>
    [Theory]
    [InlineData(Device.DesktopPlatformNumber, 10, 10, false, "button", true)]
    [InlineData(Device.DesktopPlatformNumber, 10, 10, false, "Button", false)]
    [InlineData(Device.DesktopPlatformNumber, 10, 10, false, "Canvas", false)]
    [InlineData(Device.DesktopPlatformNumber, 500, 500, true, "button", false)] // a desktop follows the mouse
    [InlineData(Platforms.Android, 500, 500, true, "button", true)] // a phone follows its first touch
    [InlineData(Platforms.Android, 500, 500, false, "button", false)]
    public void Pointer_over_a_named_ui_object(int platform, float mouseX, float mouseY, bool touchOnButton, string name, bool over)
    {
        Device.PlatformNumber = platform;
        Rect("button", Vector2.Zero, new Vector2(100, 100)).SceneObject.AddComponent<Image>();
        Rect("inner", new Vector2(20, 20), new Vector2(10, 10));
        _world.Step();
        _world.Input.MousePosition = new Vector2(mouseX, mouseY);
        // Mouse and touch are set after the Step, so the helper has to read the current input
        // rather than what the last frame saw.
        if (touchOnButton) _world.Input.AddTouch(new Touch(0, TouchPhase.Down, new Vector2(10, 10), Vector2.Zero));
        Assert.Equal(over, Utils.IsPointerOverUIObject(name));
    }

    [Fact]
    public void Character_width_is_the_full_stop_advance_in_normal_style()
    {
        var label = Rect("label", Vector2.Zero, new Vector2(100, 30)).SceneObject.AddComponent<Label>();
        label.Font = Font;
        label.FontSize = 24;
        label.Style = FontStyle.Bold;
        var width = Utils.GetCharacterWidth(label);
        Assert.True(width > 0);
        // The label is bold, but the width must equal the normal-style advance, so only the font
        // and its size count.
        Assert.Equal(Font.Measure('.', 24, FontStyle.Normal).Advance, width);
        label.FontSize = 48;
        Assert.True(Utils.GetCharacterWidth(label) > width);
    }
}
