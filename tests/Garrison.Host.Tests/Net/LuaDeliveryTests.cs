using Garrison.DevServer.Game;
using Garrison.Host.Net;
using Garrison.Lua;
using Xunit;

namespace Garrison.Host.Tests.Net;

/// <summary>Events reach the real Lua function "Network.OnSocket" on the main thread, in order.</summary>
public class LuaDeliveryTests
{
    [Fact]
    public void Events_reach_Network_OnSocket_in_order_and_a_script_error_does_not_stop_the_next()
    {
        var errors = new List<string>();
        using var lua = new LuaState { ErrorSink = errors.Add, ConsoleSink = _ => { } };
        Assert.True(lua.DoString("""
            Network = { codes = {}, kinds = {} }
            function Network.OnSocket(code, buffer)
                Network.codes[#Network.codes + 1] = code
                Network.kinds[#Network.kinds + 1] = type(buffer)
                if code == -101 then error("script fails on connect") end
            end
            """), string.Join("\n", errors));
        using var net = new NetHarness(demo: true, toLua: true);
        net.Connect(() => Count(lua) >= 1);
        NetHarness.Send(b => b.WriteShort(DemoCommand.Login), b => b.WriteString("lua"));
        net.Until(() => Count(lua) >= 2);

        Assert.Equal(-101.0, lua.Evaluate("Network.codes[1]"));
        Assert.Equal((double)DemoCommand.Login, lua.Evaluate("Network.codes[2]"));
        Assert.Equal("userdata", lua.Evaluate("Network.kinds[2]"));
        Assert.Contains(errors, e => e.Contains("script fails on connect"));
    }

    private static double Count(LuaState lua) => (double)lua.Evaluate("#Network.codes")!;
}
