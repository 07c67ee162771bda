/*
 * Sets up a small, fully known set of localisation files for tests, which can then replace, remove
 * or add files through the helpers. The locale settings belong to the whole process, so they are
 * saved on construction, cleared, and put back by Dispose. Dispose also destroys the static
 * localisation before the device goes.
 */
using Garrison.Host.Tests.Core;

namespace Garrison.Host.Tests.Localization;

/// <summary>
/// Packaged catalogues and text files of four directories (tw, en, en_us, ar) in a temporary
/// device, with the desktop locale settings under the test's control.
/// </summary>
internal sealed class LocaleFiles : IDisposable
{
    private static readonly string[] LocaleSettings = ["LC_ALL", "LC_MESSAGES", "LANG"];
    /// <summary>
    /// Saved by a field initialiser, which runs before the constructor clears the settings.
    /// </summary>
    private readonly Dictionary<string, string?> _savedSettings = LocaleSettings.ToDictionary(n => n, Environment.GetEnvironmentVariable);

    public TempDevice Device { get; } = new();

    public string UserFile => Path.Combine(Garrison.Engine.Device.PersistentDataPath, "Config", "user.txt");

    public LocaleFiles(string? deviceLocale = null)
    {
        foreach (var name in LocaleSettings) Environment.SetEnvironmentVariable(name, null);
        // Null leaves LC_ALL unset, so a test without a locale sees no desktop setting at all.
        Environment.SetEnvironmentVariable("LC_ALL", deviceLocale);
        // The code cn appears twice, with ids 86 and 87, to show how a duplicate row is treated.
        Data("localization_country.txt", "code\tid\tname\tflag\tmoney\ncn\t86\t101\tflag_cn\tCNY\nus\t1\t102\tflag_us\tUSD\neg\t20\t103\tflag_eg\tEGP\ncn\t87\t109\tflag_x\tXXX\n");
        // The dir column need not equal the code: en-us has its texts in en_us.
        Data("localization_language.txt", "code\tid\tname\tdir\ttranslation\ntw\t1\t201\ttw\tzh-TW\nen\t2\t202\ten\ten\nen-us\t3\t203\ten_us\ten\nar\t4\t204\tar\tar\n");
        // Texts 2, 5, 101 and 201 are in tw alone, for fallback checks; text 5 holds a backslash
        // and an n, not a line break.
        Texts("tw", "1\ttw hello\n2\tonly tw\n5\tone\\ntwo\n101\t中国\n201\t繁體中文\n");
        Texts("en", "1\ten hello\n");
        Texts("en_us", "1\ten-us hello\n");
        Texts("ar", "1\tar hello\n");
    }

    public void Data(string name, string content) => Device.Write(Path.Combine("release", "StreamingAssets", "Data", name), content);

    public void Remove(string name) => File.Delete(Path.Combine(Device.Root, "release", "StreamingAssets", "Data", name));

    public void User(string content) => Device.Write(Path.Combine("data", "Config", "user.txt"), content);

    /// <summary>The three text files of a directory: the given main texts, one item and one quest text.</summary>
    public void Texts(string directory, string localize)
    {
        Data(directory + "/localize.txt", "id\ttext\n" + localize);
        Data(directory + "/localize_item.txt", $"id\ttext\n1\t{directory} item\n");
        Data(directory + "/localize_quest.txt", $"id\ttext\n1\t{directory} quest\n");
    }

    public void Dispose()
    {
        Garrison.Host.Data.Localization.destroy();
        foreach (var (name, value) in _savedSettings) Environment.SetEnvironmentVariable(name, value);
        Device.Dispose();
    }
}
