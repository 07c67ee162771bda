using System.Globalization;
using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.Raylib;
using Garrison.Engine.UI;

namespace Garrison.RenderProbe;

/// <summary>
/// Draws one small scene in a real window and writes its last frame to a PNG, for the window tests to read
/// back: <c>RenderProbe SCENE OUT.png</c>. It prints what the test needs to know about the scene
/// (<c>name=x,y</c> points in image pixels, origin top-left) on standard output.
/// </summary>
public static class Program
{
    private const int Width = 640, Height = 360;

    public static int Main(string[] args)
    {
        if (args.Length != 2) { Console.Error.WriteLine("usage: RenderProbe perspective|capture|blur|target|broken-shader|reopen OUT.png"); return 2; }
        var clock = new ManualClock();
        var world = World.Create(clock);
        Time.TargetFrameRate = 0;
        if (args[0] == "reopen")
        {
            // A first window draws the scene's textures and closes; the second one below must upload them anew.
            Reopen();
            using var first = new RaylibBackend("probe", Width, Height);
            for (var frame = 0; frame < 2; frame++) FrameLoop.RunFrame(world, first);
        }
        using var backend = new RaylibBackend("probe", Width, Height);
        FrameLoop.RunFrame(world, backend);
        Action<int>? perFrame = args[0] switch
        {
            "perspective" => Perspective(),
            "capture" => Capture(),
            "blur" => Blur(),
            "target" => Target(),
            "broken-shader" => BrokenShader(),
            "reopen" => _ => { },
            _ => null,
        };
        if (perFrame is null) { Console.Error.WriteLine($"no scene \"{args[0]}\""); return 2; }
        const int frames = 4;
        for (var frame = 1; frame <= frames; frame++)
        {
            perFrame(frame);
            if (frame == frames) backend.SaveScreenshot(args[1]);
            clock.Advance(1 / 60.0);
            FrameLoop.RunFrame(world, backend);
        }
        return 0;
    }

    private static void Point(string name, Vector3 screen) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}={MathF.Round(screen.X)},{MathF.Round(Height - screen.Y)}"));

    private static Camera FlatCamera(Color clear)
    {
        var cam = new SceneObject("flat").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.OrthographicSize = Height / 200f; // 100 pixels a unit
        cam.ClearColor = clear;
        return cam;
    }

    private static SpriteRenderer Square(string name, Vector3 at, float pixels, Color color)
    {
        var r = new SceneObject(name).AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite(Texture.White, pixelsPerUnit: 100f / pixels);
        r.Color = color;
        r.Transform.Position = at;
        return r;
    }

    /// <summary>A red box on a perspective ground seen from above and behind; prints where the projection puts
    /// the box's top face and a ground point beside it.</summary>
    private static Action<int> Perspective()
    {
        var cam = new SceneObject("eye").AddComponent<Camera>();
        cam.Orthographic = false;
        cam.FieldOfView = 50;
        cam.NearClip = 0.3f;
        cam.FarClip = 200;
        cam.ClearColor = new Color(0, 0, 0.5f);
        cam.Transform.Position = new Vector3(0, 6, -8);
        cam.Transform.EulerAngles = new Vector3(35, 0, 0);
        var ground = new SceneObject("ground").AddComponent<WorldMesh>();
        ground.Mesh = Mesh.Box(new Vector3(20, 0.01f, 20), "ground");
        ground.Color = new Color(0, 0.8f, 0);
        var box = new SceneObject("box").AddComponent<WorldMesh>();
        box.Mesh = Mesh.Box(new Vector3(2, 2, 2));
        box.Color = Color.Red;
        box.Transform.Position = new Vector3(1.5f, 1, 2);
        Point("boxtop", cam.WorldToScreen(new Vector3(1.5f, 2, 2)));
        Point("ground", cam.WorldToScreen(new Vector3(-3, 0, 2)));
        return _ => { };
    }

    /// <summary>Frame 1 draws a yellow square in the top-left quarter and captures the screen; from frame 2 the
    /// square is gone and an image over the whole screen shows the capture.</summary>
    private static Action<int> Capture()
    {
        FlatCamera(new Color(0.2f, 0.2f, 0.2f));
        var square = Square("square", new Vector3(-1.6f, 0.9f, 0), 80, new Color(1, 1, 0));
        var shot = new RenderTarget(Width, Height, hasAlpha: false, name: "capture");
        var canvas = new SceneObject("ui").AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.OnePixelPerUnit;
        var image = new SceneObject("shot", canvas.Transform).AddComponent<Image>();
        image.Rect.AnchorMin = Vector2.Zero;
        image.Rect.AnchorMax = Vector2.One;
        image.Rect.SizeDelta = Vector2.Zero;
        image.Texture = shot;
        image.SceneObject.SetActive(false);
        Point("square", new Vector3(Width / 2f - 160, Height / 2f + 90, 0));
        Point("empty", new Vector3(Width / 2f + 160, Height / 2f - 90, 0));
        return frame =>
        {
            if (frame == 1) shot.CaptureScreen();
            if (frame == 2)
            {
                square.SceneObject.SetActive(false);
                image.SceneObject.SetActive(true);
            }
        };
    }

    /// <summary>One white pixel on black, through a camera blur at full size.</summary>
    private static Action<int> Blur()
    {
        var cam = FlatCamera(Color.Black);
        var blur = cam.SceneObject.AddComponent<GaussianBlur>();
        blur.Downsample = 1;
        blur.Iterations = 1;
        blur.Spread = 1;
        Square("dot", new Vector3(0.005f, 0.005f, 0), 1, Color.White);
        Point("dot", new Vector3(Width / 2f, Height / 2f, 0));
        return _ => { };
    }

    /// <summary>A green square through a material whose shader reads as GLSL 330 but does not compile: it must
    /// draw as the default material, and the shader must say why.</summary>
    private static Action<int> BrokenShader()
    {
        FlatCamera(Color.Black);
        var square = Square("square", Vector3.Zero, 100, new Color(0, 1, 0));
        var shader = new Shader("Probe/Broken", "#version 330\nout vec4 finalColor;\nvoid main() { finalColor = vec4(nowhere); }\n");
        square.Material = new Material(shader, "broken");
        Point("square", new Vector3(Width / 2f, Height / 2f, 0));
        return frame =>
        {
            if (frame == 3) Console.WriteLine($"error={shader.Error}");
        };
    }

    /// <summary>A camera that draws a magenta square into a target, and a sprite on the main camera showing the target.</summary>
    private static Action<int> Target()
    {
        var target = new RenderTarget(128, 128, name: "picture");
        var into = FlatCamera(new Color(0, 0, 1));
        into.Target = target;
        into.OrthographicSize = 0.64f;
        into.CullingMask = 1 << 3;
        var dot = Square("mark", new Vector3(0.32f, 0.32f, 0), 64, new Color(1, 0, 1));
        dot.SceneObject.Layer = 3;
        var main = FlatCamera(Color.Black);
        main.Depth = 1;
        main.CullingMask = 1;
        var shown = new SceneObject("shown").AddComponent<SpriteRenderer>();
        shown.Sprite = new Sprite(target);
        // The target's top-right quarter holds the mark; the sprite shows the target 128 pixels wide at the centre.
        Point("mark", new Vector3(Width / 2f + 32, Height / 2f + 32, 0));
        Point("plain", new Vector3(Width / 2f - 32, Height / 2f - 32, 0));
        return _ => { };
    }

    /// <summary>A red picture and a white square (the shared white texture) drawn in two windows one after the other.</summary>
    private static void Reopen()
    {
        FlatCamera(Color.Black);
        var red = new Texture(4, 4, [.. Enumerable.Range(0, 16).SelectMany(_ => new byte[] { 255, 0, 0, 255 })], "red");
        var picture = new SceneObject("picture").AddComponent<SpriteRenderer>();
        picture.Sprite = new Sprite(red, pixelsPerUnit: 4f / 0.64f);
        picture.Transform.Position = new Vector3(-1, 0, 0);
        Square("white", new Vector3(1, 0, 0), 64, Color.White);
        Point("red", new Vector3(Width / 2f - 100, Height / 2f, 0));
        Point("white", new Vector3(Width / 2f + 100, Height / 2f, 0));
    }
}
