using System.Numerics;
using Garrison.Engine.Text;
using Garrison.Engine.UI;

namespace Garrison.Engine.Tests.UI;

/// <summary>
/// A panel built from code with every UI piece at work: labels in Latin, CJK and Arabic presentation forms, a
/// button that counts its clicks into a label, a toggle, a slider, a scrolling list and a text field.
/// (The demo shows the same pieces as content, on its "widgets" page.)
/// </summary>
internal sealed class SamplePanel
{
    public const string LatinText = "Hello, world";
    public const string CjkText = "\u4F60\u597D\uFF0C\u4E16\u754C";
    /// <summary>"Marhaba" in presentation forms, in visual (left-to-right) order.</summary>
    public const string ArabicText = "\uFE8E\uFE92\uFEA4\uFEAE\uFEE3";
    public const string NotClicked = "Not clicked yet";

    public static readonly Color Background = Color.FromBytes(0x1E, 0x2A, 0x3A);
    public static readonly Color ButtonColor = Color.FromBytes(0x3A, 0x7B, 0xD5);
    public static readonly Color FillColor = Color.FromBytes(0x5C, 0xB8, 0x5C);

    public required Canvas Canvas { get; init; }
    public required Image Panel { get; init; }
    public required Label Title { get; init; }
    public required Label Latin { get; init; }
    public required Label Cjk { get; init; }
    public required Label Arabic { get; init; }
    public required Button Button { get; init; }
    public required Label Status { get; init; }
    public required Toggle Toggle { get; init; }
    public required Slider Slider { get; init; }
    public required ScrollRectangle List { get; init; }
    public required TextInputField Input { get; init; }

    public int Clicks { get; private set; }

    /// <summary>Screen point at the centre of a piece (after at least one frame has laid it out).</summary>
    public static Vector2 CentreOf(Component c)
    {
        var r = ((LayoutRect)c.Transform).ScreenBounds();
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    /// <summary>Builds the panel on a new canvas (reference 1280×720). The font should cover the three scripts (fallback faces).</summary>
    public static SamplePanel Build(Font font)
    {
        var canvas = UiFactory.CreateCanvas("Sample Panel", new Vector2(1280, 720));
        var root = canvas.Rect;
        var panelRect = UiFactory.CreateRect("Panel", root, new Vector2(0.5f), Vector2.Zero, new Vector2(1000, 620));
        var panel = UiFactory.CreateImage(panelRect, Background);
        var white = Color.White;

        Label Text(string name, Vector2 pos, Vector2 size, string text, int fontSize) =>
            UiFactory.CreateLabel(UiFactory.CreateRect(name, panelRect, new Vector2(0, 1), pos, size), text, font, fontSize, white);

        var title = Text("Title", new Vector2(30, -20), new Vector2(940, 50), "Garrison UI", 36);
        title.Style = FontStyle.Bold;
        var latin = Text("Latin", new Vector2(30, -90), new Vector2(300, 44), LatinText, 30);
        var cjk = Text("Cjk", new Vector2(350, -90), new Vector2(300, 44), CjkText, 30);
        var arabic = Text("Arabic", new Vector2(670, -90), new Vector2(300, 44), ArabicText, 30);

        var buttonRect = UiFactory.CreateRect("Button", panelRect, new Vector2(0, 1), new Vector2(30, -170), new Vector2(220, 60));
        var button = UiFactory.CreateButton(buttonRect, "Click me", font, ButtonColor);
        var status = Text("Status", new Vector2(270, -178), new Vector2(300, 44), NotClicked, 26);

        var toggleRect = UiFactory.CreateRect("Toggle", panelRect, new Vector2(0, 1), new Vector2(30, -260), new Vector2(240, 40));
        var toggle = UiFactory.CreateToggle(toggleRect, "Sound", font, white);
        toggle.On = true;

        var sliderRect = UiFactory.CreateRect("Slider", panelRect, new Vector2(0, 1), new Vector2(30, -340), new Vector2(400, 20));
        var slider = UiFactory.CreateSlider(sliderRect, Color.FromBytes(0x44, 0x4E, 0x5C), FillColor);
        slider.Value = 0.6f;

        var inputRect = UiFactory.CreateRect("Input", panelRect, new Vector2(0, 1), new Vector2(30, -400), new Vector2(400, 50));
        var input = UiFactory.CreateInputField(inputRect, "Type here\u2026", font, Color.Black);

        var listRect = UiFactory.CreateRect("List", panelRect, new Vector2(1, 1), new Vector2(-30, -170), new Vector2(420, 400));
        var items = Enumerable.Range(1, 20).Select(i => $"Row {i}");
        var list = UiFactory.CreateScrollList(listRect, items, font, 40, Color.FromBytes(0x12, 0x1A, 0x24), Color.FromBytes(0x2C, 0x3E, 0x50), white);

        var sample = new SamplePanel
        {
            Canvas = canvas, Panel = panel, Title = title, Latin = latin, Cjk = cjk, Arabic = arabic,
            Button = button, Status = status, Toggle = toggle, Slider = slider, List = list, Input = input,
        };
        button.OnClick.AddListener(() =>
        {
            sample.Clicks++;
            status.Text = sample.Clicks == 1 ? "Clicked once" : $"Clicked {sample.Clicks} times";
        });
        return sample;
    }
}
