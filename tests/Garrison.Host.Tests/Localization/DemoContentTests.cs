/*
 * Copies the demo's data directory into a temporary device, where the localisation and the word
 * filter read it like packaged files, and checks the real content. The localisation is static, so
 * it is destroyed after each test before the device is removed.
 */
using Garrison.Host.Data;
using Garrison.Host.Tests.Core;
using Xunit;
using L = Garrison.Host.Data.Localization;

namespace Garrison.Host.Tests.Localization;

/// <summary>The demo's own localisation tables and word list, as the demo boot reads them.</summary>
public sealed class DemoContentTests : IDisposable
{
    private readonly TempDevice _device = new();

    public DemoContentTests()
    {
        // Relative paths are kept, because the texts of each language lie in a directory of their
        // own.
        var source = Path.Combine(Repository.Root(), "content", "demo", "Data");
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
            _device.Write(Path.Combine("release", "StreamingAssets", "Data", Path.GetRelativePath(source, file)), File.ReadAllBytes(file));
    }

    public void Dispose()
    {
        L.destroy();
        _device.Dispose();
    }

    [Theory]
    [InlineData("tw", "tw", "歡迎，指揮官！")]
    [InlineData("en", "us", "Welcome, commander!")]
    [InlineData("en", "gb", "Welcome, commander!")]
    [InlineData("ar", "eg", "مرحبا أيها القائد!")]
    [InlineData("zh", "cn", "歡迎，指揮官！")] // the desktop default has no directory of its own
    public void Every_language_has_its_greeting_and_falls_back_to_tw(string language, string country, string greeting)
    {
        // The language and country are read during init, so the user file has to exist before it.
        _device.Write("data/Config/user.txt", $"LANGUAGE={language}\nCOUNTRY={country}\n");

        Assert.Equal(0, L.init());
        Assert.Equal(greeting, L.text(1));
        Assert.NotEqual("", L.text(5));   // only in tw
        Assert.NotEqual("", L.text(403)); // the update screen's texts
        Assert.NotEqual("", L.countryName(country));
    }

    [Fact]
    public void The_word_list_masks_its_words_inside_a_sentence()
    {
        var filter = new IllegalWordDetection();
        Assert.True(filter.OpenFromData("MaskWord2.txt"));

        // Case is ignored and a word broken by a space is still found. Each character gives one
        // mark, the space included, so "混 蛋" becomes three.
        Assert.Equal("what a **** day, you *** and ******", filter.Filter("what a DaRn day, you 混 蛋 and stupid", "*"));
    }
}
