using System.Numerics;

namespace Garrison.Engine;

/// <summary>Draws a <see cref="Mesh"/> at its object's transform, tinted by <see cref="Color"/>, through its
/// material (whose texture it shows; plain white without one). A mesh with a problem is not drawn; each new
/// problem is reported once, however often the mesh is rewritten while it lasts.</summary>
[ScriptVisible]
public sealed class WorldMesh : WorldRenderer
{
    private Mesh? _reported;
    private string? _reportedProblem;

    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }
    public Color Color { get; set; } = Color.White;

    internal override void Draw(in CameraView view, RenderList list, ScreenRect? clip)
    {
        if (Mesh is not { } mesh || mesh.TriangleCount == 0 || Color.A <= 0) return;
        if (mesh.Problem is { } problem)
        {
            if (_reported != mesh || _reportedProblem != problem)
            {
                (_reported, _reportedProblem) = (mesh, problem);
                Device.Log($"mesh \"{mesh.Name}\" on {PathOf(Transform)}: {problem}; not drawn");
            }
            return;
        }
        var texture = Material?.Texture ?? Texture.White;
        var tint = Material is { } m ? Color * m.Color : Color;
        var positions = mesh.VertexSpan;
        var uv = mesh.UvSpan;
        var colors = mesh.ColorSpan;
        var triangles = mesh.TriangleSpan;
        var model = Transform.LocalToWorld;
        if (view.IsPerspective)
        {
            var dest = list.AppendWorld(texture, Primitive.Triangles, triangles.Length, Material);
            for (var i = 0; i < triangles.Length; i++)
            {
                var k = triangles[i];
                dest[i] = new WorldVertex(Vector3.Transform(positions[k], model), colors.IsEmpty ? tint : colors[k] * tint, uv.IsEmpty ? default : uv[k]);
            }
            return;
        }
        var toScreen = model * view.Projection;
        var screen = list.Append(texture, Primitive.Triangles, triangles.Length, clip, Material);
        for (var i = 0; i < triangles.Length; i++)
        {
            var k = triangles[i];
            var p = Vector3.Transform(positions[k], toScreen);
            screen[i] = new Vertex(new Vector2(p.X, p.Y), colors.IsEmpty ? tint : colors[k] * tint, uv.IsEmpty ? default : uv[k]);
        }
    }

    private static string PathOf(Transform t) => t.Parent is { } p ? PathOf(p) + "/" + t.SceneObject.Name : t.SceneObject.Name;
}
