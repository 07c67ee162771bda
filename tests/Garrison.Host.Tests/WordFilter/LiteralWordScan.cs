/*
 * Finds listed words in a text and returns each match's start and length, as a plain reference for
 * checking IllegalWordDetection on random input. Init fills per-character tables and a word set;
 * Detect uses the tables to choose starts and abandon hopeless scans, and the set to confirm words
 * of two or more units.
 */
using System.Text;

namespace Garrison.Host.Tests.WordFilter;

/// <summary>
/// The word filter's scan written out step by step with plain tables and a plain set and no
/// shortcuts, to hold the tuned filter to the same results.
/// </summary>
internal sealed class LiteralWordScan
{
    private readonly HashSet<string> _words = [];
    /// <summary>
    /// Bit k is set when the character stands at position k of some word; bit 7 covers position 7
    /// and later.
    /// </summary>
    private readonly byte[] _fastCheck = new byte[0x10000];
    private readonly byte[] _fastLength = new byte[0x10000];
    private readonly byte[] _startCache = new byte[0x10000];
    private readonly bool[] _endCache = new bool[0x10000];
    private readonly HashSet<char> _skip;

    public LiteralWordScan(string skipList) => _skip = [.. skipList];

    public void Init(string[] words)
    {
        if (words.Length == 0) return;
        // Only the set is cleared. The tables keep their marks, so one-unit words, which Detect
        // finds from the tables alone, survive a second Init.
        _words.Clear();
        foreach (var raw in words.Where(w => w.Length > 0))
        {
            var word = new string(raw.Select(c => c is >= 'A' and <= 'Z' ? (char)(c + 32) : c).ToArray());
            for (int k = 0; k < word.Length; k++) _fastCheck[word[k]] |= (byte)(1 << Math.Min(k, 7));
            int capped = Math.Min(word.Length, 8);
            _fastLength[word[0]] |= (byte)(1 << (capped - 1));
            _startCache[word[0]] = (byte)Math.Max(_startCache[word[0]], capped);
            _endCache[word[^1]] = true;
            _words.Add(word);
        }
    }

    public Dictionary<int, int> Detect(string text)
    {
        var found = new Dictionary<int, int>();
        if (text.Length == 0) return found;
        if (text.Any(c => c is >= 'A' and <= 'Z')) text = text.ToLowerInvariant();
        int length = text.Length;
        int p = (_fastCheck[text[0]] & 1) == 0 ? 1 : 0;
        while (p < length)
        {
            while ((_fastCheck[text[p]] & 1) == 0 && p < length - 1) p++;
            char first = text[p];
            if (_startCache[first] != 0 && (_fastLength[first] & 1) != 0) found[p] = 1;
            var buffer = new StringBuilder().Append(first);
            int skipped = 0;
            for (int i = 1; i <= length - 1 - p; i++)
            {
                char c = text[p + i];
                if (_skip.Contains(c)) { skipped++; continue; }
                // Position within the word, not counting separators: in "a-b", b has i = 2 and j =
                // 1.
                int j = i - skipped;
                if ((_fastCheck[c] >> Math.Min(j, 7)) == 0) break;
                buffer.Append(c);
                // A loose test that the set lookup settles. With an eight-capped start length, a
                // tenth unit (j = 9) that ends no word stops the scan, so "abcdefghij" is found
                // but "abcdefghijk" is not.
                if ((_fastLength[first] >> Math.Min(j - 1, 7)) != 0 && _endCache[c])
                {
                    // The length includes separators: "a-b c" gives 5. Moving p to the last
                    // matched unit prevents overlaps.
                    if (_words.Contains(buffer.ToString())) { found[p] = i + 1; p += i; break; }
                }
                else if (j > _startCache[first]) break;
            }
            p++;
        }
        return found;
    }
}
