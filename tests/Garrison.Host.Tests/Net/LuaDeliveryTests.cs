/*
 * Runs one whole client session with the message handling written in Lua, so script loading, event
 * delivery and buffer access are checked together. Each reply in the script triggers the next
 * send: connect, login, ready, echo, then a server push. The test only starts the connection,
 * steps frames and reads the notes that the script leaves in Network.log.
 */
using Garrison.Host.Data;
using Garrison.Host.Script;
using Xunit;

namespace Garrison.Host.Tests.Net;

/// <summary>
/// The demo conversation written in Lua against the real DevServer: events reach
/// "Network.OnSocket" on the main thread, in order, and the script reads and writes buffers.
/// </summary>
public class LuaDeliveryTests
{
    /// <summary>
    /// Code 1 must be read in wire order: result, send key, receive key, text. The keys go into
    /// Const before send(2) is called. Pushes repeat, so the pushed flag lets only the first one
    /// add a note.
    /// </summary>
    private const string Script = """
        Network = { log = {} }
        local function note(s) Network.log[#Network.log + 1] = s end
        local function send(cmd, fill)
            local b = ByteBuffer()
            b:WriteShort(cmd)
            if fill then fill(b) end
            NetworkManager.SendMessage(b)
        end
        function Network.OnSocket(code, buffer)
            if code == -101 then
                note("connected")
                send(1, function(b) b:WriteString("lua") end)
            elseif code < -100 then
                note(code .. ":" .. buffer:ReadShort() .. ":" .. buffer:ReadString())
            elseif code == 1 then
                local result = buffer:ReadInt()
                Const.SendKey = buffer:ReadUInt()
                Const.RecvKey = buffer:ReadUInt()
                note("login " .. result .. " " .. buffer:ReadString())
                Const.NetStatus = 2
                send(2)
            elseif code == 2 then
                note("ready")
                send(4, function(b) b:WriteInt(1234) end)
            elseif code == 4 then
                note("echo " .. buffer:ReadInt())
                error("a script error stops nothing")
            elseif code == 5 then
                local sequence = buffer:ReadInt()
                if not Network.pushed then note("push " .. sequence .. " " .. buffer:ReadString():sub(1, 11)) end
                Network.pushed = true
            end
        end
        """;

    [Fact]
    public void The_demo_conversation_runs_in_Lua_and_a_script_error_does_not_stop_the_next_event()
    {
        // With deliverToScripts the harness sets no Recorder, so net.Events stays empty and
        // progress shows only in the Lua log.
        using var net = new NetHarness(demo: true, deliverToScripts: true);
        var manager = net.Socket.SceneObject.AddComponent<LuaManager>();
        var lua = manager.lua!;
        var errors = new List<string>();
        lua.ErrorSink = errors.Add;
        lua.RunBindingScripts();
        Assert.True(lua.DoString(Script, "Network.lua"), string.Join("\n", errors));

        Assert.True(lua.DoString("NetworkManager.SendConnect()", "connect"));
        net.Until(() => Log(lua).Contains("push 1 Server push"));

        Assert.Equal(["connected", "login 0 Welcome, lua", "ready", "echo 1234", "push 1 Server push"], Log(lua));
        // The echo handler raises this error before the push is noted, so the push entry above
        // shows that delivery went on.
        Assert.Contains(errors, e => e.Contains("a script error stops nothing"));
        Assert.Equal(2, Const.NetStatus);
    }

    /// <summary>
    /// Reads from index 1, where Lua lists start, and stops at the first value that is not a
    /// string, such as the nil after the last note.
    /// </summary>
    private static List<string> Log(Garrison.Lua.LuaState lua)
    {
        var log = new List<string>();
        for (int i = 1; lua.Evaluate($"Network.log[{i}]") is string line; i++) log.Add(line);
        return log;
    }
}
