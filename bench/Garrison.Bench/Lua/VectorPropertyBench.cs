using BenchmarkDotNet.Attributes;
using Garrison.Engine;
using Garrison.Lua;

namespace Garrison.Bench.Lua;

/// <summary>
/// Absolute figures per round trip of a vector property from Lua (read, add 1 to x, write back): the property
/// form, the in-place methods, the property form on the classic path (a host function per access and a new table
/// per read, as every property went before), and a number property's get+set beside them.
/// </summary>
[MemoryDiagnoser]
public class VectorPropertyBench
{
    private const string Loops = """
        function number_loop(c, n) for i = 1, n do c.Value = c.Value + 1 end end
        function vector_loop(t, n) for i = 1, n do local p = t.LocalPosition p.x = p.x + 1 t.LocalPosition = p end end
        local p = Vector3()
        function inplace_loop(t, n) for i = 1, n do t:GetLocalPosition(p) t:SetLocalPositionXYZ(p.x + 1, p.y, p.z) end end
        """;

    private LuaState _state = null!;
    private LuaFunction _number = null!, _vector = null!, _inplace = null!;
    private readonly BenchCounter _counter = new();
    private Transform _transform = null!;

    [GlobalSetup]
    public void Setup() => Open(fast: true);

    [GlobalSetup(Target = nameof(Classic_vector_property))]
    public void SetupClassic() => Open(fast: false);

    private void Open(bool fast)
    {
        World.Create(new ManualClock());
        _transform = new SceneObject("moved").Transform;
        _state = new LuaState();
        LuaClasses.Register(_state);
        _state.RunBindingScripts();
        _state.UseFastAccessors(fast);
        _state.DoString(Loops);
        _number = _state.GetFunction("number_loop")!;
        _vector = _state.GetFunction("vector_loop")!;
        _inplace = _state.GetFunction("inplace_loop")!;
    }

    [GlobalCleanup]
    public void Cleanup() => _state.Dispose();

    [Benchmark(Baseline = true, OperationsPerInvoke = LuaLoops.Calls)]
    public bool Number_property() => _number.Call(_counter, (double)LuaLoops.Calls);

    [Benchmark(OperationsPerInvoke = LuaLoops.Calls)]
    public bool Vector_property() => _vector.Call(_transform, (double)LuaLoops.Calls);

    [Benchmark(OperationsPerInvoke = LuaLoops.Calls)]
    public bool Vector_in_place() => _inplace.Call(_transform, (double)LuaLoops.Calls);

    [Benchmark(OperationsPerInvoke = LuaLoops.Calls)]
    public bool Classic_vector_property() => _vector.Call(_transform, (double)LuaLoops.Calls);
}
