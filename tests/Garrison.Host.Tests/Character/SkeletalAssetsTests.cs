/*
 * Loads a skeletal figure's data and its atlas by resource key and plays an animation with them.
 * The key map, the manifest and the bundle are put in place first, then the manager is added, and
 * only then does SkeletalAssets look the keys up.
 */
using Garrison.Engine;
using Garrison.Engine.Assets.Format;
using Garrison.Engine.Assets.Kinds;
using Garrison.Host.Character;
using Garrison.Host.Tests.Resources;
using Xunit;

namespace Garrison.Host.Tests.Character;

/// <summary>A skeletal figure's data and atlas by resource key, as scripts load them.</summary>
public sealed class SkeletalAssetsTests : IDisposable
{
    private readonly ResourceWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Data_and_atlas_load_by_key_and_a_key_of_another_kind_gives_none()
    {
        // The key "wrong" leads to an asset that exists but is a sprite set, so LoadData must give
        // null for its kind. The key "absent" is not in the map, and that lookup also logs a line.
        _w.Data("resmap_object.txt", "key\tpath\tbundle\tasset\nhero\t\theroes\thero\nhero_parts\t\theroes\tparts\nwrong\t\theroes\tparts\n");
        _w.UseManifest("heroes");
        _w.Bundle(ResourceWorld.Pictures("heroes", "p0")
            .Add("parts", AssetKind.SpriteSet, SpriteSetPayload.Encode(["p0"]))
            .Add("hero", AssetKind.SkeletalData, SkeletalPayload.Encode("""{ "skeletal": 1, "bones": [ { "name": "root" } ], "animations": [ { "name": "idle", "length": 1 } ] }""")));
        _w.AddManager();

        var figure = new SceneObject("hero").AddComponent<Garrison.Engine.Skeletal.SkeletalFigure>();
        figure.Data = SkeletalAssets.LoadData("hero");
        figure.Atlas = SkeletalAssets.LoadAtlas("hero_parts");
        Assert.True(figure.Play("idle"));
        Assert.NotNull(figure.Atlas!.Find("p0"));

        Assert.Null(SkeletalAssets.LoadData("wrong"));
        Assert.Null(SkeletalAssets.LoadAtlas("absent"));
        Assert.Contains("LoadAny:absent is not found", _w.GameLog());
    }
}
