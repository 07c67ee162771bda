/*
 * Builds the quads for the selection and the caret of one text field. The field creates or finds
 * this object through For, sets Visible as the caret blinks and marks it dirty when something
 * changes; BuildVertices then reads the field's CaretState and the label's layout. Layout
 * positions are divided by PixelsPerUnit to get the units of the vertices.
 */
using System.Numerics;

namespace Garrison.Engine.UI;

/// <summary>Draws a text field's selection and caret over its label, from the label's last layout.</summary>
public sealed class InputCaret : Graphic
{
    private TextInputField? _field;
    private Label? _label;

    internal bool Visible { get; set; }
    internal bool Built => BuildCount > 0;

    public override Texture MainTexture => Texture.White;

    /// <summary>The caret object of a field: a child of its label stretched over it, drawn after the text.</summary>
    internal static InputCaret For(TextInputField field, Label label)
    {
        // Looks for this field's caret first, so asking again for the same label does not stack a
        // second one.
        foreach (var t in label.Transform.ChildList)
            if (t.SceneObject.GetComponent<InputCaret>() is { } existing && existing._field == field) return existing;
        var obj = new SceneObject("Caret", label.Transform);
        var rect = obj.AddComponent<LayoutRect>();
        rect.Pivot = label.Rect.Pivot;
        rect.Stretch();
        var caret = obj.AddComponent<InputCaret>();
        caret.RaycastTarget = false;
        caret._field = field;
        caret._label = label;
        return caret;
    }

    protected override void BuildVertices(VertexList v)
    {
        if (_field is null || _label is null) return;
        var (anchor, focus, focused) = _field.CaretState;
        if (!focused) return;
        var layout = _label.Layout;
        if (layout.Characters.Count == 0) return;
        float ppu = _label.PixelsPerUnit;
        if (anchor != focus)
        {
            int from = Math.Min(anchor, focus), to = Math.Max(anchor, focus);
            // The layout can be older than the text, so the loop also stops at the last character
            // it knows.
            for (int i = from; i < to && i < layout.Characters.Count; i++)
            {
                var c = layout.Characters[i];
                var line = layout.Lines[c.Line];
                v.AddQuad(new Vector2(c.Cursor.X, line.Top - line.Height) / ppu, new Vector2(c.Cursor.X + c.Width, line.Top) / ppu,
                    Vector2.Zero, Vector2.One, _field.SelectionColor);
            }
        }
        // The blink hides the caret alone; the selection quads above are already added.
        if (!Visible) return;
        var at = layout.Characters[Math.Clamp(focus, 0, layout.Characters.Count - 1)];
        var l = layout.Lines[Math.Clamp(at.Line, 0, layout.Lines.Count - 1)];
        var x = at.Cursor.X / ppu;
        v.AddQuad(new Vector2(x, (l.Top - l.Height) / ppu), new Vector2(x + _field.CaretWidth, l.Top / ppu), Vector2.Zero, Vector2.One, _field.CaretColor);
    }
}
