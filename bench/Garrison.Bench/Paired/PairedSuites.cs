using Garrison.Bench.Net;

namespace Garrison.Bench.Paired;

/// <summary>The paired suites by name, run from the command line: <c>paired SUITE [BATCHES] [WORD]</c>;
/// WORD keeps the cases whose name contains it.</summary>
public static class PairedSuites
{
    private static readonly Dictionary<string, (Func<int, string?, IEnumerable<PairedResult>> Run, bool Speed)> Suites = new()
    {
        ["net"] = (ReceivePaired.Run, true),
    };

    public static void Run(string[] args)
    {
        if (args.Length == 0 || !Suites.TryGetValue(args[0], out var suite))
        {
            Console.Error.WriteLine("paired SUITE [BATCHES] [WORD]; suites: " + string.Join(", ", Suites.Keys));
            Environment.ExitCode = 2;
            return;
        }
        int batches = args.Length > 1 && int.TryParse(args[1], out var n) && n >= 5 ? n : 9;
        string? word = args.Length > 2 ? args[2] : null;
        foreach (var result in suite.Run(batches, word)) Console.WriteLine(result.Describe(suite.Speed));
    }
}
