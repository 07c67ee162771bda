/*
 * Checks how the Lua table standing for a host class behaves when scripts add to it, replace it or
 * reach its members through an object. The constructor registers the classes on the state built by
 * LuaFixture; tests then run script text with Run and read the outcome through Eval or straight
 * from the host statics. Those statics, Creature.Created and DiceRoller.Seed, belong to the
 * process and outlive the Lua state.
 */
using Garrison.Lua.Tests.Fixtures;

namespace Garrison.Lua.Tests;

/// <summary>Class tables as scripts use them: their own fields beside the host members, replaced tables, statics through objects.</summary>
public sealed class ClassTableTests : LuaFixture
{
    public ClassTableTests() => LuaClasses.Register(Lua);

    [Fact]
    public void A_class_table_takes_the_scripts_fields_and_the_host_finds_its_functions_there()
    {
        Run("""
            function Creature.OnSpawn(name) spawned = name end
            Creature.limit = 3
            """);
        using var onSpawn = Lua.GetFunction("Creature.OnSpawn");
        Assert.NotNull(onSpawn);
        Assert.True(onSpawn!.Call("Ana"));
        Assert.Equal("Ana", Eval("spawned"));
        Assert.Equal(true, Eval("Creature.limit == 3 and Creature.Add(1, 2) == 3 and Creature.MaxHealth == 100"));
        // host members keep their meaning: a static setter sets the host, read-only and object members refuse
        Run("Dice.Seed = 6");
        Assert.Equal(6, DiceRoller.Seed);
        // Puts back the property's initial 4, because the static would otherwise carry 6 into
        // later tests.
        DiceRoller.Seed = 4;
        // Both assignments raise, so pcall keeps the chunk successful, as Run demands, and the
        // messages survive in globals.
        Run("ok1, e1 = pcall(function() Creature.MaxHealth = 1 end) ok2, e2 = pcall(function() Creature.Name = 'x' end)");
        Assert.Equal(false, Eval("ok1 or ok2"));
        Assert.Contains("Creature.MaxHealth is read-only", (string)Eval("e1")!);
        Assert.Contains("Creature.Name belongs to Creature objects", (string)Eval("e2")!);
    }

    [Fact]
    public void A_script_that_replaces_a_class_table_keeps_the_host_members()
    {
        Run("""
            Creature = {}
            function Creature.OnSpawn() return "mine" end
            Hero = setmetatable({}, { __index = function() return "own" end })
            """);
        Assert.Equal(true, Eval("Creature.Add(1, 2) == 3 and Creature.MaxHealth == 100 and Creature('Bo').Name == 'Bo'"));
        Assert.Equal("mine", Eval("Creature.OnSpawn()"));
        Assert.Equal(true, Eval("Creature.Mood.Angry == 3"));
        Run("Creature.extra = 1 Creature.Created = 0");
        // Creature('Bo') above had already raised the counter, so 0 proves the assignment reached
        // the host field.
        Assert.Equal(0, Creature.Created);
        // a table with a metatable of its own is the script's business
        Assert.Equal("own", Eval("Hero.Add"));
    }

    [Theory]
    [InlineData("c:Add(1, 2)", 3.0)]
    [InlineData("c.Add(1, 2)", 3.0)]
    [InlineData("h:Add(2, 2)", 4.0)]
    [InlineData("c.MaxHealth", 100.0)]
    [InlineData("Creature.Greet(c, 'hi') == 'hi C' and 1 or 0", 1.0)]
    public void Static_members_are_reached_through_objects_and_object_methods_through_the_class(string expression, double expected)
    {
        // Add is declared on Creature, so h:Add(2, 2) also covers a static inherited by Hero.
        Run("c = Creature('C') h = Hero('H')");
        Assert.Equal(expected, Eval(expression));
    }

    [Fact]
    public void A_static_field_is_set_through_an_object()
    {
        // The constructor increments Created before the assignment happens, so 41 is exact.
        Run("Creature('x').Created = 41");
        Assert.Equal(41, Creature.Created);
    }
}
