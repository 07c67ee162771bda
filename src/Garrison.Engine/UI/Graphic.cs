using System.Numerics;

namespace Garrison.Engine.UI;

/// <summary>
/// Something a canvas draws: it builds a vertex list in its rectangle's space when dirty (its own settings,
/// its rectangle's size or the canvas scale changed), lets the mesh effects on its object modify it, and
/// hands the result to the render list in screen pixels. Unchanged graphics are not rebuilt.
/// </summary>
[ScriptVisible]
public abstract class Graphic : Component
{
    private Color _color = Color.White;
    private Material? _material;
    private bool _dirty = true;
    private int _builtRectVersion = -1;
    private float _builtScale = -1;
    private Vertex[] _screen = [];
    private int _screenPlacement = -1, _screenBuild = -1;
    private float _screenAlpha = -1;
    private Color _screenTint, _builtMaterialTint = Color.White;

    public Color Color { get => _color; set { if (_color != value) { _color = value; SetDirty(); } } }
    /// <summary>Shader, tint, texture and parameters to draw with (a blur over a snapshot, a dissolve); null for plain drawing.</summary>
    public Material? Material { get => _material; set { _material = value; SetDirty(); } }

    /// <summary>Multiplies the drawn colour without rebuilding (selectables tint their target with it).</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public LayoutRect Rect => this.EnsureLayoutRect();

    /// <summary>The vertices of the last rebuild, in the rectangle's space.</summary>
    // Each copy builds into a list of its own; so does it keep its own listeners.
    [field: NotCopied] public VertexList Vertices { get; } = new();

    /// <summary>How many times the vertices were rebuilt (benchmarks and tests watch it).</summary>
    public int BuildCount { get; private set; }

    /// <summary>Raised after each rebuild of the vertices, effects applied.</summary>
    [field: NotCopied] public event Action<Graphic>? Rebuilt;

    /// <summary>Pixels per unit of the canvas this graphic was last built for.</summary>
    public float CanvasScale => _builtScale > 0 ? _builtScale : 1f;

    public abstract Texture MainTexture { get; }

    public Texture DrawTexture => _material?.Texture ?? MainTexture;

    public void SetDirty()
    {
        _dirty = true;
        SettingsVersion++;
    }

    /// <summary>Bumped by every <see cref="SetDirty"/>; caches of derived values compare it.</summary>
    protected int SettingsVersion { get; private set; }

    protected internal override void OnCreated()
    {
        this.EnsureLayoutRect();
    }

    protected internal override void OnEnabled() => SetDirty();

    /// <summary>Fills <paramref name="vertices"/> (already cleared) in the rectangle's space.</summary>
    protected abstract void BuildVertices(VertexList vertices);

    /// <summary>Rebuilds when something the vertices depend on changed; true when it did.</summary>
    internal bool RebuildIfNeeded(float canvasScale)
    {
        var rect = Rect;
        rect.Validate();
        // The material's tint is in the vertex colours.
        var tint = _material?.Color ?? Color.White;
        if (!_dirty && _builtRectVersion == rect.RectVersion && _builtScale == canvasScale && _builtMaterialTint == tint) return false;
        _dirty = false;
        _builtMaterialTint = tint;
        _builtRectVersion = rect.RectVersion;
        _builtScale = canvasScale;
        Vertices.Clear();
        BuildVertices(Vertices);
        var components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is MeshEffect effect && effect.IsActiveAndEnabled) effect.ModifyMesh(Vertices);
        BuildCount++;
        Rebuilt?.Invoke(this);
        return true;
    }

    /// <summary>The colour every vertex starts with: own colour times the material tint.</summary>
    protected Color VertexColor => _material is null ? _color : _color * _material.Color;

    /// <summary>
    /// Whether a screen point hits this graphic: inside the rectangle and accepted by every hit filter on the
    /// object and its ancestors up to the canvas (a filter on a container makes its whole subtree pass-through).
    /// </summary>
    public virtual bool IsHit(Vector2 screenPoint)
    {
        if (!Rect.ContainsScreenPoint(screenPoint)) return false;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            bool canvas = false;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is IHitFilter f && c.IsActiveAndEnabled && !f.IsHit(screenPoint)) return false;
                canvas |= c is Canvas { IsActiveAndEnabled: true };
            }
            if (canvas) break;
        }
        return true;
    }

    /// <summary>Adds the vertices in screen pixels, alpha multiplied by the groups above.</summary>
    internal void Draw(RenderList list, float alpha, ScreenRect? clip)
    {
        int count = Vertices.Count;
        if (count == 0 || alpha <= 0) return;
        var rect = Rect;
        var tint = Tint;
        if (_screenPlacement != rect.PlacementVersion || _screenBuild != BuildCount || _screenAlpha != alpha || _screenTint != tint)
        {
            if (_screen.Length < count) _screen = new Vertex[count];
            var m = rect.LocalToWorld;
            var src = Vertices.AsSpan();
            bool tinted = tint != Color.White;
            for (int i = 0; i < count; i++)
            {
                var v = src[i];
                v.Position = Vector2.Transform(v.Position, m);
                if (tinted) v.Color *= tint;
                if (alpha < 1) v.Color.A *= alpha;
                _screen[i] = v;
            }
            _screenTint = tint;
            _screenPlacement = rect.PlacementVersion;
            _screenBuild = BuildCount;
            _screenAlpha = alpha;
        }
        list.Add(DrawTexture, Primitive.Quads, _screen.AsSpan(0, count), clip, _material);
    }
}
