namespace Garrison.Host.Data;

/// <summary>
/// The word filter's set of words, looked up with a hash the scan builds one unit at a time, so
/// a lookup after each appended unit costs one probe instead of hashing the whole candidate.
/// </summary>
internal sealed class WordSet
{
    private const uint Seed = 2166136261;

    // One bit per hash value modulo the filter size: a clear bit rules a candidate out with one
    // read from a table small enough to stay in cache, which is what most lookups of a scan do.
    private const int FilterBits = 1 << 19;
    private readonly ulong[] _filter = new ulong[FilterBits / 64];

    // The same kind of filter over the hashes of every prefix of every word: a clear bit means
    // no word begins with the units scanned so far, so the scan of that start can end.
    private readonly ulong[] _prefixFilter = new ulong[FilterBits / 64];

    private string?[] _words = new string?[16];
    private uint[] _hashes = new uint[16];
    private int _shift = 28;

    public int Count { get; private set; }

    /// <summary>The hash of no units; <see cref="Step"/> adds one unit to it.</summary>
    public static uint Empty => Seed;

    public static uint Step(uint hash, char unit) => (hash ^ unit) * 16777619;

    public static uint HashOf(ReadOnlySpan<char> units)
    {
        uint hash = Seed;
        foreach (char c in units)
        {
            hash = Step(hash, c);
        }
        return hash;
    }

    public void Clear()
    {
        Array.Clear(_words);
        Array.Clear(_filter);
        Array.Clear(_prefixFilter);
        Count = 0;
    }

    public void Add(string word)
    {
        if ((Count + 1) * 2 > _words.Length)
        {
            Grow();
        }
        uint hash = HashOf(word);
        if (Insert(_words, _hashes, _shift, word, hash))
        {
            Mark(_filter, hash);
            uint prefix = Seed;
            foreach (char c in word)
            {
                prefix = Step(prefix, c);
                Mark(_prefixFilter, prefix);
            }
            Count++;
        }
    }

    /// <summary>False when no word begins with the units whose hash is <paramref name="hash"/>;
    /// true when one may.</summary>
    public bool MayBeginWith(uint hash) => IsMarked(_prefixFilter, hash);

    /// <summary>Whether <paramref name="units"/>, whose hash is <paramref name="hash"/>, is a word.</summary>
    public bool Contains(ReadOnlySpan<char> units, uint hash)
    {
        if (!IsMarked(_filter, hash))
        {
            return false;
        }
        var words = _words;
        int mask = words.Length - 1;
        for (int i = Slot(hash, _shift); ; i = (i + 1) & mask)
        {
            var word = words[i];
            if (word is null)
            {
                return false;
            }
            if (_hashes[i] == hash && units.SequenceEqual(word))
            {
                return true;
            }
        }
    }

    public bool Contains(string word) => Contains(word, HashOf(word));

    private static void Mark(ulong[] filter, uint hash) =>
        filter[(hash & (FilterBits - 1)) >> 6] |= 1UL << (int)(hash & 63);

    private static bool IsMarked(ulong[] filter, uint hash) =>
        (filter[(hash & (FilterBits - 1)) >> 6] & (1UL << (int)(hash & 63))) != 0;

    private static int Slot(uint hash, int shift) => (int)((hash * 0x9E3779B1u) >> shift);

    private static bool Insert(string?[] words, uint[] hashes, int shift, string word, uint hash)
    {
        int mask = words.Length - 1;
        for (int i = Slot(hash, shift); ; i = (i + 1) & mask)
        {
            var present = words[i];
            if (present is null)
            {
                words[i] = word;
                hashes[i] = hash;
                return true;
            }
            if (hashes[i] == hash && present == word)
            {
                return false;
            }
        }
    }

    private void Grow()
    {
        var words = new string?[_words.Length * 2];
        var hashes = new uint[words.Length];
        int shift = _shift - 1;
        for (int i = 0; i < _words.Length; i++)
        {
            if (_words[i] is { } word)
            {
                Insert(words, hashes, shift, word, _hashes[i]);
            }
        }
        _words = words;
        _hashes = hashes;
        _shift = shift;
    }
}
