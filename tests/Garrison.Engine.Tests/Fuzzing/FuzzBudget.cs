using System.Diagnostics;

namespace Garrison.Engine.Tests.Fuzzing;

/// <summary>How long a fuzz loop runs: a fixed number of rounds or a few seconds, whichever ends first.
/// GARRISON_FUZZ_SCALE=N makes both N times larger for a longer run by hand; the seeds stay the same.</summary>
public sealed class FuzzBudget(int rounds, double seconds)
{
    public static readonly int Scale = int.TryParse(Environment.GetEnvironmentVariable("GARRISON_FUZZ_SCALE"), out var s) && s > 1 ? s : 1;
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    /// <summary>Rounds started so far.</summary>
    public int Done { get; private set; }

    /// <summary>True, counting one more round, while the budget lasts.</summary>
    public bool Next()
    {
        if (Done >= (long)rounds * Scale || _watch.Elapsed.TotalSeconds >= seconds * Scale) return false;
        Done++;
        return true;
    }
}
