using Garrison.Engine;
using Garrison.Engine.Text;
using Garrison.Engine.UI;
using Garrison.Host.Data;
using Garrison.Host.Platform;
using Garrison.Host.Resources;

namespace Garrison.Host.UI;

/// <summary>
/// The label of every UI text: the engine's label with a localisation id and right-to-left handling. In
/// Arabic ("ar") a text is stripped of its colour and size tags, shaped, wrapped from the end of each line when
/// the label wraps, and reversed around <see cref="rtlReverseSign"/> before the label shows it.
/// </summary>
[ScriptVisible]
public class UIText : Label
{
    /// <summary>The resource key of the game's own font.</summary>
    public const string DefaultFontKey = "Fonts/pglh";

    /// <summary>The text id shown when the label is made (0: none).</summary>
    public int localizeID;

    /// <summary>In Arabic, left alignments turn into right ones when the label is made.</summary>
    public bool rtlAlignment;

    /// <summary>In Arabic, the parts between this sign's first character are shown in reverse order ("12/30" as "30/12").</summary>
    public string rtlReverseSign = "";

    /// <summary>The text; in Arabic what is shown is the processed text.</summary>
    public string text { get => Text; set => Text = value; }

    /// <summary>Whether the current language reads right to left.</summary>
    public static bool IsArabic => Localization.currentLanguage == "ar";

    public override string Text
    {
        get => base.Text;
        set => base.Text = Process(value ?? "");
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (localizeID != 0) Text = Localization.text(localizeID);
        if (IsArabic && rtlAlignment)
            Alignment = Alignment switch
            {
                TextAlignment.UpperLeft => TextAlignment.UpperRight,
                TextAlignment.MiddleLeft => TextAlignment.MiddleRight,
                TextAlignment.LowerLeft => TextAlignment.LowerRight,
                var a => a,
            };
    }

    /// <summary>Shows the text as it is, without the Arabic processing.</summary>
    public void SetBase(string text) => base.Text = text ?? "";

    /// <summary>A label with no font of its own (or the placeholder "Arial") takes the game's font "Fonts/pglh"
    /// at size 24, with rich text off and no pointer hits.</summary>
    public void SetDefaultFont()
    {
        if (Font is { } current && current != DefaultFont && current.Name != "Arial") return;
        if (ResourceManager.LoadAny<Font>(DefaultFontKey) is not { } font)
        {
            Device.Log(" Font not found ! ");
            return;
        }
        Font = font;
        FontSize = 24;
        RichText = false;
        RaycastTarget = false;
    }

    /// <summary>What the label shows for a text in the current language.</summary>
    protected string Process(string value)
    {
        if (!IsArabic || value.Length == 0) return value;
        value = RTL.RemoveRichText(value);
        value = ArabicShaper.Shape(value);
        if (HorizontalOverflow == HorizontalOverflow.Wrap) value = RTL.ConvertWordWrap(value, Rect.Size.X, this);
        if (!string.IsNullOrEmpty(rtlReverseSign)) value = RTL.ReverseBySign(value, rtlReverseSign[0]);
        return value;
    }
}
