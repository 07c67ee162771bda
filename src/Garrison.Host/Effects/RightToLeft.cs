using Garrison.Host.Data;

namespace Garrison.Host.Effects;

/// <summary>The languages the typewriters show whole, since their text is shaped and laid out from the end.</summary>
internal static class RightToLeft
{
    public static bool IsArabic => Localization.currentLanguage == "ar";

    public static bool IsArabicOrPersian => Localization.currentLanguage is "ar" or "fa";
}
