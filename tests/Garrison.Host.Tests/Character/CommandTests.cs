/*
 * Sends text commands to characters and animators and reads back the state they leave. The
 * commands are strings with an index or kind, a colon and arguments, so the tests cover three
 * outcomes: a command that works, one that is quietly ignored, and one that throws because its
 * text cannot be read. The last tests cover a counter component and one that keeps a parameter
 * across deactivation.
 */
using Garrison.Engine;
using Garrison.Engine.Animation;
using Garrison.Host.Character;
using Xunit;
using C = Garrison.Host.Character.Character;

namespace Garrison.Host.Tests.Character;

/// <summary>The text commands of scene bindings: to characters by index, and to animators' parameters.</summary>
public sealed class CommandTests : IDisposable
{
    private readonly CharacterWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The controller has one parameter of each kind and a single state without transitions, so
    /// only the code under test changes the values.
    /// </summary>
    private static Animator Animated(string name = "a")
    {
        var a = new SceneObject(name).AddComponent<Animator>();
        a.Controller = AnimationController.Parse("""
            animation-controller 1
            parameter Count int
            parameter Speed float
            parameter Angry bool
            parameter Go trigger
            state Idle
            """, "test.controller");
        return a;
    }

    [Fact]
    public void Character_commands_reach_the_indexed_character_and_nothing_else()
    {
        var c = _w.Create(1);
        var relay = new SceneObject("relay").AddComponent<CharController>();
        relay.character = [c];

        relay.CharTurnTo("0:6");
        Assert.Equal(6, c.currDirection);
        // An index past the end, a negative one and a missing direction are all ignored without an
        // exception; the character still faces 6.
        relay.CharTurnTo("1:2");
        relay.CharTurnTo("-1:2");
        relay.CharTurnTo("0");
        Assert.Equal(6, c.currDirection);
        relay.CharWalk("0");
        Assert.Equal(CharacterAnimator.ACTION.WALK, c.charAnime!.currAction);
        relay.CharStop("0");
        Assert.Equal(CharacterAnimator.ACTION.IDLE, c.charAnime.currAction);
        // These three leave an idle character idle and not moving. No frame is stepped, so this is
        // the state straight after the calls.
        relay.CharAttack("0");
        relay.CharMoveTo("0:1.5,2");
        relay.CharAttackAt("0:1,2");
        Assert.Equal((CharacterAnimator.ACTION.IDLE, 0), (c.charAnime.currAction, c.movingState));

        // Unlike an index out of range, text that is not a number throws, and this holds for
        // coordinates as well.
        Assert.Throws<FormatException>(() => relay.CharWalk("first"));
        Assert.Throws<FormatException>(() => relay.CharMoveTo("0:x,2"));
    }

    [Fact]
    public void A_group_command_sets_each_kind_of_parameter_on_every_animator()
    {
        var (a, b) = (Animated("a"), Animated("b"));
        var group = new SceneObject("group").AddComponent<AnimeGrouprParam>();
        group.animatorGroup = [a, b];

        // The number before the colon is the kind of parameter: 0 int, 1 float, 2 bool, 3 trigger.
        // A bool takes a number, and 3 counts as true; a trigger needs no value. The unknown kind
        // 9 is ignored, so Count stays 7.
        group.Set("0:Count,7");
        group.Set("1:Speed,2.5");
        group.Set("2:Angry,3");
        group.Set("3:Go");
        group.Set("9:Count,1");
        foreach (var x in new[] { a, b })
            Assert.Equal((7, 2.5f, true, true), (x.GetInteger("Count"), x.GetFloat("Speed"), x.GetBool("Angry"), x.GetBool("Go")));

        // A missing name or value gives an ArgumentException, while a value that is present but
        // not a number gives a FormatException.
        Assert.Throws<ArgumentException>(() => group.Set("0"));
        Assert.Throws<ArgumentException>(() => group.Set("0:Count"));
        Assert.Throws<FormatException>(() => group.Set("0:Count,many"));
    }

    [Fact]
    public void A_counter_counts_on_its_animator_and_goes_away_without_one()
    {
        var a = Animated();
        var counter = a.SceneObject.AddComponent<AnimeController>();
        counter.CountSet(5);
        counter.CountUp();
        counter.CountUp();
        counter.CountDown();
        // 5 + 1 + 1 - 1 = 6.
        Assert.Equal(6, a.GetInteger("Count"));

        var alone = new SceneObject("alone").AddComponent<AnimeController>();
        // The component removes itself within one frame when its object has no animator.
        _w.Step(1);
        Assert.True(alone.IsDestroyed);
    }

    [Theory]
    [InlineData(AnimatorRecover.ParamType.INT)]
    [InlineData(AnimatorRecover.ParamType.FLOAT)]
    [InlineData(AnimatorRecover.ParamType.BOOL)]
    public void A_kept_parameter_comes_back_when_the_animator_is_switched_on_again(AnimatorRecover.ParamType type)
    {
        var a = Animated();
        var keep = a.SceneObject.AddComponent<AnimatorRecover>();
        (keep.paramType, keep.paramName) = (type, type switch { AnimatorRecover.ParamType.INT => "Count", AnimatorRecover.ParamType.FLOAT => "Speed", _ => "Angry" });
        // The component needs this frame to start before the values change.
        _w.Step(1);
        a.SetInteger("Count", 4);
        a.SetFloat("Speed", 0.5f);
        a.SetBool("Angry", true);

        // Switching the object off and on resets the animator's parameters to their defaults. All
        // three were set, but only the named one may return.
        a.SceneObject.SetActive(false);
        a.SceneObject.SetActive(true);
        _w.Step(1);
        var kept = (a.GetInteger("Count"), a.GetFloat("Speed"), a.GetBool("Angry"));
        // For INT the expected result is Count 4 with Speed and Angry back at 0 and false, which
        // proves that the reset really happened.
        Assert.Equal(type switch
        {
            AnimatorRecover.ParamType.INT => (4, 0f, false),
            AnimatorRecover.ParamType.FLOAT => (0, 0.5f, false),
            _ => (0, 0f, true),
        }, kept);
    }
}
