/*
 * Three runtimes run script loops that call into a BenchCounter, and each benchmark times one loop
 * of LuaLoops.Calls turns started from C#. A setup method, picked by the benchmark's name, builds
 * one runtime, loads its loops and caches function handles, so lookup by name stays out of the
 * timing. The raw functions and our bindings share one LuaState and differ in the script and in
 * the host functions it reaches. A new benchmark must be named in the Targets of its setup, or its
 * handles stay null.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Garrison.Lua;
using MoonSharp.Interpreter;

namespace Garrison.Bench.Lua;

/// <summary>
/// Lua→host calls, per call: a static method with two numbers returning a number, an instance
/// method, a property get and set. Ours against the raw lua_CFunction floor, NLua (Lua 5.4) and MoonSharp.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class LuaCallsHostBench
{
    private LuaState _ours = null!;
    private LuaFunction _oursStatic = null!, _oursMethod = null!, _oursProperty = null!;
    private LuaFunction _rawStatic = null!, _rawMethod = null!, _rawProperty = null!, _rawPropertyCalls = null!;
    /// <summary>
    /// The property loops add 1 to Value on each turn and nothing here resets it, so the number
    /// grows through a run while the work per turn stays the same.
    /// </summary>
    private readonly BenchCounter _counter = new();
    private NLua.Lua _nlua = null!;
    private NLua.LuaFunction _nluaStatic = null!, _nluaMethod = null!, _nluaProperty = null!;
    private Script _moon = null!;
    private DynValue _moonStatic = null!, _moonMethod = null!, _moonProperty = null!, _moonCounter = null!;

    // Each side is set up alone: LuaJIT is loaded globally, and a second Lua runtime in the same
    // process would bind its calls to LuaJIT's symbols.
    [GlobalSetup(Targets = [nameof(Raw_Static), nameof(Ours_Static), nameof(Raw_Method), nameof(Ours_Method), nameof(Raw_Property), nameof(RawCalls_Property), nameof(Ours_Property)])]
    public void SetupOurs()
    {
        _ours = new LuaState();
        LuaClasses.Register(_ours);
        RawFunctions.Register(_ours);
        // Makes the global rawCounter, which the raw property loop uses in place of its argument.
        RawFunctions.RegisterCounter(_ours, _counter);
        _ours.DoString(LuaLoops.Ours);
        // These handles must be taken before the raw script runs: both scripts define globals of
        // the same names, and the second load replaces them.
        _oursStatic = _ours.GetFunction("static_loop")!;
        _oursMethod = _ours.GetFunction("method_loop")!;
        _oursProperty = _ours.GetFunction("property_loop")!;
        _ours.DoString(LuaLoops.Raw);
        _rawStatic = _ours.GetFunction("static_loop")!;
        _rawMethod = _ours.GetFunction("method_loop")!;
        _rawProperty = _ours.GetFunction("property_loop")!;
        _rawPropertyCalls = _ours.GetFunction("property_calls_loop")!;
    }

    [GlobalSetup(Targets = [nameof(NLua_Static), nameof(NLua_Method), nameof(NLua_Property)])]
    public void SetupNLua()
    {
        _nlua = new NLua.Lua();
        _nlua.LoadCLRPackage();
        // The script shared with MoonSharp calls Counter.Sum, so the imported class is given that
        // global name here.
        _nlua.DoString("import('Garrison.Bench', 'Garrison.Bench.Lua') Counter = BenchCounter");
        _nlua.DoString(LuaLoops.Foreign);
        _nluaStatic = _nlua.GetFunction("static_loop");
        _nluaMethod = _nlua.GetFunction("method_loop");
        _nluaProperty = _nlua.GetFunction("property_loop");
    }

    [GlobalSetup(Targets = [nameof(MoonSharp_Static), nameof(MoonSharp_Method), nameof(MoonSharp_Property)])]
    public void SetupMoonSharp()
    {
        // The type has to be registered before static or instance userdata can be made from it.
        UserData.RegisterType<BenchCounter>();
        _moon = new Script();
        _moon.Globals["Counter"] = UserData.CreateStatic<BenchCounter>();
        _moon.DoString(LuaLoops.Foreign);
        _moonStatic = _moon.Globals.Get("static_loop");
        _moonMethod = _moon.Globals.Get("method_loop");
        _moonProperty = _moon.Globals.Get("property_loop");
        // Wrapping the counter once here keeps that step out of the timed calls.
        _moonCounter = UserData.Create(_counter);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // One setup runs for a benchmark, so the other runtime's field is still null here, and
        // both are null after the MoonSharp setup.
        _ours?.Dispose();
        _nlua?.Dispose();
    }

    /// <summary>
    /// OperationsPerInvoke divides the measured time by 1000, so the figure is for one host call
    /// and carries a thousandth of the cost of entering the loop.
    /// </summary>
    [Benchmark(Baseline = true, OperationsPerInvoke = LuaLoops.Calls), BenchmarkCategory("static")]
    public bool Raw_Static() => _rawStatic.Call((double)LuaLoops.Calls);

    [Benchmark(OperationsPerInvoke = LuaLoops.Calls), BenchmarkCategory("static")]
    public bool Ours_Static() => _oursStatic.Call((double)LuaLoops.Calls);

    [Benchmark(OperationsPerInvoke = LuaLoops.Calls), BenchmarkCategory("static")]
    public object NLua_Static() => _nluaStatic.Call(LuaLoops.Calls);

    [Benchmark(OperationsPerInvoke = LuaLoops.Calls), BenchmarkCategory("static")]
    public DynValue MoonSharp_Static() => _moon.Call(_moonStatic, LuaLoops.Calls);

    /// <summary>
    /// The counter goes in as a host object and raw.Add finds it again through the state's object
    /// table, so that lookup is part of this floor.
    /// </summary>
    [Benchmark(Baseline = true, OperationsPerInvoke = LuaLoops.Calls), BenchmarkCategory("method")]
    public bool Raw_Method() => _rawMethod.Call(_counter, (double)LuaLoops.Calls);

    [Benchmark(OperationsPerInvoke = LuaLoops.Calls), BenchmarkCategory("method")]
    public bool Ours_Method() => _oursMethod.Call(_counter, (double)LuaLoops.Calls);

    [Benchmark(OperationsPerInvoke = LuaLoops.Calls), BenchmarkCategory("method")]
    public object NLua_Method() => _nluaMethod.Call(_counter, LuaLoops.Calls);

    [Benchmark(OperationsPerInvoke = LuaLoops.Calls), BenchmarkCategory("method")]
    public DynValue MoonSharp_Method() => _moon.Call(_moonMethod, _moonCounter, LuaLoops.Calls);

    /// <summary>
    /// One operation here is a get and a set together, two crossings into the host. The script
    /// overwrites the counter argument with rawCounter, whose metatable functions serve the
    /// property syntax.
    /// </summary>
    [Benchmark(Baseline = true, OperationsPerInvoke = LuaLoops.Calls), BenchmarkCategory("property get+set")]
    public bool Raw_Property() => _rawProperty.Call(_counter, (double)LuaLoops.Calls);

    // the same work through two plain function calls instead of the property syntax
    [Benchmark(OperationsPerInvoke = LuaLoops.Calls), BenchmarkCategory("property get+set")]
    public bool RawCalls_Property() => _rawPropertyCalls.Call(_counter, (double)LuaLoops.Calls);

    [Benchmark(OperationsPerInvoke = LuaLoops.Calls), BenchmarkCategory("property get+set")]
    public bool Ours_Property() => _oursProperty.Call(_counter, (double)LuaLoops.Calls);

    [Benchmark(OperationsPerInvoke = LuaLoops.Calls), BenchmarkCategory("property get+set")]
    public object NLua_Property() => _nluaProperty.Call(_counter, LuaLoops.Calls);

    [Benchmark(OperationsPerInvoke = LuaLoops.Calls), BenchmarkCategory("property get+set")]
    public DynValue MoonSharp_Property() => _moon.Call(_moonProperty, _moonCounter, LuaLoops.Calls);
}
