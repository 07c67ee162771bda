/*
 * Runs Lua scripts against the character classes in a prepared resource world. The constructor
 * binds the classes to a fresh Lua state, Run executes a script and fails the test with the
 * collected errors, and C# steps the frames in between, since scripts cannot advance the clock.
 * Lua globals live on between runs, which lets a later script use the soldier made earlier.
 */
using Garrison.Lua;
using Xunit;

namespace Garrison.Host.Tests.Character;

/// <summary>Scripts make characters by shape and hear from them through Lua callbacks.</summary>
public sealed class CharacterScriptTests : IDisposable
{
    private readonly CharacterWorld _w = new();
    private readonly List<string> _errors = [];
    private readonly LuaState _lua;

    public CharacterScriptTests()
    {
        _lua = new LuaState { ErrorSink = _errors.Add, ConsoleSink = _ => { } };
        _lua.RunBindingScripts();
        LuaClasses.Register(_lua);
    }

    public void Dispose()
    {
        // The Lua state goes first, while the world its scripts refer to still exists.
        _lua.Dispose();
        _w.Dispose();
    }

    private void Run(string script) => Assert.True(_lua.DoString(script), string.Join("\n", _errors));

    [Fact]
    public void A_script_walks_a_character_of_a_shape_and_hears_it_arrive_and_end_its_special()
    {
        // Shape 1 has mask 255 for its actions, hence 8 directions.
        Run("""
            heard = {}
            soldier = Character.Create(1)
            assert(soldier.name == nil and soldier.SceneObject.Name == "Shape_1")
            local shape = soldier.currShape
            assert(shape.shape == "hero" and shape.row * shape.col == Character.GetShapeNumPerLegion(1))
            assert(shape.action[2] == 255 and shape.actionDirNum[1] == 8)
            soldier.onMoveEnd = function(c) heard[#heard + 1] = "arrived " .. c.currDirection end
            soldier.onSP1End = function(c) heard[#heard + 1] = "sp1 " .. tostring(c == soldier) end
            soldier:SetSpeed(4)
            soldier:MoveTo(Vector3(-1, 0, 0))
            assert(soldier.charAnime.currAction == CharacterAnimator.ACTION.WALK)
            """);
        // One unit at speed 4 needs about 0.25 s, so half a second is enough to arrive.
        _w.Run(0.5);
        Run("soldier:SP1()");
        // The special's clip fires its end event at 0.4 s.
        _w.Run(0.6);
        Assert.Equal("arrived 6,sp1 true", _lua.Evaluate("table.concat(heard, ',')"));
    }

    [Fact]
    public void The_shape_class_sits_in_the_character_table()
    {
        Run("""
            local fallback = Character.GetDefaultShape()
            assert(fallback.shape == "Default")
            assert(Character.Shape ~= nil and tostring(Character.Shape) == "class Character.Shape")
            local made = Character.Shape()
            made.shape = "mine"
            assert(made.shape == "mine")
            """);
    }
}
