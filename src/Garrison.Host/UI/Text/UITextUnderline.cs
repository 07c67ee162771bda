using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.Text;
using Garrison.Engine.UI;

namespace Garrison.Host.UI;

/// <summary>
/// A label underlined by a second label of "_" characters laid over it (the child "Underline"), as long as
/// the text is wide. The line follows every change of the text; <see cref="showLine"/> hides it.
/// </summary>
[ScriptVisible]
public class UITextUnderline : UIText
{
    public bool _ShowLine = true;

    /// <summary>The line child.</summary>
    public UITextUnderline? _UnderLine;

    /// <summary>Width of one "_".</summary>
    public float _Width;

    /// <summary>This label is the line of another.</summary>
    public bool _Clone;

    private bool _started;

    public bool showLine
    {
        get => _ShowLine;
        set
        {
            if (value) RefreshLine();
            _ShowLine = value;
            _UnderLine?.SceneObject.SetActive(value);
        }
    }

    public override string Text
    {
        get => base.Text;
        set
        {
            base.Text = value;
            if (_started) UpdateLine();
        }
    }

    protected override void OnBeforeFirstUpdate()
    {
        _started = true;
        UpdateLine();
    }

    private void UpdateLine()
    {
        if (_Clone) return;
        if (_UnderLine is null) MakeLine();
        RefreshLine();
    }

    private void MakeLine()
    {
        var go = new SceneObject("Underline", Transform);
        var rect = go.AddComponent<LayoutRect>();
        var line = go.AddComponent<UITextUnderline>();
        line._Clone = true;
        line.Font = Font;
        line.FontSize = FontSize;
        line.Style = Style;
        line.LineSpacing = LineSpacing;
        line.Alignment = Alignment;
        line.RaycastTarget = false;
        rect.LocalScale = Vector3.One;
        rect.Stretch();
        line.SetBase("_");
        _Width = Advance('_');
        go.SetActive(_ShowLine);
        _UnderLine = line;
    }

    private void RefreshLine()
    {
        if (_UnderLine is not { } line) return;
        RichText = false;
        line.Color = Color;
        float sum = 0;
        var shown = base.Text;
        for (int i = 0; i < shown.Length; i++) sum += Advance(shown[i]);
        int n = _Width > 0 ? (int)MathF.Ceiling(sum / _Width) : 0;
        line.SetBase(new string('_', Math.Max(0, n - 1)));
    }

    private float Advance(char c) => Font?.Measure(c, FontSize, Style).Advance ?? 0;
}
