using System.Numerics;

namespace Garrison.Engine;

/// <summary>A backend with no window: frames run as fast as asked, nothing is drawn. The render list
/// is still built, so tests can read what would be drawn.</summary>
public sealed class HeadlessBackend(Vector2 screenSize) : IBackend
{
    public HeadlessBackend() : this(new Vector2(1280, 720)) { }

    public Vector2 ScreenSize { get; set; } = screenSize;
    public bool CloseRequested { get; set; }
    public bool Paused { get; set; }
    public int PresentedFrames { get; private set; }

    public void PollInput(InputState input) => input.ScreenSize = ScreenSize;
    public void Present(RenderList list) => PresentedFrames++;

    public void SaveScreenshot(string path) =>
        throw new NotSupportedException("screenshots need a window: run without --headless (under xvfb-run where there is no display)");

    public void Dispose() { }
}
