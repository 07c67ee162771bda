using System.Numerics;
using Garrison.Bench.Paired;
using Garrison.Engine;
using Garrison.Engine.Text;
using Garrison.Engine.UI;
using Garrison.Host.UI;

namespace Garrison.Bench.UI;

/// <summary>
/// One frame of a screen with 200 visible buttons (an image and a caption each) and two scroll views, one of
/// them under a finger that drags it to and fro: the UI framework's buttons in a window with its module, a
/// sliding strip and a turning ring, beside the same screen of the engine's own buttons and scroll rectangles.
/// Both are whole engine frames (input, steps, layout and mesh rebuild, drawing into the render list).
/// </summary>
internal static class UiFrameBench
{
    private const int Columns = 20, Rows = 10;

    public static PairedResult Run()
    {
        using var ui = new DemoUiWorld();
        var finger = new Vector2(640 - 300, 360 - 200);
        var engine = new Screen(ui, Build(ui, framework: false, out _), finger);
        var ours = new Screen(ui, Build(ui, framework: true, out var view), finger);
        var result = PairedBatches.Measure(() => engine.Frame(ours), () => ours.Frame(engine), opsPerBatch: 40);
        if (view.ChildCount != 10) throw new InvalidOperationException($"the strip counts {view.ChildCount} children");
        return result;
    }

    /// <summary>One of the two screens of the same world; the other is hidden while this one runs.</summary>
    private sealed class Screen(DemoUiWorld ui, SceneObject root, Vector2 finger)
    {
        private static Screen? s_shown;
        private SceneObject Root => root;
        private int _frame;

        public void Frame(Screen other)
        {
            // The first frame of a batch brings this screen up and puts the finger down on its strip (both sides
            // pay for it alike, once a batch).
            if (s_shown != this)
            {
                other.Root.SetActive(false);
                root.SetActive(true);
                s_shown = this;
                ui.World.Input.Scripted.Up(0, finger);
                ui.Step();
                ui.World.Input.Scripted.Down(0, finger);
            }
            // The finger moves 20 pixels one way, then back, every frame.
            var x = (_frame++ & 1) == 0 ? 20 : -20;
            ui.World.Input.Scripted.Move(0, finger + new Vector2(x, 0));
            ui.Step();
        }
    }

    private static SceneObject Build(DemoUiWorld ui, bool framework, out UIScrollView view)
    {
        var root = UiFactory.CreateStretched(framework ? "Framework" : "Engine", ui.UI.GetLayer(1)!);
        if (framework) root.SceneObject.AddComponent<UISystem>();
        for (var i = 0; i < Columns * Rows; i++)
        {
            var rect = UiFactory.CreateRect("Button" + i, root, new Vector2(0, 1), new Vector2(8 + i % Columns * 63, -8 - i / Columns * 34), new Vector2(58, 30));
            UiFactory.CreateImage(rect, new Color(0.23f, 0.48f, 0.84f));
            if (framework) rect.SceneObject.AddComponent<UIButton>().controlID = i;
            else rect.SceneObject.AddComponent<Button>();
            UiFactory.CreateLabel(UiFactory.CreateStretched("Caption", rect), "B" + i, null, 14, Color.White, TextAlignment.MiddleCenter);
        }
        view = ScrollArea(root, new Vector2(-300, -200), framework, ring: false)!;
        ScrollArea(root, new Vector2(300, -200), framework, ring: true);
        ui.Step();
        root.SceneObject.SetActive(false);
        return root.SceneObject;
    }

    // A 400×200 area of ten 120×160 cards: a strip (or a ring) of the framework, or the engine's scroll rectangle.
    private static UIScrollView? ScrollArea(LayoutRect parent, Vector2 at, bool framework, bool ring)
    {
        var area = UiFactory.CreateRect(ring ? "Ring" : "Strip", parent, new Vector2(0.5f), at, new Vector2(400, 200));
        UiFactory.CreateImage(area, new Color(0, 0, 0, 0));
        area.SceneObject.AddComponent<RectangleMask>();
        var content = UiFactory.CreateRect("Content", area, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(1300, 180));
        for (var i = 0; i < 10; i++)
        {
            var card = UiFactory.CreateRect("Card" + i, content, new Vector2(0, 0.5f), new Vector2(10 + i * 130, 0), new Vector2(120, 160));
            UiFactory.CreateImage(card, new Color(0.3f, 0.35f, 0.4f));
            UiFactory.CreateLabel(UiFactory.CreateStretched("Name", card), "Card " + i, null, 16, Color.White, TextAlignment.MiddleCenter);
        }
        if (!framework)
        {
            var scroll = area.SceneObject.AddComponent<ScrollRectangle>();
            (scroll.Content, scroll.Vertical) = (content, false);
            return null;
        }
        if (ring)
        {
            var r = area.SceneObject.AddComponent<UIScrollRing>();
            (r.content, r.anglePerChild, r.childRadius, r.scaleFromCenter, r.scaleRatio) = (content, 36, 80, true, 0.003f);
            r.ResetChildren();
            return null;
        }
        var v = area.SceneObject.AddComponent<UIScrollView>();
        (v.content, v.viewPort, v.valuePerChild, v.initOnStart, v.scaleFromCenter, v.scaleRatio, v.darkFromCenter, v.darkRatio) =
            (content, area, 130, true, true, 0.002f, true, 0.002f);
        return v;
    }
}
