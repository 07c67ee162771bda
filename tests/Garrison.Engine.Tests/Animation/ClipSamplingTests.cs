/*
 * Plays clips parsed from text on real scene objects and checks what each track has written after
 * a known time. PlayingOn registers the clip, adds an Animator and gives it a one-state
 * controller; Step then advances the world by a number of frames of fixed length. Tracks find
 * their targets by child path, and problems are read from the captured console.
 */
using System.Numerics;
using Garrison.Engine.Animation;
using Xunit;

namespace Garrison.Engine.Tests.Animation;

public class ClipSamplingTests : AnimationFixture
{
    /// <summary>
    /// Takes an object built by the caller, unlike Animated, so a test can choose its children and
    /// leave components out.
    /// </summary>
    private Animator PlayingOn(SceneObject o, string clipBody)
    {
        Clip("c", clipBody);
        var a = o.AddComponent<Animator>();
        a.Controller = Controller("state Main\n    clip = asset(\"t\", \"c\")");
        return a;
    }

    [Fact]
    public void Tracks_set_sprites_positions_scales_colours_alpha_and_activity_of_the_object_and_its_children()
    {
        var root = new SceneObject("root");
        var body = new SceneObject("Body", root.Transform);
        var bodySprite = body.AddComponent<SpriteRenderer>();
        var shadow = new SceneObject("Shadow", root.Transform);
        var shadowSprite = shadow.AddComponent<SpriteRenderer>();
        var group = root.AddComponent<SpriteGroup>();
        var flag = new SceneObject("Flag", body.Transform);
        PlayingOn(root, """
            length = 1
            track sprite Body
                frameRate = 4
                frames = [asset("t", "f0"), asset("t", "f1"), asset("t", "f2"), asset("t", "f3")]
            track position Body
                key 0 = (0, 0, 0)
                key 1 = (2, 4, 0)
            track scale Shadow
                interpolation = step
                key 0 = (1, 1, 1)
                key 0.5 = (2, 2, 1)
            track color Shadow
                key 0 = #000000
                key 1 = #FFFFFF80
            track alpha
                key 0 = 1
                key 1 = 0
            track active Body/Flag
                key 0 = false
                key 0.75 = true
            """);

        // At 0.25 s, 4 frames a second give index 1, the linear tracks stand a quarter of the way,
        // and the step track still holds its first key.
        Step(1, 0.25);
        Assert.Equal("f1", bodySprite.Sprite!.Name);
        Assert.Equal(new Vector3(0.5f, 1, 0), body.Transform.LocalPosition);
        Assert.Equal(Vector3.One, shadow.Transform.LocalScale);
        Assert.Equal(0.25f, shadowSprite.Color.R, 3);
        Assert.Equal(0.75f, group.alpha);
        Assert.False(flag.ActiveSelf);

        // Now at 0.75 s: frame index 3, the scale past its key at 0.5, and the flag exactly on its
        // key, which already counts.
        Step(2, 0.25);
        Assert.Equal("f3", bodySprite.Sprite!.Name);
        Assert.Equal(new Vector2(2, 2), new Vector2(shadow.Transform.LocalScale.X, shadow.Transform.LocalScale.Y));
        Assert.True(flag.ActiveSelf);
        // The group passed its alpha to both sprites at the end of the frame, keeping their colours.
        Assert.Equal((0.25f, 0.25f), (bodySprite.Color.A, shadowSprite.Color.A));
        // The colour track's last key has an alpha of its own, 80 in hex, yet the sprite ends with
        // the group's 0.25; red still follows the track.
        Assert.Equal(0.75f, shadowSprite.Color.R, 3);

        // A clip that does not loop holds its last values.
        Step(4, 0.25);
        Assert.Equal((new Vector3(2, 4, 0), 0f), (body.Transform.LocalPosition, group.alpha));
    }

    [Fact]
    public void A_track_whose_object_or_component_is_missing_is_reported_once_and_the_others_still_play()
    {
        var o = new SceneObject("lone");
        o.AddComponent<SpriteRenderer>();
        PlayingOn(o, """
            loop = true
            track position Arm
                key 0 = (0, 0, 0)
            track scale
                key 0 = (1, 1, 1)
                key 1 = (3, 3, 3)
            track alpha Shadow
                key 0 = 1
            """);
        // Three frames pass but each missing child is logged once. Without a length line the last
        // key sets the pass, so 0.75 s gives a scale of 1 + 2 × 0.75 = 2.5.
        Step(3, 0.25);
        Assert.Equal(2.5f, o.Transform.LocalScale.X, 4);
        Assert.Equal([
            "animator on \"lone\": clip \"c\" (c.clip) animates \"Arm\", which is not a child of the animated object",
            "animator on \"lone\": clip \"c\" (c.clip) animates \"Shadow\", which is not a child of the animated object",
        ], Console);
    }

    [Fact]
    public void A_sprite_that_cannot_be_found_is_reported_with_its_line_when_the_clip_first_plays()
    {
        var o = new SceneObject("hero");
        var sprite = o.AddComponent<SpriteRenderer>();
        PlayingOn(o, """
            loop = true
            track sprite
                frameRate = 2
                frames = [asset("t", "f0"), asset("t", "gone")]
            """);
        Step(1, 0.25);
        Assert.Equal("f0", sprite.Sprite!.Name);
        // At 0.75 s the second half-second frame is due; its sprite is missing, so the renderer is
        // emptied instead of keeping f0.
        Step(2, 0.25);
        Assert.Null(sprite.Sprite);
        Assert.Equal(["animator on \"hero\": c.clip:5: frames[1]: asset(\"t\", \"gone\"): no Sprite of that name"], Console);
    }
}
