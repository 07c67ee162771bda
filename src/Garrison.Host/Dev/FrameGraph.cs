using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.UI;

namespace Garrison.Host.Dev;

/// <summary>The frame-time graph: one column per frame, newest on the right, its parts stacked in frame order up
/// to the longest work of the window (the wait for the display above it is cut at the top), with lines at
/// 1/60 s and 1/30 s when they fall inside. One graphic, rebuilt each frame the overlay shows.</summary>
internal sealed class FrameGraph : Graphic
{
    public static readonly Color[] PhaseColors =
    [
        Color.FromBytes(0x6C, 0x9B, 0xD2), // input
        Color.FromBytes(0xF2, 0xC9, 0x6B), // scripts
        Color.FromBytes(0x8F, 0xD1, 0x8A), // update
        Color.FromBytes(0xC5, 0x86, 0xE0), // layout
        Color.FromBytes(0xFF, 0x7A, 0x6E), // draw
        new Color(0.32f, 0.36f, 0.44f, 0.6f), // present and the wait for the display
    ];

    public FrameStats? Stats { get; set; }

    /// <summary>Seconds the graph's height stands for.</summary>
    public double Scale { get; private set; } = 1 / 30.0;

    public override Texture MainTexture => Texture.White;

    protected override void BuildVertices(VertexList v)
    {
        var r = Rect.Rect;
        var uv = Vector2.Zero;
        v.AddQuad(r.Min, r.Max, uv, uv, new Color(0, 0, 0, 0.55f));
        if (Stats is not { Count: > 0 } stats) return;
        // scaled to the frames' own work, so its parts show; the wait for the display fills the rest
        Scale = Math.Max(0.002, Math.Ceiling(stats.LongestWork() * 1250) / 1000);
        float column = r.Width / FrameStats.Frames;
        Span<double> parts = stackalloc double[6];
        for (int i = 0; i < stats.Count; i++)
        {
            var s = stats.Back(i);
            parts[0] = s.Input; parts[1] = s.Scripts; parts[2] = s.Update; parts[3] = s.Layout; parts[4] = s.Draw; parts[5] = s.Present;
            float x1 = r.XMax - i * column, x0 = x1 - Math.Max(1, column - 0.5f);
            double at = 0;
            for (int k = 0; k < parts.Length; k++)
            {
                if (parts[k] <= 0) continue;
                float y0 = r.Y + (float)(at / Scale) * r.Height, y1 = r.Y + (float)((at + parts[k]) / Scale) * r.Height;
                at += parts[k];
                v.AddQuad(new Vector2(x0, Math.Min(y0, r.YMax)), new Vector2(x1, Math.Min(y1, r.YMax)), uv, uv, PhaseColors[k]);
            }
        }
        foreach (var mark in (ReadOnlySpan<double>)[1 / 60.0, 1 / 30.0])
        {
            if (mark > Scale) continue;
            float y = r.Y + (float)(mark / Scale) * r.Height;
            v.AddQuad(new Vector2(r.X, y), new Vector2(r.XMax, y + 1), uv, uv, new Color(1, 1, 1, 0.35f));
        }
    }
}
