namespace Garrison.Engine.Audio;

/// <summary>
/// The decoded stretch of a streamed clip that one voice is playing through: a block of frames read
/// ahead, refilled as the voice moves on. The last frame of a block is kept at the front of the next,
/// so interpolating across the seam never seeks back.
/// </summary>
internal sealed class StreamWindow(IClipReader reader, int channels) : IDisposable
{
    private const int Frames = 4096;
    private readonly float[] _buffer = new float[Frames * channels];
    private long _start;
    private int _count;
    private long _next;

    public float[] Buffer => _buffer;

    /// <summary>Where frame <paramref name="frame"/> starts in <see cref="Buffer"/>, or -1 when the data ends before it.</summary>
    public int IndexOf(long frame)
    {
        var at = frame - _start;
        if (at >= 0 && at < _count) return (int)at * channels;
        Fill(frame);
        at = frame - _start;
        return at >= 0 && at < _count ? (int)at * channels : -1;
    }

    private void Fill(long frame)
    {
        var keep = 0;
        if (frame == _next && _count > 0)
        {
            _buffer.AsSpan((_count - 1) * channels, channels).CopyTo(_buffer);
            keep = 1;
        }
        else if (frame != _next)
        {
            reader.Seek(frame);
            _next = frame;
        }
        _start = _next - keep;
        var read = reader.Read(_buffer.AsSpan(keep * channels));
        _count = keep + read;
        _next += read;
    }

    public void Dispose() => reader.Dispose();
}
