/*
 * Stores sprite names as a count followed by that many strings, and on load turns each name into a
 * sibling sprite of the set.
 */
using Garrison.Engine.Assets.Format;

namespace Garrison.Engine.Assets.Kinds;

/// <summary>A sprite set's payload: the names of sprites of the same bundle, which load with it.</summary>
public static class SpriteSetPayload
{
    public const int MaxSprites = 65_535;

    public static byte[] Encode(IReadOnlyCollection<string> sprites)
    {
        var w = new PayloadWriter().Count(sprites.Count);
        foreach (var s in sprites) w.String(s);
        return w.ToArray();
    }

    internal static object Decode(AssetSource s)
    {
        string[] names;
        try
        {
            var r = new PayloadReader(s.Payload);
            var n = r.Count("sprite count", 2);
            // Checked before the array is allocated, so a damaged count cannot size it.
            if (n > MaxSprites) throw new InvalidDataException($"{n} sprites, more than {MaxSprites}");
            names = new string[n];
            for (var i = 0; i < n; i++) names[i] = r.String("sprite name");
            r.End("sprite set");
        }
        catch (InvalidDataException e) { throw s.Damaged(e.Message); }
        // Select is lazy: Sibling runs only as SpriteSet enumerates the names, outside the try
        // above.
        return new SpriteSet(s.AssetName, names.Select(s.Sibling<Sprite>));
    }
}
