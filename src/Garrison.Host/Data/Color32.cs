using Garrison.Engine;

namespace Garrison.Host.Data;

/// <summary>A colour of four 8-bit channels.</summary>
[ScriptVisible]
public readonly record struct Color32(byte R, byte G, byte B, byte A)
{
    public Color ToColor() => Color.FromBytes(R, G, B, A);
}
