using Garrison.Engine;

namespace Garrison.Host.Update;

/// <summary>One file the update downloads: its listed size and MD5, and the bytes received so far.</summary>
[ScriptVisible]
public sealed class DownLoadFile
{
    public DownLoadFile(int size, string md5)
    {
        this.size = size;
        this.md5 = md5;
    }

    public int size;
    public string md5;
    public long BytesReceived;

    /// <summary>Download attempts made so far; the update gives up on the file after a limit.</summary>
    public int Attempts;
}
