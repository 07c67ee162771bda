/*
 * Gives UI tests a world they can step by hand, a root canvas with an event router, and helpers
 * that build objects with a layout rectangle. A derived test class creates its objects in its
 * constructor, calls Frame to have them laid out, queues scripted input, and calls Frame again
 * before it reads results. Time moves only through Frame, so each run sees the same steps.
 */
using System.Numerics;
using Garrison.Engine.Text;
using Garrison.Engine.Tests.Text;
using Garrison.Engine.UI;

namespace Garrison.Engine.Tests.UI;

/// <summary>A fresh world with a 1280×720 screen and a root canvas where one unit is one pixel.</summary>
public class UiFixture
{
    protected readonly ManualClock Clock = new();
    protected readonly World World;
    protected readonly Canvas Canvas;
    /// <summary>
    /// Static, so one font serves the tests of all derived classes.
    /// </summary>
    protected static readonly Font TestFont = TestFonts.Create("ui");

    protected UiFixture()
    {
        World = World.Create(Clock);
        World.Input.ScreenSize = new Vector2(1280, 720);
        var root = new SceneObject("Canvas");
        Canvas = root.AddComponent<Canvas>();
        Canvas.ScaleMode = CanvasScaleMode.OnePixelPerUnit;
        EventRouter = root.AddComponent<EventRouter>();
        Frame();
    }

    protected EventRouter EventRouter { get; }

    protected CanvasSystem Ui => CanvasSystem.Of(World);

    /// <summary>
    /// Advances the clock by a sixtieth of a second before each step, so Frame(60) is one second of
    /// animation.
    /// </summary>
    protected void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            Clock.Advance(1 / 60.0);
            World.Step();
        }
    }

    /// <summary>A UI object with a layout rectangle; by default anchored and pivoted at its parent's lower left.</summary>
    protected static LayoutRect Make(string name, Transform parent, Vector2 position, Vector2 size, Vector2? anchor = null, Vector2? pivot = null)
    {
        var o = new SceneObject(name, parent);
        var r = o.AddComponent<LayoutRect>();
        // With both anchors at one point the rectangle does not stretch with its parent, and
        // SizeDelta is its actual size.
        r.AnchorMin = r.AnchorMax = anchor ?? Vector2.Zero;
        r.Pivot = pivot ?? Vector2.Zero;
        r.AnchoredPosition = position;
        r.SizeDelta = size;
        return r;
    }

    protected static T Add<T>(LayoutRect r) where T : Component, new() => r.SceneObject.AddComponent<T>();

    protected Image MakeImage(string name, Transform parent, Vector2 position, Vector2 size) =>
        Add<Image>(Make(name, parent, position, size));

    protected static Label MakeLabel(string name, Transform parent, Vector2 position, Vector2 size, string text)
    {
        var label = Add<Label>(Make(name, parent, position, size));
        label.Font = TestFont;
        label.FontSize = 20;
        label.Text = text;
        return label;
    }
}
