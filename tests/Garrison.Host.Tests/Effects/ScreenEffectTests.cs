/*
 * Runs whole frames against a headless 800 × 600 backend and checks what the full-screen effects
 * leave behind: copy steps in the render list, captured textures, material values and transforms.
 * Each test builds its own objects in the fresh world of the base class and draws through Frame,
 * which returns the render list of that frame. The screen size is set on the world's input as well
 * as on the backend, and the two have to agree.
 */
using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.UI;
using Garrison.Host.Effects;
using Xunit;

namespace Garrison.Host.Tests.Effects;

/// <summary>The screen blur's passes, the snapshot images, the guide's cut-outs and dissolve, the full-screen background.</summary>
public sealed class ScreenEffectTests : EffectWorld
{
    private readonly HeadlessBackend _backend = new(new Vector2(800, 600));
    private static readonly string BlurSource = File.ReadAllText(Path.Combine(RepoRoot(), "content/demo/shaders/Custom/ScreenBlur.frag"));

    public ScreenEffectTests() => World.Input.ScreenSize = new Vector2(800, 600);

    /// <summary>
    /// Climbs from the test binaries to the directory that holds the solution file, so the binaries
    /// have to lie somewhere below it.
    /// </summary>
    private static string RepoRoot()
    {
        var dir = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(dir, "Garrison.slnx"))) dir = Path.GetDirectoryName(dir)!;
        return dir;
    }

    /// <summary>
    /// Uses the frame loop with the backend rather than Step, because the tests read render steps
    /// and captures.
    /// </summary>
    private RenderList Frame()
    {
        Clock.Advance(0.016);
        FrameLoop.RunFrame(World, _backend);
        return World.RenderList;
    }

    /// <summary>
    /// An orthographic size of 3 is half the view's height, so the view is 6 units high.
    /// </summary>
    private static Camera MakeCamera()
    {
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.OrthographicSize = 3;
        return cam;
    }

    [Fact]
    public void The_blur_scales_down_to_a_quarter_and_runs_two_four_tap_passes_spreading_by_the_blur_size()
    {
        var blur = MakeCamera().SceneObject.AddComponent<ScreenBlur>();
        blur.BlurBoxShader = new Shader(ScreenBlur.ShaderName, BlurSource);
        blur.BlurSize = 1.5f;

        var copies = Frame().Steps.OfType<CopyStep>().ToArray();

        Assert.Equal(4, copies.Length);
        // A quarter of the screen each way: 800 / 4 = 200 and 600 / 4 = 150.
        Assert.Equal((200, 150), (copies[0].Into!.Width, copies[0].Into!.Height));
        // The scaling copy has offset 1; the two blur passes start at 0.5 and grow by the blur
        // size, 0.5 + 1.5 = 2.
        Assert.Equal([1f, 0.5f, 2f], copies[..3].Select(c => c.Material!.GetVector("_Offset").X));
        // The passes alternate between two textures, as a pass cannot read the one it is writing.
        Assert.NotSame(copies[1].Into, copies[2].Into);
        // The closing copy has no target texture and no material, so it puts out the blurred
        // picture as it is.
        Assert.Null(copies[^1].Into);
        Assert.Null(copies[^1].Material);

        // With no blur to spread, one plain copy replaces all four.
        blur.BlurSize = 0;
        var plain = Assert.Single(Frame().Steps.OfType<CopyStep>());
        Assert.Null(plain.Material);
    }

    [Fact]
    public void Without_its_shader_the_blur_switches_itself_off_and_switched_on_shows_the_picture_unchanged()
    {
        var blur = MakeCamera().SceneObject.AddComponent<ScreenBlur>();
        Frame();
        Assert.False(blur.Enabled);
        Assert.Empty(World.RenderList.Steps.OfType<CopyStep>());

        // Enabling it by hand, still without a shader, gives one copy with no material.
        blur.Enabled = true;
        Assert.Null(Assert.Single(Frame().Steps.OfType<CopyStep>()).Material);
    }

    [Fact]
    public void Snapshot_images_share_one_texture_and_each_enabling_takes_a_fresh_snapshot_without_the_image()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var first = new SceneObject("First", canvas.Transform, active: false);
        first.AddComponent<Image>();
        var a = first.AddComponent<ImageScreenBlur>();
        first.SetActive(true);
        var second = new SceneObject("Second", canvas.Transform);
        second.AddComponent<Image>();
        var b = second.AddComponent<ImageScreenBlur>();

        Assert.Same(a._Image!.Texture, b._Image!.Texture);
        // The image stays transparent until the snapshot has been taken, otherwise it would appear
        // in its own picture.
        Assert.Equal(0, a._Image.Color.A);
        Frame();
        Assert.Equal(1, a._Image.Color.A);
        var taken = _backend.CapturesTaken;

        // Enabling again asks for a new capture, so the count rises by exactly one and the image
        // is hidden until then.
        first.SetActive(false);
        first.SetActive(true);
        Assert.Equal(0, a._Image.Color.A);
        Frame();
        Assert.Equal(taken + 1, _backend.CapturesTaken);
        Assert.Equal(Color.White, a._Image.Color);

        // With no Image beside it the component has nothing to show and destroys itself.
        var bare = new SceneObject("Bare").AddComponent<ImageScreenBlur>();
        Frame();
        Assert.True(bare.IsDestroyed);
    }

    [Fact]
    public void The_guide_snapshots_switches_its_cut_outs_and_feeds_only_a_changed_dissolve_value()
    {
        var guide = new SceneObject("Guide", null, active: false);
        var image = guide.AddComponent<Image>();
        image.Material = new Material(Shader.Default, "guide");
        var cut = new SceneObject("Cut", guide.Transform, active: false);
        var screenCut = guide.AddComponent<Novice_ScreenCut>();
        screenCut.image = image;
        screenCut.cutOuts = [cut];
        var dissolve = guide.AddComponent<Novice_Dissolution>();
        dissolve.image = image;
        guide.SetActive(true);

        Assert.Same(screenCut._ScreenShot, image.Texture);
        Assert.Equal((800, 600), (screenCut._ScreenShot!.Width, screenCut._ScreenShot.Height));
        // Activation and this call both come before the next frame, and the texture is still
        // filled once.
        screenCut.Refresh();
        Frame();
        Assert.Equal(1, screenCut._ScreenShot.FillCount);
        screenCut.Show(0);
        Assert.True(cut.ActiveSelf);
        screenCut.Hide(0);
        Assert.False(cut.ActiveSelf);
        // There is one cut-out, so index 1 is just past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => screenCut.Show(1));

        dissolve.value = 0.4f;
        Frame();
        Assert.Equal(0.4f, image.Material.GetFloat(Novice_Dissolution.DissolveParameter));
        // A second frame with the same value must not write to the material, which would raise its
        // version.
        var version = image.Material.Version;
        Frame();
        Assert.Equal(version, image.Material.Version);
    }

    [Theory]
    [InlineData(800, 600, 100, 50, 6 / 0.5f)]   // wider than tall: fills the height
    [InlineData(400, 600, 100, 50, 4 / 1f)]     // taller than wide: fills the width
    [InlineData(800, 600, 1000, 1000, 6 / 10f)] // a larger sprite comes down to the view
    public void A_full_screen_sprite_fills_the_main_view_along_the_chosen_side(int width, int height, int spriteW, int spriteH, float factor)
    {
        _backend.ScreenSize = World.Input.ScreenSize = new Vector2(width, height);
        var cam = MakeCamera();
        cam.Tag = "MainView";
        var obj = new SceneObject("Background", null, active: false);
        obj.Transform.Position = new Vector3(3, 2, 1);
        // At 100 pixels per unit a 100 × 50 sprite measures 1 × 0.5 units. In an 800 × 600 view, 8
        // × 6 units, the height needs 6 / 0.5 = 12; at 400 × 600 the view is 4 wide and the width
        // needs 4 / 1 = 4.
        obj.AddComponent<SpriteRenderer>().Sprite = new Sprite(new Texture(spriteW, spriteH), pixelsPerUnit: 100);
        obj.AddComponent<FullScreenSprite>();
        Frame();
        // No frame follows before the checks, so scale and position have to be set during
        // activation.
        obj.SetActive(true);

        Assert.Equal(factor, obj.Transform.LocalScale.X, 3);
        Assert.Equal(factor, obj.Transform.LocalScale.Y, 3);
        Assert.Equal(Vector3.Zero, obj.Transform.Position);
    }
}
