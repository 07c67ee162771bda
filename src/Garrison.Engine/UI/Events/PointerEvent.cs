using System.Numerics;

namespace Garrison.Engine.UI;

/// <summary>One pointer (a finger or the mouse) from press to release, as handlers see it.</summary>
[ScriptVisible]
public sealed class PointerEvent
{
    public int PointerId { get; init; }

    /// <summary>Screen pixels, origin bottom left.</summary>
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement, for scroll events.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>What was under the pointer at the press.</summary>
    public UiHit? PressHit { get; internal set; }

    /// <summary>The object that received the press (a down handler, or else the click handler above the hit).</summary>
    public SceneObject? PressObject { get; internal set; }

    /// <summary>The canvas the press landed on.</summary>
    public Canvas? PressCanvas { get; internal set; }

    /// <summary>The camera of the canvas the press landed on; null when that canvas draws over every camera
    /// or the press hit no UI.</summary>
    public Camera? PressCamera { get; internal set; }

    /// <summary>What is under the pointer now.</summary>
    public UiHit? CurrentHit { get; internal set; }
    public SceneObject? CurrentObject => CurrentHit?.SceneObject;

    public SceneObject? DragObject { get; internal set; }
    public bool Dragging { get; internal set; }

    /// <summary>Still a click candidate: released without dragging.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; private set; }
    public void Use() => Used = true;
    internal void Reset() => Used = false;
}
