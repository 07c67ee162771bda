using Garrison.Engine.Text;

namespace Garrison.Engine.Assets.Kinds;

/// <summary>A font asset's payload is one TrueType file (.ttf, .otf, or a .ttc whose first face is used).</summary>
public static class FontPayload
{
    public static byte[] Encode(byte[] trueType) => trueType;

    internal static object Decode(AssetSource s)
    {
        try { return new Font(s.AssetName, FontFace.FromBytes(s.Payload, 0, s.Describe())); }
        catch (InvalidDataException e) { throw s.Damaged(e.Message); }
    }
}
