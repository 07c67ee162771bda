/*
 * Exercises the binding between C# objects and Lua with fixture classes such as Creature, Hero and
 * Dial: member access, overloads, conversions, events, errors and object lifetime. The constructor
 * registers the fixtures, after which a test either runs Lua that asserts for itself, or defines a
 * Lua function, calls it from C# with real objects and inspects both sides. Functions and results
 * are left in Lua globals so that a later call in the same test can read them.
 */
using System.Numerics;
using Garrison.Lua.Tests.Fixtures;

namespace Garrison.Lua.Tests;

public sealed class ClassBindingTests : LuaFixture
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so registration runs before every one of
    /// them.
    /// </summary>
    public ClassBindingTests() => LuaClasses.Register(Lua);

    private void Check(string code) => Run(code);

    /// <summary>
    /// Reading a hidden member such as Secret gives nil instead of an error. Names that are C#
    /// keywords, event and lock, are used unchanged. Taunt is reached through a creature, not
    /// through CreatureTricks; indexing a missing global raises in Lua, so that row also needs
    /// CreatureTricks itself to exist.
    /// </summary>
    [Theory]
    [InlineData("Creature.Add(2, 3.5) == 5.5")]
    [InlineData("Creature('Ana').Name == 'Ana'")]
    [InlineData("Creature.New().Name == 'nobody'")]
    [InlineData("Creature.MaxHealth == 100")]
    [InlineData("Creature('a').Id == 7")]
    [InlineData("Dice.Roll() == 4")]
    [InlineData("Pebble().Weight == 3")]
    [InlineData("Oddity(4).Size == 4 and Oddity(4).event == 2 and Oddity.lock() == 'locked'")]
    [InlineData("CreatureKind.Hero == 5 and CreatureKind.Beast == 1")]
    [InlineData("Creature.Mood.Angry == 3")]
    [InlineData("Creature('a').Kind == CreatureKind.Beast")]
    [InlineData("Hero('h').Kind == 5")]
    [InlineData("Creature('a').Secret == nil")]
    [InlineData("Creature('a'):Greet() == 'hello a'")]
    [InlineData("Creature('a'):Greet('hi') == 'hi a'")]
    [InlineData("Creature('a'):Taunt() == 'a says coward' and Hero('h'):Taunt('hi') == 'h says hi'")]
    [InlineData("CreatureTricks.Taunt == nil")]
    public void Members_are_reachable_under_their_own_names(string condition) => Check("assert(" + condition + ")");

    /// <summary>
    /// The argument count separates 3 from (2, 'axe'), and the Lua type separates a number, a
    /// string, a boolean and a creature. A hero has overloads of its own yet still reaches those of
    /// its base: h:Hit(4) gives "number 4".
    /// </summary>
    [Theory]
    [InlineData("c:Hit(3)", "number 3")]
    [InlineData("c:Hit('slip')", "text slip")]
    [InlineData("c:Hit(2, 'axe')", "both 2 axe")]
    [InlineData("c:Hit(Creature('Bo'))", "creature Bo")]
    [InlineData("c:Hit(true)", "bool True")]
    [InlineData("h:Hit(h, 2)", "hero H x2")]
    [InlineData("h:Hit(4)", "number 4")]
    [InlineData("h:Describe()", "hero H")]
    [InlineData("c:Describe()", "creature C")]
    public void Overloads_are_chosen_by_count_and_Lua_types(string call, string expected)
    {
        Run("c = Creature('C') h = Hero('H')");
        Assert.Equal(expected, Eval(call));
    }

    [Fact]
    public void Derived_class_sees_base_members_and_its_own()
    {
        // Inheritance works one way: Hero finds the base's properties and its static Add, while
        // Level read on a plain Creature is nil.
        Check("""
            local h = Hero('Zed')
            h.Health = 42
            h.Level = 3
            assert(h.Health == 42 and h.Level == 3 and h.Name == 'Zed')
            assert(Hero.Add(1, 1) == 2, 'static of the base')
            assert(Creature('x').Level == nil, 'base does not see derived members')
            """);
    }

    [Fact]
    public void Objects_keep_identity_compare_by_identity_and_show_kind_and_name()
    {
        var c = new Creature("Ivy");
        // Has the same name as the first, so a comparison by name would wrongly call the two
        // equal.
        var other = new Creature("Ivy");
        using var same = Lua.GetFunction("rawequal")!;
        Run("function same(a, b) return a == b, rawequal(a, b) end");
        using var fn = Lua.GetFunction("same")!;
        // Both == and rawequal must hold, so passing one object twice has to give the same Lua
        // value and not two wrappers that merely compare equal.
        Assert.Equal(new object?[] { true, true }, fn.Invoke(c, c));
        Assert.Equal(new object?[] { false, false }, fn.Invoke(c, other));
        Run("function show(x) return tostring(x) end");
        Assert.Equal("Creature: Ivy", Lua.GetFunction("show")!.Invoke(c)![0]);
        Run("function keep(x) kept = x end function back() return kept end");
        Lua.GetFunction("keep")!.Call(c);
        // The object comes back from a Lua global as the very same C# instance, not a copy.
        Assert.Same(c, Lua.GetFunction("back")!.Invoke()![0]);
    }

    [Fact]
    public void Out_and_ref_parameters_come_back_as_extra_results()
    {
        // Health is capped at 100, so healing 95 by 10 adds 5. Lua receives the method's own
        // result first and the healed amount after it.
        Check("""
            local c = Creature('a')
            c.Health = 95
            local ok, healed = c:TryHeal(10)
            assert(ok == true and healed == 5 and c.Health == 100)
            assert(Creature.Twice(21) == 42)
            """);
    }

    [Fact]
    public void Values_of_each_kind_cross_both_ways()
    {
        var c = new Creature("v") { Position = new Vector3(1, 2, 3) };
        Run("function probe(c) p = c.Position q = c.Facing end");
        Lua.GetFunction("probe")!.Call(c);
        // The vector arrives as a Lua value with the Vector3 metatable, which is what makes the
        // alias X, the addition and the printed form work.
        Check("""
            assert(p.x == 1 and p.y == 2 and p.z == 3 and getmetatable(p) == Vector3)
            assert(p.X == 1, 'upper-case alias')
            assert(q.w == 1)
            assert(tostring(p + Vector3.New(1, 1, 1)) == '(2, 3, 4)')
            """);
        Run("function move(c) return c:Move(Vector3(10, 0, -1)) end");
        // (1, 2, 3) moved by (10, 0, -1) is (11, 2, 2), checked both as the returned value and as
        // the creature's own state.
        var moved = Lua.GetFunction("move")!.Invoke(c)![0];
        Assert.Equal(new Vector3(11, 2, 2), moved);
        Assert.Equal(new Vector3(11, 2, 2), c.Position);

        // Zero bytes and 255 must survive: a string cut at the first zero, or a byte array decoded
        // as text, would fail here. Echo returns its text reversed, so the trailing zero comes
        // back first.
        Run("function bytes(c) c.Blob = '\\0\\1\\255' return c:Echo('ab\\0') end");
        Assert.Equal("\0ba", Lua.GetFunction("bytes")!.Invoke(c)![0]);
        Assert.Equal(new byte[] { 0, 1, 255 }, c.Blob);

        // A member without a fixed type takes its C# type from the Lua value: a number comes back
        // as a double, and a creature as the same instance.
        Run("function anything(c, v) c.Anything = v return c.Anything end");
        using var any = Lua.GetFunction("anything")!;
        Assert.Equal(2.5, any.Invoke(c, 2.5)![0]);
        Assert.Equal("s", any.Invoke(c, "s")![0]);
        Assert.Equal(true, any.Invoke(c, true)![0]);
        Assert.Same(c, any.Invoke(c, c)![0]);

        // For a nullable number, nil and null stand for each other in both directions.
        Run("function maybe(c, v) c.Maybe = v return c.Maybe end");
        using var maybe = Lua.GetFunction("maybe")!;
        Assert.Equal(4.0, maybe.Invoke(c, 4.0)![0]);
        Assert.Null(maybe.Invoke(c, null)![0]);
        Assert.Null(c.Maybe);
    }

    [Fact]
    public void Lists_and_maps_are_indexable_and_tables_convert()
    {
        var c = new Creature("m");
        c.Notes["greeting"] = "hi";
        // Lists count from 1 in Lua: with three scores, index 3 is the last one, 8, and index 4
        // reads as nil instead of raising.
        Run("function use(c) return c.Notes.greeting, #c.Scores, c.Scores[3], c.Scores[4] end");
        Assert.Equal(new object?[] { "hi", 3.0, 8.0, null }, Lua.GetFunction("use")!.Invoke(c));
        // Assigning nil removes a map's key, and assigning one past the length appends, so the
        // three scores become 30, 5, 8, 1.
        Run("function edit(c) c.Notes.greeting = nil c.Notes.k = 'v' c.Scores[1] = 30 c.Scores[#c.Scores + 1] = 1 end");
        Lua.GetFunction("edit")!.Call(c);
        Assert.Equal(new Dictionary<string, string> { ["k"] = "v" }, c.Notes);
        Assert.Equal([30, 5, 8, 1], c.Scores);
        // Plain Lua tables are converted when assigned to a map or an array, and also when passed
        // as arguments: 1 + 2 + 3 gives 6, and 2 + 3 gives 5.
        Run("function replace(c) c.Notes = { a = 'b' } c.Slots = { 4, 5, 6 } return c:Sum({ 1, 2, 3 }), c:CountNotes({ x = 2, y = 3 }) end");
        Assert.Equal(new object?[] { 6.0, 5.0 }, Lua.GetFunction("replace")!.Invoke(c));
        Assert.Equal("b", c.Notes["a"]);
        Assert.Equal([4, 5, 6], c.Slots);
    }

    [Fact]
    public void Events_and_delegate_fields_take_Lua_functions()
    {
        var c = new Creature("e");
        // Died is an event, so functions are added and removed; OnEvent is a field holding one
        // delegate, so it is assigned.
        Run("""
            log = {}
            function onDied(why) log[#log + 1] = 'died ' .. why end
            function setup(c)
              c.Died:Add(onDied)
              c.OnEvent = function(who, code) log[#log + 1] = who.Name .. ' ' .. code end
            end
            function teardown(c) c.Died:Remove(onDied) end
            """);
        Lua.GetFunction("setup")!.Call(c);
        c.Kill("fall");
        c.Raise(9);
        Lua.GetFunction("teardown")!.Call(c);
        // Comes after the removal, so it must log nothing: the count below stays at one death and
        // one event.
        c.Kill("again");
        Assert.Equal("died fall", Eval("log[1]"));
        Assert.Equal("e 9", Eval("log[2]"));
        Assert.Equal(2.0, Eval("#log"));
        // A Lua function passed as an argument is called by the host with 21, and its string
        // travels back as the result.
        Assert.Equal("twenty-one 21", Eval("Creature('x'):Call(function(n) return 'twenty-one ' .. n end)"));
    }

    [Fact]
    public void Closed_generic_classes_work_and_a_function_keeps_one_delegate_so_it_can_be_removed()
    {
        var dial = new Dial();
        // Attach and detach hand over the same Lua function in separate calls. Removal can find
        // the listener only if both calls yield the same delegate.
        Run("""
            turns = {}
            function onTurn(v) turns[#turns + 1] = v end
            function attach(d) d.OnTurn:AddListener(onTurn) end
            function detach(d) d.OnTurn:RemoveListener(onTurn) end
            """);
        Lua.GetFunction("attach")!.Call(dial);
        dial.OnTurn.Invoke(0.5f);
        Lua.GetFunction("detach")!.Call(dial);
        // Nobody listens any more, so turns must keep its single entry. The 0.5 sent before is
        // exact in float and double, which allows an equality check.
        dial.OnTurn.Invoke(2f);
        Assert.Equal(0, dial.OnTurn.ListenerCount);
        Assert.Equal(1.0, Eval("#turns"));
        Assert.Equal(0.5, Eval("turns[1]"));
        Run("function kind(d) return tostring(d.OnTurn) end");
        Assert.Equal("Signal<float>", Lua.GetFunction("kind")!.Invoke(dial)![0]);
    }

    /// <summary>
    /// Each row pairs a mistake with part of its message. The messages name the class and member,
    /// and a C# exception adds its type after the Lua position. Unlike a read, a write to an
    /// unknown member is an error.
    /// </summary>
    [Theory]
    [InlineData("Creature('a'):Fail('bad thing')", "test:1: InvalidOperationException: bad thing")]
    [InlineData("Creature('a'):Hit({})", "Creature:Hit: no overload takes (table)")]
    [InlineData("Creature('a').Hit(3)", "use ':' for methods")]
    [InlineData("Creature:Hit(3)", "Creature:Hit: called on the class table, not on a Creature object")]
    [InlineData("Creature('a').Health = 'x'", "Creature.Health expects number, got string")]
    [InlineData("Creature('a').Id = 1", "Creature.Id is read-only")]
    [InlineData("Creature('a').Nope = 1", "Creature has no member 'Nope'")]
    [InlineData("Creature.Id = 1", "Creature.Id belongs to Creature objects: set it on one")]
    [InlineData("Creature.Twice('x')", "no overload takes (string)")]
    public void Host_failures_arrive_in_Lua_as_errors_with_the_message(string code, string message)
    {
        // pcall keeps the failure inside Lua, assert(not ok) rejects code that wrongly succeeds,
        // and the message goes to a global so that C# can compare it.
        Check($"local ok, e = pcall(function() {code} end) assert(not ok) err = e");
        Assert.Contains(message, (string)Eval("err")!);
    }

    [Fact]
    public void Lua_errors_in_a_host_to_Lua_call_are_logged_and_later_calls_still_work()
    {
        // Counts before it fails, so n reaches 3 after three calls even though the second one
        // raised.
        Run("n = 0 function tick() n = n + 1 if n == 2 then error('second tick fails') end end");
        using var tick = Lua.GetFunction("tick")!;
        Assert.True(tick.Call());
        // An error in Lua makes Call return false and adds one logged entry with a traceback; it
        // does not throw into the C# caller.
        Assert.False(tick.Call());
        Assert.True(tick.Call());
        var e = Assert.Single(Errors);
        Assert.Contains("test:1: second tick fails", e);
        Assert.Contains("stack traceback", e);
        Assert.Equal(3.0, Eval("n"));
    }

    [Fact]
    public void A_call_with_many_new_host_objects_pushes_them_all_while_collections_run()
    {
        // a collection that one push starts may shrink the stack below room made for all of them at the start,
        // which stopped the process when a later push grew it
        Run("function count(...) n = select('#', ...) last = select(n, ...) end");
        using var count = Lua.GetFunction("count")!;
        // 3000 calls with 300 new objects make 900,000 pushes, enough garbage for collections to
        // start in the middle of an argument list.
        for (int call = 0; call < 3000; call++)
        {
            var args = Enumerable.Range(0, 300).Select(i => (object?)new Creature("c" + i)).ToArray();
            Assert.True(count.CallWith(args));
        }
        Assert.Equal(300.0, Eval("n"));
        Assert.Equal("c299", Eval("last.Name"));
        // Repeats the load through Invoke, which also returns results. Lua's own select with "#"
        // answers with the number of arguments after it, so 301 pushed values give 300.
        using var select = Lua.GetFunction("select")!;
        for (int call = 0; call < 3000; call++)
            Assert.Equal(300.0, select.Invoke(["#", .. Enumerable.Range(0, 300).Select(i => (object?)new Creature("d" + i))])![0]);
    }

    [Fact]
    public void Many_host_objects_passed_and_collected_leave_no_handle_behind()
    {
        Run("function take(o) last = o end");
        using var take = Lua.GetFunction("take")!;
        // No C# variable keeps the creatures, and each call replaces the one held in last, so all
        // but the newest can be collected.
        for (int i = 0; i < 100_000; i++)
            take.Call(new Creature("n" + i));
        // The global still holds the final creature, which would leave a count of 1 after the
        // collections.
        Run("last = nil");
        Lua.Collect();
        Lua.Collect();
        Assert.Equal(0, Lua.LiveObjectCount);
    }
}
