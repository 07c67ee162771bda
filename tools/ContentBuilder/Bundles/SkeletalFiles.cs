using Garrison.Engine;
using Garrison.Engine.Assets.Kinds;
using Garrison.Engine.Skeletal;

namespace Garrison.ContentBuilder.Bundles;

/// <summary>A skeletal data file (".skeleton") as an asset, read as the engine reads it. When the file names its
/// atlas, every sprite its parts show must be in the bundle's sprite set of that name.</summary>
public static class SkeletalFiles
{
    public static void Read(BuildContext ctx, SourceBundle bundle, string shown, string full, string stem)
    {
        var text = File.ReadAllText(full);
        SkeletalData data;
        try { data = SkeletalData.Parse(text, shown); }
        catch (SkeletalDataException e)
        {
            var line = e.Where.StartsWith("line ", StringComparison.Ordinal) && int.TryParse(e.Where[5..], out var l) ? l : 0;
            ctx.Log.Problem(shown, line, line > 0 ? e.Problem : $"{e.Where}: {e.Problem}");
            return;
        }
        AssetReader.Add(ctx, bundle, new SourceAsset(stem, AssetKind.SkeletalData, shown, 0, () => SkeletalPayload.Encode(text)));
        if (data.AtlasName is not { } atlas) return;
        bundle.AfterRead.Add(() =>
        {
            if (!bundle.SpriteSets.TryGetValue(atlas, out var sprites))
            {
                ctx.Log.Problem(shown, 0, $"atlas \"{atlas}\": bundle \"{bundle.Name}\" has no sprite set of that name (a picture with the line \"atlas\")");
                return;
            }
            foreach (var missing in data.SpriteNames.Except(sprites))
                ctx.Log.Problem(shown, 0, $"atlas \"{atlas}\" has no sprite \"{missing}\"");
        });
    }
}
