using Garrison.Host.Core;

namespace Garrison.Host.Data;

/// <summary>The simple second word filter: plain, case-sensitive substrings of "MaskWord.txt".</summary>
public static partial class Utils
{
    private const string MaskWordFile = "MaskWord.txt";

    // Column 0 of every record, in file order; none until the first use loads it.
    private static List<string>? _maskWords;

    /// <summary>Loads the mask-word list once; later calls do nothing. A missing file gives an empty list.</summary>
    public static void MaskWordInit()
    {
        if (_maskWords is not null)
        {
            return;
        }
        var words = new List<string>();
        var table = new TableUtil();
        if (table.OpenFromData(MaskWordFile))
        {
            for (int record = 0; record < table.GetRecordsNum(); record++)
            {
                var word = table.GetValue(record, 0);
                if (word.Length > 0)
                {
                    words.Add(word);
                }
            }
        }
        else
        {
            LogUtil.GetInstance().WriteGame(MaskWordFile + " Not Found, no mask words");
        }
        _maskWords = words;
    }

    /// <summary>Every occurrence of every listed word replaced by as many "*" as it has units.</summary>
    public static string MaskWordProcess(string? str)
    {
        if (string.IsNullOrEmpty(str))
        {
            return "";
        }
        MaskWordInit();
        foreach (var word in _maskWords!)
        {
            if (str.Contains(word, StringComparison.Ordinal))
            {
                str = str.Replace(word, new string('*', word.Length), StringComparison.Ordinal);
            }
        }
        return str;
    }

    /// <summary>True when the text holds none of the listed words; false for none.</summary>
    public static bool MaskWordCheck(string? str)
    {
        if (str is null)
        {
            return false;
        }
        if (str.Length == 0)
        {
            return true;
        }
        MaskWordInit();
        return !_maskWords!.Any(word => str.Contains(word, StringComparison.Ordinal));
    }

    /// <summary>Forgets the loaded list, so the next use reads the file again.</summary>
    internal static void MaskWordForget() => _maskWords = null;
}
