using BenchmarkDotNet.Running;
using Garrison.Bench.Paired;

namespace Garrison.Bench;

public static class BenchProgram
{
    public static void Main(string[] args)
    {
        // "paired net [batches]": our side and its baseline alternately in this process; everything else is BenchmarkDotNet.
        if (args.Length > 0 && args[0] == "paired")
        {
            PairedSuites.Run(args[1..]);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(BenchProgram).Assembly).Run(args);
    }
}
