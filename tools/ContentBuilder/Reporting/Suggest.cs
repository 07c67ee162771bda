/*
 * Ranks known names by edit distance, ignoring case, and words the nearest as a hint to append to
 * a message.
 */
namespace Garrison.ContentBuilder;

/// <summary>"(did you mean …?)" for a name that is not known: the known names closest to it.</summary>
public static class Suggest
{
    public static string Closest(string name, IEnumerable<string> known)
    {
        // The allowed distance grows with the name: 2 up to 8 letters, 3 from 9 to 11. Ties go in
        // ordinal order, so the hint is stable.
        var best = known.Select(k => (Name: k, Distance: Distance(name.ToLowerInvariant(), k.ToLowerInvariant())))
            .Where(x => x.Distance <= Math.Max(2, name.Length / 3)).OrderBy(x => x.Distance).ThenBy(x => x.Name, StringComparer.Ordinal)
            .Take(3).Select(x => "\"" + x.Name + "\"").ToList();
        return best.Count == 0 ? "" : $" (did you mean {string.Join(" or ", best)}?)";
    }

    private static int Distance(string a, string b)
    {
        // Levenshtein distance in a single row; diagonal keeps the upper-left value that row[j] is
        // about to overwrite.
        var row = new int[b.Length + 1];
        for (int j = 0; j <= b.Length; j++) row[j] = j;
        for (int i = 1; i <= a.Length; i++)
        {
            int diagonal = row[0];
            row[0] = i;
            for (int j = 1; j <= b.Length; j++)
            {
                int up = row[j];
                row[j] = Math.Min(Math.Min(row[j] + 1, row[j - 1] + 1), diagonal + (a[i - 1] == b[j - 1] ? 0 : 1));
                diagonal = up;
            }
        }
        return row[b.Length];
    }
}
