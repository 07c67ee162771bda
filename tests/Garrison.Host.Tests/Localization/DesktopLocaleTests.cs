/*
 * Checks how locale settings become a language and a country, passing the settings in as a lookup
 * so that the real environment is not touched.
 */
using Garrison.Host.Data;
using Xunit;

namespace Garrison.Host.Tests.Localization;

public class DesktopLocaleTests
{
    /// <summary>
    /// A missing country becomes cn. "C" and "POSIX" give zh and cn, and a POSIX in LC_ALL still
    /// hides the en_GB in LANG.
    /// </summary>
    [Theory]
    [InlineData("en_US.UTF-8", null, null, "en", "us")]
    [InlineData(null, "fr_CA", "de_DE", "fr", "ca")]      // LC_MESSAGES before LANG
    [InlineData("", null, "ar_EG.UTF-8@latin", "ar", "eg")] // an empty setting counts as unset
    [InlineData(null, null, "pt-BR", "pt", "br")]
    [InlineData(null, null, "de", "de", "cn")]
    [InlineData(null, null, "C.UTF-8", "zh", "cn")]
    [InlineData("POSIX", null, "en_GB", "zh", "cn")]
    [InlineData(null, null, null, "zh", "cn")]
    public void Reads_the_first_set_locale_setting(string? all, string? messages, string? lang, string language, string country)
    {
        var settings = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal((language, country), DesktopLocale.Read(name => settings.GetValueOrDefault(name)));
    }
}
