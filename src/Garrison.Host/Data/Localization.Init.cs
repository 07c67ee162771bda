using Garrison.Host.Core;

namespace Garrison.Host.Data;

public static partial class Localization
{
    private const string UserFile = "user.txt";
    private const string LanguageKey = "LANGUAGE";
    private const string CountryKey = "COUNTRY";

    /// <summary>
    /// Chooses the language and country, loads the catalogues and the texts. 0 on success;
    /// −1 / −2 without the country / language catalogue, −3 without a text directory, −4 / −5 / −6
    /// when "localize.txt" / "localize_item.txt" / "localize_quest.txt" is found neither in the
    /// chosen directory nor in the fallback one.
    /// </summary>
    public static int init()
    {
        destroy();

        if (!LoadCatalogue("localization_country.txt", countryCodeTable, countryIdTable))
        {
            return -1;
        }
        if (!LoadCatalogue("localization_language.txt", languageCodeTable, languageIdTable))
        {
            return -2;
        }

        var user = new IniUtil();
        user.OpenFromTXT(PathUtil.ConfigPath() + UserFile);
        currentLanguage = user.ReadValue(LanguageKey, "");
        if (currentLanguage.Length == 0)
        {
            var app = new IniUtil();
            app.OpenFromData("app.txt");
            currentLanguage = app.ReadValue("DEFAULT_LANGUAGE", "");
            user.WriteValue(LanguageKey, currentLanguage);
        }
        if (currentLanguage.Length == 0)
        {
            currentLanguage = DesktopLocale.Language;
            user.WriteValue(LanguageKey, currentLanguage);
        }
        currentCountry = user.ReadValue(CountryKey, "");
        if (currentCountry.Length == 0)
        {
            currentCountry = DesktopLocale.Country;
            user.WriteValue(CountryKey, currentCountry);
        }

        var directory = TextDirectory(currentLanguage + "-" + currentCountry);
        if (directory.Length == 0)
        {
            directory = TextDirectory(currentLanguage);
        }
        if (directory.Length == 0)
        {
            directory = TextDirectory(FallbackLanguage);
        }
        if (directory.Length == 0)
        {
            return -3;
        }

        var fallbackDirectory = TextDirectory(FallbackLanguage);
        if (!LoadChosen("localize.txt", ref directory, fallbackDirectory, out localize))
        {
            return -4;
        }
        if (!LoadChosen("localize_item.txt", ref directory, fallbackDirectory, out localize_item))
        {
            return -5;
        }
        if (!LoadChosen("localize_quest.txt", ref directory, fallbackDirectory, out localize_quest))
        {
            return -6;
        }

        localize_en_us = LoadFallback(fallbackDirectory, "localize.txt") ?? [];
        localize_item_en_us = LoadFallback(fallbackDirectory, "localize_item.txt") ?? [];
        localize_quest_en_us = LoadFallback(fallbackDirectory, "localize_quest.txt") ?? [];

        bInited = true;
        return 0;
    }

    /// <summary>Loads one text file of the chosen directory; on failure the directory switches
    /// to the fallback one for this and the following files.</summary>
    private static bool LoadChosen(string file, ref string directory, string fallbackDirectory, out Dictionary<int, string> texts)
    {
        var loaded = LoadTexts(directory + "/" + file);
        if (loaded is null)
        {
            directory = fallbackDirectory;
            loaded = LoadFallback(fallbackDirectory, file);
        }
        texts = loaded ?? [];
        return loaded is not null;
    }

    // Without a fallback directory there is no fallback file, rather than one at the data root.
    private static Dictionary<int, string>? LoadFallback(string fallbackDirectory, string file) =>
        fallbackDirectory.Length == 0 ? null : LoadTexts(fallbackDirectory + "/" + file);
}
