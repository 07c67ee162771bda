using System.Text;

namespace Garrison.Engine.Assets.Kinds;

/// <summary>A material's payload is its material file's text (checked by the content builder).</summary>
public static class MaterialPayload
{
    public static byte[] Encode(string text) => Encoding.UTF8.GetBytes(text);

    internal static object Decode(AssetSource s)
    {
        var problems = new List<string>();
        var description = MaterialFile.Parse(Encoding.UTF8.GetString(s.Payload), (line, p) => problems.Add($"line {line}: {p}"))
            ?? throw s.Damaged(string.Join("; ", problems));
        return MaterialFile.Make(description, s.AssetName);
    }
}
