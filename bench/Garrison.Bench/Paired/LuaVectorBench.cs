/*
 * Times Lua loops that read, change and write a transform's position against loops that do the
 * same arithmetic without crossing to the host or through a number property. Both entry points
 * call Open for a fresh world and Lua state, fetch the loop functions by name, and hand pairs of
 * them to PairedBatches.Measure. PrintLuaBytes comes last in each, because it runs the loops again
 * to count Lua's own allocation and switches the state's accessors for its final figure. The loops
 * live in one Lua chunk, and their function names are the only link between it and the C# code.
 */
using Garrison.Bench.Lua;
using Garrison.Engine;
using Garrison.Lua;

namespace Garrison.Bench.Paired;

/// <summary>
/// Vector properties from Lua. The round trip <c>local p = t.LocalPosition; p.x = p.x + 1; t.LocalPosition = p</c>
/// against the same arithmetic on a Lua table that never crosses and against a number property's get+set, and
/// the in-place form (<c>t:GetLocalPosition(p)</c>, <c>t:SetLocalPositionXYZ</c>) against the number property;
/// then one frame of a Lua loop moving 1,000 transforms against the same loop over 1,000 Lua tables. Beside the
/// ratios: what Lua allocates (collectgarbage("count"), collector stopped), also on the classic path that every
/// property took before (each read a new table through a C function).
/// </summary>
internal static class LuaVectorBench
{
    /// <summary>
    /// Iterations inside one Lua call, so the single host-to-Lua call is spread over 1,000 round
    /// trips. The printed units say "1,000" as literal text and have to change together with this
    /// value.
    /// </summary>
    private const int Calls = 1000;
    private const int Objects = 1000;
    private const double FrameSeconds = 1 / 60.0;

    /// <summary>
    /// Every function a test calls is a global, since the host finds it by name. The loops take a
    /// target and a count, and table_loop ignores its target so that it can be called like the
    /// others. The table p declared between them is shared by both in-place loops, which refill it
    /// instead of making a new one.
    /// </summary>
    private const string Loops = """
        local V = Vector3
        function table_loop(_, n) local p = V(0, 0, 0) for i = 1, n do p.x = p.x + 1 end end
        function number_loop(c, n) for i = 1, n do c.Value = c.Value + 1 end end
        function vector_loop(t, n) for i = 1, n do local p = t.LocalPosition p.x = p.x + 1 t.LocalPosition = p end end
        local p = V(0, 0, 0)
        function inplace_loop(t, n) for i = 1, n do t:GetLocalPosition(p) t:SetLocalPositionXYZ(p.x + 1, p.y, p.z) end end

        local dt = 1 / 60
        function frame_tables(list) for i = 1, #list do local p = list[i] p.x = p.x + dt end end
        function frame_property(list) for i = 1, #list do local t = list[i] local p = t.LocalPosition p.x = p.x + dt t.LocalPosition = p end end
        function frame_inplace(list) for i = 1, #list do local t = list[i] t:GetLocalPosition(p) t:SetLocalPositionXYZ(p.x + dt, p.y, p.z) end end

        -- bytes Lua allocates over n calls of f(...), the collector stopped meanwhile
        function lua_bytes(n, f, a, b)
          collectgarbage("stop")
          local before = collectgarbage("count")
          for i = 1, n do f(a, b) end
          local bytes = (collectgarbage("count") - before) * 1024
          collectgarbage("restart")
          return bytes / n
        end
        """;

    /// <summary>
    /// One operation is one Lua call of 1,000 iterations, so a batch of 200 operations makes
    /// 200,000 round trips and the printed time is for 1,000 of them.
    /// </summary>
    public static void RoundTrip()
    {
        using var state = Open();
        var counter = new BenchCounter();
        var t = new SceneObject("moved").Transform;
        var fn = Functions(state, "table_loop", "number_loop", "vector_loop", "inplace_loop");
        // Binds a loop to its target as a parameterless action. Both sides of a pair pay the same
        // dictionary lookup and host call, so what differs between them is the Lua loop body.
        Action Loop(string name, object target) => () => fn[name].Call(target, (double)Calls);

        Console.WriteLine("a vector property read, changed and written back from Lua, 1,000 per operation");
        Console.WriteLine(" against the same arithmetic on a Lua table that never crosses");
        PairedBatches.Measure(Loop("table_loop", counter), Loop("vector_loop", t), 200).Print(Console.Out, "Lua table", "t.LocalPosition round trip", "1,000");
        Console.WriteLine(" against a number property got and set (the aim: at most 2×)");
        PairedBatches.Measure(Loop("number_loop", counter), Loop("vector_loop", t), 200).Print(Console.Out, "c.Value = c.Value + 1", "t.LocalPosition round trip", "1,000");
        Console.WriteLine(" the in-place methods against the number property");
        PairedBatches.Measure(Loop("number_loop", counter), Loop("inplace_loop", t), 200).Print(Console.Out, "c.Value = c.Value + 1", "GetLocalPosition/SetLocalPositionXYZ", "1,000");
        PrintLuaBytes(state, "1,000", ("t.LocalPosition round trip", "vector_loop", t), ("in-place methods", "inplace_loop", t));
    }

    public static void Frame()
    {
        using var state = Open();
        // Built once inside Lua and moved again by every frame, so creating the 1,000 tables is
        // not part of the measured time.
        var tables = state.Evaluate("(function() local l = {} for i = 1, " + Objects + " do l[i] = Vector3(i, 0, 0) end return l end)()");
        using var transforms = (LuaTable)MakeTransforms(state);
        var fn = Functions(state, "frame_tables", "frame_property", "frame_inplace");

        Console.WriteLine($"one frame of a Lua loop moving {Objects:N0} transforms (x += dt)");
        Console.WriteLine(" the property form, against the same loop over Lua tables");
        PairedBatches.Measure(() => fn["frame_tables"].Call(tables), () => fn["frame_property"].Call(transforms), 50)
            .Print(Console.Out, "1,000 Lua tables", "1,000 transforms, t.LocalPosition", "frame");
        Console.WriteLine(" the in-place methods, against the same loop over Lua tables");
        PairedBatches.Measure(() => fn["frame_tables"].Call(tables), () => fn["frame_inplace"].Call(transforms), 50)
            .Print(Console.Out, "1,000 Lua tables", "1,000 transforms, in place", "frame");
        PrintLuaBytes(state, "frame", ("property form", "frame_property", transforms), ("in-place methods", "frame_inplace", transforms));
    }

    private static LuaState Open()
    {
        // The world comes first because the callers create scene objects right after this returns.
        // The Lua chunk comes last: it copies the global Vector3 into a local as it runs, and a
        // nil captured then would stay nil. The caller owns the returned state and disposes it.
        World.Create(new ManualClock());
        var state = new LuaState();
        LuaClasses.Register(state);
        state.RunBindingScripts();
        state.DoString(Loops);
        return state;
    }

    private static object MakeTransforms(LuaState state)
    {
        // Passes the transforms as separate arguments, which the Lua function packs into a table
        // with indexes 1 to 1,000, the range that the frame loops walk with #list.
        state.DoString("function collect_transforms(...) return { ... } end");
        var objects = Enumerable.Range(0, Objects).Select(i => (object?)new SceneObject("moved " + i).Transform).ToArray();
        return state.GetFunction("collect_transforms")!.Invoke(objects)![0]!;
    }

    /// <summary>
    /// Fetches each function once before timing, so no search by name in the Lua state is measured.
    /// The names must differ, as ToDictionary throws on a repeated key.
    /// </summary>
    private static Dictionary<string, LuaFunction> Functions(LuaState state, params string[] names) =>
        names.ToDictionary(n => n, n => state.GetFunction(n)!);

    // allocation of each form once compiled, and of the same loop on the classic path
    private static void PrintLuaBytes(LuaState state, string unit, params (string Label, string Loop, object Target)[] forms)
    {
        // Counts with lua_bytes, which multiplies by 1,024 because collectgarbage("count") reports
        // kilobytes, then divides by the 200 calls. A growth of 20,000 KB gives 20,000 × 1,024 /
        // 200 = 102,400 bytes per call, and one call is 1,000 round trips or one frame.
        using var bytes = state.GetFunction("lua_bytes")!;
        double Measure(string loop, object target)
        {
            using var f = state.GetFunction(loop)!;
            bytes.Invoke(200, f, target, (double)Calls); // compile first
            return bytes.Invoke<double>(200, f, target, (double)Calls);
        }
        foreach (var (label, loop, target) in forms)
            Console.WriteLine($"  Lua allocated by {label}: {Measure(loop, target):F0} bytes per {unit}");
        // Only the first form is repeated on the classic path, so callers list the property form
        // first and pass at least one. Measure warms the loop again after the switch, and the fast
        // accessors are turned back on for whoever uses the state next.
        state.UseFastAccessors(false);
        Console.WriteLine($"  Lua allocated by {forms[0].Label} on the classic path: {Measure(forms[0].Loop, forms[0].Target):F0} bytes per {unit}");
        state.UseFastAccessors(true);
    }
}
