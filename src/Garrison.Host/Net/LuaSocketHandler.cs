using Garrison.Host.Script;

namespace Garrison.Host.Net;

/// <summary>
/// Hands events to the Lua function "Network.OnSocket"(code, buffer) through the host's cached
/// entry-function handle; while the scripts do not define it, events are skipped.
/// </summary>
public sealed class LuaSocketHandler : ISocketEventHandler
{
    public void OnSocket(int code, ByteBuffer buffer)
    {
        // A script error is reported by the state; the next event is still delivered.
        LuaFun.OnSocket?.Call((double)code, buffer);
    }
}
