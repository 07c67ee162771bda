/*
 * Checks the ordered steps a frame is made of: draw passes for cameras and the screen, grabs and
 * copies for blur, and screen captures. Most tests build a small scene, run it through Frame, and
 * read the steps, batches and vertices from World.RenderList; one fills a RenderList by hand to
 * check how steps split batches. The headless backend takes the place of a real one, and the tests
 * read from it which targets it holds and how many captures it took. Batches are recognised by
 * their texture names, so these names are part of the expectations.
 */
using System.Numerics;
using Garrison.Engine.UI;
using Xunit;

namespace Garrison.Engine.Tests.Rendering;

public class RenderPassTests : FreshWorld
{
    private readonly HeadlessBackend _backend = new(new Vector2(800, 600));

    public RenderPassTests() => World.Input.ScreenSize = new Vector2(800, 600);

    private static Camera MakeCamera(string name, float depth, bool orthographic = true)
    {
        var cam = new SceneObject(name).AddComponent<Camera>();
        cam.Depth = depth;
        cam.Orthographic = orthographic;
        // Things at z = 0 are therefore 10 units ahead, within view of both kinds of camera.
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.OrthographicSize = 3;
        return cam;
    }

    /// <summary>
    /// The one name goes to both the object and the texture, so a batch can be traced back to its
    /// sprite.
    /// </summary>
    private static SpriteRenderer MakeSprite(string texture, Vector3 at)
    {
        var r = new SceneObject(texture).AddComponent<SpriteRenderer>();
        r.Transform.Position = at;
        r.Sprite = new Sprite(new Texture(100, 100, name: texture));
        return r;
    }

    /// <summary>
    /// The frame loop is run directly with this test's own backend, so its targets and captures can
    /// be examined afterwards.
    /// </summary>
    private RenderList Frame()
    {
        Clock.Advance(0.016);
        FrameLoop.RunFrame(World, _backend);
        return World.RenderList;
    }

    [Fact]
    public void Cameras_draw_in_depth_order_a_pass_each_perspective_ones_in_the_world_with_depth_and_overlay_canvases_last()
    {
        // The cameras are made out of depth order, so the pass order below can only come from
        // Depth.
        MakeCamera("front", 5);
        var back = MakeCamera("back", -1, orthographic: false);
        back.ClearColor = Color.Red;
        MakeCamera("middle", 2).Clear = CameraClear.Nothing;
        var sprite = MakeSprite("crate", new Vector3(0, 0, 0));
        var canvas = new SceneObject("ui").AddComponent<Canvas>();
        new SceneObject("panel", canvas.Transform).AddComponent<Image>();

        var list = Frame();

        var passes = list.Steps.OfType<DrawPass>().ToArray();
        Assert.Equal(["back", "middle", "front", "screen"], passes.Select(p => p.Name));
        Assert.Equal([true, false, false, false], passes.Select(p => p.Depth));
        // The back camera clears the screen as it starts; the middle one draws over it.
        Assert.Equal(Color.Red, list.ClearColor);
        // The first pass has no clear of its own because the list's ClearColor already covers it,
        // and the middle camera clears nothing. The front one was given no colour, so it shows the
        // default; the screen pass draws over what is there.
        Assert.Equal([null, null, (Color?)new Color(0.1f, 0.1f, 0.12f), null], passes.Select(p => p.Clear));
        // The perspective pass places the sprite's corners in the world; the others on the screen.
        var inWorld = list.BatchesOf(passes[0]).Single();
        Assert.Equal(VertexSpace.World, inWorld.Space);
        var corners = sprite.WorldCorners();
        // World batches index into WorldVertices, not Vertices, so FirstVertex must be used with
        // the list that matches the batch's Space.
        Assert.Equal(corners.BottomLeft, list.WorldVertices[inWorld.FirstVertex].Position);
        Assert.Equal(VertexSpace.Screen, list.BatchesOf(passes[2]).Single().Space);
        // An image with no texture of its own is drawn with the one named white.
        Assert.Equal("white", list.BatchesOf(passes[3]).Single().Texture.Name);
        // What the projection says of the sprite's centre is where the pass's matrix puts it.
        var clip = Vector4.Transform(new Vector4(0, 0, 0, 1), passes[0].ViewProjection);
        var screen = back.WorldToScreen(Vector3.Zero);
        // Dividing by W gives a range of -1 to 1, which is then stretched over the screen: 0
        // becomes (0 + 1) / 2 * 800 = 400.
        Assert.Equal(screen.X, (clip.X / clip.W + 1) / 2 * 800, 2);
        Assert.Equal(screen.Y, (clip.Y / clip.W + 1) / 2 * 600, 2);
    }

    [Fact]
    public void Particles_seen_by_a_perspective_camera_are_quads_in_the_world_around_each_particle()
    {
        MakeCamera("eye", 0, orthographic: false);
        // The object starts inactive so that the rate and seed are in place before the emitter
        // first runs.
        var fx = new SceneObject("fx", null, active: false).AddComponent<Garrison.Engine.Particles.ParticleEmitter>();
        fx.EmissionRate = 20;
        fx.RandomSeed = 3;
        fx.SceneObject.SetActive(true);
        // With the frame after the loop this makes 11 * 0.016 = 0.176 seconds, time for about
        // three particles at 20 a second.
        for (var i = 0; i < 10; i++) Frame();
        var list = Frame();
        Assert.True(fx.ParticleCount > 0);

        var batch = list.BatchesOf(list.Steps.OfType<DrawPass>().First()).Single();
        // Four vertices a particle, all in one batch.
        Assert.Equal((VertexSpace.World, 4 * fx.ParticleCount), (batch.Space, batch.VertexCount));
        var quad = list.WorldVertices.Slice(batch.FirstVertex, 4).ToArray();
        // Opposite corners lie either side of the particle, in the emitter's x-y plane.
        Assert.All(quad, v => Assert.True(float.IsFinite(v.Position.X) && MathF.Abs(v.Position.Z - quad[0].Position.Z) < 1e-4f));
        // Opposite corners must differ, or the quad would have shrunk to nothing.
        Assert.NotEqual(quad[0].Position, quad[2].Position);
    }

    [Fact]
    public void A_camera_with_a_target_draws_into_it_and_an_image_shows_that_target()
    {
        var target = new RenderTarget(128, 64, name: "minimap");
        var cam = MakeCamera("map", 0);
        cam.Target = target;
        cam.ClearColor = Color.Green;
        MakeSprite("unit", Vector3.Zero);
        MakeCamera("main", 1);
        var canvas = new SceneObject("ui").AddComponent<Canvas>();
        new SceneObject("view", canvas.Transform).AddComponent<Image>().Texture = target;
        // A canvas on the target's camera covers the target, not the screen.
        var label = new SceneObject("legend").AddComponent<Canvas>();
        label.Camera = cam;
        label.ScaleMode = CanvasScaleMode.OnePixelPerUnit;
        var legend = new SceneObject("legend image", label.Transform).AddComponent<Image>();
        legend.Rect.AnchorMin = Vector2.Zero;
        legend.Rect.AnchorMax = Vector2.One;
        // Anchors at 0 and 1 with no extra size stretch the image over its whole canvas, so its
        // corners show how large the canvas is.
        legend.Rect.SizeDelta = Vector2.Zero;

        var list = Frame();

        var pass = list.Steps.OfType<DrawPass>().First();
        Assert.Equal((target, new ScreenRect(0, 0, 128, 64), (Color?)Color.Green), (pass.Target, pass.Area, pass.Clear));
        var inTarget = list.BatchesOf(pass).ToArray();
        // The canvas shares the camera's pass and is drawn after the camera's sprite.
        Assert.Equal(["unit", "white"], inTarget.Select(b => b.Texture.Name));
        var corners = list.Vertices.Slice(inTarget[1].FirstVertex, 4).ToArray().Select(v => v.Position).ToArray();
        // Taking the smallest and largest coordinates keeps the check free of the order of the
        // corners.
        Assert.Equal((0f, 0f, 128f, 64f), (corners.Min(p => p.X), corners.Min(p => p.Y), corners.Max(p => p.X), corners.Max(p => p.Y)));
        // The picture of the target is the last batch, so it is drawn after the target has been
        // filled.
        Assert.Same(target, list.Batches[^1].Texture);
        Assert.Contains(target, _backend.Targets);
        Assert.Equal(1, target.FillCount);
    }

    [Fact]
    public void A_blurred_camera_grabs_its_picture_blurs_it_scaled_down_and_copies_it_back_over_its_viewport()
    {
        var cam = MakeCamera("blurred", 0);
        cam.Viewport = new ViewportRect(0.5f, 0, 0.5f, 1);
        var blur = cam.SceneObject.AddComponent<GaussianBlur>();
        blur.Iterations = 3;
        blur.Downsample = 4;

        var list = Frame();

        var steps = list.Steps.Where(s => s is not DrawPass).ToArray();
        var grab = Assert.IsType<GrabStep>(steps[0]);
        var area = new ScreenRect(400, 0, 400, 600);
        // A null From means the screen. Only the camera's right half is grabbed, at full size.
        Assert.Equal((null, area, 400, 600), (grab.From, grab.Area, grab.Into.Width, grab.Into.Height));
        var copies = steps.Skip(1).Cast<CopyStep>().ToArray();
        // Down, then across and down per iteration, then back up over the viewport.
        Assert.Equal(1 + 2 * 3 + 1, copies.Length);
        // 400x600 scaled down by 4 is 100x150.
        Assert.Equal((100, 150), (copies[0].Into!.Width, copies[0].Into!.Height));
        Assert.Null(copies[0].Material);
        // Both directions are read after the frame has ended, so each copy must keep its own
        // value; one shared material would show the last direction twice.
        Assert.Equal([new Vector4(1, 0, 0, 0), new Vector4(0, 1, 0, 0)], copies[1..3].Select(c => c.Material!.GetVector("_Direction")));
        // The last copy goes to the screen, over just the area that was grabbed.
        Assert.Equal(((RenderTarget?)null, area), (copies[^1].Into, copies[^1].Area));
        // The temporaries come back: the next frame makes no new ones.
        var made = _backend.Targets.Count;
        Frame();
        Assert.Equal(made, _backend.Targets.Count);

        blur.Iterations = 0;
        var plain = Frame().Steps.OfType<CopyStep>().Single();
        // With no iterations only the copy back remains. Its source is the very target grabbed
        // into two frames earlier, so that target was reused.
        Assert.Same(grab.Into, plain.Source);
    }

    [Fact]
    public void Batches_added_after_a_step_carry_on_the_pass_without_clearing_it_again()
    {
        var list = new RenderList();
        var into = new RenderTarget(8, 8);
        // This quad comes before any pass, so it is batch 0 and belongs to neither pass; the first
        // pass therefore starts at batch 1.
        list.AddQuad(Texture.White, default, default, default, default, default, default, Color.White);
        list.BeginPass(new DrawPass("cam", null, new ScreenRect(0, 0, 8, 8), Color.Red, true, Matrix4x4.Identity));
        list.AddQuad(Texture.White, default, default, default, default, default, default, Color.White);
        list.AddGrab(new GrabStep(null, new ScreenRect(0, 0, 8, 8), into));
        list.AddQuad(Texture.White, default, default, default, default, default, default, Color.White);

        var steps = list.Steps;
        Assert.Equal(3, steps.Count);
        var (first, rest) = ((DrawPass)steps[0], (DrawPass)steps[2]);
        Assert.Equal((1, 1, false), (first.FirstBatch, first.BatchCount, first.Continues));
        // The continued pass keeps Depth but has a null Clear, since clearing again would wipe
        // what the first part drew.
        Assert.Equal((2, 1, true, (Color?)null, true), (rest.FirstBatch, rest.BatchCount, rest.Continues, rest.Clear, rest.Depth));
        // The three quads share one texture, yet stay in three batches because a step lies between
        // them.
        Assert.Equal(3, list.Batches.Count);
    }

    [Fact]
    public void A_screen_capture_asked_for_in_the_frame_comes_after_all_drawing_and_fills_its_target()
    {
        MakeCamera("main", 0);
        var shot = new RenderTarget(800, 600, hasAlpha: false, name: "snapshot");
        shot.CaptureScreen();
        // Asking twice in one frame must still give a single capture.
        shot.CaptureScreen();

        var list = Frame();

        Assert.Equal([shot], list.Captures);
        Assert.Equal((1, 1), (_backend.CapturesTaken, shot.FillCount));
        // A request lasts for one frame, so the next has no captures and the fill count stays at
        // 1.
        Assert.Empty(Frame().Captures);
        Assert.Equal(1, shot.FillCount);
    }
}
