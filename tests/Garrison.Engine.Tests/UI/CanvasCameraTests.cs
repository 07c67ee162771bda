/*
 * Checks where canvases tied to a camera are placed, when they draw and who receives a press on
 * them. The helpers build cameras, canvases, pictures and sprites, and Frame then runs the layout
 * and drawing that the assertions read. Expected numbers assume a 1280×720 screen with its origin
 * at the lower left. Canvas is the fixture's own canvas, which has no camera and so serves as the
 * layer above all of them.
 */
using System.Numerics;
using Garrison.Engine.UI;
using Xunit;

namespace Garrison.Engine.Tests.UI;

/// <summary>Canvases on cameras, beside the fixture's canvas that draws over every camera.</summary>
public class CanvasCameraTests : UiFixture
{
    /// <summary>
    /// The camera is pulled back to z = −10 so that sprites left at the origin are in view. Leaving
    /// out the viewport gives the full screen.
    /// </summary>
    private Camera MakeCamera(string name, float depth, ViewportRect? viewport = null)
    {
        var cam = new SceneObject(name).AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.Depth = depth;
        cam.Clear = CameraClear.Nothing;
        cam.Viewport = viewport ?? ViewportRect.Full;
        return cam;
    }

    private Canvas MakeCanvas(string name, Camera? camera, CanvasScaleMode mode = CanvasScaleMode.OnePixelPerUnit)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.ScaleMode = mode;
        canvas.Camera = camera;
        return canvas;
    }

    /// <summary>
    /// The one name goes to both the object and its texture, so tests can find a picture by texture
    /// in the batches and by object in the hits. A texture of its own also keeps each picture in a
    /// separate batch.
    /// </summary>
    private static Image Picture(Transform parent, string texture, Vector2 size, Vector2 anchor)
    {
        var image = Make(texture, parent, Vector2.Zero, size, anchor, anchor).SceneObject.AddComponent<Image>();
        image.Texture = new Texture(4, 4, name: texture);
        return image;
    }

    /// <summary>
    /// A 4-pixel texture at 4 pixels per unit makes a sprite one world unit wide.
    /// </summary>
    private static SpriteRenderer Sprite(string texture)
    {
        var r = new SceneObject(texture).AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite(new Texture(4, 4, name: texture), pixelsPerUnit: 4);
        return r;
    }

    /// <summary>
    /// In the last row the viewport is 640×720 pixels. FollowScreen takes its scale from the width,
    /// 640 / 1280 = ½, so the canvas is 1280 units wide and 720 / ½ = 1440 high. Its left edge is
    /// at 0.25 × 1280 = 320.
    /// </summary>
    [Theory]
    // viewport x, y, w, h; scale mode; canvas size; screen point of the canvas's lower-left corner
    [InlineData(0f, 0f, 1f, 1f, CanvasScaleMode.OnePixelPerUnit, 1280f, 720f, 0f, 0f)]
    [InlineData(0.5f, 0f, 0.5f, 1f, CanvasScaleMode.OnePixelPerUnit, 640f, 720f, 640f, 0f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, CanvasScaleMode.FollowScreen, 1280f, 720f, 640f, 360f)] // half size: scale ½
    [InlineData(0.25f, 0f, 0.5f, 1f, CanvasScaleMode.FollowScreen, 1280f, 1440f, 320f, 0f)]     // follows the width
    public void A_canvas_on_a_camera_covers_its_viewport(float x, float y, float w, float h, CanvasScaleMode mode,
        float width, float height, float left, float bottom)
    {
        var canvas = MakeCanvas("ui", MakeCamera("cam", 0, new ViewportRect(x, y, w, h)), mode);
        var corner = Picture(canvas.Transform, "corner", new Vector2(10, 10), Vector2.Zero);
        Frame();
        Assert.Equal(new Vector2(width, height), canvas.Rect.Size);
        // The first corner is the lower-left one. It is given in screen pixels, so it includes the
        // viewport's offset.
        Assert.Equal(new Vector3(left, bottom, 0), corner.Rect.GetWorldCorners()[0]);
        var item = Ui.DrawOrder.Single(d => d.Graphic == corner);
        var full = w >= 1 && h >= 1;
        // A canvas filling the screen needs no clip. Any smaller viewport clips its graphics to
        // its own pixel rectangle.
        Assert.Equal(full ? null : new ScreenRect(x * 1280, y * 720, w * 1280, h * 720), item.Clip);
    }

    [Fact]
    public void Canvases_draw_after_their_camera_and_under_cameras_of_higher_depth_and_hit_in_that_order()
    {
        var low = MakeCamera("low", 0);
        var high = MakeCamera("high", 1);
        // Layers and masks give each camera exactly one sprite: low sees only layer 1, and high
        // sees only layer 0, where world-high stays. Otherwise both cameras would draw both
        // sprites and the order would be unclear.
        Sprite("world-low").SceneObject.Layer = 1;
        high.CullingMask = 1 << 0;
        low.CullingMask = 1 << 1;
        Sprite("world-high");
        Picture(MakeCanvas("on high", high).Transform, "ui-high", new Vector2(100, 100), Vector2.Zero);
        var lowCanvas = MakeCanvas("on low", low);
        // A sorted canvas stays among its camera's canvases however high its order.
        var sorted = Make("sorted", lowCanvas.Transform, Vector2.Zero, new Vector2(100, 100)).SceneObject.AddComponent<Canvas>();
        (sorted.OverrideSorting, sorted.SortingOrder) = (true, 100);
        // This comes before ui-low in the hierarchy, so only its canvas's sorting order can put it
        // on top.
        Picture(sorted.Transform, "ui-low-top", new Vector2(100, 100), Vector2.Zero);
        Picture(lowCanvas.Transform, "ui-low", new Vector2(100, 100), Vector2.Zero);
        Picture(Canvas.Transform, "ui-over", new Vector2(100, 100), Vector2.Zero);
        Frame();
        Assert.Equal("world-low ui-low ui-low-top world-high ui-high ui-over", string.Join(" ", World.RenderList.Batches.Select(b => b.Texture.Name)));
        // Hits come topmost first, the reverse of the drawing order. The sprites are not among
        // them.
        Assert.Equal(["ui-over", "ui-high", "ui-low-top", "ui-low"], EventRouter.HitsAt(new Vector2(5, 5)).Select(h => h.SceneObject.Name));

        // Raising low above high's depth of 1 moves its sprite and all its canvases together. The
        // fixture's canvas still comes last.
        low.Depth = 2;
        Frame();
        Assert.Equal("world-high ui-high world-low ui-low ui-low-top ui-over", string.Join(" ", World.RenderList.Batches.Select(b => b.Texture.Name)));
        Assert.Equal(["ui-over", "ui-low-top", "ui-low", "ui-high"], EventRouter.HitsAt(new Vector2(5, 5)).Select(h => h.SceneObject.Name));
    }

    [Fact]
    public void A_canvas_whose_camera_is_off_draws_over_every_camera_on_the_whole_screen()
    {
        var cam = MakeCamera("cam", 0, new ViewportRect(0.5f, 0, 0.5f, 1));
        var canvas = MakeCanvas("ui", cam);
        // The nested canvas is given no camera of its own, so it reports that of the canvas around
        // it and must lose it at the same time.
        var nested = Make("nested", canvas.Transform, Vector2.Zero, new Vector2(10, 10)).SceneObject.AddComponent<Canvas>();
        Frame();
        Assert.Same(cam, nested.DrawingCamera);
        cam.Enabled = false;
        Frame();
        Assert.Null(canvas.DrawingCamera);
        Assert.Null(nested.DrawingCamera);
        // Without the camera the half-width viewport no longer applies, so the canvas grows from
        // 640 to 1280 wide.
        Assert.Equal(new Vector2(1280, 720), canvas.Rect.Size);
    }

    /// <summary>
    /// The camera's viewport starts at x = 640, so its 200-pixel button spans 640 to 840 and
    /// contains 700. The overlay spans 0 to 200 and contains 100.
    /// </summary>
    [Theory]
    [InlineData(700f, "cam")] // on the camera's canvas
    [InlineData(100f, null)]  // on the canvas over every camera
    public void A_press_carries_its_canvas_and_camera(float x, string? camera)
    {
        var cam = MakeCamera("cam", 0, new ViewportRect(0.5f, 0, 0.5f, 1));
        var onCamera = MakeCanvas("ui", cam);
        var nested = Make("nested", onCamera.Transform, Vector2.Zero, new Vector2(200, 200)).SceneObject.AddComponent<Canvas>();
        var pressed = new List<PointerEvent>();
        // Both recorders write to one list, so a single entry shows that exactly one of them got
        // the press.
        Picture(nested.Transform, "button", new Vector2(200, 200), Vector2.Zero).SceneObject.AddComponent<DownRecorder>().Log = pressed;
        Picture(Canvas.Transform, "overlay", new Vector2(200, 200), Vector2.Zero).SceneObject.AddComponent<DownRecorder>().Log = pressed;
        Frame();
        World.Input.Scripted.Tap(new Vector2(x, 100));
        Frame(3);
        var e = Assert.Single(pressed);
        Assert.Equal(camera, e.PressCamera?.SceneObject.Name);
        // The event carries the nearest canvas above the pressed graphic, here the nested one and
        // not the outer one holding the camera.
        Assert.Same(camera is null ? Canvas : nested, e.PressCanvas);
    }

    private sealed class DownRecorder : Component, IOnPointerDown
    {
        public List<PointerEvent> Log = [];
        public void OnPointerDown(PointerEvent e) => Log.Add(e);
    }
}
