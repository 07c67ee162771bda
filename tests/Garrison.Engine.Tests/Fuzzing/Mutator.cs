namespace Garrison.Engine.Tests.Fuzzing;

/// <summary>Seeded byte mutations for the fuzz tests: the same seed gives the same inputs on every run.</summary>
public sealed class Mutator(int seed)
{
    private static readonly byte[] Edges = [0x00, 0x01, 0x7F, 0x80, 0xFF];
    public readonly Random Random = new(seed);

    /// <summary>A copy of <paramref name="source"/> with one of <paramref name="tokens"/> put in at a random
    /// place, or put over a few bytes there: text formats break at their punctuation, not at random bytes.</summary>
    public byte[] Splice(byte[] source, IReadOnlyList<byte[]> tokens)
    {
        var token = tokens[Random.Next(tokens.Count)];
        int at = Random.Next(source.Length + 1), cut = Random.Next(2) == 0 ? 0 : Math.Min(Random.Next(8), source.Length - at);
        return [.. source.AsSpan(0, at), .. token, .. source.AsSpan(at + cut)];
    }

    /// <summary>A copy of <paramref name="source"/> with a few bytes changed, a range cut or repeated, or the
    /// end cut off. <paramref name="hot"/> (start, length) draws changes towards the bytes that matter most.</summary>
    public byte[] Mutate(byte[] source, (int Start, int Length)? hot = null)
    {
        var d = (byte[])source.Clone();
        if (d.Length == 0) return [(byte)Random.Next(256)];
        var (start, length) = hot is { Length: > 0 } h && Random.Next(2) == 0 ? h : (0, d.Length);
        switch (Random.Next(6))
        {
            case 0:
                for (int k = 1 + Random.Next(8); k > 0; k--) d[start + Random.Next(length)] = (byte)Random.Next(256);
                return d;
            case 1:
                for (int k = 1 + Random.Next(4); k > 0; k--) d[start + Random.Next(length)] = Edges[Random.Next(Edges.Length)];
                return d;
            case 2:
                d[start + Random.Next(length)] ^= (byte)(1 << Random.Next(8));
                return d;
            case 3:
                return d[..Random.Next(d.Length)];
            case 4:
            {
                int from = Random.Next(d.Length), count = Random.Next(Math.Min(64, d.Length - from) + 1);
                return [.. d[..from], .. d[(from + count)..]];
            }
            default:
            {
                int from = Random.Next(d.Length), count = Random.Next(Math.Min(64, d.Length - from) + 1), at = Random.Next(d.Length);
                return [.. d[..at], .. d.AsSpan(from, count), .. d[at..]];
            }
        }
    }
}
