using System.Globalization;
using System.Text;
using Garrison.Engine;

namespace Garrison.Host.Core;

/// <summary>
/// One key=value settings file: read into an ordered map, answered with defaults, written back whole.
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

    /// <summary>Adds the pairs of the local copy of the data file, else of the packaged one; the map is not emptied first.</summary>
    public bool OpenFromData(string fileName)
    {
        m_fileName = fileName;
        var bytes = FileUtil.GetInstance().ReadDataFile(fileName);
        return bytes is not null && OpenFromMemory(bytes);
    }

    /// <summary>Reads the file at the full path <paramref name="fileName"/> into an emptied map.</summary>
    public bool OpenFromTXT(string fileName)
    {
        m_dict.Clear();
        m_fileName = fileName;
        var bytes = FileUtil.GetInstance().GetDataFromFile(fileName);
        return bytes is not null && OpenFromMemory(bytes);
    }

    /// <summary>Reads a file of the packaged data into an emptied map.</summary>
    public bool OpenFromStreamingAssets(string fileName)
    {
        m_dict.Clear();
        m_fileName = fileName;
        var bytes = FileUtil.GetInstance().GetDataFromWWW(PathUtil.StreamingAssetsPath() + fileName);
        return bytes is not null && OpenFromMemory(bytes);
    }

    /// <summary>Adds the pairs of the text; true when it has at least one non-empty line, comments included.</summary>
    public bool OpenFromMemory(byte[]? bytes)
    {
        if (bytes is null) return false;
        var pieces = TextDecoding.DecodeUtf8(bytes).Replace("\r\n", "\n").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        foreach (var piece in pieces)
        {
            var line = piece.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var eq = line.IndexOf('=');
            if (eq <= 0)
                m_dict[line] = "";
            else
                m_dict[line[..eq]] = line[(eq + 1)..];
        }
        return pieces.Length > 0;
    }

    public void Clear() => m_dict.Clear();

    public string ReadValue(string key, string defaultv) => m_dict.TryGetValue(key, out var v) ? v : defaultv;

    /// <summary>Stores the text form of <paramref name="value"/>, then rewrites the remembered file with every pair.</summary>
    public void WriteValue(string key, object? value)
    {
        m_dict[key] = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        var text = new StringBuilder();
        foreach (var (k, v) in m_dict)
            text.Append(k).Append('=').Append(v).Append("\r\n");
        FileUtil.GetInstance().WriteFile(m_fileName, text.ToString());
    }

    /// <summary>Copies every pair into <see cref="Global"/>, replacing values of keys already there.</summary>
    public void SetGlobal()
    {
        foreach (var (k, v) in m_dict)
            Global.AddValue(k, v);
    }
}
