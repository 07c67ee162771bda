/*
 * Measures what delivering messages to the Lua function Network.OnSocket costs, in paired batches
 * printed to the console. Run loads the native library and RunLoaded then builds one world and one
 * Lua state, which the measurements share. Two registry references, to the function and to the
 * buffer metatable, and one buffer held on the Lua stack are made before the first timing and used
 * until the last. Pair sets two ways of delivering against each other, while Piece sets one part
 * of the work against the Floor loop.
 */
using Garrison.Bench.Paired;
using Garrison.Engine;
using Garrison.Host.Core;
using Garrison.Host.Net;
using Garrison.Host.Script;
using Garrison.Lua;
using static Garrison.Lua.Native.LuaApi;

namespace Garrison.Bench.Net;

/// <summary>
/// The main thread's share of receiving, piece by piece. First the delivery as it was (a boxed command id, the
/// entry function found by name, a host object the binding looks up by object) paired with ours; then each
/// piece of ours beside the floor of one bare lua_pcall per message with the command id and a buffer that Lua
/// already holds. One operation is 2000 messages of 64 bytes.
/// Run: dotnet run -c Release --project bench/Garrison.Bench -- --paired net-deliver
/// </summary>
public static unsafe class DeliveryPaired
{
    private const int Messages = 2000, BodySize = 64;

    // The shape of a received buffer without its own place in the binding's table: found through the look-up by object.
    private sealed class LookedUpBuffer(byte[] body)
    {
        public readonly byte[] Body = body;
        /// <summary>
        /// Starts past the two-byte command id, so both kinds of buffer reach Lua at the same
        /// reading position.
        /// </summary>
        public int Position = 2;
    }

    public static void Run()
    {
        // The raw calls below bind to the library when their method compiles: load it first.
        Garrison.Lua.Native.LuaRuntime.EnsureLoaded();
        RunLoaded();
    }

    /// <summary>
    /// Must stay a method of its own: moved into Run, its raw Lua calls could be bound before the
    /// first line there has loaded the library.
    /// </summary>
    private static void RunLoaded()
    {
        World.Create(new ManualClock());
        // With the log open the client notes a line per message, which would be timed as well.
        LogUtil.GetInstance().Close();
        var obj = new SceneObject("GameManager") { Tag = GameManager.ObjectTag };
        var lua = obj.AddComponent<LuaManager>().lua!;
        lua.RunBindingScripts();
        lua.DoString("""
            Network = { n = 0 }
            function Network.OnSocket(code, buffer) Network.n = Network.n + 1 end
            """);
        var manager = obj.AddComponent<NetworkManager>();
        var body = new byte[BodySize];
        // Agrees with the 5 that the loops pass as command id; the other bytes stay zero.
        body[0] = 5;
        var bodies = Enumerable.Range(0, Messages).Select(_ => (byte[])body.Clone()).ToArray();
        var L = lua.Handle;
        // Each lua_getfield pushes a value, first the Network table and then its function.
        // luaL_ref pops only the function, so lua_settop clears away the table.
        fixed (byte* name = "Network\0"u8) lua_getfield(L, LUA_GLOBALSINDEX, name);
        fixed (byte* name = "OnSocket\0"u8) lua_getfield(L, -1, name);
        int fn = luaL_ref(L, LUA_REGISTRYINDEX);
        lua_settop(L, 0);
        var kept = ByteBuffer.AfterCommandId(body);
        LuaStack.PushObject(L, kept);
        // The stack was just emptied, so this is slot 1. The buffer stays there for the whole run,
        // and every loop must leave the stack at this height.
        int keptSlot = lua_gettop(L);
        lua_getmetatable(L, keptSlot);
        int meta = luaL_ref(L, LUA_REGISTRYINDEX);
        var objects = lua.Objects;
        var entries = new Dictionary<string, LuaFunction?>(StringComparer.Ordinal) { ["Network.OnSocket"] = lua.GetFunction("Network.OnSocket") };

        // The slot is an absolute index, so it still finds the buffer with the function and the
        // number pushed above it. The call takes the function and two arguments and asks for no
        // results, so after a successful call the stack is back at the held buffer.
        void Floor()
        {
            for (int i = 0; i < Messages; i++)
            {
                lua_rawgeti(L, LUA_REGISTRYINDEX, fn);
                lua_pushnumber(L, 5);
                lua_pushvalue(L, keptSlot);
                lua_pcall(L, 2, 0, 0);
            }
        }

        void Pair(string what, Action before, Action ours)
        {
            Console.WriteLine(what);
            PairedBatches.Measure(before, ours, opsPerBatch: 8)
                .Print(Console.Out, "as it was", "ours", $"{Messages} messages");
        }

        // Every piece has the same baseline, so their ratios can be compared. The baseline
        // contains a Lua call, so a piece that makes none can come out below 1.
        void Piece(string what, Action ours)
        {
            Console.WriteLine(what);
            PairedBatches.Measure(Floor, ours, opsPerBatch: 8)
                .Print(Console.Out, "bare lua_pcall, buffer held", "ours", $"{Messages} messages");
        }

        Pair("a new buffer pushed and dropped: looked up by object / its own place", () =>
        {
            for (int i = 0; i < Messages; i++)
            {
                // Push leaves one value on the stack. Without the pop, each operation would leave
                // 2000 behind; with it, the userdata is garbage at once.
                objects.Push(L, new LookedUpBuffer(bodies[i]));
                lua_pop(L, 1);
            }
        }, () =>
        {
            for (int i = 0; i < Messages; i++)
            {
                objects.Push(L, ByteBuffer.AfterCommandId(bodies[i]));
                lua_pop(L, 1);
            }
        });
        Pair("to Network.OnSocket: entry by name, boxed id, looked-up buffer / ours", () =>
        {
            // The name look-up and the boxing both happen inside the loop, so each message pays
            // for them.
            for (int i = 0; i < Messages; i++)
                (entries.TryGetValue("Network.OnSocket", out var f) ? f : null)?.Call((object)(double)5, new LookedUpBuffer(bodies[i]));
        }, () =>
        {
            for (int i = 0; i < Messages; i++) LuaFun.OnSocket?.Call((double)5, ByteBuffer.AfterCommandId(bodies[i]));
        });

        // Gives each new buffer a use outside the loop, so the allocation being timed is not dead
        // code.
        ByteBuffer? sink = null;
        Piece("piece: a new ByteBuffer per message, no Lua", () =>
        {
            for (int i = 0; i < Messages; i++) sink = ByteBuffer.AfterCommandId(bodies[i]);
        });
        GC.KeepAlive(sink);
        Piece("piece: a bare userdata per message, dropped", () =>
        {
            for (int i = 0; i < Messages; i++)
            {
                lua_newuserdata(L, 8);
                lua_pop(L, 1);
            }
        });
        Piece("piece: a userdata with the class metatable and its finaliser, no object", () =>
        {
            // lua_newuserdata does not clear its block, so the 8 bytes are zeroed before the
            // metatable brings in a finaliser. lua_setmetatable pops the metatable, which leaves
            // only the userdata to pop.
            for (int i = 0; i < Messages; i++)
            {
                *(long*)lua_newuserdata(L, 8) = 0;
                lua_rawgeti(L, LUA_REGISTRYINDEX, meta);
                lua_setmetatable(L, -2);
                lua_pop(L, 1);
            }
        });
        Piece("piece: a new buffer pushed as a host object, dropped", () =>
        {
            for (int i = 0; i < Messages; i++)
            {
                objects.Push(L, ByteBuffer.AfterCommandId(bodies[i]));
                lua_pop(L, 1);
            }
        });
        Piece("piece: handle call, buffer held", () =>
        {
            // Read once per operation, so the loop times the call alone; the next piece adds the
            // read of the entry and a new buffer for each message.
            var handle = LuaFun.OnSocket!;
            for (int i = 0; i < Messages; i++) handle.Call((double)5, kept);
        });
        Piece("entry + handle call, new buffer per message", () =>
        {
            for (int i = 0; i < Messages; i++) LuaFun.OnSocket?.Call((double)5, ByteBuffer.AfterCommandId(bodies[i]));
        });
        var batch = new List<SocketEvent>(Messages);
        Piece("the network manager's delivery (one frame)", () =>
        {
            // The list is made once with room for 2000 events and reused, so filling it does not
            // grow it. The step is timed too, so this figure covers a whole frame of the world.
            for (int i = 0; i < Messages; i++) batch.Add(SocketEvent.Received(bodies[i]));
            NetworkManager.AddEvents(batch);
            batch.Clear();
            World.Current.Step();
        });
        // The last piece reaches the manager only through the static AddEvents and the world, so
        // this keeps the reference live until that piece is done.
        GC.KeepAlive(manager);
        SceneObject.Destroy(obj);
        World.Current.Step();
    }
}
