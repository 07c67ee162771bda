using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.Physics;
using Garrison.Engine.UI;

namespace Garrison.Host.Tests.Cameras;

/// <summary>A fresh world on a manual clock with a 1280×720 screen, frames of 1/60 s, and fingers scripted
/// through the engine's input path.</summary>
internal class MapWorld : IDisposable
{
    public const float Frame60 = 1 / 60f;
    public ManualClock Clock { get; } = new();
    public World World { get; }

    public MapWorld()
    {
        World = World.Create(Clock);
        World.Input.ScreenSize = new Vector2(1280, 720);
    }

    public ScriptedInput Input => World.Input.Scripted;

    /// <summary>A camera object at <paramref name="at"/> with an orthographic camera of that size and the map camera beside it.</summary>
    public T Camera<T>(Vector3 at, float size = 5, Action<T>? setup = null) where T : Component, new()
    {
        var o = new SceneObject("Map Camera", null, active: false);
        o.Transform.Position = at;
        o.AddComponent<Camera>().OrthographicSize = size;
        var c = o.AddComponent<T>();
        setup?.Invoke(c);
        o.SetActive(true);
        return c;
    }

    /// <summary>A 2D box shape of its own object in the world.</summary>
    public static AreaBox Box(string name, Vector2 at, Vector2 size, string tag = "")
    {
        var o = new SceneObject(name) { Tag = tag };
        o.Transform.Position = new Vector3(at, 0);
        var box = o.AddComponent<AreaBox>();
        box.Size = size;
        return box;
    }

    /// <summary>A UI graphic tagged "UI" over a rectangle of the screen, on a canvas of one unit a pixel.</summary>
    public static Image UiPanel(Vector2 position, Vector2 size, string tag = "UI")
    {
        var root = new SceneObject("Canvas");
        root.AddComponent<Canvas>().ScaleMode = CanvasScaleMode.OnePixelPerUnit;
        var o = new SceneObject("Panel", root.Transform) { Tag = tag };
        var r = o.AddComponent<LayoutRect>();
        r.AnchorMin = r.AnchorMax = r.Pivot = Vector2.Zero;
        r.AnchoredPosition = position;
        r.SizeDelta = size;
        return o.AddComponent<Image>();
    }

    public void Step(int frames = 1, float seconds = Frame60)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(seconds);
            World.Step();
        }
    }

    /// <summary>Runs frames until the scripted input is used up.</summary>
    public void Play()
    {
        while (Input.HasPending) Step();
    }

    public void Finger(int id, TouchPhase phase, Vector2 at, Vector2 delta = default) =>
        Input.Frame(s => { s.MousePosition = at; s.AddTouch(new Touch(id, phase, at, delta)); });

    /// <summary>Two fingers in one frame.</summary>
    public void Fingers(TouchPhase phase0, Vector2 at0, TouchPhase phase1, Vector2 at1) =>
        Input.Frame(s =>
        {
            s.AddTouch(new Touch(0, phase0, at0, Vector2.Zero));
            s.AddTouch(new Touch(1, phase1, at1, Vector2.Zero));
        });

    /// <summary>A pinch: both fingers down, moved in steps to their ends, both lifted.</summary>
    public void Pinch(Vector2 from0, Vector2 from1, Vector2 to0, Vector2 to1, int steps = 10, bool lift = true)
    {
        Fingers(TouchPhase.Down, from0, TouchPhase.Down, from1);
        for (var i = 1; i <= steps; i++)
            Fingers(TouchPhase.Moved, Vector2.Lerp(from0, to0, i / (float)steps), TouchPhase.Moved, Vector2.Lerp(from1, to1, i / (float)steps));
        if (lift) Fingers(TouchPhase.Up, to0, TouchPhase.Up, to1);
    }

    public virtual void Dispose() => World.Create(new ManualClock());
}
