using Garrison.Engine;

namespace Garrison.Bench.Lua;

/// <summary>The host class every side of the call benchmarks calls into.</summary>
[ScriptVisible]
public sealed class BenchCounter
{
    public double Value { get; set; }

    public static double Sum(double a, double b) => a + b;

    public double Add(double a, double b) => a + b + Value;
}
