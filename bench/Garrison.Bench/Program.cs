using BenchmarkDotNet.Running;

namespace Garrison.Bench;

public static class BenchProgram
{
    public static void Main(string[] args)
    {
        if (args is ["paired-lua", ..])
        {
            Lua.PairedLuaCalls.Run(args);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(BenchProgram).Assembly).Run(args);
    }
}
