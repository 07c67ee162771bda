/*
 * Keeps one compiled program per engine shader, stored in the shader's BackendData and listed here
 * for disposal. Begin finds or compiles the program, makes it current and copies the material's
 * values into its uniforms; the caller draws and then calls End. A failed compile is remembered
 * too, so Begin answers false from then on without trying again.
 */
using System.Numerics;
using Raylib_cs;
using RlShader = Raylib_cs.Shader;

namespace Garrison.Engine.Raylib;

/// <summary>Shaders compiled on first use, and materials handed to them: their floats, vectors and textures as
/// uniforms. A shader the GPU refuses is reported once (on the shader) and its materials draw as the default.</summary>
internal sealed class ShaderCache : IDisposable
{
    private sealed class Compiled(Engine.Shader shader)
    {
        public readonly Engine.Shader Shader = shader;
        public RlShader Program;
        public Dictionary<string, (int Location, ShaderParameterKind Kind)> Uniforms = [];
        public bool Failed;
    }

    /// <summary>
    /// Holds failed entries as well, so that Dispose can clear their BackendData.
    /// </summary>
    private readonly List<Compiled> _compiled = [];

    /// <summary>Makes the material's shader current with the material's parameters; false (nothing changed)
    /// when the shader cannot draw.</summary>
    public bool Begin(Material material, Func<Texture, uint> textureId)
    {
        if (Prepare(material.Shader) is not { } c) return false;
        // The program is made current before its values are set, since switching shaders can flush
        // the pending batch, and a flush drops extra textures already bound for it.
        Raylib_cs.Raylib.BeginShaderMode(c.Program);
        foreach (var (name, value) in material.Values)
        {
            // A material may carry values its shader does not declare; they are skipped.
            if (!c.Uniforms.TryGetValue(name, out var u)) continue;
            switch (u.Kind)
            {
                // The declared kind picks the conversion, not the value. A texture parameter with
                // no texture matches no case, so nothing is set for it.
                case ShaderParameterKind.Texture when value.Texture is { } t:
                    Raylib_cs.Raylib.SetShaderValueTexture(c.Program, u.Location, new Texture2D { Id = textureId(t), Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
                    break;
                // Numbers of each size travel in one four-part vector: a float is its X, a Vector2
                // its X and Y.
                case ShaderParameterKind.Float:
                    Raylib_cs.Raylib.SetShaderValue(c.Program, u.Location, value.Vector.X, ShaderUniformDataType.Float);
                    break;
                case ShaderParameterKind.Vector2:
                    Raylib_cs.Raylib.SetShaderValue(c.Program, u.Location, new Vector2(value.Vector.X, value.Vector.Y), ShaderUniformDataType.Vec2);
                    break;
                case ShaderParameterKind.Vector3:
                    Raylib_cs.Raylib.SetShaderValue(c.Program, u.Location, new Vector3(value.Vector.X, value.Vector.Y, value.Vector.Z), ShaderUniformDataType.Vec3);
                    break;
                case ShaderParameterKind.Vector4:
                    Raylib_cs.Raylib.SetShaderValue(c.Program, u.Location, value.Vector, ShaderUniformDataType.Vec4);
                    break;
            }
        }
        return true;
    }

    public static void End() => Raylib_cs.Raylib.EndShaderMode();

    private Compiled? Prepare(Engine.Shader shader)
    {
        if (shader.BackendData is Compiled known) return known.Failed ? null : known;
        var c = new Compiled(shader);
        // Stored before compiling, so each early return below leaves a failed entry behind and the
        // next call stops at the first line.
        shader.BackendData = c;
        _compiled.Add(c);
        if (!shader.IsSupported)
        {
            c.Failed = true;
            return null;
        }
        c.Program = Raylib_cs.Raylib.LoadShaderFromMemory(shader.Vertex, shader.Fragment);
        // Raylib falls back to its default program when a compile fails, and that one passes as
        // valid, so the id is compared as well.
        if (!Raylib_cs.Raylib.IsShaderValid(c.Program) || c.Program.Id == Rlgl.GetShaderIdDefault())
        {
            c.Failed = true;
            shader.Fail("the GPU did not compile or link it (its log is above)");
            return null;
        }
        // The linker may drop a uniform that the code does not use; its location is then -1 and
        // setting it has no effect.
        foreach (var p in shader.Parameters)
            c.Uniforms[p.Name] = (Raylib_cs.Raylib.GetShaderLocation(c.Program, p.Name), p.Kind);
        return c;
    }

    public void Dispose()
    {
        foreach (var c in _compiled)
        {
            // A failed entry may hold raylib's default program, which raylib owns and still draws
            // with, so it is not unloaded.
            if (!c.Failed && c.Program.Id != 0) Raylib_cs.Raylib.UnloadShader(c.Program);
            // With the handle forgotten, a shader that outlives this cache is compiled afresh by
            // the next one.
            c.Shader.BackendData = null;
        }
        _compiled.Clear();
    }
}
