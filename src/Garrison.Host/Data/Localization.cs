using Garrison.Engine;

namespace Garrison.Host.Data;

/// <summary>
/// The player's language and country, the country and language catalogues and the texts of the
/// chosen language, with the texts of the "tw" directory behind every lookup.
/// </summary>
[ScriptVisible]
public static partial class Localization
{
    /// <summary>The language whose directory is the default and whose texts back every lookup.</summary>
    public const string FallbackLanguage = "tw";

    public static string currentLanguage { get; set; } = "";
    public static string currentCountry { get; set; } = "";

    /// <summary>Country code → id, name text id, flag, currency.</summary>
    public static Dictionary<string, string[]> countryCodeTable { get; set; } = [];

    /// <summary>Country id → code, name text id, flag, currency.</summary>
    public static Dictionary<int, string[]> countryIdTable { get; set; } = [];

    /// <summary>Language code → custom id, name text id, directory, translation code.</summary>
    public static Dictionary<string, string[]> languageCodeTable { get; set; } = [];

    /// <summary>Custom id → code, name text id, directory, translation code.</summary>
    public static Dictionary<int, string[]> languageIdTable { get; set; } = [];

    public static bool bInited { get; set; }

    private static Dictionary<int, string> localize = [];
    private static Dictionary<int, string> localize_item = [];
    private static Dictionary<int, string> localize_quest = [];
    private static Dictionary<int, string> localize_en_us = [];
    private static Dictionary<int, string> localize_item_en_us = [];
    private static Dictionary<int, string> localize_quest_en_us = [];

    /// <summary>Forgets the catalogues and the chosen language's texts; the fallback texts stay.</summary>
    public static void destroy()
    {
        countryCodeTable = [];
        countryIdTable = [];
        languageCodeTable = [];
        languageIdTable = [];
        localize = [];
        localize_item = [];
        localize_quest = [];
        bInited = false;
    }

    public static string text(int id) => Lookup(localize, localize_en_us, id);

    public static string text_item(int id) => Lookup(localize_item, localize_item_en_us, id);

    public static string text_quest(int id) => Lookup(localize_quest, localize_quest_en_us, id);

    public static int countryID(string code) => Number(Cell(countryCodeTable, code, 0));

    public static string countryCode(int id) => Cell(countryIdTable, id, 0);

    public static string countryName(string code) => TextOf(Cell(countryCodeTable, code, 1));

    public static string countryName(int id) => TextOf(Cell(countryIdTable, id, 1));

    public static string countryFlag(string code) => Cell(countryCodeTable, code, 2);

    public static string countryFlag(int id) => Cell(countryIdTable, id, 2);

    public static string countryMoney(string code) => Cell(countryCodeTable, code, 3);

    public static int languageCustomID(string code) => Number(Cell(languageCodeTable, code, 0));

    public static string languageCode(int customID) => Cell(languageIdTable, customID, 0);

    public static string languageName(string code) => TextOf(Cell(languageCodeTable, code, 1));

    public static string languageName(int customID) => TextOf(Cell(languageIdTable, customID, 1));

    public static string languageDirectory(string code) => Cell(languageCodeTable, code, 2);

    public static string translationCode(string code) =>
        languageCodeTable.TryGetValue(code ?? "", out var row) ? row[3] : "en";

    private static string Lookup(Dictionary<int, string> chosen, Dictionary<int, string> fallback, int id) =>
        chosen.TryGetValue(id, out var found) || fallback.TryGetValue(id, out found) ? found : "";

    private static string Cell<TKey>(Dictionary<TKey, string[]> table, TKey? key, int column) where TKey : notnull =>
        key is not null && table.TryGetValue(key, out var row) ? row[column] : "";

    private static int Number(string cell) => TryWhole(cell, out var n) ? n : 0;

    private static string TextOf(string cell) => TryWhole(cell, out var id) ? text(id) : "";

    private static bool TryWhole(string cell, out int value) =>
        int.TryParse(cell, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out value);
}
