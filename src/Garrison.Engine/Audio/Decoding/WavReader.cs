namespace Garrison.Engine.Audio;

/// <summary>Streams a WAV file held in memory: frames are converted to floats as they are asked for.</summary>
internal sealed class WavReader(byte[] file, WavLayout layout) : IClipReader
{
    private long _frame;

    public int Read(Span<float> into)
    {
        var frames = (int)Math.Min(into.Length / layout.Channels, layout.Frames - _frame);
        if (frames <= 0) return 0;
        WavFile.DecodeFrames(file, layout, _frame, frames, into);
        _frame += frames;
        return frames;
    }

    public void Seek(long frame) => _frame = Math.Clamp(frame, 0, layout.Frames);

    public void Dispose() { }
}
