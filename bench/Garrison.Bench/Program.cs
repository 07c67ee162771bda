using BenchmarkDotNet.Running;

namespace Garrison.Bench;

public static class BenchProgram
{
    public static int Main(string[] args)
    {
        // Paired measurements run in this process, baseline and ours in alternate batches.
        if (args.Length > 0 && args[0] == "--paired") return Paired.PairedProgram.Run(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(BenchProgram).Assembly).Run(args);
        return 0;
    }
}
