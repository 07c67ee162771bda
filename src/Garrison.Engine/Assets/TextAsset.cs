using System.Text;

namespace Garrison.Engine;

/// <summary>A text or raw-bytes asset of a bundle.</summary>
[ScriptVisible]
public sealed class TextAsset(string name, byte[] bytes)
{
    public string Name { get; } = name;
    public byte[] Bytes { get; } = bytes;
    public string Text => Encoding.UTF8.GetString(Bytes);
    public override string ToString() => Name;
}
