using System;
using System.Collections.Generic;
using System.Globalization;

namespace Garrison.Text.Generator;

/// <summary>The two files of the Unicode character database the Arabic tables come from, read line by line.</summary>
internal static class UnicodeRecords
{
    /// <summary>Joining types of ArabicShaping.txt: code point → R, L, D, C, U or T.</summary>
    public static Dictionary<int, char> JoiningTypes(string text)
    {
        var result = new Dictionary<int, char>();
        foreach (var fields in Records(text))
        {
            if (fields.Length < 3 || fields[2].Length != 1) continue;
            result[Hex(fields[0])] = fields[2][0];
        }
        return result;
    }

    /// <summary>The lines of UnicodeData.txt we need: general category and decomposition by code point.</summary>
    public static Dictionary<int, (string Category, string Decomposition)> Characters(string text, Func<int, bool> wanted)
    {
        var result = new Dictionary<int, (string, string)>();
        foreach (var fields in Records(text))
        {
            if (fields.Length < 6) continue;
            var cp = Hex(fields[0]);
            if (wanted(cp)) result[cp] = (fields[2], fields[5]);
        }
        return result;
    }

    private static IEnumerable<string[]> Records(string text)
    {
        foreach (var raw in text.Split('\n'))
        {
            var line = raw;
            var hash = line.IndexOf('#');
            if (hash >= 0) line = line.Substring(0, hash);
            line = line.Trim();
            if (line.Length == 0) continue;
            var fields = line.Split(';');
            for (var i = 0; i < fields.Length; i++) fields[i] = fields[i].Trim();
            yield return fields;
        }
    }

    public static int Hex(string s) => int.Parse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
}
