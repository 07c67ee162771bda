using System.Text;
using Garrison.Engine.Skeletal;

namespace Garrison.Engine.Assets.Kinds;

/// <summary>Skeletal data's payload is its JSON text (docs/skeletal.md), read and checked on load.</summary>
public static class SkeletalPayload
{
    public static byte[] Encode(string json) => Encoding.UTF8.GetBytes(json);

    internal static object Decode(AssetSource s)
    {
        try
        {
            var data = SkeletalData.Parse(Encoding.UTF8.GetString(s.Payload), s.Describe());
            data.Name = s.AssetName;
            return data;
        }
        catch (SkeletalDataException e) { throw s.Damaged(e.Message); }
    }
}
