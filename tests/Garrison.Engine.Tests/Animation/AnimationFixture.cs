using Garrison.Engine.Animation;

namespace Garrison.Engine.Tests.Animation;

/// <summary>Assets by bundle and name, as a bundle system would hand them to clips and controllers.</summary>
public sealed class TestAssets : IAssetResolver
{
    private readonly Dictionary<(string, string), object> _assets = [];

    public object this[string name] { set => _assets[("t", name)] = value; }

    public object? Resolve(AssetReference reference, Type type) =>
        _assets.TryGetValue((reference.Bundle, reference.Name), out var a) && type.IsInstanceOfType(a) ? a : null;
}

/// <summary>Receives clip events and writes each call down with the animator's state at the time.</summary>
public sealed class EventProbe : Component
{
    public readonly List<string> Calls = [];

    public void Step() => Calls.Add("Step");
    public void Hit(int n) => Calls.Add($"Hit {n}");
    public void Scale(float f) => Calls.Add($"Scale {f}");
    public void Say(string s) => Calls.Add($"Say {s}");
    public void Jump() => GetComponent<Animator>()!.Play("Idle");
    public void Pull(string trigger) => GetComponent<Animator>()!.SetTrigger(trigger);
    public void Fail() => throw new InvalidOperationException("receiver failed");
}

/// <summary>A fresh world with a camera-less animated object, test sprites named f0, f1 …, clips and
/// controllers read from text, and the console captured.</summary>
public abstract class AnimationFixture : FreshWorld, IDisposable
{
    private readonly Action<string> _console = Device.ConsoleSink;
    protected readonly List<string> Console = [];
    protected readonly TestAssets Assets = new();
    protected readonly Sprite[] Frames;

    protected AnimationFixture()
    {
        Device.ConsoleSink = Console.Add;
        var sheet = new Texture(80, 10, name: "sheet");
        Frames = [.. Enumerable.Range(0, 8).Select(i => new Sprite(sheet, new PixelRect(i * 10, 0, 10, 10), name: $"f{i}"))];
        for (var i = 0; i < Frames.Length; i++) Assets[$"f{i}"] = Frames[i];
        // The first frame of a world has no time before it; settle it here so every test step counts.
        Step();
    }

    public void Dispose()
    {
        Device.ConsoleSink = _console;
        GC.SuppressFinalize(this);
    }

    protected AnimationClip Clip(string name, string body)
    {
        var clip = AnimationClip.Parse("animation-clip 1\n" + body, name + ".clip", Assets);
        Assets[name] = clip;
        return clip;
    }

    protected AnimationController Controller(string body) =>
        AnimationController.Parse("animation-controller 1\n" + body, "test.controller", Assets);

    /// <summary>An active object with a sprite renderer, an event probe and an animator running <paramref name="controller"/>.</summary>
    protected Animator Animated(AnimationController controller, string name = "hero")
    {
        var o = new SceneObject(name);
        o.AddComponent<SpriteRenderer>();
        o.AddComponent<EventProbe>();
        var a = o.AddComponent<Animator>();
        a.Controller = controller;
        return a;
    }

    protected static string Shown(Animator a) => a.GetComponent<SpriteRenderer>()!.Sprite?.Name ?? "none";

    protected static List<string> Calls(Animator a) => a.GetComponent<EventProbe>()!.Calls;

    /// <summary>"f0 … f7 at 10 frames a second", looping.</summary>
    protected const string Walk = """
        loop = true
        track sprite
            frameRate = 10
            frames = [asset("t", "f0"), asset("t", "f1"), asset("t", "f2"), asset("t", "f3"), asset("t", "f4"), asset("t", "f5"), asset("t", "f6"), asset("t", "f7")]
        """;
}
