namespace Garrison.Engine.Assets.Kinds;

/// <summary>A text asset's payload is its bytes as they are.</summary>
public static class TextPayload
{
    public static byte[] Encode(byte[] bytes) => bytes;

    internal static object Decode(AssetSource s) => new TextAsset(s.AssetName, s.Payload);
}
