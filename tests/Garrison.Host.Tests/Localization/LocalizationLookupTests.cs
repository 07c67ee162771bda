/*
 * Checks what the Localization lookups return after init, for texts by id and for country and
 * language records by code or by id. Each test writes the player's choice and requires init to
 * give 0 before it asks anything, and the expected values rest on the catalogues that LocaleFiles
 * supplies. An entry that is not found gives a default value and no exception.
 */
using Xunit;
using L = Garrison.Host.Data.Localization;

namespace Garrison.Host.Tests.Localization;

public class LocalizationLookupTests
{
    [Fact]
    public void Texts_fall_back_to_tw_and_then_to_the_empty_text()
    {
        using var files = new LocaleFiles();
        files.User("LANGUAGE=en\nCOUNTRY=gb\n");
        Assert.Equal(0, L.init());

        Assert.Equal("en hello", L.text(1));
        // Text 2 is missing from the "en" texts and is taken from "tw"; 404 is in neither, which
        // leaves the empty text.
        Assert.Equal("only tw", L.text(2));
        Assert.Equal("", L.text(404));
        Assert.Equal("one\ntwo", L.text(5));
        Assert.Equal("en item", L.text_item(1));
        Assert.Equal("", L.text_quest(2));
    }

    [Fact]
    public void Catalogue_lookups_by_code_and_by_id()
    {
        using var files = new LocaleFiles();
        files.User("LANGUAGE=tw\nCOUNTRY=cn\n");
        Assert.Equal(0, L.init());

        Assert.Equal(86, L.countryID("cn"));          // the first "cn" record wins
        Assert.Equal("cn", L.countryCode(86));
        Assert.Equal("cn", L.countryCode(87));        // a later id of the same code is still listed
        Assert.Equal("中国", L.countryName("cn"));
        Assert.Equal("中国", L.countryName(86));
        Assert.Equal("flag_us", L.countryFlag("us"));
        Assert.Equal("flag_us", L.countryFlag(1));
        Assert.Equal("EGP", L.countryMoney("eg"));
        Assert.Equal(3, L.languageCustomID("en-us"));
        Assert.Equal("ar", L.languageCode(4));
        Assert.Equal("繁體中文", L.languageName("tw"));
        Assert.Equal("繁體中文", L.languageName(1));
        Assert.Equal("en_us", L.languageDirectory("en-us"));
        Assert.Equal("zh-TW", L.translationCode("tw"));
    }

    [Fact]
    public void Unlisted_codes_and_ids_give_the_defaults()
    {
        using var files = new LocaleFiles();
        files.User("LANGUAGE=tw\nCOUNTRY=cn\n");
        Assert.Equal(0, L.init());

        Assert.Equal(0, L.countryID("xx"));
        Assert.Equal("", L.countryCode(999));
        Assert.Equal("", L.countryName("xx"));
        Assert.Equal("", L.countryMoney("xx"));
        Assert.Equal(0, L.languageCustomID("xx"));
        Assert.Equal("", L.languageDirectory("xx"));
        // The default here is "en", unlike the other lookups in this test, which give 0 or the
        // empty text.
        Assert.Equal("en", L.translationCode("xx"));
    }

    [Fact]
    public void Destroy_forgets_the_chosen_texts_and_catalogues_but_keeps_the_fallback()
    {
        using var files = new LocaleFiles();
        files.User("LANGUAGE=ar\nCOUNTRY=eg\n");
        Assert.Equal(0, L.init());

        L.destroy();

        Assert.False(L.bInited);
        // Text 1 was "ar hello" before destroy and now comes from the kept "tw" texts. The
        // catalogues are empty, so the listed code "tw" gets the default "en" and no longer
        // "zh-TW".
        Assert.Equal("tw hello", L.text(1));
        Assert.Equal(0, L.countryID("cn"));
        Assert.Equal("en", L.translationCode("tw"));
    }
}
