/*
 * Checks that a group's alpha overwrites only the alpha of the sprites beneath it, written when a
 * frame is stepped, and only when the value changed.
 */
using Xunit;

namespace Garrison.Engine.Tests.Rendering;

public class SpriteGroupTests : FreshWorld
{
    [Fact]
    public void A_changed_alpha_reaches_every_sprite_under_the_group_at_the_end_of_the_frame_keeping_its_colour()
    {
        var root = new SceneObject("figure");
        var body = root.AddComponent<SpriteRenderer>();
        body.Color = new Color(1, 0.5f, 0);
        var shadow = new SceneObject("shadow", root.Transform) { }.AddComponent<SpriteRenderer>();
        // An inactive object's sprite must still be collected and faded.
        shadow.SceneObject.SetActive(false);
        var group = root.AddComponent<SpriteGroup>();
        Assert.Equal([body, shadow], group.Sprites);

        group.alpha = 0;
        Step();
        Assert.Equal(new Color(1, 0.5f, 0, 0), body.Color);
        Assert.Equal(0, shadow.Color.A);

        // The same alpha again costs nothing and leaves a sprite's own change alone.
        body.Color = Color.White;
        // White has alpha 1, so a repeated write would show here.
        group.alpha = 0;
        Step();
        Assert.Equal(Color.White, body.Color);
    }
}
