/*
 * Turns a RenderList into GPU calls through rlgl, which queues vertices and draws them only when
 * flushed. Draw walks the list's steps in order and sends each to Pass, Grab or Copy; DrawBatches
 * feeds the vertices, switching between a flat pixel projection and a pass's world projection. The
 * bound target, its size, the scissor and the current world pass are mirrored in fields so that
 * unchanged state is skipped. Queued vertices take the state in force at the flush, so state
 * changes must flush first.
 */
using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Garrison.Engine.Raylib;

/// <summary>
/// Carries out a render list on the GPU, step by step: passes onto the screen or into render targets, screen
/// batches in pixels over what is there, world batches through the pass's projection with depth testing,
/// grabs and copies between targets, and the screen captures at the end.
/// </summary>
internal sealed class ListDrawer : IDisposable
{
    private const int Chunk = 4096;
    private readonly TextureCache _textures = new();
    private readonly TargetCache _targets = new();
    private readonly ShaderCache _shaders = new();
    private readonly Func<Texture, uint> _textureId;
    /// <summary>
    /// Null stands for the screen; _width and _height are the size of whatever is bound.
    /// </summary>
    private RenderTarget? _bound;
    private int _width, _height;
    /// <summary>
    /// Null means the scissor test is off.
    /// </summary>
    private ScreenRect? _scissor;
    /// <summary>
    /// The pass whose projection is loaded, or null while the flat projection is in force.
    /// </summary>
    private DrawPass? _world;

    /// <summary>
    /// One delegate is kept for the drawer's life, so handing it to the shader cache allocates
    /// nothing per batch.
    /// </summary>
    public ListDrawer() => _textureId = TextureId;

    public void Draw(RenderList list)
    {
        foreach (var gone in RenderTarget.TakeReleased()) _targets.Free(gone);
        // Forced because _bound is already null after the previous Draw, and an unforced call
        // would return before reading the window's current size.
        Bind(null, force: true);
        var steps = list.Steps;
        // Batches ahead of the first pass belong to none and go straight to the screen: if that
        // pass starts at batch 5, batches 0 to 4 are drawn here. With no pass in the list, this
        // covers them all.
        var firstPass = list.Batches.Count;
        foreach (var step in steps)
            if (step is DrawPass p) { firstPass = p.FirstBatch; break; }
        DrawBatches(list, 0, firstPass, null);
        foreach (var step in steps)
        {
            switch (step)
            {
                case DrawPass p: Pass(list, p); break;
                case GrabStep g: Grab(g.From, g.Area, g.Into); break;
                case CopyStep c: Copy(c); break;
            }
        }
        // Captures come last, from the screen, and need _width and _height to be the screen's
        // again.
        Bind(null);
        foreach (var into in list.Captures) Grab(null, new ScreenRect(0, 0, _width, _height), into);
        SetScissor(null);
        Flush();
    }

    private void Pass(RenderList list, DrawPass pass)
    {
        Bind(pass.Target);
        // A pass over the whole target needs no scissor; a smaller one confines its clear to its
        // own area.
        var area = pass.Area.Covers(new Vector2(_width, _height)) ? (ScreenRect?)null : pass.Area;
        if (pass.Clear is { } c && !pass.Continues)
        {
            // SetScissor flushes only when the rectangle changes, so earlier vertices are flushed
            // here; otherwise they could be drawn after the clear and survive it.
            Flush();
            SetScissor(area);
            Rlgl.ClearColor(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));
            Rlgl.ClearScreenBuffers();
        }
        else if (pass.Depth && !pass.Continues)
        {
            // A pass with depth but no clear colour wipes depth alone, keeping the picture beneath
            // it. A continuing pass clears neither.
            Flush();
            SetScissor(area);
            LoadedGl.Clear(LoadedGl.DepthBufferBit);
        }
        DrawBatches(list, pass.FirstBatch, pass.FirstBatch + pass.BatchCount, pass);
        LeaveWorld();
        pass.Target?.MarkFilled();
    }

    private void DrawBatches(RenderList list, int from, int to, DrawPass? pass)
    {
        var batches = list.Batches;
        for (var i = from; i < to; i++)
        {
            var batch = batches[i];
            if (batch.Space == VertexSpace.World)
            {
                // Outside a pass there is no projection for world vertices, so the batch is
                // skipped.
                if (pass is null) continue;
                EnterWorld(pass);
            }
            else
            {
                LeaveWorld();
                SetScissor(batch.Clip);
            }
            var material = batch.Material;
            // If the shader cache cannot begin the material, the batch is still drawn, without it,
            // and the matching End below is skipped.
            if (material is not null && !_shaders.Begin(material, _textureId)) material = null;
            var id = TextureId(batch.Texture);
            // Targets hold their rows bottom-up; texture coordinates run down the image.
            var flip = batch.Texture is RenderTarget;
            var per = batch.Primitive == Primitive.Quads ? 4 : 3;
            var mode = batch.Primitive == Primitive.Quads ? NativeGl.Quads : NativeGl.Triangles;
            for (var start = 0; start < batch.VertexCount; start += Chunk)
            {
                var n = Math.Min(Chunk, batch.VertexCount - start) / per * per;
                if (n == 0) break;
                // A flush between chunks forgets the material's extra textures: hand them over again.
                if (material is not null && start > 0) _shaders.Begin(material, _textureId);
                // May flush to make room, so it has to come before Begin rather than between a
                // primitive's vertices.
                NativeGl.CheckRenderBatchLimit(n);
                NativeGl.SetTexture(id);
                NativeGl.Begin(mode);
                if (batch.Space == VertexSpace.World) EmitWorld(list.WorldVertices.Slice(batch.FirstVertex + start, n), flip);
                else if (flip) EmitFlipped(list.Vertices.Slice(batch.FirstVertex + start, n));
                else Emit(list.Vertices.Slice(batch.FirstVertex + start, n));
                NativeGl.End();
            }
            if (material is not null)
            {
                // The queued vertices must be drawn while the material is still in force.
                Flush();
                ShaderCache.End();
            }
        }
        NativeGl.SetTexture(0);
    }

    /// <summary>
    /// Positions count y up from the bottom edge while the flat projection counts it down: at
    /// height 720, y = 700 becomes 20.
    /// </summary>
    private void Emit(ReadOnlySpan<Vertex> vertices)
    {
        var height = _height;
        foreach (ref readonly var v in vertices)
        {
            NativeGl.Color4ub(Color.ToByte(v.Color.R), Color.ToByte(v.Color.G), Color.ToByte(v.Color.B), Color.ToByte(v.Color.A));
            NativeGl.TexCoord2f(v.Uv.X, v.Uv.Y);
            NativeGl.Vertex2f(v.Position.X, height - v.Position.Y);
        }
    }

    /// <summary>
    /// As Emit, but v = 0, the top of the image, reads at 1, where a target keeps its top row.
    /// </summary>
    private void EmitFlipped(ReadOnlySpan<Vertex> vertices)
    {
        var height = _height;
        foreach (ref readonly var v in vertices)
        {
            NativeGl.Color4ub(Color.ToByte(v.Color.R), Color.ToByte(v.Color.G), Color.ToByte(v.Color.B), Color.ToByte(v.Color.A));
            NativeGl.TexCoord2f(v.Uv.X, 1 - v.Uv.Y);
            NativeGl.Vertex2f(v.Position.X, height - v.Position.Y);
        }
    }

    /// <summary>
    /// Positions go out unchanged, since the pass's matrix places them.
    /// </summary>
    private static void EmitWorld(ReadOnlySpan<WorldVertex> vertices, bool flip)
    {
        foreach (ref readonly var v in vertices)
        {
            NativeGl.Color4ub(Color.ToByte(v.Color.R), Color.ToByte(v.Color.G), Color.ToByte(v.Color.B), Color.ToByte(v.Color.A));
            NativeGl.TexCoord2f(v.Uv.X, flip ? 1 - v.Uv.Y : v.Uv.Y);
            NativeGl.Vertex3f(v.Position.X, v.Position.Y, v.Position.Z);
        }
    }

    /// <summary>Copies an area of a target (null: the screen) into all of another, scaled.</summary>
    private void Grab(RenderTarget? from, ScreenRect area, RenderTarget into)
    {
        if (into.IsReleased || from is { IsReleased: true }) return;
        LeaveWorld();
        // Pending vertices must land before the pixels are copied, and the scissor must be off
        // because it would clip the blit.
        Flush();
        SetScissor(null);
        // Framebuffer 0 is the window's own.
        var read = from is null ? 0u : _targets.Prepare(from).Framebuffer;
        var draw = _targets.Prepare(into).Framebuffer;
        Rlgl.BindFramebuffer(LoadedGl.ReadFramebuffer, read);
        Rlgl.BindFramebuffer(LoadedGl.DrawFramebuffer, draw);
        LoadedGl.BlitFramebuffer((int)area.X, (int)area.Y, (int)(area.X + area.Width), (int)(area.Y + area.Height),
            0, 0, into.Width, into.Height, LoadedGl.ColorBufferBit, LoadedGl.Linear);
        // The blit changed the framebuffer binding behind _bound's back, so the rebind is forced.
        Bind(_bound, force: true);
        into.MarkFilled();
    }

    /// <summary>Draws a target over an area, replacing what is there, through the step's material if it has one.</summary>
    private void Copy(CopyStep step)
    {
        if (step.Source.IsReleased || step.Into is { IsReleased: true }) return;
        Bind(step.Into);
        // Bind returns early when the target is already bound, which can leave a world projection
        // in place.
        LeaveWorld();
        SetScissor(null);
        // Vertices already queued still need blending, so they are drawn before it is turned off.
        Flush();
        Rlgl.DisableColorBlend();
        var shaded = step.Material is { } m && _shaders.Begin(m, _textureId);
        var a = step.Area;
        // With height 720, an area at y = 100 and 200 high gives y0 = 620 and y1 = 420. y0 is the
        // bottom edge and takes v = 0, matching the target's bottom-up rows, so no flip is needed.
        float x0 = a.X, x1 = a.X + a.Width, y0 = _height - a.Y, y1 = _height - (a.Y + a.Height);
        NativeGl.CheckRenderBatchLimit(4);
        NativeGl.SetTexture(_targets.Prepare(step.Source).Colour);
        NativeGl.Begin(NativeGl.Quads);
        NativeGl.Color4ub(255, 255, 255, 255);
        NativeGl.TexCoord2f(0, 0); NativeGl.Vertex2f(x0, y0);
        NativeGl.TexCoord2f(1, 0); NativeGl.Vertex2f(x1, y0);
        NativeGl.TexCoord2f(1, 1); NativeGl.Vertex2f(x1, y1);
        NativeGl.TexCoord2f(0, 1); NativeGl.Vertex2f(x0, y1);
        NativeGl.End();
        // Drawn before blending returns and the material ends, so the source replaces the pixels,
        // alpha included.
        Flush();
        NativeGl.SetTexture(0);
        if (shaded) ShaderCache.End();
        Rlgl.EnableColorBlend();
        step.Into?.MarkFilled();
    }

    private void Bind(RenderTarget? target, bool force = false)
    {
        if (!force && target == _bound) return;
        LeaveWorld();
        // What is queued belongs to the old target and must be drawn before the switch.
        Flush();
        SetScissor(null);
        // A released target falls back to the screen, and _bound then records null.
        if (target is null || target.IsReleased)
        {
            Rlgl.DisableFramebuffer();
            (_width, _height) = (Rl.GetScreenWidth(), Rl.GetScreenHeight());
            target = null;
        }
        else
        {
            Rlgl.EnableFramebuffer(_targets.Prepare(target).Framebuffer);
            (_width, _height) = (target.Width, target.Height);
        }
        _bound = target;
        Rlgl.Viewport(0, 0, _width, _height);
        FlatProjection();
    }

    private void FlatProjection()
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, _width, _height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    private void EnterWorld(DrawPass pass)
    {
        if (_world == pass) return;
        LeaveWorld();
        // LeaveWorld does not flush when no world pass was active, so flat vertices still queued
        // are drawn here under their own projection.
        Flush();
        SetScissor(null);
        var a = pass.Area;
        Rlgl.Viewport((int)a.X, (int)a.Y, (int)a.Width, (int)a.Height);
        // The engine's matrices take row vectors; rlgl's take columns.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(pass.ViewProjection));
        // ViewProjection already includes the view, so the model-view matrix stays neutral.
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.EnableDepthTest();
        _world = pass;
    }

    private void LeaveWorld()
    {
        if (_world is null) return;
        // World vertices must be drawn before their matrix, viewport and depth test go.
        Flush();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, _width, _height);
        FlatProjection();
        _world = null;
    }

    private void SetScissor(ScreenRect? r)
    {
        if (r == _scissor) return;
        Flush();
        _scissor = r;
        if (r is not { } s)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        Rlgl.EnableScissorTest();
        // The scissor's origin is the bottom left, as in ScreenRect, so y is not flipped;
        // fractions are cut off.
        Rlgl.Scissor((int)s.X, (int)s.Y, (int)s.Width, (int)s.Height);
    }

    private static void Flush() => Rlgl.DrawRenderBatchActive();

    /// <summary>
    /// A released target is drawn as plain white, not through storage that may have been freed.
    /// </summary>
    private uint TextureId(Texture t) =>
        t is RenderTarget rt ? (rt.IsReleased ? _textures.Prepare(Texture.White) : _targets.Prepare(rt).Colour) : _textures.Prepare(t);

    public void Dispose()
    {
        _shaders.Dispose();
        _targets.Dispose();
        _textures.Dispose();
    }
}
