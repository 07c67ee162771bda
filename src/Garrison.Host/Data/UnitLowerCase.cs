namespace Garrison.Host.Data;

/// <summary>
/// Tables with an entry for every UTF-16 unit: the unit itself, and its Unicode lower case
/// (one unit for one unit). The word filter reads text through one of them instead of making
/// a lower-cased copy.
/// </summary>
internal static class UnitLowerCase
{
    public static readonly char[] Identity = Build(static c => c);
    public static readonly char[] Lower = Build(char.ToLowerInvariant);

    private static char[] Build(Func<char, char> map)
    {
        var table = new char[0x10000];
        for (int c = 0; c < table.Length; c++)
        {
            table[c] = map((char)c);
        }
        return table;
    }
}
