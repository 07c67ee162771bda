using System.Globalization;
using Garrison.Engine;

namespace Garrison.Host.Core;

/// <summary>
/// One key=value settings file: read into an ordered map, answered with defaults, written back whole.
/// Lines that do not read as settings are reported with file and line; those that are not text are kept
/// as they are when the file is written back.
/// </summary>
[ScriptVisible]
public sealed class IniUtil
{
    // Declared so that scripts can make one: the binding sees declared constructors only.
    public IniUtil() { }

    /// <summary>The pairs read or written, in the order their keys were first added.</summary>
    public OrderedDictionary<string, string> m_dict { get; } = new(StringComparer.Ordinal);

    /// <summary>The file name of the last open call; <see cref="WriteValue"/> writes there.</summary>
    public string m_fileName { get; private set; } = "";

    private readonly SettingsLines _lines = new();

    /// <summary>Adds the pairs of the local copy of the data file, else of the packaged one; the map is not emptied first.</summary>
    public bool OpenFromData(string fileName)
    {
        m_fileName = fileName;
        var bytes = FileUtil.GetInstance().ReadDataFile(fileName, out var path);
        return bytes is not null && Read(bytes, path);
    }

    /// <summary>Reads the file at the full path <paramref name="fileName"/> into an emptied map.</summary>
    public bool OpenFromTXT(string fileName)
    {
        Clear();
        m_fileName = fileName;
        var bytes = FileUtil.GetInstance().GetDataFromFile(fileName);
        return bytes is not null && Read(bytes, fileName);
    }

    /// <summary>Reads a file of the packaged data into an emptied map.</summary>
    public bool OpenFromStreamingAssets(string fileName)
    {
        Clear();
        m_fileName = fileName;
        var path = PathUtil.StreamingAssetsPath() + fileName;
        var bytes = FileUtil.GetInstance().GetDataFromWWW(path);
        return bytes is not null && Read(bytes, path);
    }

    /// <summary>Adds the pairs of the text; true when it has at least one non-empty line, comments included.</summary>
    public bool OpenFromMemory(byte[]? bytes) => bytes is not null && Read(bytes, "(settings text)");

    private bool Read(byte[] bytes, string source) => _lines.Read(bytes, source, m_dict);

    public void Clear()
    {
        m_dict.Clear();
        _lines.Clear();
    }

    public string ReadValue(string key, string defaultv) => m_dict.TryGetValue(key, out var v) ? v : defaultv;

    /// <summary>Stores the text form of <paramref name="value"/>, then rewrites the remembered file with every pair.</summary>
    public void WriteValue(string key, object? value)
    {
        m_dict[key] = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        _lines.Set(key);
        FileUtil.GetInstance().WriteBytes(m_fileName, _lines.Write(m_dict));
    }

    /// <summary>Copies every pair into <see cref="Global"/>, replacing values of keys already there.</summary>
    public void SetGlobal()
    {
        foreach (var (k, v) in m_dict)
            Global.AddValue(k, v);
    }
}
