using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Garrison.Engine;

namespace Garrison.Host.Data;

/// <summary>
/// Finds forbidden words in player text with per-unit bit tables and a word set. Separator
/// units between the letters of a word are tolerated and covered by the match.
/// </summary>
[ScriptVisible]
public sealed partial class IllegalWordDetection
{
    // The per-unit tables, packed into one entry per UTF-16 unit so the scan reads one word
    // per unit: fastCheck (bits 0-7), fastLength (8-15), startCache (16-23), endCache (24)
    // and SkipBitArray (25). U+FFFF gets an entry like every other unit, so a text or a word
    // holding it is handled the same way instead of falling off the end of a table.
    private const int TableSize = 0x10000;
    private const int FastLengthShift = 8;
    private const int StartCacheShift = 16;
    private const uint EndCacheBit = 1u << 24;
    private const uint SkipBit = 1u << 25;

    private static IllegalWordDetection? _instance;

    private readonly WordSet wordsSet = new();
    private readonly uint[] unitTables = new uint[TableSize];
    private char[] dectectedBuffer = [];

    // Scripts and the host share the one instance; tests make their own.
    internal IllegalWordDetection() { }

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
                unitTables[word[k]] |= 1u << Math.Min(k, 7);
            }
            char first = word[0];
            uint capped = (uint)Math.Min(n, 8);
            ref uint firstEntry = ref unitTables[first];
            firstEntry |= 1u << (int)(FastLengthShift + capped - 1);
            if (((firstEntry >> StartCacheShift) & 0xFF) < capped)
            {
                firstEntry = (firstEntry & ~(0xFFu << StartCacheShift)) | (capped << StartCacheShift);
            }
            unitTables[word[n - 1]] |= EndCacheBit;
            wordsSet.Add(word);
            longest = Math.Max(longest, n);
        }

        dectectedBuffer = new char[longest];
        foreach (char c in SkipList)
        {
            unitTables[c] |= SkipBit;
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

        // Text with A-Z is read lower-cased: through the unit table, or as a lower-cased copy
        // when surrogate pairs may hold letters outside the basic plane.
        var map = UnitLowerCase.Identity;
        if (text.AsSpan().IndexOfAnyInRange('A', 'Z') >= 0)
        {
            if (text.AsSpan().IndexOfAnyInRange('\uD800', '\uDFFF') >= 0)
            {
                text = text.ToLowerInvariant();
            }
            else
            {
                map = UnitLowerCase.Lower;
            }
        }
        int length = text.Length;
        if (dectectedBuffer.Length < length)
        {
            // Doubling alone can fall short of a long text; the scan may copy up to the
            // whole rest of the text into the buffer.
            dectectedBuffer = new char[Math.Max(dectectedBuffer.Length * 2, length)];
        }

        // The tables have an entry for every unit, so reads indexed by a unit need no bounds
        // check; the text reads stay inside [0, length).
        ref uint table = ref MemoryMarshal.GetArrayDataReference(unitTables);
        ref char units = ref MemoryMarshal.GetReference(text.AsSpan());
        ref char unitMap = ref MemoryMarshal.GetArrayDataReference(map);
        var buffer = dectectedBuffer;

        int p = (Unsafe.Add(ref table, Unsafe.Add(ref unitMap, units)) & 1) == 0 ? 1 : 0;
        while (p < length)
        {
            while ((Unsafe.Add(ref table, Unsafe.Add(ref unitMap, Unsafe.Add(ref units, p))) & 1) == 0 && p < length - 1)
            {
                p++;
            }

            char first = Unsafe.Add(ref unitMap, Unsafe.Add(ref units, p));
            uint firstEntry = Unsafe.Add(ref table, first);
            uint firstLengths = (firstEntry >> FastLengthShift) & 0xFF;
            int firstLongest = (int)((firstEntry >> StartCacheShift) & 0xFF);
            if (firstLongest != 0 && (firstLengths & 1) != 0)
            {
                found[p] = 1;
            }

            buffer[0] = first;
            int count = 1;
            uint hash = WordSet.Step(WordSet.Empty, first);
            int skipped = 0;
            for (int i = 1; i <= length - 1 - p; i++)
            {
                char c = Unsafe.Add(ref unitMap, Unsafe.Add(ref units, p + i));
                uint entry = Unsafe.Add(ref table, c);
                if ((entry & SkipBit) != 0)
                {
                    skipped++;
                    continue;
                }
                int j = i - skipped;
                if (((entry & 0xFF) >> Math.Min(j, 7)) == 0)
                {
                    break;
                }
                buffer[count++] = c;
                hash = WordSet.Step(hash, c);
                if (!wordsSet.MayBeginWith(hash))
                {
                    // No word goes on like this, so this start can find nothing more.
                    break;
                }
                if ((firstLengths >> Math.Min(j - 1, 7)) != 0 && (entry & EndCacheBit) != 0)
                {
                    // Only a word of exactly this length can be in the set, and the length
                    // bits of the first unit know whether one exists.
                    if ((firstLengths & (1u << Math.Min(j, 7))) != 0
                        && wordsSet.Contains(buffer.AsSpan(0, count), hash))
                    {
                        found[p] = i + 1;
                        p += i;
                        break;
                    }
                }
                else if (j > firstLongest)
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
