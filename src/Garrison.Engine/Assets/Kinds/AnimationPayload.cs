using System.Text;
using Garrison.Engine.Animation;

namespace Garrison.Engine.Assets.Kinds;

/// <summary>A clip's or controller's payload is its text (docs/animation.md), parsed and checked on load;
/// the sprites and clips it names are looked up when it is first played.</summary>
public static class AnimationPayload
{
    public static byte[] Encode(string text) => Encoding.UTF8.GetBytes(text);

    internal static object DecodeClip(AssetSource s) => Decode(s, static (text, file) => AnimationClip.Parse(text, file), static (c, name) => c.Name = name);

    internal static object DecodeController(AssetSource s) => Decode(s, static (text, file) => AnimationController.Parse(text, file), static (c, name) => c.Name = name);

    // Parsed under "bundle:asset" for messages, named after the asset.
    private static T Decode<T>(AssetSource s, Func<string, string, T> parse, Action<T, string> name)
    {
        try
        {
            var asset = parse(Encoding.UTF8.GetString(s.Payload), s.Describe());
            name(asset, s.AssetName);
            return asset;
        }
        catch (TemplateException e) { throw s.Damaged(e.Message); }
    }
}
