/*
 * Calls L.init() on a prepared set of locale files and checks its return code, the text directory
 * it chooses and the language and country it settles on. Each test creates a LocaleFiles, replaces
 * or removes single files, usually writes the player's choice with User, and only then calls init,
 * so the files must be in place first. Localization is reached through static members, so its
 * state is shared by whoever uses it and each test runs init again for itself.
 */
using Xunit;
using L = Garrison.Host.Data.Localization;

namespace Garrison.Host.Tests.Localization;

public class LocalizationInitTests
{
    /// <summary>
    /// The empty name removes nothing and is the success row with code 0. Each other row removes
    /// one file; -3 is not here because it needs a changed catalogue, not a missing file.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("localization_country.txt", -1)]
    [InlineData("localization_language.txt", -2)]
    [InlineData("tw/localize.txt", -4)]
    [InlineData("tw/localize_item.txt", -5)]
    [InlineData("tw/localize_quest.txt", -6)]
    public void Returns_the_code_of_the_first_file_it_cannot_read(string missing, int code)
    {
        // The player's language is "fr", which has no directory, so every text comes from "tw".
        using var files = new LocaleFiles();
        files.User("LANGUAGE=fr\nCOUNTRY=fr\n");
        if (missing.Length > 0) files.Remove(missing);

        Assert.Equal(code, L.init());
        Assert.Equal(code == 0, L.bInited);
    }

    [Fact]
    public void Without_a_directory_for_the_language_nor_for_tw_returns_minus_3()
    {
        using var files = new LocaleFiles();
        // This catalogue lists only "en", so neither "fr" nor the fallback "tw" has a row that
        // names a directory.
        files.Data("localization_language.txt", "code\tid\tname\tdir\ttranslation\nen\t2\t202\ten\ten\n");
        files.User("LANGUAGE=fr\nCOUNTRY=fr\n");

        Assert.Equal(-3, L.init());
        Assert.False(L.bInited);
        Assert.Equal(2, L.languageCustomID("en")); // the catalogues read so far stay
    }

    [Theory]
    [InlineData("en", "us", "en-us hello")]  // language and country listed together win
    [InlineData("en", "gb", "en hello")]     // then the bare language
    [InlineData("fr", "fr", "tw hello")]     // then tw
    [InlineData("ar", "eg", "ar hello")]
    public void Chooses_the_text_directory(string language, string country, string greeting)
    {
        using var files = new LocaleFiles();
        files.User($"LANGUAGE={language}\nCOUNTRY={country}\n");

        Assert.Equal(0, L.init());
        Assert.Equal(greeting, L.text(1));
        Assert.Equal((language, country), (L.currentLanguage, L.currentCountry));
    }

    [Fact]
    public void A_file_missing_in_the_chosen_directory_switches_the_rest_to_tw()
    {
        using var files = new LocaleFiles();
        files.Remove("ar/localize_item.txt");
        files.User("LANGUAGE=ar\nCOUNTRY=eg\n");

        Assert.Equal(0, L.init());
        Assert.Equal("ar hello", L.text(1));
        Assert.Equal("tw item", L.text_item(1));
        Assert.Equal("tw quest", L.text_quest(1)); // although ar has its own quest texts
    }

    /// <summary>
    /// Language comes from the player's file, then DEFAULT_LANGUAGE, then the device locale, then
    /// "zh"; country from the player's file, then the locale's region in lower case, then "cn". In
    /// the first row DEFAULT_LANGUAGE beats ar_EG for the language, but "eg" still comes from the
    /// locale.
    /// </summary>
    [Theory]
    [InlineData("", "DEFAULT_LANGUAGE=en\n", "ar_EG.UTF-8", "en", "eg")]
    [InlineData("", "", "ar_EG.UTF-8", "ar", "eg")]
    [InlineData("", null, null, "zh", "cn")]
    [InlineData("LANGUAGE=en\n", "DEFAULT_LANGUAGE=ar\n", "fr_FR", "en", "fr")]
    [InlineData("LANGUAGE=en\r\nCOUNTRY=us\r\n", null, "fr_FR", "en", "us")]
    public void Fills_in_and_writes_the_players_choice(string user, string? app, string? deviceLocale, string language, string country)
    {
        using var files = new LocaleFiles(deviceLocale);
        if (user.Length > 0) files.User(user);
        if (app is not null) files.Data("app.txt", app);

        Assert.Equal(0, L.init());
        Assert.Equal((language, country), (L.currentLanguage, L.currentCountry));
        Assert.Equal($"LANGUAGE={language}\r\nCOUNTRY={country}\r\n", File.ReadAllText(files.UserFile));
    }

    [Fact]
    public void A_directory_that_leaves_the_data_directory_is_not_used()
    {
        using var files = new LocaleFiles();
        files.Data("localization_language.txt", "code\tid\tname\tdir\ttranslation\ntw\t1\t201\ttw\tzh-TW\nen\t2\t202\t../../escape\ten\n");
        // Puts a real text 1 into an escape directory, so that "tw hello" comes from refusing the
        // path and not just from finding nothing there.
        files.Device.Write(Path.Combine("release", "escape", "localize.txt"), "id\ttext\n1\tescaped\n");
        files.User("LANGUAGE=en\nCOUNTRY=us\n");

        Assert.Equal(0, L.init());
        Assert.Equal("tw hello", L.text(1));
    }

    [Fact]
    public void Ids_that_are_not_whole_numbers_are_skipped_and_the_first_of_a_repeated_id_stays()
    {
        using var files = new LocaleFiles();
        // The row with id 3 follows the bad and the repeated row, so it also shows that reading
        // goes on after them.
        files.Texts("tw", "1\tfirst\nx\tnot a number\n1\tsecond\n3\tthird\n");
        files.User("LANGUAGE=tw\nCOUNTRY=cn\n");

        Assert.Equal(0, L.init());
        Assert.Equal(("first", "third"), (L.text(1), L.text(3)));
    }
}
