using System.Numerics;

namespace Garrison.Engine;

/// <summary>A backend with no window: frames run as fast as asked, nothing is drawn. The render list
/// is still built, so tests can read what would be drawn; render targets are kept track of as the window
/// would keep them (which exist, which were drawn into, how many screen captures were taken).</summary>
public sealed class HeadlessBackend(Vector2 screenSize) : IBackend
{
    public HeadlessBackend() : this(new Vector2(1280, 720)) { }

    public Vector2 ScreenSize { get; set; } = screenSize;
    public bool CloseRequested { get; set; }
    public bool Paused { get; set; }
    public int PresentedFrames { get; private set; }

    /// <summary>The render targets a window would hold on its GPU now.</summary>
    public IReadOnlyCollection<RenderTarget> Targets => _targets;

    /// <summary>Screen captures taken so far.</summary>
    public int CapturesTaken { get; private set; }

    private readonly HashSet<RenderTarget> _targets = [];

    public void PollInput(InputState input) => input.ScreenSize = ScreenSize;

    public void Present(RenderList list)
    {
        PresentedFrames++;
        foreach (var gone in RenderTarget.TakeReleased()) _targets.Remove(gone);
        foreach (var step in list.Steps)
        {
            var filled = step switch
            {
                DrawPass p => p.Target,
                GrabStep g => g.Into,
                CopyStep c => c.Into,
                _ => null,
            };
            if (filled is null || filled.IsReleased) continue;
            _targets.Add(filled);
            filled.MarkFilled();
        }
        foreach (var into in list.Captures)
        {
            if (into.IsReleased) continue;
            _targets.Add(into);
            into.MarkFilled();
            CapturesTaken++;
        }
    }

    public void SaveScreenshot(string path) =>
        throw new NotSupportedException("screenshots need a window: run without --headless (under xvfb-run where there is no display)");

    public void Dispose() { }
}
