using Garrison.Engine;

namespace Garrison.Host.Tests.Core;

/// <summary>Points the engine's base directories into a fresh temporary tree and puts them back afterwards.</summary>
public sealed class TempDevice : IDisposable
{
    private readonly (string, string, string, string, int) _saved =
        (Device.DataRoot, Device.PackagedDataPath, Device.PersistentDataPath, Device.TemporaryCachePath, Device.PlatformNumber);

    public string Root { get; } = Directory.CreateTempSubdirectory("garrison-host-").FullName;

    public TempDevice()
    {
        Device.DataRoot = Path.Combine(Root, "release");
        Device.PackagedDataPath = Path.Combine(Root, "release", "StreamingAssets");
        Device.PersistentDataPath = Path.Combine(Root, "data");
        Device.TemporaryCachePath = Path.Combine(Root, "cache");
    }

    /// <summary>Writes a file under the root, creating its directories, and returns its full path.</summary>
    public string Write(string relative, byte[] content)
    {
        var path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, content);
        return path;
    }

    public string Write(string relative, string content) => Write(relative, System.Text.Encoding.UTF8.GetBytes(content));

    public void Dispose()
    {
        (Device.DataRoot, Device.PackagedDataPath, Device.PersistentDataPath, Device.TemporaryCachePath, Device.PlatformNumber) = _saved;
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
