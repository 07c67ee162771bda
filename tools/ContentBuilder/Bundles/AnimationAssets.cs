using Garrison.Engine;
using Garrison.Engine.Animation;
using Garrison.Engine.Assets.Kinds;

namespace Garrison.ContentBuilder.Bundles;

/// <summary>
/// Clips (".clip") and controllers (".controller") as assets, read as the engine reads them. Their sprites
/// and clips are checked with the templates' references; every clip event must name a method that some
/// component kind has, with a parameter its argument fits.
/// </summary>
public static class AnimationAssets
{
    public static void ReadClip(BuildContext ctx, SourceBundle bundle, string shown, string full, string stem, List<TemplateUses> uses)
    {
        var text = File.ReadAllText(full);
        if (TemplateCheck.Read(shown, ctx.Log, () => AnimationClip.Parse(text, shown)) is not { } clip) return;
        uses.Add(new TemplateUses(shown, bundle, clip.AssetUses));
        CheckEvents(clip, shown, ctx.Log);
        AssetReader.Add(ctx, bundle, new SourceAsset(stem, AssetKind.AnimationClip, shown, 0, () => AnimationPayload.Encode(text)));
    }

    public static void ReadController(BuildContext ctx, SourceBundle bundle, string shown, string full, string stem, List<TemplateUses> uses)
    {
        var text = File.ReadAllText(full);
        if (TemplateCheck.Read(shown, ctx.Log, () => AnimationController.Parse(text, shown)) is not { } controller) return;
        uses.Add(new TemplateUses(shown, bundle, controller.AssetUses));
        AssetReader.Add(ctx, bundle, new SourceAsset(stem, AssetKind.AnimationController, shown, 0, () => AnimationPayload.Encode(text)));
    }

    private static void CheckEvents(AnimationClip clip, string shown, BuildLog log)
    {
        foreach (var e in clip.Events)
            if (!HasReceiver(e.Function, e.Argument))
                log.Problem(shown, e.Line, $"event {e.Function}: no component kind has a method {e.Function}{EventCalls.Shape(e.Argument)}");
    }

    /// <summary>True when some registered component kind has a method an event of this name and argument calls.</summary>
    public static bool HasReceiver(string function, object? argument) =>
        ComponentKinds.Names.Select(ComponentKinds.Find).OfType<Type>().Any(k => EventCalls.Find(k, function, argument) is not null);
}
