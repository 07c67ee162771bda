using Garrison.DevServer.Game.Protocol;

namespace Garrison.DevServer.World;

/// <summary>
/// Everything that grows on its own in a city: the four resources and the three troop kinds.
/// Amounts are kept as of one moment; what is there now is that plus the hourly rate for the time
/// since, up to the capacity (an amount already above it, from loot, stays but does not grow).
/// </summary>
public sealed class Ledger
{
    public const int Food = 0, Wood = 1, Stone = 2, Gold = 3, Infantry = 4, Archers = 5, Cavalry = 6, Count = 7;
    private const long MsPerHour = 3_600_000;

    public long[] Amounts { get; } = new long[Count];

    public long AsOfMs { get; set; }

    /// <summary>Amounts now, without changing the ledger.</summary>
    public long[] At(long nowMs, long[] perHour, long[] capacity)
    {
        var now = new long[Count];
        long elapsed = Math.Max(0, nowMs - AsOfMs);
        for (int i = 0; i < Count; i++)
        {
            long a = Amounts[i];
            now[i] = a >= capacity[i] ? a : Math.Min(capacity[i], a + perHour[i] * elapsed / MsPerHour);
        }
        return now;
    }

    /// <summary>Books what grew up to now, so rates or amounts can change from here.</summary>
    public void Settle(long nowMs, long[] perHour, long[] capacity)
    {
        var now = At(nowMs, perHour, capacity);
        now.CopyTo(Amounts, 0);
        AsOfMs = Math.Max(AsOfMs, nowMs);
    }

    public static Resources ResourcesOf(long[] amounts) =>
        new() { Food = amounts[Food], Wood = amounts[Wood], Stone = amounts[Stone], Gold = amounts[Gold] };

    public static Troops TroopsOf(long[] amounts) => new(amounts[Infantry], amounts[Archers], amounts[Cavalry]);
}
