/*
 * Gives each render target its GPU objects the first time Prepare sees it and returns the same
 * entry afterwards through the target's BackendData. Free releases one target, Dispose the rest;
 * both clear BackendData, so a target used again gets new objects. Either must run while the GL
 * context is alive.
 */
using Raylib_cs;

namespace Garrison.Engine.Raylib;

/// <summary>Render targets on the GPU: a framebuffer each with a colour texture (filtered, clamped at the
/// edges, as blurs and scaled copies need) and a depth buffer, made on first use and freed when released.</summary>
internal sealed unsafe class TargetCache : IDisposable
{
    internal sealed class Entry(RenderTarget target)
    {
        public readonly RenderTarget Target = target;
        public uint Framebuffer, Colour, Depth;
    }

    private readonly List<Entry> _entries = [];

    /// <summary>
    /// Size and alpha are read only when the entry is made; later calls return it unchanged.
    /// </summary>
    public Entry Prepare(RenderTarget target)
    {
        if (target.BackendData is Entry e) return e;
        var entry = new Entry(target)
        {
            Framebuffer = Rlgl.LoadFramebuffer(),
            Colour = Rlgl.LoadTexture(null, target.Width, target.Height, target.HasAlpha ? PixelFormat.UncompressedR8G8B8A8 : PixelFormat.UncompressedR8G8B8, 1),
            Depth = Rlgl.LoadTextureDepth(target.Width, target.Height, true),
        };
        Rlgl.FramebufferAttach(entry.Framebuffer, entry.Colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(entry.Framebuffer, entry.Depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        // An incomplete target is still stored, so the message appears once and not at every use.
        if (!Rlgl.FramebufferComplete(entry.Framebuffer))
            Device.Log($"render target \"{target.Name}\" ({target.Width}x{target.Height}) could not be made complete on this GPU; it draws as nothing");
        const int magFilter = 0x2800, minFilter = 0x2801, wrapS = 0x2802, wrapT = 0x2803, linear = 0x2601, clamp = 0x812F;
        Rlgl.TextureParameters(entry.Colour, magFilter, linear);
        Rlgl.TextureParameters(entry.Colour, minFilter, linear);
        Rlgl.TextureParameters(entry.Colour, wrapS, clamp);
        Rlgl.TextureParameters(entry.Colour, wrapT, clamp);
        target.BackendData = entry;
        _entries.Add(entry);
        return entry;
    }

    /// <summary>
    /// Does nothing for a target that was never prepared or is already freed.
    /// </summary>
    public void Free(RenderTarget target)
    {
        if (target.BackendData is not Entry e) return;
        target.BackendData = null;
        _entries.Remove(e);
        Unload(e);
    }

    private static void Unload(Entry e)
    {
        // The framebuffer does not own its colour texture, so that is deleted separately.
        Rlgl.UnloadTexture(e.Colour);
        // Takes the attached depth buffer with it.
        Rlgl.UnloadFramebuffer(e.Framebuffer);
    }

    public void Dispose()
    {
        // Unloads directly because Free removes from the list, which would break this loop.
        foreach (var e in _entries)
        {
            Unload(e);
            e.Target.BackendData = null;
        }
        _entries.Clear();
    }
}
