/*
 * An immutable count of troops by kind, with arithmetic by kind and conversion to and from arrays
 * and protocol messages. The index order 0, 1, 2 is shared by the indexer, the arrays and the
 * numeric values of TroopKind, so they must change together.
 */
using Garrison.DevServer.Game.Protocol;

namespace Garrison.DevServer.World;

/// <summary>Counts of the three troop kinds, indexed by <see cref="TroopKind"/>.</summary>
public readonly record struct Troops(long Infantry, long Archers, long Cavalry)
{
    public const int Kinds = 3;

    public long this[int kind] => kind switch { 0 => Infantry, 1 => Archers, 2 => Cavalry, _ => throw new ArgumentOutOfRangeException(nameof(kind)) };

    public long Total => Infantry + Archers + Cavalry;

    public static Troops Of(long[] counts) => new(counts[0], counts[1], counts[2]);

    public long[] ToArray() => [Infantry, Archers, Cavalry];

    public IEnumerable<Troop> ToMessages()
    {
        // A message holds an int, so a larger count is sent as int.MaxValue. Kinds with a count of
        // 0 are sent too.
        for (int k = 0; k < Kinds; k++)
            yield return new Troop { Kind = (TroopKind)k, Count = (int)Math.Min(int.MaxValue, this[k]) };
    }

    /// <summary>Null when a kind is unknown, a count is negative or a kind appears twice.</summary>
    public static Troops? FromMessages(IEnumerable<Troop> troops)
    {
        // Kinds that are not mentioned stay 0, so an empty list gives zero troops, not null.
        var counts = new long[Kinds];
        var seen = new bool[Kinds];
        foreach (var t in troops)
        {
            int k = (int)t.Kind;
            if (k < 0 || k >= Kinds || seen[k] || t.Count < 0) return null;
            seen[k] = true;
            counts[k] = t.Count;
        }
        return Of(counts);
    }

    /// <summary>
    /// Must hold for every kind: 5 infantry are not within 9 archers, though the total is smaller.
    /// </summary>
    public bool Within(Troops other) => Infantry <= other.Infantry && Archers <= other.Archers && Cavalry <= other.Cavalry;

    public static Troops operator +(Troops a, Troops b) => new(a.Infantry + b.Infantry, a.Archers + b.Archers, a.Cavalry + b.Cavalry);

    /// <summary>
    /// Can go negative; when a.Within(b) holds, b - a does not.
    /// </summary>
    public static Troops operator -(Troops a, Troops b) => new(a.Infantry - b.Infantry, a.Archers - b.Archers, a.Cavalry - b.Cavalry);
}
