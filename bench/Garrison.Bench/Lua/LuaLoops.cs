namespace Garrison.Bench.Lua;

/// <summary>The script loops every side runs: the same work, spelled in each side's idiom.</summary>
internal static class LuaLoops
{
    public const int Calls = 1000;

    public const string Ours = """
        function static_loop(n) local s = 0 for i = 1, n do s = BenchCounter.Sum(s, 1) end return s end
        function method_loop(c, n) local s = 0 for i = 1, n do s = c:Add(s, 1) end return s end
        function property_loop(c, n) for i = 1, n do c.Value = c.Value + 1 end end
        function callee(x) return x end
        """;

    public const string Raw = """
        function static_loop(n) local s = 0 for i = 1, n do s = raw.Sum(s, 1) end return s end
        function method_loop(c, n) local s = 0 for i = 1, n do s = raw.Add(c, s, 1) end return s end
        function property_loop(c, n) c = rawCounter for i = 1, n do c.Value = c.Value + 1 end end
        function property_calls_loop(c, n) for i = 1, n do raw.Set(c, raw.Get(c) + 1) end end
        """;

    // NLua and MoonSharp: the counter is a global object and the static call goes through a registered type
    public const string Foreign = """
        function static_loop(n) local s = 0 for i = 1, n do s = Counter.Sum(s, 1) end return s end
        function method_loop(c, n) local s = 0 for i = 1, n do s = c:Add(s, 1) end return s end
        function property_loop(c, n) for i = 1, n do c.Value = c.Value + 1 end end
        """;
}
