/*
 * Checks sheets, clips and controllers through a full round trip: sources go into a SourceTree,
 * the builder packs them, and AssetBundle loads them back as engine objects. The assertions are on
 * loaded sprites and clips, so they cover the writer and the reader together. The animation test
 * also needs a resolver, because a controller refers to its clips, and a clip to its sprites, by
 * bundle and asset name.
 */
using Garrison.ContentBuilder;
using Garrison.ContentBuilder.Pictures;
using Garrison.Engine;
using Garrison.Engine.Animation;
using Xunit;

namespace Garrison.Tools.Tests.ContentBuilder;

/// <summary>Sprite sheets and animation as the builder writes them and the engine reads them back.</summary>
public sealed class SpriteSheetTests : IDisposable
{
    private readonly SourceTree _tree = new();

    public void Dispose() => _tree.Dispose();

    private AssetBundle Open(string bundle) => AssetBundle.Open(_tree.ReleaseFile("StreamingAssets/" + bundle));

    /// <summary>
    /// Makes real PNG bytes with the builder's own picture code, so no binary image has to be kept
    /// beside the tests.
    /// </summary>
    private static byte[] Png(int w, int h) =>
        PictureDrawer.Png(PictureParser.Parse($"picture {w} {h}\nfill #FF0000\n", "x.pic", "x", BuildLog.Silent())!);

    [Fact]
    public void A_grid_cuts_equal_cells_from_a_png_or_a_picture_left_to_right_then_down()
    {
        // The 40 by 20 image cut 4 by 2 gives cells of 10 by 10, and "count 6" keeps walk_0 to
        // walk_5.
        _tree.Put("bundles/art/walk.png", Png(40, 20))
            .Put("bundles/art/walk.sheet", "filter point\ngrid walk 4 2 count 6 pivot 0.5 0 ppu 20\nsprite whole\n")
            .Put("bundles/art/run.pic", "picture 30 10\ngrid run 2 1 10 0 20 10\n")
            .Put("bundles/art/plain.png", Png(8, 4));
        _tree.BuildOk();

        var b = Open("art");
        var walk5 = b.LoadAsset<Sprite>("walk_5")!;
        // Cell 5 is column 1 of row 1 (5 = 1 * 4 + 1), hence the rectangle at (10, 10). The
        // sprite's texture keeps the name of the image, not of the cell.
        Assert.Equal(("walk", new PixelRect(10, 10, 10, 10), 0f, 20f), (walk5.Texture.Name, walk5.Rect, walk5.Pivot.Y, walk5.PixelsPerUnit));
        Assert.Equal(TextureFilter.Point, walk5.Texture.Filter);
        // The grid has room for eight cells, but the count stops the cutting after index 5.
        Assert.Null(b.LoadAsset<Sprite>("walk_6"));
        // A sprite line without a rectangle covers the whole image.
        Assert.Equal(new PixelRect(0, 0, 40, 20), b.LoadAsset<Sprite>("whole")!.Rect);
        // Cells of a part of a picture: two across the 20 pixels from x = 10.
        Assert.Equal([new PixelRect(10, 0, 10, 10), new PixelRect(20, 0, 10, 10)], new[] { "run_0", "run_1" }.Select(n => b.LoadAsset<Sprite>(n)!.Rect));
        // An image without a sheet is one sprite of its own name.
        Assert.Equal(new PixelRect(0, 0, 8, 4), b.LoadAsset<Sprite>("plain")!.Rect);
        b.Close(false);
    }

    [Fact]
    public void A_controller_and_its_clips_build_into_a_bundle_that_plays_in_the_engine()
    {
        _tree.Put("bundles/anim/hero.pic", "picture 16 8\ngrid walk 2 1\n")
            .Put("bundles/anim/walk.clip", "animation-clip 1\nloop = true\ntrack sprite\n    frameRate = 4\n    frames = [asset(\"anim\", \"walk_0\"), asset(\"anim\", \"walk_1\")]\nevent 0 Emit = 2\n")
            .Put("bundles/anim/hero.controller", "animation-controller 1\nparameter Go trigger\nstate Idle\n    clip = \"IDLE\"\n    transition Walk\n        when Go\nstate Walk\n    clip = asset(\"anim\", \"walk\")\n");
        _tree.BuildOk();

        var b = Open("anim");
        var resolver = new BundleResolver(b);
        var controller = b.LoadAsset<AnimationController>("hero")!;
        // References are resolved in two steps: first the controller's, which lead to the clip,
        // then the clip's own, which lead to its frames.
        controller.ResolveAssets(resolver);
        var walk = controller.GetClip("walk")!;
        walk.ResolveAssets(resolver);
        // Two frames at a frameRate of 4 last 2 / 4 = 0.5 seconds.
        Assert.Equal(("hero", "walk", 0.5f), (controller.Name, walk.Name, walk.Length));
        // IDLE is given as a plain string and no such clip is in the bundle, yet its name is still
        // listed.
        Assert.Equal(["IDLE", "walk"], controller.ClipNames);
        Assert.Equal("Emit(2) at 0 s", walk.Events.Single().ToString());
        b.Close(false);
    }

    [Fact]
    public void A_grid_of_tens_of_thousands_of_cells_cuts_every_one()
    {
        // Each cut's name was once checked against every cut before it, which took seconds at this size.
        _tree.Put("bundles/atlas/tiles.pic", "picture 512 512\ngrid tile 256 256\n");
        _tree.BuildOk();

        var b = Open("atlas");
        Assert.Equal(new PixelRect(0, 0, 2, 2), b.LoadAsset<Sprite>("tile_0")!.Rect);
        // The last index is 255 * 256 + 255 = 65535, so the cell is column 255 of row 255 and
        // starts at 255 * 2 = 510 both ways.
        Assert.Equal(new PixelRect(510, 510, 2, 2), b.LoadAsset<Sprite>("tile_65535")!.Rect);
        b.Close(false);
    }

    private sealed class BundleResolver(AssetBundle bundle) : IAssetResolver
    {
        /// <summary>
        /// Only references into the one open bundle can be answered; a reference to another bundle
        /// gives null.
        /// </summary>
        public object? Resolve(AssetReference reference, Type type) => reference.Bundle == bundle.Name ? bundle.LoadAsset(reference.Name, type) : null;
    }
}
