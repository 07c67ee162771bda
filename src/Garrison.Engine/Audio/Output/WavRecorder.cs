namespace Garrison.Engine.Audio;

/// <summary>
/// Writes what the mixer plays into a 16-bit stereo WAV file, on the same clock as the game, so that
/// a test can measure when a sound was heard. The header's lengths are filled in when it is closed.
/// </summary>
public sealed class WavRecorder : IAudioDevice
{
    private readonly FileStream _file;
    private readonly byte[] _bytes = new byte[AudioMixer.BlockFrames * 4];
    private long _dataBytes;

    /// <summary>Creates (or replaces) the file; <see cref="IOException"/> and its kin when it cannot be written.</summary>
    public WavRecorder(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        if (System.IO.Path.GetDirectoryName(Path) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
        _file = new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
        _file.Write(new byte[WavFile.HeaderSize]);
    }

    public string Path { get; }
    public string Name => "wav";
    public string Description => $"recording to {Path}";
    public bool WantsSamples => true;

    public void Write(ReadOnlySpan<float> stereo)
    {
        for (var at = 0; at < stereo.Length; at += _bytes.Length / 2)
        {
            var part = stereo.Slice(at, Math.Min(_bytes.Length / 2, stereo.Length - at));
            WavFile.WritePcm16(part, _bytes);
            _file.Write(_bytes, 0, part.Length * 2);
            _dataBytes += part.Length * 2;
        }
    }

    public void Dispose()
    {
        if (!_file.CanWrite) return;
        var header = new byte[WavFile.HeaderSize];
        WavFile.WriteHeader(header, 2, AudioMixer.Rate, (uint)Math.Min(_dataBytes, uint.MaxValue));
        _file.Position = 0;
        _file.Write(header);
        _file.Dispose();
    }
}
