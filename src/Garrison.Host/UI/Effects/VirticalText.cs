using System.Numerics;
using System.Text;
using Garrison.Engine;
using Garrison.Engine.UI;

namespace Garrison.Host.UI;

/// <summary>
/// Turns the lines of the label on its object into columns read top to bottom, the first line rightmost:
/// <see cref="setText"/> cuts a text into lines of <see cref="_lineCount"/> characters, and every rebuild of
/// the label moves each character's quad to its place in its column.
/// </summary>
[ScriptVisible]
public class VirticalText : MeshEffect
{
    /// <summary>Step between characters of a column, in font sizes.</summary>
    public float spacing = 1;

    /// <summary>Characters per column; 0 keeps the text's own lines.</summary>
    public int _lineCount;

    /// <summary>Step between columns, in line spacings times the font size (set at each rebuild).</summary>
    public float lineSpacing = 1;
    public float textSpacing = 1;
    public float xOffset, yOffset;
    public List<string> _subStrList = [];

    /// <summary>Shows <paramref name="text"/> in columns of <see cref="_lineCount"/> characters.</summary>
    public void setText(string text)
    {
        if (GetComponent<Label>() is not { } label) return;
        text ??= "";
        _subStrList.Clear();
        if (_lineCount > 0)
        {
            for (int i = 0; i < text.Length; i += _lineCount)
            {
                var piece = text.Substring(i, Math.Min(_lineCount, text.Length - i));
                if (piece.Length > 0) _subStrList.Add(piece);
            }
            text = string.Join('\n', _subStrList);
        }
        label.Text = text;
    }

    public override void ModifyMesh(VertexList vertices)
    {
        if (!IsActiveAndEnabled || Graphic is not Label label) return;
        float s = label.FontSize;
        var size = label.Rect.Size;
        lineSpacing = label.LineSpacing * s;
        textSpacing = spacing * s;
        xOffset = size.X * 0.5f - (int)s / 2;
        yOffset = size.Y * 0.5f - (int)s / 2;
        var layout = label.Layout;
        var v = vertices.AsSpan();
        var text = label.Text;
        for (int j = 0; j < layout.Lines.Count; j++)
        {
            int start = layout.Lines[j].StartCharacter;
            int end = j + 1 < layout.Lines.Count ? layout.Lines[j + 1].StartCharacter : layout.VisibleCharacterCount;
            // The line break that ends a line is no character of its column.
            if (j + 1 < layout.Lines.Count && end > start && text[end - 1] == '\n') end--;
            for (int i = start, k = 0; i < end && i < layout.QuadStart.Count; i++)
            {
                int q = layout.QuadStart[i];
                if (q < 0) continue;
                var centre = (v[q].Position + v[q + 2].Position) / 2;
                var to = new Vector2(-lineSpacing * j + xOffset, -textSpacing * k + yOffset);
                var d = to - centre;
                for (int c = 0; c < 4; c++) v[q + c].Position += d;
                k++;
            }
        }
    }
}
