using System.Collections.Concurrent;

namespace Garrison.Engine;

/// <summary>
/// A texture that is drawn into on the GPU: a camera's picture (<see cref="Camera.Target"/>), a copy of the
/// screen (<see cref="CaptureScreen"/>), a step of a camera effect. Images and sprites show it like any texture.
/// Headless, nothing is drawn, but <see cref="FillCount"/> still counts what a backend would have filled.
/// </summary>
[ScriptVisible]
public sealed class RenderTarget : Texture
{
    private static readonly ConcurrentQueue<RenderTarget> ReleasedQueue = new();

    /// <summary>A target of <paramref name="width"/> × <paramref name="height"/> pixels; without alpha its
    /// pixels show fully opaque whatever was drawn (a copy of the screen, for instance).</summary>
    public RenderTarget(int width, int height, bool hasAlpha = true, string name = "") : base(width, height, name) => HasAlpha = hasAlpha;

    public bool HasAlpha { get; }

    /// <summary>How many times a backend drew or copied into this target.</summary>
    public int FillCount { get; private set; }

    /// <summary>The frame count of the last fill, or -1.</summary>
    public int FilledFrame { get; private set; } = -1;

    public bool IsReleased { get; private set; }

    /// <summary>At the end of this frame's drawing (or of the next frame's, when asked after drawing), copies the
    /// whole screen into this target, scaled to its size.</summary>
    public void CaptureScreen() => WorldDrawing.Of(World.Current).RequestCapture(this);

    /// <summary>Gives the target's GPU memory back; it shows as white afterwards, and a camera drawing into it draws nothing.</summary>
    public void Release()
    {
        if (IsReleased) return;
        IsReleased = true;
        ReleasedQueue.Enqueue(this);
    }

    /// <summary>Called by a backend after it drew or copied into this target.</summary>
    [ScriptHidden]
    public void MarkFilled()
    {
        FillCount++;
        FilledFrame = Time.FrameCount;
    }

    /// <summary>Targets released since the last call, for a backend to free.</summary>
    [ScriptHidden]
    public static IEnumerable<RenderTarget> TakeReleased()
    {
        while (ReleasedQueue.TryDequeue(out var t)) yield return t;
    }
}
