namespace Garrison.Engine.Audio;

/// <summary>Decodes a streamed clip forward from a frame; each playing voice of the clip has its own.</summary>
internal interface IClipReader : IDisposable
{
    /// <summary>Fills <paramref name="into"/> with whole interleaved frames from the current one on and returns how many
    /// frames it wrote; 0 at the end. Throws <see cref="InvalidDataException"/> when the data turns out damaged.</summary>
    int Read(Span<float> into);

    /// <summary>Continues from frame <paramref name="frame"/> (0 = the start).</summary>
    void Seek(long frame);
}
