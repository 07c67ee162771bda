using Garrison.Bench.Paired;

namespace Garrison.Bench.Net;

/// <summary>
/// Message receive from the game server to "Network.OnSocket", paired with the raw socket reader
/// draining the same bytes: 64-byte and 4 KB bodies, with the net log off and on.
/// </summary>
public static class ReceivePaired
{
    public static IEnumerable<PairedResult> Run(int batches, string? word)
    {
        foreach (int size in new[] { 64, 4096 })
            foreach (bool log in new[] { false, true })
            {
                string name = $"receive {size} B, net log {(log ? "on" : "off")}";
                if (word is not null && !name.Contains(word, StringComparison.Ordinal)) continue;
                var bench = new SocketToScriptsBench { BodySize = size, NetLog = log };
                bench.Setup();
                try
                {
                    yield return PairedBatches.Run(name,
                        () => bench.Raw_socket_reader(), () => bench.SocketClient_to_Lua(), SocketToScriptsBench.Messages,
                        batches, prepare: ours => { if (ours) bench.EncodeNextStream(); });
                }
                finally
                {
                    bench.Cleanup();
                }
            }
    }
}
