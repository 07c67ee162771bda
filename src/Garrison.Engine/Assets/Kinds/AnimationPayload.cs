using System.Text;
using Garrison.Engine.Animation;

namespace Garrison.Engine.Assets.Kinds;

/// <summary>A clip's or controller's payload is its text (docs/animation.md), parsed and checked on load;
/// the sprites and clips it names are looked up when it is first played.</summary>
public static class AnimationPayload
{
    public static byte[] Encode(string text) => Encoding.UTF8.GetBytes(text);

    internal static object DecodeClip(AssetSource s)
    {
        try
        {
            var clip = AnimationClip.Parse(Encoding.UTF8.GetString(s.Payload), s.Describe());
            clip.Name = s.AssetName;
            return clip;
        }
        catch (TemplateException e) { throw s.Damaged(e.Message); }
    }

    internal static object DecodeController(AssetSource s)
    {
        try
        {
            var c = AnimationController.Parse(Encoding.UTF8.GetString(s.Payload), s.Describe());
            c.Name = s.AssetName;
            return c;
        }
        catch (TemplateException e) { throw s.Damaged(e.Message); }
    }
}
