using BenchmarkDotNet.Running;

namespace Garrison.Bench;

public static class BenchProgram
{
    public static void Main(string[] args)
    {
        if (args is ["paired", .. var names]) Paired.PairedProgram.Run(names);
        else BenchmarkSwitcher.FromAssembly(typeof(BenchProgram).Assembly).Run(args);
    }
}
