using Garrison.Engine;

namespace Garrison.Host.Data;

public static partial class Utils
{
    /// <summary>0xRRGGBBAA as an 8-bit colour.</summary>
    public static Color32 HexColor32(uint hex) => new((byte)(hex >> 24), (byte)(hex >> 16), (byte)(hex >> 8), (byte)hex);

    /// <summary>0xRRGGBBAA as a colour of channels in 0..1.</summary>
    public static Color HexColor(uint hex) => HexColor32(hex).ToColor();
}
