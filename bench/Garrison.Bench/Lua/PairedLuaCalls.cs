/*
 * Run loads both scripts into one LuaState, pairs their loops by position and hands each pair to
 * Report, which warms both sides up, times them and prints a table row. A last row compares two
 * ways of entering Lua from the host, using the callee function of the first script. Time divides
 * by a fixed batch size, so an action given to Report must make exactly CallsPerBatch calls. The
 * static callee reference and handle belong to the state that first filled them, so they fit that
 * state only.
 */
using System.Diagnostics;
using System.Globalization;
using Garrison.Lua;
using static Garrison.Lua.Native.LuaApi;

namespace Garrison.Bench.Lua;

/// <summary>
/// Lua→host calls against the raw lua_CFunction floor, measured in paired batches in one process:
/// each round runs a batch of the raw loop and a batch of ours back to back (alternating which goes
/// first), so machine noise hits both sides alike. Prints the median ratio and its quartiles.
/// Run: <c>dotnet run -c Release --project bench/Garrison.Bench -- paired-lua [rounds]</c>.
/// </summary>
internal static class PairedLuaCalls
{
    private const int CallsPerBatch = 200_000;

    public static void Run(string[] args)
    {
        // The count is the second argument, after the mode's name. It must be at least 1, because
        // Report indexes into arrays of that length.
        int rounds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 41;
        using var state = new LuaState();
        LuaClasses.Register(state);
        var counter = new BenchCounter();
        RawFunctions.Register(state);
        RawFunctions.RegisterCounter(state, counter);
        state.DoString(LuaLoops.Ours);
        // Taken before the raw script replaces the globals of the same names.
        var ours = Loops(state);
        state.DoString(LuaLoops.Raw);
        var raw = Loops(state);

        Console.WriteLine($"paired batches: {rounds} rounds of {CallsPerBatch} calls per side; ratio = ours / raw");
        Console.WriteLine("| call | raw ns/call | ours ns/call | median ratio | quartiles |");
        Console.WriteLine("|---|---:|---:|---:|---|");
        for (int k = 0; k < ours.Length; k++)
        {
            var (name, oursFn) = ours[k];
            var rawFn = raw[k].Fn;
            // Only static_loop, at k = 0, takes the count alone; the other loops take the counter
            // first.
            Action runOurs = k == 0 ? () => oursFn.Call((double)CallsPerBatch) : () => oursFn.Call(counter, (double)CallsPerBatch);
            Action runRaw = k == 0 ? () => rawFn.Call((double)CallsPerBatch) : () => rawFn.Call(counter, (double)CallsPerBatch);
            Report(name, runRaw, runOurs, rounds);
        }
        Report("host→Lua call (handle vs lua_pcall)", () => RawPcall(state, CallsPerBatch), () => HandleCalls(state, CallsPerBatch), rounds);
    }

    private static void Report(string name, Action runRaw, Action runOurs, int rounds)
    {
        // Five untimed runs of each side get compilation and first-use work done before measuring.
        for (int w = 0; w < 5; w++) { runRaw(); runOurs(); }
        var ratios = new double[rounds];
        var rawNs = new double[rounds];
        var oursNs = new double[rounds];
        for (int r = 0; r < rounds; r++)
        {
            double a, b;
            if (r % 2 == 0) { a = Time(runRaw); b = Time(runOurs); }
            else { b = Time(runOurs); a = Time(runRaw); }
            rawNs[r] = a;
            oursNs[r] = b;
            // Dividing within the round lets a slow spell that covers both batches largely cancel
            // out.
            ratios[r] = b / a;
        }
        // With 41 rounds the sorted ratios are read at indexes 10, 20 and 30 for the lower
        // quartile, median and upper quartile.
        Array.Sort(ratios);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {name} | {Median(rawNs):F2} | {Median(oursNs):F2} | {Median(ratios):F3} | {ratios[rounds / 4]:F3}–{ratios[rounds * 3 / 4]:F3} |"));
    }

    private static int s_calleeRef;

    // the floor: a bare lua_pcall of the same function from a registry reference
    private static unsafe void RawPcall(LuaState state, int n)
    {
        var L = state.Handle;
        // luaL_ref never gives 0 for a function, so 0 means the reference is not taken yet.
        if (s_calleeRef == 0)
        {
            fixed (byte* name = "callee\0"u8)
                lua_getfield(L, LUA_GLOBALSINDEX, name);
            s_calleeRef = luaL_ref(L, LUA_REGISTRYINDEX);
        }
        for (int i = 0; i < n; i++)
        {
            // lua_pcall pops the function and its argument and is asked for no results, so the
            // function is pushed afresh each turn and the stack stays level.
            lua_rawgeti(L, LUA_REGISTRYINDEX, s_calleeRef);
            lua_pushnumber(L, 1);
            lua_pcall(L, 1, 0, 0);
        }
    }

    private static LuaFunction? s_callee;

    private static void HandleCalls(LuaState state, int n)
    {
        var f = s_callee ??= state.GetFunction("callee")!;
        for (int i = 0; i < n; i++)
            f.Call(1.0);
    }

    private static (string Name, LuaFunction Fn)[] Loops(LuaState state) =>
    [
        ("static", state.GetFunction("static_loop")!),
        ("method", state.GetFunction("method_loop")!),
        ("property get+set", state.GetFunction("property_loop")!),
    ];

    private static double Time(Action run)
    {
        long t0 = Stopwatch.GetTimestamp();
        run();
        return Stopwatch.GetElapsedTime(t0).TotalNanoseconds / CallsPerBatch;
    }

    private static double Median(double[] values)
    {
        // Sorting a copy leaves the caller's array in round order. An even count takes the upper
        // middle, index 2 of 4.
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
