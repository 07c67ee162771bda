using System.Numerics;
using Garrison.Engine;

namespace Garrison.Host.Effects;

/// <summary>A flat mesh made from vertex, texture-coordinate and triangle lists, drawn by the mesh renderer beside
/// it (added when missing). Scripts and the world map's outline rewrite the vertices and call Set().</summary>
[ScriptVisible]
public sealed class GizmoPlane : Component
{
    /// <summary>The mesh's vertices.</summary>
    public Vector3[] vertices = [];

    /// <summary>A texture coordinate per vertex.</summary>
    public Vector2[] uv = [];

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] triangles = [];

    private WorldMesh? _MeshRender;

    /// <summary>The renderer that draws the plane.</summary>
    public WorldMesh? Renderer => _MeshRender;

    protected override void OnCreated() => _MeshRender = GetComponent<WorldMesh>() ?? AddComponent<WorldMesh>();

    protected override void OnBeforeFirstUpdate() => Set();

    /// <summary>Builds the mesh again from the current lists.</summary>
    public void Set() => Set(vertices, uv, triangles);

    /// <summary>Keeps the three lists and builds the mesh from them.</summary>
    public void Set(Vector3[] newVertices, Vector2[] newUV, int[] newTriangles)
    {
        _MeshRender ??= GetComponent<WorldMesh>() ?? AddComponent<WorldMesh>();
        var mesh = _MeshRender.Mesh ??= new Mesh(SceneObject.Name);
        mesh.Clear();
        vertices = newVertices ?? [];
        uv = newUV ?? [];
        triangles = newTriangles ?? [];
        mesh.Vertices = vertices;
        mesh.Uv = uv;
        mesh.Triangles = triangles;
    }

    /// <summary>Tints the plane.</summary>
    public void SetColor(Color color)
    {
        if (_MeshRender is not null) _MeshRender.Color = color;
    }

    /// <summary>Draws the plane through another material.</summary>
    public void SetMaterial(Material material)
    {
        if (_MeshRender is not null) _MeshRender.Material = material;
    }
}
