/*
 * Checks the tab-separated key maps that lead from a short key to a bundle and an asset. The text
 * files are written first, and adding a manager or calling InitResMap turns them into static
 * dictionaries, which the load and unload methods then consult. The tests also cover unknown keys,
 * repeated keys and a map that is null.
 */
using Garrison.Engine;
using Garrison.Host.Resources;
using Xunit;

namespace Garrison.Host.Tests.Resources;

public sealed class KeyMapTests : IDisposable
{
    private readonly ResourceWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The header row and the # line do not become keys. A typed load gives null when the asset is
    /// of another kind, as with the text asset "notes" asked for as a Texture.
    /// </summary>
    [Fact]
    public void Keys_lead_to_bundle_and_asset_of_the_right_type()
    {
        _w.Data("resmap_sprite.txt", "key\tpath\tbundle\tasset\n# comment\nsword\tart/sword.png\tui\tsword\n");
        _w.Data("resmap_object.txt", "key\tpath\tbundle\tasset\nnotes\tx\tui\tnotes\n");
        _w.UseManifest("ui");
        _w.Bundle(ResourceWorld.Pictures("ui", "sword").Add("notes", AssetKind.Text, "hi"u8.ToArray()));
        _w.AddManager();

        Assert.Equal(["art/sword.png", "ui", "sword"], ResourceManager.m_resmap_sprite!["sword"]);
        Assert.Equal("sword", ResourceManager.LoadSprite("sword")!.Name);
        Assert.Equal("hi", ((TextAsset)ResourceManager.LoadObject("notes")!).Text);
        Assert.Equal("hi", ResourceManager.LoadAny<TextAsset>("notes")!.Text);
        Assert.Null(ResourceManager.LoadAny<Texture>("notes"));
        Assert.Null(ResourceManager.LoadMaterial("notes"));
        // No prefab file was written, which leaves an empty map and not a null one.
        Assert.Empty(ResourceManager.m_resmap_prefab!);

        Assert.Null(ResourceManager.LoadSprite("axe"));
        Assert.Null(ResourceManager.LoadObject("axe"));
        Assert.Equal(["axe is not found", "LoadObject:axe is not found"], _w.GameLog().Where(l => l.Contains("axe")));
        Assert.Equal(["axe is not found", "LoadObject:axe is not found"], _w.Console.Where(l => l.Contains("axe")));
    }

    /// <summary>
    /// The third row repeats "a" and throws, so a and b stay in the map and d is never reached. The
    /// object map is built after the sprite map and therefore stays null.
    /// </summary>
    [Fact]
    public void A_repeated_key_stops_the_building_at_its_row()
    {
        _w.Data("resmap_sprite.txt", "key\tpath\tbundle\tasset\na\t\tui\ta\nb\t\tui\tb\na\t\tui\tc\nd\t\tui\td\n");
        _w.Data("resmap_object.txt", "key\tpath\tbundle\tasset\nx\t\tui\tx\n");

        var e = Assert.Throws<InvalidDataException>(ResourceManager.InitResMap);

        Assert.Contains("\"a\"", e.Message);
        Assert.Equal(["a", "b"], ResourceManager.m_resmap_sprite!.Keys);
        Assert.Null(ResourceManager.m_resmap_object);
    }

    /// <summary>
    /// Two loads make the count 2 and one unload by key brings it to 1. An unknown key throws, but
    /// a map that is null only logs a line.
    /// </summary>
    [Fact]
    public void Unloading_by_key_drops_a_reference_and_an_unknown_key_is_an_error()
    {
        _w.Data("resmap_sprite.txt", "key\tpath\tbundle\tasset\nsword\t\tui\tsword\n");
        _w.UseManifest("ui");
        _w.Bundle(ResourceWorld.Pictures("ui", "sword"));
        _w.AddManager();
        ResourceManager.LoadSprite("sword");
        ResourceManager.LoadSprite("sword");

        ResourceManager.UnloadSprite("sword");
        Assert.Equal(1, ResourceWorld.Count("ui"));
        Assert.Throws<KeyNotFoundException>(() => ResourceManager.UnloadSprite("axe"));

        ResourceManager.m_resmap_prefab = null;
        ResourceManager.UnloadPrefab("sword");
        Assert.Contains("sword is not UnloadPrefab", _w.GameLog());
    }
}
