using System.Numerics;
using Garrison.Bench.Paired;
using Garrison.Engine;
using Garrison.Engine.Text;
using Garrison.Engine.UI;
using Garrison.Host.UI;

namespace Garrison.Bench.UI;

/// <summary>
/// 1,000 chat messages laid out and built into meshes: rich-text labels with their markup beside the engine's
/// labels with the same text, plain. Each side gives all 1,000 a new text (two versions take turns) and runs
/// one engine frame, which rebuilds what changed.
/// Run: dotnet run -c Release --project bench/Garrison.Bench -- --paired rich-text
/// </summary>
internal static class RichTextLayoutBench
{
    private const int Count = 1000;
    private const string FontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf"; // Debian's fonts-dejavu-core

    public static void Run()
    {
        var clock = new ManualClock();
        var world = World.Create(clock);
        world.Input.ScreenSize = new Vector2(1280, 720);
        var font = new Font("bench", FontFace.Load(FontPath));
        ZemRichText.m_Font = font;
        var labels = new Label[Count];
        var rich = new ZemRichText[Count];
        var plainCanvas = Canvas("Plain");
        var richCanvas = Canvas("Rich");
        var plainRoot = UiFactory.CreateStretched("Plain", plainCanvas.Transform);
        var richRoot = UiFactory.CreateStretched("Rich", richCanvas.Transform);
        for (int i = 0; i < Count; i++)
        {
            var at = new Vector2(i % 2 * 600, i / 2 % 20 * 36);
            labels[i] = UiFactory.CreateLabel(UiFactory.CreateRect("m" + i, plainRoot, Vector2.Zero, at, new Vector2(560, 36)), ChatMessages.Plain(i), font, 24, Color.White);
            labels[i].RichText = false;
            labels[i].VerticalOverflow = VerticalOverflow.Overflow;
            var rect = UiFactory.CreateRect("m" + i, richRoot, Vector2.Zero, at, new Vector2(560, 36));
            rich[i] = rect.SceneObject.AddComponent<ZemRichText>();
            rich[i].verticalOverflow = VerticalOverflow.Overflow;
            rich[i].text = ChatMessages.Markup(i);
        }
        string[][] plain = [Texts(ChatMessages.Plain, "a"), Texts(ChatMessages.Plain, "b")];
        string[][] markup = [Texts(ChatMessages.Markup, "a"), Texts(ChatMessages.Markup, "b")];
        Step(clock, world);
        int turn = 0;

        // Each side has a canvas of its own and only the measured side's is on; switching the labels' objects
        // off and on would cost both sides a thousand objects' worth of activation.
        void Show(bool plainSide)
        {
            plainCanvas.Enabled = plainSide;
            richCanvas.Enabled = !plainSide;
        }

        PairedBatches.Run("1,000 chat messages laid out, one frame",
            () =>
            {
                Show(true);
                var texts = plain[turn++ & 1];
                for (int i = 0; i < Count; i++) labels[i].Text = texts[i];
                Step(clock, world);
            },
            () =>
            {
                Show(false);
                var texts = markup[turn++ & 1];
                for (int i = 0; i < Count; i++) rich[i].text = texts[i];
                Step(clock, world);
            }, opsPerBatch: 10);
    }

    private static Canvas Canvas(string name)
    {
        var canvas = new SceneObject(name + " canvas").AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.OnePixelPerUnit;
        return canvas;
    }

    private static string[] Texts(Func<int, string, string> make, string suffix) => [.. Enumerable.Range(0, Count).Select(i => make(i, suffix))];

    private static void Step(ManualClock clock, World world)
    {
        clock.Advance(1 / 60.0);
        world.Step();
    }
}
