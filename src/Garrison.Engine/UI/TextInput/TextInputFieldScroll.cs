using System.Numerics;
using Garrison.Engine.Text;

namespace Garrison.Engine.UI;

public partial class TextInputField
{
    private Vector2 _scroll;

    /// <summary>
    /// Keeps the caret in sight by sliding the label inside its parent (which masks it): a single line slides
    /// sideways, a multi-line text up and down (its label overflows vertically, so lines below the box exist to
    /// scroll to). Uses the label's last layout, so it follows typing one frame later.
    /// </summary>
    private void ScrollToCaret()
    {
        if (_textComponent is not { } label) return;
        if (MultiLine && label.VerticalOverflow != VerticalOverflow.Overflow) label.VerticalOverflow = VerticalOverflow.Overflow;
        var layout = label.Layout;
        var target = Vector2.Zero;
        if (IsFocused && layout.Characters.Count > 0 && layout.Lines.Count > 0)
        {
            var at = layout.Characters[Math.Clamp(_focus, 0, layout.Characters.Count - 1)];
            target = _scroll;
            if (MultiLine) target.Y = ScrollToLine(layout, at.Line, label.Rect.Rect, label.PixelsPerUnit, _scroll.Y);
            else target.X = ScrollToColumn(layout, at.Cursor.X / label.PixelsPerUnit, label.Rect.Rect, _scroll.X);
        }
        if (target == _scroll) return;
        _scroll = target;
        var p = label.Rect.AnchoredPosition;
        label.Rect.AnchoredPosition = MultiLine ? new Vector2(p.X, _scroll.Y) : new Vector2(-_scroll.X, p.Y);
    }

    /// <summary>How far the label slides left so the caret x (label units) shows, moving as little as possible.</summary>
    private float ScrollToColumn(TextLayout layout, float caret, Rect rect, float scroll)
    {
        if (caret > rect.XMax + scroll - CaretWidth) scroll = caret - rect.XMax + CaretWidth;
        if (caret < rect.X + scroll) scroll = caret - rect.X;
        return Math.Clamp(scroll, 0, MathF.Max(0, layout.ContentSize.X + CaretWidth - rect.Width));
    }

    /// <summary>How far the label slides up so a line shows whole, moving as little as possible and never past the
    /// first or last line of a text taller than the box.</summary>
    private static float ScrollToLine(TextLayout layout, int lineIndex, Rect rect, float ppu, float scroll)
    {
        var line = layout.Lines[Math.Clamp(lineIndex, 0, layout.Lines.Count - 1)];
        float top = line.Top / ppu, bottom = (line.Top - line.Height) / ppu;
        // The label shows its own y range [rect.Y - scroll, rect.YMax - scroll].
        if (top > rect.YMax - scroll) scroll = rect.YMax - top;
        if (bottom < rect.Y - scroll) scroll = rect.Y - bottom;
        var last = layout.Lines[^1];
        float textTop = layout.Lines[0].Top / ppu, textBottom = (last.Top - last.Height) / ppu;
        return Math.Clamp(scroll, MathF.Min(0, rect.YMax - textTop), MathF.Max(0, rect.Y - textBottom));
    }
}
