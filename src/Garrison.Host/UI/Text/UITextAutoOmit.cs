using System.Collections;
using System.Text;
using Garrison.Engine;
using Garrison.Engine.Text;

namespace Garrison.Host.UI;

/// <summary>
/// A label that cuts text taller than its rectangle: the last line that fits ends in three full stops and
/// everything after it is blanked. It measures one line when it is made, so its template text should be one line.
/// Arabic texts are never cut.
/// </summary>
[ScriptVisible]
public class UITextAutoOmit : UIText
{
    /// <summary>The text as given, before any cut.</summary>
    [NotCopied] public StringBuilder mOriginText = new();

    /// <summary>Height of one line, measured when the label was made.</summary>
    public float mPerLineHeight;

    private Routine? _omit;
    [NotCopied] private readonly TextLayouter _measure = new();

    protected override void OnCreated()
    {
        base.OnCreated();
        Rect.Pivot = new System.Numerics.Vector2(0, 1);
        mPerLineHeight = PreferredHeight;
    }

    public override string Text
    {
        get => base.Text;
        set
        {
            mOriginText.Clear().Append(value);
            base.Text = value;
            if (SceneObject is not null && IsActiveAndEnabled && !IsArabic)
            {
                StopRoutine(_omit);
                _omit = StartRoutine(OmitAtEndOfFrame());
            }
        }
    }

    /// <summary>Shows <paramref name="text"/>, cut to the rectangle at the end of the frame.</summary>
    public void Refresh(string text) => Text = text;

    private IEnumerator OmitAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        _omit = null;
        Omit();
    }

    private void Omit()
    {
        float height = Rect.Size.Y;
        if (PreferredHeight <= height || mPerLineHeight <= 0 || Settings(CanvasScale) is not { } settings) return;
        int fits = (int)MathF.Floor(height / mPerLineHeight);
        if (fits <= 0) return;
        var shown = base.Text;
        var layout = _measure.Generate(shown, settings with { VerticalOverflow = VerticalOverflow.Overflow });
        if (fits >= layout.Lines.Count) return;
        int cut = layout.Lines[fits].StartCharacter;
        float ppu = layout.PixelsPerUnit;
        var chars = shown.ToCharArray();
        for (int i = cut - 1, dots = 0; i >= 0 && dots < 3; i--)
            if (layout.Characters[i].Width / ppu > 0.1f) { chars[i] = '.'; dots++; }
        for (int i = cut; i < chars.Length; i++)
            if (layout.Characters[i].Width > 0) chars[i] = ' ';
        // A pair cut in half would leave a lone surrogate behind.
        var result = new StringBuilder(chars.Length);
        for (int i = 0; i < chars.Length; i++)
        {
            if (char.IsLowSurrogate(chars[i]) && (i == 0 || !char.IsHighSurrogate(chars[i - 1]))) continue;
            if (char.IsHighSurrogate(chars[i]) && (i + 1 == chars.Length || !char.IsLowSurrogate(chars[i + 1]))) continue;
            result.Append(chars[i]);
        }
        SetBase(result.ToString());
    }
}
