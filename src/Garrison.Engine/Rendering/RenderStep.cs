using System.Numerics;

namespace Garrison.Engine;

/// <summary>One step of a frame's drawing, in order; a backend carries them out as they stand.</summary>
public abstract record RenderStep;

/// <summary>A camera's drawing: its batches go to <see cref="Target"/> (null: the screen) inside <see cref="Area"/>
/// (pixels of the target). <see cref="Clear"/> fills the area first; with <see cref="Depth"/> the area's depth
/// is cleared too and world batches draw through <see cref="ViewProjection"/> with depth testing.</summary>
public sealed record DrawPass(string Name, RenderTarget? Target, ScreenRect Area, Color? Clear, bool Depth, Matrix4x4 ViewProjection) : RenderStep
{
    /// <summary>True for the rest of a pass after a step came between its batches: nothing is cleared again.</summary>
    public bool Continues { get; init; }

    public int FirstBatch { get; internal set; }
    public int BatchCount { get; internal set; }
}

/// <summary>Copies what is in <see cref="Area"/> of <see cref="From"/> (null: the screen) into all of
/// <see cref="Into"/>, scaled to its size.</summary>
public sealed record GrabStep(RenderTarget? From, ScreenRect Area, RenderTarget Into) : RenderStep;

/// <summary>Draws <see cref="Source"/> over <see cref="Area"/> of <see cref="Into"/> (null: the screen), replacing
/// what is there, through <see cref="Material"/>'s shader with the parameters it had when the step was made
/// (null: copied as it is).</summary>
public sealed record CopyStep(RenderTarget Source, RenderTarget? Into, ScreenRect Area, Material? Material) : RenderStep;
