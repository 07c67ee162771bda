namespace Garrison.Host.Data;

/// <summary>
/// The language and country of a desktop, from its POSIX locale settings (LC_ALL, then
/// LC_MESSAGES, then LANG), in lower case. A setting such as "en_US.UTF-8@euro" gives "en"
/// and "us"; where none is set, or the locale is "C" or "POSIX", the codes of a device
/// without a locale answer: "zh" and "cn".
/// </summary>
public static class DesktopLocale
{
    public const string DefaultLanguage = "zh";
    public const string DefaultCountry = "cn";

    private static readonly string[] Settings = ["LC_ALL", "LC_MESSAGES", "LANG"];

    public static string Language => Read(Environment.GetEnvironmentVariable).Language;

    public static string Country => Read(Environment.GetEnvironmentVariable).Country;

    /// <summary>The codes named by the first locale setting that is set.</summary>
    public static (string Language, string Country) Read(Func<string, string?> environment)
    {
        foreach (var name in Settings)
        {
            var value = environment(name);
            if (!string.IsNullOrWhiteSpace(value))
            {
                return Parse(value.Trim());
            }
        }
        return (DefaultLanguage, DefaultCountry);
    }

    private static (string, string) Parse(string locale)
    {
        int end = locale.IndexOfAny(['.', '@']);
        var name = end < 0 ? locale : locale[..end];
        if (name is "" or "C" or "POSIX")
        {
            return (DefaultLanguage, DefaultCountry);
        }
        int split = name.IndexOfAny(['_', '-']);
        var language = (split < 0 ? name : name[..split]).ToLowerInvariant();
        var country = split < 0 ? "" : name[(split + 1)..].ToLowerInvariant();
        return (language.Length == 0 ? DefaultLanguage : language, country.Length == 0 ? DefaultCountry : country);
    }
}
