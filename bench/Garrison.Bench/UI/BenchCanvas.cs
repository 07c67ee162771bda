using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.Text;
using Garrison.Engine.UI;

namespace Garrison.Bench.UI;

/// <summary>A canvas of 1,000 labels and 1,000 images in a grid, on a manual clock.</summary>
internal sealed class BenchCanvas
{
    public const int Pairs = 1000;
    private const string FontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf"; // Debian's fonts-dejavu-core

    public readonly ManualClock Clock = new();
    public readonly World World;
    public readonly Label[] Labels = new Label[Pairs];
    public readonly Image[] Images = new Image[Pairs];
    private int _frame;

    public BenchCanvas()
    {
        World = World.Create(Clock);
        World.Input.ScreenSize = new Vector2(1280, 720);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.OnePixelPerUnit;
        var font = new Font("bench", FontFace.Load(FontPath));
        for (int i = 0; i < Pairs; i++)
        {
            var at = new Vector2(i % 25 * 51, i / 25 * 18);
            var cell = UiFactory.CreateRect($"cell{i}", canvas.Transform, Vector2.Zero, at, new Vector2(50, 17));
            Images[i] = UiFactory.CreateImage(cell, Color.FromBytes(40, 60, (byte)(i % 255)));
            var text = UiFactory.CreateRect("text", cell, Vector2.Zero, Vector2.Zero, new Vector2(50, 17));
            Labels[i] = UiFactory.CreateLabel(text, $"Item {i}", font, 12, Color.White);
        }
        Step();
    }

    public void Step()
    {
        Clock.Advance(1 / 60.0);
        World.Step();
        _frame++;
    }

    /// <summary>Every label gets a new text and every image a new colour, so all 2,000 rebuild.</summary>
    public void ChangeAll()
    {
        string suffix = (_frame & 1) == 0 ? "a" : "b";
        for (int i = 0; i < Pairs; i++)
        {
            Labels[i].Text = $"Item {i}{suffix}";
            Images[i].Color = (_frame & 1) == 0 ? Color.White : Color.Gray;
        }
    }

    /// <summary>One label, a different one each frame, gets a new text.</summary>
    public void ChangeOne()
    {
        int i = _frame % Pairs;
        Labels[i].Text = $"Item {i}{((_frame / Pairs & 1) == 0 ? "x" : "")}";
    }
}
