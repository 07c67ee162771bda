using System.Numerics;

namespace Garrison.Engine;

/// <summary>
/// What one frame draws, in order: a clear colour, batches of textured vertices, and the steps that say where
/// they go (<see cref="Steps"/>: camera passes, copies between targets), then the screen captures asked for.
/// Batches added before the first pass draw on the screen. The engine fills it; a backend draws it as it stands.
/// </summary>
public sealed class RenderList
{
    private Vertex[] _vertices = new Vertex[4096];
    private WorldVertex[] _worldVertices = new WorldVertex[256];
    private readonly List<DrawBatch> _batches = [];
    private readonly List<RenderStep> _steps = [];
    private readonly List<RenderTarget> _captures = [];
    private DrawPass? _open, _last;
    private int _mergeFloor;

    public Color ClearColor { get; set; } = new(0.1f, 0.1f, 0.12f);
    public int VertexCount { get; private set; }
    public int WorldVertexCount { get; private set; }
    public ReadOnlySpan<Vertex> Vertices => _vertices.AsSpan(0, VertexCount);
    public ReadOnlySpan<WorldVertex> WorldVertices => _worldVertices.AsSpan(0, WorldVertexCount);
    public IReadOnlyList<DrawBatch> Batches => _batches;
    public IReadOnlyList<RenderStep> Steps => _steps;

    /// <summary>Targets that take a copy of the whole screen once everything else is drawn.</summary>
    public IReadOnlyList<RenderTarget> Captures => _captures;

    /// <summary>The batches of a pass.</summary>
    public IEnumerable<DrawBatch> BatchesOf(DrawPass pass)
    {
        for (var i = pass.FirstBatch; i < pass.FirstBatch + pass.BatchCount; i++) yield return _batches[i];
    }

    public void Clear()
    {
        VertexCount = 0;
        WorldVertexCount = 0;
        _batches.Clear();
        _steps.Clear();
        _captures.Clear();
        _open = _last = null;
        _mergeFloor = 0;
    }

    /// <summary>Starts a pass: the batches added from now on belong to it.</summary>
    public DrawPass BeginPass(DrawPass pass)
    {
        Close();
        pass.FirstBatch = _batches.Count;
        pass.BatchCount = 0;
        _steps.Add(pass);
        return _open = _last = pass;
    }

    public void AddGrab(GrabStep step) => AddStep(step);

    public void AddCopy(CopyStep step) => AddStep(step);

    public void AddCapture(RenderTarget into)
    {
        if (!_captures.Contains(into)) _captures.Add(into);
    }

    private void AddStep(RenderStep step)
    {
        Close();
        _steps.Add(step);
    }

    private void Close()
    {
        _open = null;
        _mergeFloor = _batches.Count;
    }

    /// <summary>Adds screen vertices, merging into the last batch when texture, primitive, clip and material match.</summary>
    public void Add(Texture texture, Primitive primitive, ReadOnlySpan<Vertex> vertices, ScreenRect? clip = null, Material? material = null)
    {
        if (vertices.IsEmpty) return;
        vertices.CopyTo(Reserve(vertices.Length));
        Commit(texture, primitive, vertices.Length, clip, material, VertexSpace.Screen);
    }

    /// <summary>Room for <paramref name="count"/> screen vertices of one batch, to be filled by the caller.</summary>
    public Span<Vertex> Append(Texture texture, Primitive primitive, int count, ScreenRect? clip = null, Material? material = null)
    {
        var span = Reserve(count);
        Commit(texture, primitive, count, clip, material, VertexSpace.Screen);
        return span;
    }

    /// <summary>Adds one quad from its four corners (bottom-left, top-left, top-right, bottom-right).</summary>
    public void AddQuad(Texture texture, Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, Vector2 uvMin, Vector2 uvMax, Color color, ScreenRect? clip = null, Material? material = null)
    {
        var v = Reserve(4);
        v[0] = new Vertex(bl, color, new Vector2(uvMin.X, uvMax.Y));
        v[1] = new Vertex(tl, color, uvMin);
        v[2] = new Vertex(tr, color, new Vector2(uvMax.X, uvMin.Y));
        v[3] = new Vertex(br, color, uvMax);
        Commit(texture, Primitive.Quads, 4, clip, material, VertexSpace.Screen);
    }

    /// <summary>Room for <paramref name="count"/> world vertices of one batch, to be filled by the caller.</summary>
    public Span<WorldVertex> AppendWorld(Texture texture, Primitive primitive, int count, Material? material = null)
    {
        if (WorldVertexCount + count > _worldVertices.Length)
            Array.Resize(ref _worldVertices, Math.Max(_worldVertices.Length * 2, WorldVertexCount + count));
        var span = _worldVertices.AsSpan(WorldVertexCount, count);
        Commit(texture, primitive, count, null, material, VertexSpace.World);
        return span;
    }

    /// <summary>Adds one quad placed in the world from its corners (bottom-left, top-left, top-right, bottom-right).</summary>
    public void AddWorldQuad(Texture texture, Vector3 bl, Vector3 tl, Vector3 tr, Vector3 br, Vector2 uvMin, Vector2 uvMax, Color color, Material? material = null)
    {
        var v = AppendWorld(texture, Primitive.Quads, 4, material);
        v[0] = new WorldVertex(bl, color, new Vector2(uvMin.X, uvMax.Y));
        v[1] = new WorldVertex(tl, color, uvMin);
        v[2] = new WorldVertex(tr, color, new Vector2(uvMax.X, uvMin.Y));
        v[3] = new WorldVertex(br, color, uvMax);
    }

    private Span<Vertex> Reserve(int count)
    {
        if (VertexCount + count > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, VertexCount + count));
        return _vertices.AsSpan(VertexCount, count);
    }

    private void Commit(Texture texture, Primitive primitive, int count, ScreenRect? clip, Material? material, VertexSpace space)
    {
        // A material its shader cannot draw with is reported once and drawn as the default material.
        if (material is not null && !material.IsUsable) material = null;
        if (_open is null && _last is { } last) BeginPass(last with { Clear = null, Continues = true });
        var first = space == VertexSpace.Screen ? VertexCount : WorldVertexCount;
        if (space == VertexSpace.Screen) VertexCount += count;
        else WorldVertexCount += count;
        if (_batches.Count > _mergeFloor)
        {
            var b = _batches[^1];
            if (b.Texture == texture && b.Primitive == primitive && b.Clip == clip && b.Material == material && b.Space == space && b.FirstVertex + b.VertexCount == first)
            {
                _batches[^1] = b with { VertexCount = b.VertexCount + count };
                return;
            }
        }
        _batches.Add(new DrawBatch(texture, primitive, first, count, clip, material, space));
        if (_open is { } p) p.BatchCount = _batches.Count - p.FirstBatch;
    }
}
