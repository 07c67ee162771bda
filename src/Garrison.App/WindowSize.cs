/*
 * Parses a window size such as "1280x720", each side from 1 to 16384.
 */
namespace Garrison.App;

public static class WindowSize
{
    public static bool TryParse(string text, out int width, out int height)
    {
        width = height = 0;
        // "1280x720x2" gives three parts and is refused.
        var parts = text.Split('x', 'X');
        return parts.Length == 2 && int.TryParse(parts[0], out width) && int.TryParse(parts[1], out height)
            && width is > 0 and <= 16384 && height is > 0 and <= 16384;
    }
}
