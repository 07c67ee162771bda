using System.Text;
using Garrison.Engine;
using Garrison.Host.Core;

namespace Garrison.Lua.Tests.Script;

/// <summary>Temporary package and local directories for the script loader, and the game log.</summary>
public sealed class ScriptDirectories : IDisposable
{
    // the game log stays open for the process, so it lives outside the per-test directories
    private static readonly string s_logDir = Path.Combine(Path.GetTempPath(), "garrison-lua-tests-log-" + Environment.ProcessId);
    private readonly string _root = Path.Combine(Path.GetTempPath(), "garrison-lua-tests-" + Guid.NewGuid().ToString("N"));

    public ScriptDirectories()
    {
        Device.PackagedDataPath = Path.Combine(_root, "package");
        Device.PersistentDataPath = Path.Combine(_root, "persistent");
        Device.TemporaryCachePath = Path.Combine(_root, "cache");
        LogUtil.GetInstance().Create(s_logDir);
    }

    public void Package(string relative, string text) => Write(PathUtil.PackageLuaPath() + relative, Encoding.UTF8.GetBytes(text));

    public void Local(string relative, string text) => Write(PathUtil.LocalLuaPath() + relative, Encoding.UTF8.GetBytes(text));

    public void LocalBytes(string relative, byte[] bytes) => Write(PathUtil.LocalLuaPath() + relative, bytes);

    /// <summary>The game log so far (it stays open for the whole process).</summary>
    public static string GameLog()
    {
        var name = LogUtil.GetInstance().m_FileStreamGame!.Name;
        using var s = new FileStream(name, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(s).ReadToEnd();
    }

    private static void Write(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    public void Dispose()
    {
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }
}
