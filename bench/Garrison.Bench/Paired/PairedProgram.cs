namespace Garrison.Bench.Paired;

/// <summary>The paired-batch benchmarks, by name: <c>paired sprites</c>, <c>paired blur</c>, or <c>paired</c> for all.
/// The window ones need a display (run under xvfb-run).</summary>
public static class PairedProgram
{
    private static readonly Dictionary<string, Func<PairedBatches.Result>> Benches = new()
    {
        ["sprites"] = SpriteDrawPair.Run,
        ["blur"] = BlurFramePair.Run,
    };

    public static void Run(string[] names)
    {
        var chosen = names.Length == 0 ? [.. Benches.Keys] : names;
        foreach (var name in chosen)
        {
            if (!Benches.TryGetValue(name, out var bench))
            {
                Console.Error.WriteLine($"no paired benchmark \"{name}\" (there are: {string.Join(", ", Benches.Keys)})");
                Environment.ExitCode = 2;
                return;
            }
            Console.WriteLine(bench());
        }
    }
}
