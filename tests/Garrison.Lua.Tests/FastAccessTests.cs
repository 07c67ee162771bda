/*
 * Compares two ways for scripts to reach properties of a Gauge, switched by Lua.UseFastAccessors,
 * and checks conversions, in-place methods, error texts, callbacks and allocation. Tests define a
 * Lua function, fetch it with GetFunction and pass it a host object, or run the statement under
 * pcall when it is meant to fail. A fresh state uses the fast path, which is why the last test has
 * to turn it off to see the classic result. Creature and Hero from the same fixtures cover
 * inherited members and wrong receivers.
 */
using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.UI;
using Garrison.Lua.Tests.Fixtures;

namespace Garrison.Lua.Tests;

/// <summary>Properties of plain types read and written through the FFI: alike to the classic accessors, errors at
/// the script's line, and calls into Lua made by the member held until it returns.</summary>
public sealed class FastAccessTests : LuaFixture
{
    public FastAccessTests() => LuaClasses.Register(Lua);

    // what each assignment leaves in the host object, read back through the classic accessors too
    [Theory]
    [InlineData("Level", "2.5", "2.5")]
    [InlineData("Level", "'3'", "3")]
    [InlineData("Count", "7.9", "7")]
    [InlineData("Kind", "CreatureKind.Hero", "5")]
    [InlineData("On", "true", "true")]
    [InlineData("Size", "Vector2(1, -2)", "(1, -2)")]
    [InlineData("Position", "Vector3(1, 2, 3)", "(1, 2, 3)")]
    [InlineData("Position", "{ x = '4', z = true }", "(4, 0, 0)")]
    [InlineData("Margin", "Vector4(1, 2, 3, 4)", "(1, 2, 3, 4)")]
    [InlineData("Facing", "Quaternion(0, 0.5, 0, 0.5)", "(0, 0.5, 0, 0.5)")]
    [InlineData("Tint", "Color(1, 0.5, 0.25, 0)", "RGBA(1, 0.5, 0.25, 0)")]
    [InlineData("Area", "Rect(1, 2, 30, 40)", "(x:1, y:2, width:30, height:40)")]
    public void Fast_and_classic_accessors_agree(string member, string value, string shown)
    {
        // Writes the member and returns its text after reading it back, so conversion both ways is
        // covered. For example 7.9 comes back as 7 from the int field Count, and { x = '4', z =
        // true } gives (4, 0, 0): the string is converted, while the missing y and the boolean z
        // become 0.
        Run($"function assign(g) g.{member} = {value} return tostring(g.{member}) end");
        using var assign = Lua.GetFunction("assign")!;
        var seen = new List<string>();
        foreach (var fast in new[] { true, false })
        {
            Lua.UseFastAccessors(fast);
            // A new Gauge for each mode keeps a value stored by the first pass from hiding a
            // failed write in the second.
            seen.Add(assign.Invoke<string>(new Gauge())!);
        }
        // Both results are held against the expected text and not merely against each other, so a
        // mistake common to both modes still fails.
        Assert.Equal([shown, shown], seen);
    }

    [Fact]
    public void Values_read_fast_are_the_value_types_of_the_binding_scripts()
    {
        var g = new Gauge { Size = new Vector2(1, 2), Tint = new Color(0, 1, 0, 1), Area = new Rect(0, 0, 4, 2) };
        Run("function probe(g) local s = g.Size return getmetatable(s) == Vector2 and s.X == 1 and s == Vector2(1, 2) and g.Tint.g == 1 and g.Area:Contains(3, 1) end");
        Assert.Equal(true, Lua.GetFunction("probe")!.Invoke(g)![0]);
    }

    [Fact]
    public void In_place_methods_fill_a_given_value_and_set_from_numbers()
    {
        var g = new Gauge { Size = new Vector2(1, 2) };
        // The == operator compares these values by content, so rawequal is needed to show that
        // GetSize() without an argument returns a new table. Gauge declares its own GetArea, which
        // must win over a generated reader, and SetPositionXYZ on a Hero works on a property
        // declared by Creature.
        Run("""
            function use(g)
              local v = Vector2(0, 0)
              assert(g:GetSize(v) == v and v.x == 1 and v.y == 2, 'filled')
              local fresh = g:GetSize()
              assert(fresh ~= nil and rawequal(fresh, v) == false and fresh == v, 'fresh')
              g:SetSizeXY(5, 6)
              g:SetTintRGBA(1, 0, 0, 1)
              assert(g:GetArea() == 'own', 'a method of that name is kept')
              local h = Hero('h')
              h:SetPositionXYZ(1, 2, 3)
              assert(h:GetPosition(Vector3()) == Vector3(1, 2, 3), 'inherited')
            end
            """);
        Lua.GetFunction("use")!.Call(g);
        // An assert failing inside the Lua function ends up in Errors, so this check is what makes
        // the script's assertions count.
        Assert.Empty(Errors);
        Assert.Equal(new Vector2(5, 6), g.Size);
        Assert.Equal(new Color(1, 0, 0, 1), g.Tint);
    }

    [Theory]
    [InlineData("g.Level = 'abc'", "Gauge.Level expects number, got string")]
    [InlineData("g.Size = 3", "Gauge.Size expects Vector2, got number")]
    [InlineData("g.Limit = -1", "test:1: ArgumentOutOfRangeException: no negative limit")]
    [InlineData("g.Sampled = 1", "Gauge.Sampled is read-only")]
    [InlineData("g:SetSizeXY(1, 'x')", "Gauge:SetSizeXY takes 2 numbers after the object, got (userdata, number, string)")]
    [InlineData("g.SetSizeXY(1, 2)", "Gauge:SetSizeXY takes 2 numbers after the object, got (number, number, nil)")]
    [InlineData("g:GetSize(5)", "Gauge:GetSize fills a table, got number")]
    [InlineData("g.GetSize(Creature('c'))", "expected a Gauge")]
    public void Failures_are_errors_at_the_script_line(string code, string message)
    {
        Run("g = Gauge()");
        // pcall catches the expected error, assert(not ok) fails the chunk if the statement
        // succeeded, and the global err carries the message out. In g.SetSizeXY(1, 2) the dot
        // passes no object, so 1 takes its place and the report ends in nil.
        Run($"local ok, e = pcall(function() {code} end) assert(not ok) err = e");
        Assert.Contains(message, (string)Eval("err")!);
    }

    [Fact]
    public void Calls_into_Lua_made_by_a_setter_run_before_the_next_statement_even_in_compiled_loops()
    {
        var g = new Gauge();
        // Setting Watched to 4 runs the listener inside the setter: it logs 4 and sets Level to 8,
        // which the next statement logs. The loop then adds one entry per pass, so the log holds 2
        // + 500 = 502 entries and Level ends at 500 * 2 = 1000.
        Run("""
            log = {}
            function watch(g)
              g.Changed:Add(function(v) log[#log + 1] = v g.Level = v * 2 end)
              g.Watched = 4
              log[#log + 1] = g.Level
              for i = 1, 500 do g.Watched = i assert(g.Level == i * 2) end
            end
            """);
        Assert.True(Lua.GetFunction("watch")!.Call(g), string.Join("\n", Errors));
        Assert.Equal(4.0, Eval("log[1]"));
        Assert.Equal(8.0, Eval("log[2]"));
        Assert.Equal(502.0, Eval("#log"));
        Assert.Equal(1000, g.Level);
    }

    [Fact]
    public void Host_calls_into_Lua_allocate_nothing_outside_an_accessor()
    {
        var g = new Gauge();
        Run("function touch(g, n) g.Level = n end function tick(n) last = n end");
        using var touch = Lua.GetFunction("touch")!;
        using var tick = Lua.GetFunction("tick")!;
        // Boxed once here, so that the boxing is not counted as an allocation of the calls.
        object n = 1.0;
        // One call of each function before measuring keeps first-use costs out of the count.
        touch.Call(g, n);
        tick.Call(2.0);
        // The counter covers this thread alone, so work on other threads does not disturb the
        // exact zero expected below.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            touch.Call(g, n);
            tick.Call(2.0);
            Lua.CallGlobal("tick", 3);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_member_that_wants_a_result_from_Lua_gets_none_and_the_refusal_names_it()
    {
        var g = new Gauge();
        Run("function sample(g) g.Source = function() return 5 end return g.Sampled end");
        using var sample = Lua.GetFunction("sample")!;
        // The getter would return -1 without a Source and 5 with this one. The 0 shows that the
        // Lua function was refused, and the refusal is reported instead of ending the call.
        Assert.Equal(0.0, sample.Invoke(g)![0]);
        Assert.Contains("Gauge.Sampled entered Lua while it was read or written from a script", Assert.Single(Errors));
        Lua.UseFastAccessors(false);
        Assert.Equal(5.0, sample.Invoke(g)![0]);
    }
}
