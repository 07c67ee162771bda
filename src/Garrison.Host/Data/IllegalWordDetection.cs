namespace Garrison.Host.Data;

/// <summary>
/// Finds forbidden words in player text with per-unit bit tables and a word set. Separator
/// units between the letters of a word are tolerated and covered by the match.
/// </summary>
public sealed partial class IllegalWordDetection
{
    // One entry per UTF-16 unit. U+FFFF gets an entry like every other unit, so a text or a
    // word holding it is handled the same way instead of falling off the end of a table.
    private const int TableSize = 0x10000;

    private static IllegalWordDetection? _instance;

    private readonly HashSet<string> wordsSet = new(StringComparer.Ordinal);
    private readonly HashSet<string>.AlternateLookup<ReadOnlySpan<char>> wordsLookup;
    private readonly byte[] fastCheck = new byte[TableSize];
    private readonly byte[] fastLength = new byte[TableSize];
    private readonly byte[] startCache = new byte[TableSize];
    private readonly bool[] endCache = new bool[TableSize];
    private readonly bool[] SkipBitArray = new bool[TableSize];
    private char[] dectectedBuffer = [];

    internal IllegalWordDetection()
    {
        wordsLookup = wordsSet.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    /// <summary>The single filter of the process, created empty on first use.</summary>
    public static IllegalWordDetection Instance => _instance ??= new IllegalWordDetection();

    /// <summary>
    /// Builds the tables from a word list. The word set is replaced; the bit tables keep what
    /// an earlier call built, so one-unit words of an earlier list still match.
    /// </summary>
    public void Init(string[]? badwords)
    {
        if (badwords is null || badwords.Length == 0)
        {
            return;
        }

        wordsSet.Clear();
        int longest = 0;
        foreach (var raw in badwords)
        {
            if (string.IsNullOrEmpty(raw))
            {
                continue;
            }
            var word = LowerAsciiLetters(raw);
            int n = word.Length;
            for (int k = 0; k < n; k++)
            {
                fastCheck[word[k]] |= (byte)(1 << Math.Min(k, 7));
            }
            char first = word[0];
            int capped = Math.Min(n, 8);
            fastLength[first] |= (byte)(1 << (capped - 1));
            if (startCache[first] < capped)
            {
                startCache[first] = (byte)capped;
            }
            endCache[word[n - 1]] = true;
            wordsSet.Add(word);
            longest = Math.Max(longest, n);
        }

        dectectedBuffer = new char[longest];
        foreach (char c in SkipList)
        {
            SkipBitArray[c] = true;
        }
    }

    /// <summary>Start index → length in units of every forbidden word in the text.</summary>
    public Dictionary<int, int> DetectIllegalWords(string? text)
    {
        var found = new Dictionary<int, int>();
        if (string.IsNullOrEmpty(text))
        {
            return found;
        }

        if (text.AsSpan().IndexOfAnyInRange('A', 'Z') >= 0)
        {
            text = text.ToLowerInvariant();
        }
        int length = text.Length;
        if (dectectedBuffer.Length < length)
        {
            // Doubling alone can fall short of a long text; the scan may copy up to the
            // whole rest of the text into the buffer.
            dectectedBuffer = new char[Math.Max(dectectedBuffer.Length * 2, length)];
        }

        var check = fastCheck;
        var lengths = fastLength;
        var starts = startCache;
        var ends = endCache;
        var skip = SkipBitArray;
        var buffer = dectectedBuffer;

        int p = (check[text[0]] & 1) == 0 ? 1 : 0;
        while (p < length)
        {
            while ((check[text[p]] & 1) == 0 && p < length - 1)
            {
                p++;
            }

            char first = text[p];
            if (starts[first] != 0 && (lengths[first] & 1) != 0)
            {
                found[p] = 1;
            }

            buffer[0] = first;
            int count = 1;
            int skipped = 0;
            for (int i = 1; i <= length - 1 - p; i++)
            {
                char c = text[p + i];
                if (skip[c])
                {
                    skipped++;
                    continue;
                }
                int j = i - skipped;
                if ((check[c] >> Math.Min(j, 7)) == 0)
                {
                    break;
                }
                buffer[count++] = c;
                if ((lengths[first] >> Math.Min(j - 1, 7)) != 0 && ends[c])
                {
                    if (wordsLookup.Contains(buffer.AsSpan(0, count)))
                    {
                        found[p] = i + 1;
                        p += i;
                        break;
                    }
                }
                else if (j > starts[first])
                {
                    break;
                }
            }
            p++;
        }
        return found;
    }

    /// <summary>
    /// The text with every unit of every found word replaced by the mask's first character.
    /// An empty mask masks with an asterisk rather than letting the word through.
    /// </summary>
    public string? Filter(string? text, string? mask)
    {
        var found = DetectIllegalWords(text);
        if (found.Count == 0)
        {
            return text;
        }
        char maskChar = string.IsNullOrEmpty(mask) ? '*' : mask[0];
        var units = text!.ToCharArray();
        foreach (var (start, count) in found)
        {
            units.AsSpan(start, count).Fill(maskChar);
        }
        return new string(units);
    }

    private static string LowerAsciiLetters(string word)
    {
        if (word.AsSpan().IndexOfAnyInRange('A', 'Z') < 0)
        {
            return word;
        }
        return string.Create(word.Length, word, static (dest, source) =>
        {
            for (int i = 0; i < source.Length; i++)
            {
                char c = source[i];
                dest[i] = c is >= 'A' and <= 'Z' ? (char)(c + 32) : c;
            }
        });
    }
}
