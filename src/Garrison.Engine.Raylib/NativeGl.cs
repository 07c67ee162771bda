/*
 * Binds raylib's own rlgl batch functions directly, so a caller streams geometry as Begin, then
 * colour and texture coordinates ahead of each vertex they apply to, then End. The state lives in
 * raylib's current batch, so the calls belong on the thread that owns the GL context.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Garrison.Engine.Raylib;

/// <summary>The immediate-mode vertex calls, imported without the GC transition: they are called
/// once per vertex attribute, so the transition would dominate the cost of drawing.</summary>
internal static partial class NativeGl
{
    private const string Lib = "raylib";

    /// <summary>
    /// Without the transition the garbage collector has to wait for the call to return, which suits
    /// only short native functions that never call back into managed code.
    /// </summary>
    [LibraryImport(Lib, EntryPoint = "rlVertex2f"), SuppressGCTransition]
    public static partial void Vertex2f(float x, float y);

    [LibraryImport(Lib, EntryPoint = "rlVertex3f"), SuppressGCTransition]
    public static partial void Vertex3f(float x, float y, float z);

    [LibraryImport(Lib, EntryPoint = "rlTexCoord2f"), SuppressGCTransition]
    public static partial void TexCoord2f(float u, float v);

    [LibraryImport(Lib, EntryPoint = "rlColor4ub"), SuppressGCTransition]
    public static partial void Color4ub(byte r, byte g, byte b, byte a);

    [LibraryImport(Lib, EntryPoint = "rlBegin"), SuppressGCTransition]
    public static partial void Begin(int mode);

    [LibraryImport(Lib, EntryPoint = "rlEnd"), SuppressGCTransition]
    public static partial void End();

    [LibraryImport(Lib, EntryPoint = "rlSetTexture"), SuppressGCTransition]
    public static partial void SetTexture(uint id);

    /// <summary>
    /// C's bool is one byte, hence U1; a four-byte read could pick up stray bits.
    /// </summary>
    [LibraryImport(Lib, EntryPoint = "rlCheckRenderBatchLimit"), SuppressGCTransition]
    [return: MarshalAs(UnmanagedType.U1)]
    public static partial bool CheckRenderBatchLimit(int vertexCount);

    public const int Triangles = 0x0004;
    public const int Quads = 0x0007;
}
