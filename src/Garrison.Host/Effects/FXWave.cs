using System.Numerics;
using Garrison.Engine;

namespace Garrison.Host.Effects;

/// <summary>
/// Ripples a mesh up and down: every vertex outside the <see cref="fixedVertex"/> ranges rises by a sine of
/// time and its rest position. The rest positions are the mesh's vertices before the first update.
/// </summary>
[ScriptVisible]
public sealed class FXWave : Component
{
    public float scale = 2;
    public float speed = 2;

    /// <summary>One sine of all three coordinates instead of two half-height ones.</summary>
    public bool useOriginal;

    /// <summary>Meshes here carry no normals (their colours are shaded in), so there is nothing to recompute.</summary>
    public bool refreshNormals;

    /// <summary>Inclusive ranges of vertex indices (x to y) that stay at rest.</summary>
    public Vector2[] fixedVertex = [];

    public Mesh? _Mesh { get; private set; }
    public Vector3[] _BaseHeight { get; private set; } = [];

    protected override void OnBeforeFirstUpdate()
    {
        _Mesh = GetComponent<WorldMesh>()?.Mesh;
        _BaseHeight = _Mesh?.Vertices ?? [];
    }

    protected override void OnFrame()
    {
        if (_Mesh is null || _BaseHeight.Length == 0) return;
        var t = (float)Time.GameTime * speed;
        var moved = new Vector3[_BaseHeight.Length];
        for (var i = 0; i < moved.Length; i++)
        {
            var v = _BaseHeight[i];
            if (!IsFixed(i))
                v.Y += useOriginal
                    ? MathF.Sin(t + v.X + v.Y + v.Z) * scale
                    : MathF.Sin(t + v.X + v.Y) * scale / 2 + MathF.Sin(t + v.Z + v.Y) * scale / 2;
            moved[i] = v;
        }
        _Mesh.Vertices = moved;
    }

    private bool IsFixed(int index)
    {
        foreach (var r in fixedVertex)
            if (index >= r.X && index <= r.Y) return true;
        return false;
    }
}
