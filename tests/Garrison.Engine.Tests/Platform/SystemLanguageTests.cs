/*
 * Checks that a language code and a country code together select the expected SystemLanguage, with
 * mixed letter case in the rows, the country separating the two forms of Chinese, and an unknown
 * code giving Unknown.
 */
using Xunit;

namespace Garrison.Engine.Tests.Platform;

public class SystemLanguageTests
{
    [Theory]
    [InlineData("en", "us", SystemLanguage.English)]
    [InlineData("AR", "eg", SystemLanguage.Arabic)]
    [InlineData("zh", "cn", SystemLanguage.ChineseSimplified)]
    [InlineData("zh", "TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh", "hk", SystemLanguage.ChineseTraditional)]
    [InlineData("xx", "", SystemLanguage.Unknown)]
    public void Codes_give_the_language_number(string language, string country, SystemLanguage expected) =>
        Assert.Equal(expected, SystemLanguages.FromCodes(language, country));
}
