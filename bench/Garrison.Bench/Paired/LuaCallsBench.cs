using Garrison.Bench.Lua;
using Garrison.Lua;
using static Garrison.Lua.Native.LuaApi;

namespace Garrison.Bench.Paired;

/// <summary>
/// Calls across the Lua boundary against the raw floor, the same loops as <see cref="LuaCallsHostBench"/>: a
/// static call, a method call and a property get+set from Lua (raw: plain lua_CFunctions and a C __index), and
/// a host→Lua call through a handle (raw: a bare lua_pcall of the same function). One operation is one Lua
/// loop of <see cref="Calls"/> calls, so the time per operation in µs is the time per call in ms.
/// </summary>
internal static class LuaCallsBench
{
    public const int Calls = 1000;
    private const int OpsPerBatch = 200;

    public static PairedResult Static() => Across((raw, ours, _) => (() => raw["static_loop"].Call((double)Calls), () => ours["static_loop"].Call((double)Calls)));

    public static PairedResult Method() => Across((raw, ours, c) => (() => raw["method_loop"].Call(c, (double)Calls), () => ours["method_loop"].Call(c, (double)Calls)));

    public static PairedResult Property() => Across((raw, ours, c) => (() => raw["property_loop"].Call(c, (double)Calls), () => ours["property_loop"].Call(c, (double)Calls)));

    public static unsafe PairedResult HostCall() => Across((_, ours, _) =>
    {
        var L = LuaState.Current!.Handle;
        fixed (byte* name = "callee\0"u8)
            lua_getfield(L, LUA_GLOBALSINDEX, name);
        int callee = luaL_ref(L, LUA_REGISTRYINDEX);
        var handle = ours["callee"];
        return (() =>
        {
            for (int i = 0; i < Calls; i++)
            {
                lua_rawgeti(L, LUA_REGISTRYINDEX, callee);
                lua_pushnumber(L, 1);
                lua_pcall(L, 1, 0, 0);
            }
        }, () =>
        {
            for (int i = 0; i < Calls; i++)
                handle.Call(1.0);
        });
    });

    public static void Print(string title, PairedResult result, string baseline)
    {
        Console.WriteLine(title + ", 1,000 calls per operation");
        result.Print(Console.Out, baseline, "ours", "1,000 calls");
    }

    private static PairedResult Across(Func<Dictionary<string, LuaFunction>, Dictionary<string, LuaFunction>, BenchCounter, (Action Raw, Action Ours)> sides)
    {
        using var state = new LuaState();
        LuaClasses.Register(state);
        var counter = new BenchCounter();
        RawFunctions.Register(state);
        RawFunctions.RegisterCounter(state, counter);
        state.DoString(LuaLoops.Ours);
        var ours = Loops(state);
        state.DoString(LuaLoops.Raw);
        var raw = Loops(state);
        var (rawSide, oursSide) = sides(raw, ours, counter);
        return PairedBatches.Measure(rawSide, oursSide, OpsPerBatch);
    }

    private static Dictionary<string, LuaFunction> Loops(LuaState state) =>
        new[] { "static_loop", "method_loop", "property_loop", "callee" }.ToDictionary(n => n, n => state.GetFunction(n)!);
}
