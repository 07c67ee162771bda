using System.Numerics;

namespace Garrison.Engine;

/// <summary>What the frame loop needs of a window: input in, the render list out.</summary>
public interface IBackend : IDisposable
{
    /// <summary>Screen size in pixels.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>The user asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>The window lost focus or was minimised: the application counts as paused.</summary>
    bool Paused { get; }

    /// <summary>Fills this frame's touches, mouse and keys.</summary>
    void PollInput(InputState input);

    /// <summary>Draws the frame's render list and paces to <see cref="Time.TargetFrameRate"/>.</summary>
    void Present(RenderList list);

    /// <summary>Writes the next presented frame to a PNG file.</summary>
    void SaveScreenshot(string path);
}
