namespace Garrison.Engine;

/// <summary>Hooks through which modules other than the core take part in the frame, each at its
/// fixed place in <see cref="FrameLoop"/>. A module adds itself once, when first used.</summary>
public sealed class FrameSystems
{
    /// <summary>Right after the frame's input is in: tools drawn over the game read and swallow keys here.</summary>
    public readonly List<Action<World>> Input = [];

    /// <summary>Value tweens advance (after every-frame steps and timed calls).</summary>
    public readonly List<Action<World>> Tweens = [];

    /// <summary>Animators advance (after the tweens).</summary>
    public readonly List<Action<World>> Animation = [];

    /// <summary>UI layout and mesh rebuild (after the after-all-updates steps).</summary>
    public readonly List<Action<World>> UiRebuild = [];

    /// <summary>Fill the render list, in order (world cameras first, then canvases).</summary>
    public readonly List<Action<World, RenderList>> Draw = [];

    public static void AddOnce<T>(List<T> list, T system)
    {
        if (!list.Contains(system)) list.Add(system);
    }
}
