using BenchmarkDotNet.Running;

namespace Garrison.Bench;

public static class BenchProgram
{
    public static void Main(string[] args)
    {
        // Paired benchmarks run baseline and ours alternately in this process (see Paired/PairedBatches).
        if (args is ["paired", var name])
        {
            Action run = name switch
            {
                "text-page" => Text.TextPageBench.Run,
                "png-decode" => Assets.PngDecodeBench.Run,
                _ => throw new ArgumentException($"no paired benchmark \"{name}\" (text-page, png-decode)"),
            };
            run();
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(BenchProgram).Assembly).Run(args);
    }
}
