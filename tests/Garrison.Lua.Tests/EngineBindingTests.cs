/*
 * Drives scene objects from Lua and compares what scripts see with what the host holds.
 * EngineFixture supplies the world, the manual clock and the registered classes, and its Step runs
 * one frame. Values needed by a later chunk are stored in Lua globals, since locals end with the
 * chunk that declares them.
 */
using Garrison.Engine;
using Garrison.Engine.UI;

namespace Garrison.Lua.Tests;

public sealed class EngineBindingTests : EngineFixture
{
    [Fact]
    public void Scripts_build_scene_objects_with_components_and_read_them_back()
    {
        Run("""
            local go = SceneObject.New("panel")
            local label = go:AddComponent(Label)
            label.Text = "set by a script"
            go:AddComponent("Image")
            go.Transform.LocalPosition = Vector3(1, 2, 3)
            assert(go:GetComponent("Label") == label, "identity through the host")
            assert(tostring(go) == "SceneObject: panel")
            assert(go.Transform.LocalPosition.y == 2)
            """);
        // The script kept its object in a local, so the host looks it up by the name given to
        // SceneObject.New.
        var panel = SceneObject.Find("panel")!;
        Assert.Equal("set by a script", panel.GetComponent<Label>()!.Text);
        Assert.NotNull(panel.GetComponent<Image>());
    }

    [Fact]
    public void A_destroyed_scene_object_stays_a_userdata_that_reports_itself_destroyed()
    {
        Run("""
            go = SceneObject.New("doomed")
            SceneObject.Destroy(go)
            """);
        // A frame passes between Destroy and the check, while the global go still holds the
        // userdata.
        Step();
        Run("assert(type(go) == 'userdata' and go.IsDestroyed == true)");
    }

    [Fact]
    public void Colours_and_rectangles_cross_as_value_tables()
    {
        Run("""
            local go = SceneObject.New("tinted")
            local label = go:AddComponent(Label)
            label.Color = Color(1, 0.5, 0, 1)
            c = label.Color
            """);
        Assert.Equal(new Color(1, 0.5f, 0, 1), SceneObject.Find("tinted")!.GetComponent<Label>()!.Color);
        Run("assert(getmetatable(c) == Color and c.g == 0.5)");
        // The last two hex digits are alpha: 0x80 is 128, and 128 / 255 is about 0.502, just over
        // the bound.
        Run("assert(Color.FromHex('#FF000080').a > 0.5)");
        Run("""
            local rect = SceneObject.New("sized"):AddComponent(LayoutRect)
            rect.SizeDelta = Vector2(40, 30)
            r = rect.Rect
            """);
        Run("assert(getmetatable(r) == Rect and r.width == 40 and r.height == 30, tostring(r))");
    }
}
