/*
 * Draws the underline in two steps, so that the layout is read in a frame update and not inside
 * the rebuild callback. A rebuild only raises m_IsChanged; the next OnFrame clears it, measures
 * the laid-out lines and moves the single image made in OnCreated. Each line that is measured
 * overwrites the placement of the one before.
 */
using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.UI;

namespace Garrison.Host.UI;

/// <summary>
/// A label underlined by an image (the child "line", 1.5 units high) placed under its laid-out text after each
/// rebuild of the label. One line object serves the label: with several lines of text it sits under the last.
/// </summary>
[ScriptVisible]
public class UITextUnderlineEx : UIText
{
    public bool m_ShowLine = true;
    public SceneObject? m_Line;
    public bool m_IsChanged;

    public bool ShowLine
    {
        get => m_ShowLine;
        set
        {
            m_ShowLine = value;
            m_Line?.SetActive(value);
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (m_Line is not null) return;
        var go = new SceneObject("line", Transform) { Layer = 5, Tag = "UI" };
        var rect = go.AddComponent<LayoutRect>();
        var image = go.AddComponent<Image>();
        image.RaycastTarget = false;
        rect.SizeDelta = Vector2.Zero;
        rect.Pivot = new Vector2(0, 0.5f);
        rect.LocalScale = Vector3.One;
        // Hidden until OnFrame has given it a place and a size; from then on m_ShowLine decides.
        go.SetActive(false);
        m_Line = go;
        Rebuilt += _ => m_IsChanged = true;
    }

    protected override void OnFrame()
    {
        if (!m_IsChanged || m_Line is null) return;
        m_IsChanged = false;
        var layout = Layout;
        float ppu = layout.PixelsPerUnit;
        var rect = m_Line.GetComponent<LayoutRect>()!;
        for (int j = 0; j < layout.VisibleLineCount && j < layout.Lines.Count; j++)
        {
            var line = layout.Lines[j];
            int first = line.StartCharacter;
            // A line ends where the next one starts, and the last line stops before the final
            // entry of Characters: with starts 0 and 6 and 11 entries, the lines cover 0–5 and
            // 6–9.
            int end = j + 1 < layout.Lines.Count ? layout.Lines[j + 1].StartCharacter : layout.Characters.Count - 1;
            int last = end - 1;
            while (last > first && layout.Characters[last].Width == 0) last--;
            if (last < first) continue;
            var a = layout.Characters[first];
            var b = layout.Characters[last];
            // Left edge of the first character to right edge of the last, in units: cursors -40
            // and 30, last width 10 and ppu 2 give x -20, width 40.
            float x = a.Cursor.X / ppu, width = (b.Cursor.X + b.Width - a.Cursor.X) / ppu;
            float y = (line.Top - line.Height) / ppu;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
            rect.SizeDelta = new Vector2(width, 1.5f);
            rect.PlaceAt(new Vector2(x, y - 1));
            m_Line.GetComponent<Image>()!.Color = Color;
            m_Line.SetActive(m_ShowLine);
        }
    }
}
