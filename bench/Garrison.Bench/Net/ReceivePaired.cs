using Garrison.Bench.Paired;

namespace Garrison.Bench.Net;

/// <summary>
/// Message receive from the game server to "Network.OnSocket" (<see cref="SocketToScriptsBench"/>), paired
/// with the raw socket reader draining the same bytes: 64-byte and 4 KB bodies, the net log off and on.
/// One operation is 2000 messages. The targets are throughputs: with the log on, 4 KB bodies at half the
/// raw reader's or better and 64-byte bodies at a fifth.
/// Run: dotnet run -c Release --project bench/Garrison.Bench -- --paired net-receive
/// </summary>
public static class ReceivePaired
{
    public static void Run()
    {
        foreach (int size in new[] { 64, 4096 })
            foreach (bool log in new[] { false, true })
            {
                var bench = new SocketToScriptsBench { BodySize = size, NetLog = log };
                bench.Setup();
                try
                {
                    Console.WriteLine($"receive {size}-byte bodies, net log {(log ? "on" : "off")}");
                    // A batch of a few operations: a 64-byte one alone lasts only some tens of microseconds.
                    var result = PairedBatches.Measure(() => bench.Raw_socket_reader(), () => bench.SocketClient_to_Lua(),
                        opsPerBatch: size < 1024 ? 8 : 2, beforeOurs: bench.EncodeNextStream);
                    result.Print(Console.Out, "raw socket reader", "socket client to Lua", $"{SocketToScriptsBench.Messages} messages");
                    Console.WriteLine($"  throughput ours / raw reader: median {1 / result.Ratio:F2}, middle half {1 / result.RatioHigh:F2}..{1 / result.RatioLow:F2}"
                        + " (bytes above: the main thread's only)");
                }
                finally
                {
                    bench.Cleanup();
                }
            }
    }
}
