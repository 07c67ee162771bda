namespace Garrison.Engine.Web;

/// <summary>Where the body of a request goes while it arrives.</summary>
internal interface ITransferSink : IAsyncDisposable
{
    ValueTask WriteAsync(ReadOnlyMemory<byte> piece);

    /// <summary>Called once the whole body arrived; returns what the request keeps in memory.</summary>
    byte[] Commit();
}

internal sealed class MemorySink : ITransferSink
{
    private readonly MemoryStream _body = new();

    public ValueTask WriteAsync(ReadOnlyMemory<byte> piece) => _body.WriteAsync(piece);

    public byte[] Commit() => _body.ToArray();

    public ValueTask DisposeAsync() => _body.DisposeAsync();
}

/// <summary>
/// Writes to a temporary name beside the target and renames it over the target on commit;
/// a sink disposed without commit deletes its temporary file.
/// </summary>
internal sealed class FileSink : ITransferSink
{
    private readonly string _target;
    private readonly string _temporary;
    private FileStream? _stream;
    private bool _committed;

    public FileSink(string target)
    {
        _target = Path.GetFullPath(target);
        _temporary = _target + ".download";
        var dir = Path.GetDirectoryName(_target);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        _stream = new FileStream(_temporary, FileMode.Create, FileAccess.Write, FileShare.None, 1, useAsync: true);
    }

    public ValueTask WriteAsync(ReadOnlyMemory<byte> piece) => _stream!.WriteAsync(piece);

    public byte[] Commit()
    {
        _stream!.Flush(flushToDisk: true);
        _stream.Dispose();
        _stream = null;
        File.Move(_temporary, _target, overwrite: true);
        _committed = true;
        return [];
    }

    public async ValueTask DisposeAsync()
    {
        if (_stream is not null) await _stream.DisposeAsync().ConfigureAwait(false);
        if (!_committed)
        {
            try { File.Delete(_temporary); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
