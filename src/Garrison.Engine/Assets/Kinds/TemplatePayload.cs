using System.Text;

namespace Garrison.Engine.Assets.Kinds;

/// <summary>An object template's payload is its text (docs/object-templates.md); it is parsed and checked on load.</summary>
public static class TemplatePayload
{
    public static byte[] Encode(string text) => Encoding.UTF8.GetBytes(text);

    internal static object Decode(AssetSource s)
    {
        try { return ObjectTemplate.Parse(Encoding.UTF8.GetString(s.Payload), s.Describe()); }
        catch (TemplateException e) { throw s.Damaged(e.Message); }
    }
}
