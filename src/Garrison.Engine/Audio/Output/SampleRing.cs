namespace Garrison.Engine.Audio;

/// <summary>
/// Hands mixed stereo from the main thread (the one writer) to a sound device's own thread (the one
/// reader) without a lock. The reader starts once <c>prime</c> samples wait, which is the latency that
/// rides out uneven frames; when the writer falls behind it plays silence and primes again, and when
/// more than <c>most</c> samples wait (a device slower than the clock) it drops the oldest down to the
/// prime, so the latency stays bounded. Counts are in samples and always whole frames.
/// </summary>
public sealed class SampleRing
{
    private readonly float[] _buffer;
    private readonly int _mask;
    private readonly int _prime, _most;
    private long _written, _read;
    private bool _primed;

    public SampleRing(int capacity, int prime, int most)
    {
        if (capacity <= 0 || (capacity & (capacity - 1)) != 0) throw new ArgumentOutOfRangeException(nameof(capacity), "the capacity must be a power of two");
        if (prime < 0 || most < prime || most > capacity) throw new ArgumentOutOfRangeException(nameof(most), "needs 0 <= prime <= most <= capacity");
        _buffer = new float[capacity];
        _mask = capacity - 1;
        _prime = prime & ~1;
        _most = most & ~1;
    }

    /// <summary>Samples written but not yet read.</summary>
    public int Waiting => (int)(Volatile.Read(ref _written) - Volatile.Read(ref _read));

    /// <summary>Times the reader found too little and played silence (reader's count).</summary>
    public long Underruns { get; private set; }

    /// <summary>Samples the writer could not fit (writer's count).</summary>
    public long Dropped { get; private set; }

    /// <summary>Writer side.</summary>
    public void Write(ReadOnlySpan<float> samples)
    {
        var written = _written;
        var free = _buffer.Length - (int)(written - Volatile.Read(ref _read));
        var n = Math.Min(free, samples.Length) & ~1;
        Copy(samples[..n], written);
        Dropped += samples.Length - n;
        Volatile.Write(ref _written, written + n);
    }

    /// <summary>Reader side: fills <paramref name="into"/> with what waits, silence for the rest.</summary>
    public void Read(Span<float> into)
    {
        var read = _read;
        var waiting = (int)(Volatile.Read(ref _written) - read);
        if (!_primed)
        {
            if (waiting < Math.Max(_prime, 2))
            {
                into.Clear();
                return;
            }
            _primed = true;
        }
        if (waiting > _most)
        {
            var skip = (waiting - _prime) & ~1;
            read += skip;
            waiting -= skip;
        }
        var n = Math.Min(waiting, into.Length) & ~1;
        for (var i = 0; i < n; i++) into[i] = _buffer[(int)((read + i) & _mask)];
        into[n..].Clear();
        if (n < into.Length)
        {
            Underruns++;
            _primed = false;
        }
        Volatile.Write(ref _read, read + n);
    }

    private void Copy(ReadOnlySpan<float> from, long at)
    {
        var start = (int)(at & _mask);
        var first = Math.Min(from.Length, _buffer.Length - start);
        from[..first].CopyTo(_buffer.AsSpan(start));
        from[first..].CopyTo(_buffer);
    }
}
