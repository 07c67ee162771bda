/*
 * Draws a render list straight to the screen with immediate-mode calls and times that against the
 * window backend in paired batches. Run sets up the shared sprite bench and a texture cache of its
 * own, and Before replays the list's batches in order, changing scissor and texture as they
 * require. The cache is released before the bench is cleaned up.
 */
using Garrison.Bench.Backend;
using Garrison.Engine;
using Garrison.Engine.Raylib;
using Rl = Raylib_cs.Raylib;

namespace Garrison.Bench.Paired;

/// <summary>10,000 sprites a frame through the window backend beside the single-pass screen drawing it had
/// before passes, targets and materials (kept here as it was), in paired batches: the 2D path must not
/// have become slower. Needs a display.</summary>
internal static class SpritePassPair
{
    public static void Run()
    {
        var bench = new SpriteDrawBench();
        bench.Setup();
        var textures = new TextureCache();
        try
        {
            Console.WriteLine("10,000 sprites, one frame, beside the screen-only drawing of before");
            PairedBatches.Measure(() => Before(bench.List, textures), bench.WindowBackend, opsPerBatch: 10)
                .Print(Console.Out, "screen-only drawing (before)", "window backend with passes", "frame");
        }
        finally
        {
            textures.Dispose();
            bench.Cleanup();
        }
    }

    private static void Before(RenderList list, TextureCache textures)
    {
        Rl.BeginDrawing();
        var c = list.ClearColor;
        Rl.ClearBackground(new Raylib_cs.Color(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A)));
        var height = Rl.GetScreenHeight();
        var vertices = list.Vertices;
        ScreenRect? clip = null;
        foreach (var batch in list.Batches)
        {
            // Scissor calls are made only when the clip differs from the previous batch's, so
            // neighbouring batches with the same clip share one scissor region.
            if (batch.Clip != clip)
            {
                if (clip is not null) Rl.EndScissorMode();
                clip = batch.Clip;
                // The list measures y upwards from the bottom and raylib's scissor measures it
                // downwards from the top. On a screen 600 high, a clip at y 100 with height 50
                // starts at 600 - 100 - 50 = 450.
                if (clip is { } r) Rl.BeginScissorMode((int)r.X, (int)(height - r.Y - r.Height), (int)r.Width, (int)r.Height);
            }
            var id = textures.Prepare(batch.Texture);
            var per = batch.Primitive == Primitive.Quads ? 4 : 3;
            var mode = batch.Primitive == Primitive.Quads ? NativeGl.Quads : NativeGl.Triangles;
            const int chunk = 4096;
            for (var start = 0; start < batch.VertexCount; start += chunk)
            {
                var n = Math.Min(chunk, batch.VertexCount - start) / per * per;
                if (n == 0) break;
                // Has to come before Begin, because making room for n vertices can draw out what
                // is already queued.
                NativeGl.CheckRenderBatchLimit(n);
                NativeGl.SetTexture(id);
                NativeGl.Begin(mode);
                foreach (ref readonly var v in vertices.Slice(batch.FirstVertex + start, n))
                {
                    NativeGl.Color4ub(Color.ToByte(v.Color.R), Color.ToByte(v.Color.G), Color.ToByte(v.Color.B), Color.ToByte(v.Color.A));
                    NativeGl.TexCoord2f(v.Uv.X, v.Uv.Y);
                    NativeGl.Vertex2f(v.Position.X, height - v.Position.Y);
                }
                NativeGl.End();
            }
        }
        NativeGl.SetTexture(0);
        // Closes the scissor region that the last clipped batch left open, before the frame ends.
        if (clip is not null) Rl.EndScissorMode();
        Rl.EndDrawing();
    }
}
