/*
 * Turns the callbacks of the 2D map camera into a list of short texts that tests can compare in
 * order, and opens two of its protected values for reading.
 */
using System.Numerics;
using Garrison.Engine;
using Garrison.Host.Cameras;

namespace Garrison.Host.Tests.Cameras;

/// <summary>A map camera that writes down what the base tells its subclass, in order.</summary>
internal sealed class RecordingCamera : Camera2D
{
    public readonly List<string> Calls = [];

    /// <summary>
    /// The position that TweenAllBack returns to; it is renewed by each tween request, even an
    /// ignored one.
    /// </summary>
    public Vector3 KeptPosition => _TweenPosition;
    public Vector2 Momentum => _Momentum;

    protected internal override void OnTouch(Vector2 screenPos) => Calls.Add("touch");
    protected internal override void OnTouchRelease(Vector2 screenPos) => Calls.Add("release");
    protected internal override void OnDragStart(Vector2 pos) => Calls.Add("drag start");
    protected internal override void OnDrag(Vector2 pos) => Calls.Add("drag");
    protected internal override void OnDragEnd() => Calls.Add("drag end");
    /// <summary>
    /// A click may come without an object and is then written as "click nothing".
    /// </summary>
    protected internal override void OnClick(Transform? obj) => Calls.Add("click " + (obj?.SceneObject.Name ?? "nothing"));
    protected internal override void OnPress(Transform obj) => Calls.Add("press " + obj.SceneObject.Name);
}
