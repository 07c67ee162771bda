namespace Garrison.Engine;

/// <summary>The device's language as a number scripts can compare. The numbers are ours and stable:
/// new languages are added at the end.</summary>
[ScriptVisible]
public enum SystemLanguage
{
    Unknown = 0,
    Arabic = 1,
    ChineseSimplified = 2,
    ChineseTraditional = 3,
    English = 4,
    French = 5,
    German = 6,
    Indonesian = 7,
    Italian = 8,
    Japanese = 9,
    Korean = 10,
    Portuguese = 11,
    Russian = 12,
    Spanish = 13,
    Thai = 14,
    Turkish = 15,
    Vietnamese = 16,
}

public static class SystemLanguages
{
    private static readonly Dictionary<string, SystemLanguage> ByCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["ar"] = SystemLanguage.Arabic, ["en"] = SystemLanguage.English, ["fr"] = SystemLanguage.French,
        ["de"] = SystemLanguage.German, ["id"] = SystemLanguage.Indonesian, ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese, ["ko"] = SystemLanguage.Korean, ["pt"] = SystemLanguage.Portuguese,
        ["ru"] = SystemLanguage.Russian, ["es"] = SystemLanguage.Spanish, ["th"] = SystemLanguage.Thai,
        ["tr"] = SystemLanguage.Turkish, ["vi"] = SystemLanguage.Vietnamese,
    };

    /// <summary>The language of a two-letter language code and country code ("zh" with "tw", "hk"
    /// or "mo" is traditional Chinese, other "zh" simplified).</summary>
    public static SystemLanguage FromCodes(string language, string country)
    {
        if (string.Equals(language, "zh", StringComparison.OrdinalIgnoreCase))
            return country.ToLowerInvariant() is "tw" or "hk" or "mo" ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified;
        return ByCode.GetValueOrDefault(language, SystemLanguage.Unknown);
    }
}
