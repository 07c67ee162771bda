using System.Globalization;
using System.Numerics;
using Garrison.Engine;
using Garrison.Host.Worlds;

namespace Garrison.Host.Cameras;

/// <summary>
/// Lets animation events drive the scene's map camera with short text commands: "Zoom" with "size, duration",
/// "Move" with "x, y, duration" and "Shake" with "strength, rate, time". The camera is the first map camera under
/// the nearest city (or, without one, the nearest world map) among this object and its parents.
/// </summary>
[ScriptVisible]
public sealed class CameraController : Component
{
    private Camera2D? _Camera;

    /// <summary>The camera the commands drive.</summary>
    public Camera2D? camera => _Camera;

    protected override void OnBeforeFirstUpdate()
    {
        Component? scene = FindUp<City>() ?? (Component?)FindUp<WorldMap>();
        _Camera = scene?.GetComponentInChildren<Camera2D>();
    }

    /// <summary>Tweens the camera to an orthographic size: "size, duration".</summary>
    public void Zoom(string command)
    {
        if (Parts(command, 2, nameof(Zoom)) is { } v) _Camera?.TweenSizeTo(v[0], v[1]);
    }

    /// <summary>Tweens the camera to a position: "x, y, duration".</summary>
    public void Move(string command)
    {
        if (Parts(command, 3, nameof(Move)) is { } v) _Camera?.TweenPosTo(new Vector3(v[0], v[1], 0), v[2]);
    }

    /// <summary>Shakes the camera: "strength, rate, time".</summary>
    public void Shake(string command)
    {
        if (Parts(command, 3, nameof(Shake)) is { } v) _Camera?.Shake(v[0], v[1], v[2]);
    }

    private T? FindUp<T>() where T : Component
    {
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.GetComponent<T>() is { } found) return found;
        return null;
    }

    // A command with too few parts does nothing; one whose parts are not numbers says so and does nothing.
    private float[]? Parts(string command, int count, string name)
    {
        var parts = (command ?? "").Split(',');
        if (parts.Length < count) return null;
        var values = new float[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (float.TryParse(parts[i].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)) values[i] = v;
            else
            {
                SceneLog.Problem($"CameraController on {SceneObject.Name}: {name} \"{command}\": \"{parts[i].Trim()}\" is not a number; nothing done");
                return null;
            }
        }
        return values;
    }
}
