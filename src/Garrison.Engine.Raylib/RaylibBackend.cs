/*
 * Opens the raylib window and serves as the engine's link to it: PollInput copies the window's
 * mouse, keys and typed text into the engine's input state, and Present draws one render list
 * between BeginDrawing and EndDrawing. The constructor has an order to keep, because the GL
 * pointers exist only once the window is open. A screenshot request is just remembered and carried
 * out inside the next Present, when a finished picture is there to read.
 */
using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Garrison.Engine.Raylib;

/// <summary>A resizable desktop window that draws the engine's render list (passes, targets, materials,
/// perspective cameras with depth) and feeds mouse and keyboard back as touches and keys (a Ctrl-drag is a
/// two-finger pinch), and the clipboard to text fields.</summary>
public sealed class RaylibBackend : IBackend
{
    private readonly ListDrawer _drawer = new();
    private readonly TouchEmulation _mouse = new();
    private string? _screenshotPath;
    private int _fps = -1;
    private bool _everFocused;

    public RaylibBackend(string title, int width, int height)
    {
        // Either variable is enough to go on; with both unset or empty it throws before raylib is
        // touched.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new WindowUnavailableException("no display to open a window on: run with --headless, or start under xvfb-run");
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Rl.InitWindow(width, height, title);
        if (!Rl.IsWindowReady())
            throw new WindowUnavailableException("the window could not be opened: run with --headless, or start under xvfb-run");
        // By default raylib treats Escape as a request to close, so CloseRequested would turn true
        // on a key the game may want.
        Rl.SetExitKey(KeyboardKey.Null);
        // Quads that are mirrored or seen from behind wind the other way and would vanish with
        // culling on.
        Rlgl.DisableBackfaceCulling();
        LoadedGl.Load();
        Garrison.Engine.UI.Clipboard.Read = static () => Rl.GetClipboardText_() ?? "";
        Garrison.Engine.UI.Clipboard.Write = static text => Rl.SetClipboardText(text);
    }

    public Vector2 ScreenSize => new(Rl.GetScreenWidth(), Rl.GetScreenHeight());
    public bool CloseRequested => Rl.WindowShouldClose();

    /// <summary>
    /// A window that has never had focus counts as running, so one opened in the background, or on
    /// a display without a window manager, still plays. After the first focus, losing it pauses.
    /// The getter updates that memory itself, so it notices focus only when it is read.
    /// </summary>
    public bool Paused
    {
        get
        {
            var focused = Rl.IsWindowFocused();
            _everFocused |= focused;
            return Rl.IsWindowMinimized() || (_everFocused && !focused);
        }
    }

    public void PollInput(InputState input)
    {
        var size = ScreenSize;
        input.ScreenSize = size;
        var m = Rl.GetMousePosition();
        // Raylib measures y down from the top and the engine up from the bottom: in a window 720
        // high, a mouse at y 100 becomes 620.
        var pos = new Vector2(m.X, size.Y - m.Y);
        input.MousePosition = pos;
        input.MouseScroll = Rl.GetMouseWheelMoveV();
        foreach (var (key, code) in KeyMap.Pairs) input.SetKey(key, Rl.IsKeyDown(code));
        input.SetKey(Key.MouseLeft, Rl.IsMouseButtonDown(MouseButton.Left));
        input.SetKey(Key.MouseRight, Rl.IsMouseButtonDown(MouseButton.Right));
        input.SetKey(Key.MouseMiddle, Rl.IsMouseButtonDown(MouseButton.Middle));
        // Raylib queues typed characters, so the loop drains them until 0, or fast typing would
        // lag behind. A code point above U+FFFF becomes a two-char string.
        for (var c = Rl.GetCharPressed(); c != 0; c = Rl.GetCharPressed()) input.AddText(char.ConvertFromUtf32(c));
        if (Paused) _mouse.Cancel(input);
        else _mouse.Update(input, pos, Rl.IsMouseButtonDown(MouseButton.Left), input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl));
    }

    public void Present(RenderList list)
    {
        // Both start from -1, so a target rate of -1 sets nothing and leaves raylib's unlimited
        // default; any later negative rate becomes 0, which raylib also takes as no limit.
        if (Time.TargetFrameRate != _fps)
        {
            _fps = Time.TargetFrameRate;
            Rl.SetTargetFPS(Math.Max(0, _fps));
        }
        Rl.BeginDrawing();
        var c = list.ClearColor;
        Rl.ClearBackground(new Raylib_cs.Color(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A)));
        _drawer.Draw(list);
        if (_screenshotPath is { } path)
        {
            // Cleared first, so a path that cannot be written fails once and not on each following
            // frame.
            _screenshotPath = null;
            // Raylib batches its draws; without this flush the last of them would be missing from
            // the pixels read back.
            Rlgl.DrawRenderBatchActive();
            var image = Rl.LoadImageFromScreen();
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var ok = Rl.ExportImage(image, path);
            Rl.UnloadImage(image);
            if (!ok) throw new IOException($"could not write the screenshot {path}");
        }
        Rl.EndDrawing();
    }

    public void SaveScreenshot(string path) => _screenshotPath = path;

    public void Dispose()
    {
        // The drawer goes first, while the GL context that owns its GPU objects still exists.
        _drawer.Dispose();
        if (Rl.IsWindowReady()) Rl.CloseWindow();
    }
}
