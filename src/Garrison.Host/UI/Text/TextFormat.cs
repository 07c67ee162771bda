using System.Globalization;
using Garrison.Engine;

namespace Garrison.Host.UI;

/// <summary>Formats that come from content: a broken one ("{1}", an unclosed brace) shows as it is, with one
/// console line naming the component, instead of failing the text.</summary>
internal static class TextFormat
{
    public static string Apply(string format, object? value, Component owner)
    {
        try { return string.Format(CultureInfo.InvariantCulture, format, value); }
        catch (FormatException)
        {
            Device.Log($"{owner}: the format \"{format}\" does not take one value; shown as it is");
            return format;
        }
    }

    /// <summary><paramref name="text"/> wrapped by <paramref name="format"/>, or as it is when the format is empty.</summary>
    public static string Wrap(string? format, string text, Component owner) =>
        string.IsNullOrEmpty(format) ? text : Apply(format, text, owner);
}
