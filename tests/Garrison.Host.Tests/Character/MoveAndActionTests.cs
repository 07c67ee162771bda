/*
 * Gives orders to characters in a CharacterWorld and checks the position, facing, clip, alpha and
 * callbacks that follow. A test makes a character, sets its callbacks and options, gives the
 * order, and then lets time pass with Step, counted in frames, or Run, counted in seconds. Some
 * effects are checked before any step, which shows that they come with the call itself. Each test
 * gets its own world, which Dispose ends.
 */
using System.Numerics;
using Garrison.Engine;
using Xunit;
using C = Garrison.Host.Character.Character;

namespace Garrison.Host.Tests.Character;

/// <summary>Characters made by shape: moves and their arrival, the actions and how they end, showing and hiding.</summary>
public sealed class MoveAndActionTests : IDisposable
{
    private readonly CharacterWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Create_names_the_copy_for_its_shape_and_faces_the_animators_direction()
    {
        var c = C.Create(12)!;
        Assert.Equal("Shape_12", c.SceneObject.Name);
        Assert.Equal(0, c.currDirection);
        // Direction 0 looks along +Y.
        Assert.Equal(new Vector3(0, 1, 0), c.targetDirection);
        Assert.Same(C.GetShape(12), c.currShape);
        Assert.Equal(Color.FromHex("#FFFFFF"), c.Transform.Find("Sprite")!.SceneObject.GetComponent<SpriteRenderer>()!.Color);

        _w.Step(2);
        Assert.Equal("IDLE_0", CharacterWorld.Playing(c));
        Assert.Empty(_w.Console);
    }

    [Fact]
    public void A_shape_missing_from_the_catalogue_is_the_fallback_of_nine_figures_that_shows_no_clips()
    {
        // Shape 40 is not in the catalogue and gets the fallback's nine, while shape 1 has its own
        // twelve.
        Assert.Equal(9, C.GetShapeNumPerLegion(40));
        Assert.Equal(12, C.GetShapeNumPerLegion(1));
        var c = C.Create(40)!;
        Assert.Equal("Default", c.currShape!.shape);
        Assert.Contains(_w.Console, l => l.Contains("shape Default") && l.Contains("\"Default\" does not open"));
        c.TurnTo(4);
        // With no clips to choose a direction by, the turn to 4 ends at 0.
        Assert.Equal(0, c.currDirection);
    }

    [Fact]
    public void A_fast_step_past_the_target_ends_exactly_on_it_and_calls_back_once()
    {
        var c = _w.Create(1);
        c.SetPosition(new Vector3(1, 1, 0));
        // The depth follows the height: z takes the value of y and the z passed in is dropped, so
        // (1, 1, 0) becomes (1, 1, 1). The 9 in the move below is dropped the same way.
        Assert.Equal(new Vector3(1, 1, 1), c.Transform.Position);
        var arrivals = new List<Vector3>();
        c.onMoveEnd = who => arrivals.Add(who.Transform.Position);
        c.SetSpeed(50);
        c.MoveTo(new Vector3(1.5f, 1.5f, 9));
        // The way (0.5, 0.5) lies at 45°, which is direction 1. A movingState of 1 is a move
        // forward, 2 a move backward and 0 none.
        Assert.Equal((1, 1), (c.currDirection, c.movingState));

        // One step goes a unit, past the target 0.7 away.
        _w.Step(1);
        Assert.Equal([new Vector3(1.5f, 1.5f, 1.5f)], arrivals);
        // The further steps would show a second callback or a drift past the target.
        _w.Step(5);
        Assert.Single(arrivals);
        Assert.Equal((0, "IDLE_1"), (c.movingState, CharacterWorld.Playing(c)));
    }

    [Fact]
    public void Moving_backward_keeps_the_facing_and_arrives_behind()
    {
        var c = _w.Create(1);
        c.TurnTo(2);
        var arrived = 0;
        c.onMoveEnd = _ => arrived++;
        c.MoveBackward(0.3f);
        Assert.Equal(2, c.movingState);
        _w.Run(0.1);
        // Direction 2 looks along +X, so backward is -X. At the starting speed of 1.5 the 0.3
        // units take 0.2 s, and after 0.1 s the character is about halfway, near -0.15.
        Assert.True(c.Transform.Position.X is < 0 and > -0.3f);
        Assert.Equal(2, c.currDirection);
        _w.Run(0.2);
        // The second run lasts longer than the rest of the way needs, yet the move ends on -0.3
        // exactly.
        Assert.Equal((1, -0.3f), (arrived, c.Transform.Position.X));
    }

    [Fact]
    public void A_move_to_where_the_character_stands_arrives_at_once_without_turning()
    {
        var c = _w.Create(1);
        c.TurnTo(6);
        var arrived = 0;
        c.onMoveEnd = _ => arrived++;
        // A way of no length has no direction, so facing 6 must stay while the arrival is still
        // reported.
        c.MoveTo(c.Transform.Position);
        _w.Step(2);
        Assert.Equal((1, 6, Vector3.Zero), (arrived, c.currDirection, c.Transform.Position));
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_speed_that_is_no_speed_is_refused_with_a_line(float speed)
    {
        var c = _w.Create(1);
        c.SetSpeed(speed);
        // The refused value leaves the speed the character already had.
        Assert.Equal(1.5f, c.moveSpeed);
        Assert.Contains(_w.Console, l => l.Contains("character Shape_1") && l.Contains("keeps 1.5"));
    }

    [Fact]
    public void A_move_to_no_place_is_refused_and_the_character_stays()
    {
        var c = _w.Create(1);
        c.MoveTo(new Vector3(float.NaN, 1, 0));
        c.MoveForward(float.PositiveInfinity);
        _w.Step(3);
        Assert.Equal((0, Vector3.Zero), (c.movingState, c.Transform.Position));
        // One line for the NaN target and one for the infinite distance.
        Assert.Equal(2, _w.Console.Count(l => l.Contains("not a place on the map")));
    }

    [Fact]
    public void An_attack_returns_to_idle_at_its_end_unless_told_to_keep_on()
    {
        var c = _w.Create(1);
        c.Attack();
        _w.Step(2);
        Assert.Equal("ATTACK_0", CharacterWorld.Playing(c));
        _w.Run(0.44);
        Assert.Equal("IDLE_0", CharacterWorld.Playing(c));

        // attackOnce is on unless changed, which is why the first attack fell back to idle. With
        // it off, the attack is still playing after a whole second.
        c.attackOnce = false;
        c.Attack();
        _w.Run(1);
        Assert.Equal("ATTACK_0", CharacterWorld.Playing(c));
    }

    [Fact]
    public void Ordering_the_running_attack_again_does_not_restart_it()
    {
        var c = _w.Create(1);
        c.Attack();
        _w.Run(0.2);
        // A restart would set this time back towards 0, so a larger value one step later proves
        // that the clip ran on.
        var before = CharacterWorld.SpriteAnimator(c).CurrentState.NormalizedTime;
        c.Attack();
        _w.Step(1);
        Assert.True(CharacterWorld.SpriteAnimator(c).CurrentState.NormalizedTime > before);
    }

    [Fact]
    public void Death_fades_the_figure_out_and_switches_it_off_when_told_to()
    {
        var c = _w.Create(1);
        c.disableOnHide = true;
        var group = c.GetComponent<SpriteGroup>()!;
        c.Die();
        _w.Run(0.5);
        // Death hands over to the fade animator on the character's own object, which is separate
        // from the one that plays the sprite clips. At 0.5 s the fade is under way, and by 1.1 s
        // it is done and the object is off.
        Assert.Equal("Vanish", c.GetComponent<Engine.Animation.Animator>()!.CurrentState.Name);
        Assert.InRange(group.alpha, 0.01f, 0.99f);
        _w.Run(0.6);
        Assert.Equal(0, group.alpha);
        Assert.False(c.SceneObject.ActiveSelf);

        c.Show();
        // Show switches the object on within the call, before any step, and the alpha then climbs
        // back over time.
        Assert.True(c.SceneObject.ActiveSelf);
        _w.Run(0.4);
        Assert.Equal(1, group.alpha);
    }

    [Fact]
    public void A_death_without_hiding_holds_its_last_frame_in_full_view()
    {
        var c = _w.Create(1);
        c.hideOnDeath = false;
        c.Die();
        // This is longer than the 1.1 s in which the hiding death has faded out, so a fade started
        // by mistake would show in the alpha.
        _w.Run(1.5);
        Assert.Equal(("DIE_0", 1f), (CharacterWorld.Playing(c), c.GetComponent<SpriteGroup>()!.alpha));
    }

    [Fact]
    public void Instant_showing_and_hiding_set_the_alpha_and_leave_the_object_on()
    {
        var c = _w.Create(1);
        var fade = c.GetComponent<Engine.Animation.Animator>()!;
        c.Hide(true);
        _w.Step(1);
        // The fade animator is switched off, so no fade clip writes over the alpha just set. The
        // object stays on because disableOnHide was not set here.
        Assert.Equal((0f, false, true), (c.GetComponent<SpriteGroup>()!.alpha, fade.Enabled, c.SceneObject.ActiveSelf));
        // The group's alpha must reach the colour of the sprite below it, not only the group's own
        // field.
        Assert.Equal(0, c.Transform.Find("Sprite")!.SceneObject.GetComponent<SpriteRenderer>()!.Color.A);
        c.Show(true);
        _w.Step(1);
        Assert.Equal(1, c.GetComponent<SpriteGroup>()!.alpha);
    }

    [Fact]
    public void The_specials_call_back_at_their_end()
    {
        var c = _w.Create(1);
        var ends = new List<string>();
        c.onSP1End = _ => ends.Add("sp1");
        c.onSP2End = _ => ends.Add("sp2");
        c.SP1();
        // The first special must run to its end before the second is ordered, as the list checks
        // the order of the callbacks too.
        _w.Run(0.5);
        c.SP2();
        _w.Run(0.5);
        Assert.Equal(["sp1", "sp2"], ends);
    }

    [Fact]
    public void Applying_a_shape_while_walking_keeps_the_state_and_its_time()
    {
        var c = _w.Create(1);
        c.Walk();
        // This brings the walk clip well past its start, so a restart by SetShape would show in
        // the time.
        _w.Run(0.26);
        var animator = CharacterWorld.SpriteAnimator(c);
        var before = animator.CurrentState;
        c.SetShape(12);
        // Checked before any step: the new shape's clips are in place, with the state and its time
        // carried over within the call.
        Assert.Equal((before.Name, before.NormalizedTime), (animator.CurrentState.Name, animator.CurrentState.NormalizedTime));
        _w.Step(1);
        Assert.Equal("WALK_0", animator.CurrentState.Name);
        Assert.True(animator.CurrentState.NormalizedTime > before.NormalizedTime);
    }

    [Fact]
    public void Without_a_fade_animator_showing_and_hiding_do_nothing()
    {
        var c = _w.Create(1);
        Component.Destroy(c.GetComponent<Engine.Animation.Animator>());
        _w.Step(1);
        // This character is added by hand to a bare object instead of being made from a shape, and
        // both the fading and the instant Hide must leave it on.
        var plain = new SceneObject("plain").AddComponent<C>();
        plain.Hide();
        plain.Hide(true);
        _w.Step(1);
        Assert.True(plain.SceneObject.ActiveSelf);
    }
}
