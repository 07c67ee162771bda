using System.Numerics;
using Garrison.Bench.Paired;
using Garrison.Engine;
using Garrison.Engine.Text;
using Garrison.Engine.UI;
using Garrison.Host.UI;

namespace Garrison.Bench.UI;

/// <summary>
/// A chat of 10,000 rich-text messages in a 560×560 scroll view, scrolled by one screen every frame (back to
/// the top at the end): the recycling list, which keeps rows for the view and fills each one that scrolls in,
/// beside the same messages as 10,000 rows that all exist. Whole engine frames; the bytes are what the
/// recycling side allocates per frame once every message has been shown once.
/// Run: dotnet run -c Release --project bench/Garrison.Bench -- --paired chat-scroll
/// </summary>
internal static class ChatScrollBench
{
    private const int Messages = 10_000;
    private const float View = 560;
    private const string FontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf"; // Debian's fonts-dejavu-core

    public static PairedResult Run()
    {
        var clock = new ManualClock();
        var world = World.Create(clock);
        world.Input.ScreenSize = new Vector2(1280, 720);
        ZemRichText.m_Font = new Font("bench", FontFace.Load(FontPath));
        var texts = Enumerable.Range(0, Messages).Select(i => ChatMessages.Markup(i)).ToArray();

        // Ours: rows for the view only, filled as they scroll in.
        var recycledCanvas = Canvas("Recycled");
        var (recycled, recycledContent) = ScrollView("Recycled", recycledCanvas.Transform);
        var template = UiFactory.CreateRect("Row", recycled.Transform, Vector2.Zero, Vector2.Zero, new Vector2(0, 40));
        template.SceneObject.AddComponent<ZemRichText>().verticalOverflow = VerticalOverflow.Overflow;
        template.SceneObject.SetActive(false);
        var list = recycled.SceneObject.AddComponent<RecyclingList>();
        list.CellTemplate = template.SceneObject;
        list.Margin = 80;
        list.OnCell = (row, i) => row.GetComponent<ZemRichText>()!.text = texts[i];
        list.TotalCount = Messages;

        // Baseline: every message a row.
        var wholeCanvas = Canvas("Whole");
        var (whole, wholeContent) = ScrollView("Whole", wholeCanvas.Transform);
        var labels = new ZemRichText[Messages];
        for (int i = 0; i < Messages; i++)
        {
            var row = UiFactory.CreateRect("Row", wholeContent, new Vector2(0, 1), Vector2.Zero, new Vector2(540, 40));
            row.Pivot = new Vector2(0, 1);
            labels[i] = row.SceneObject.AddComponent<ZemRichText>();
            labels[i].verticalOverflow = VerticalOverflow.Overflow;
            labels[i].text = texts[i];
        }
        Step(clock, world);
        float y = 0;
        foreach (var label in labels)
        {
            label.Rect.AnchoredPosition = new Vector2(0, -y);
            label.Rect.SizeDelta = new Vector2(540, label.PreferredHeight);
            y += label.PreferredHeight;
        }
        wholeContent.SizeDelta = new Vector2(0, y);
        Step(clock, world);

        // Each side has a canvas of its own, and only the measured side's canvas is on: switching ten thousand
        // rows off and on would cost more than either side's frame.
        void Show(LayoutRect side)
        {
            recycledCanvas.Enabled = side == recycled;
            wholeCanvas.Enabled = side == whole;
        }
        void Scroll(LayoutRect content)
        {
            var p = content.AnchoredPosition;
            p.Y = p.Y + View >= content.SizeDelta.Y - View ? 0 : p.Y + View;
            content.AnchoredPosition = p;
            Step(clock, world);
        }
        // Warm: every message shown once, so each row has its length and the atlas every glyph.
        Show(recycled);
        for (int i = 0; i < Messages / 8; i++) Scroll(recycledContent);
        var rows = list.CellCount;
        var result = PairedBatches.Measure(
            () => { Show(whole); Scroll(wholeContent); },
            () => { Show(recycled); Scroll(recycledContent); }, opsPerBatch: 20);
        if (list.CellCount != rows) throw new InvalidOperationException($"the list made rows while scrolling: {rows} → {list.CellCount}");
        Console.WriteLine($"  rows the recycling list keeps: {rows}");
        return result;
    }

    private static Canvas Canvas(string name)
    {
        var canvas = new SceneObject(name + " canvas").AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.OnePixelPerUnit;
        return canvas;
    }

    private static (LayoutRect View, LayoutRect Content) ScrollView(string name, Transform parent)
    {
        var view = UiFactory.CreateRect(name, parent, new Vector2(0.5f), Vector2.Zero, new Vector2(560, View));
        view.SceneObject.AddComponent<RectangleMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRectangle>();
        scroll.Horizontal = false;
        scroll.Movement = ScrollMovement.Unrestricted;
        scroll.Inertia = false;
        var content = UiFactory.CreateRect("Content", view, new Vector2(0, 1), Vector2.Zero, new Vector2(0, 0));
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        scroll.Content = content;
        return (view, content);
    }

    private static void Step(ManualClock clock, World world)
    {
        clock.Advance(1 / 60.0);
        world.Step();
    }
}
