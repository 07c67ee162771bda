/*
 * Covers skeletal data on its way from JSON text, alone or packed in a bundle, to a drawn figure.
 * Bundle packs a texture, two sprites, their set and the given JSON, and the tests load these
 * assets back by type and name. One test follows a good file as far as its screen vertices. The
 * others hand over bad, unordered or oversized files and check the exact place named in the error,
 * or the order in which the bones end up.
 */
using System.Numerics;
using System.Text;
using Garrison.Engine.Assets.Format;
using Garrison.Engine.Assets.Kinds;
using Garrison.Engine.Skeletal;
using Garrison.Engine.Tests.Assets;
using Xunit;

namespace Garrison.Engine.Tests.Skeletal;

/// <summary>Skeletal data and atlases as bundle assets, how a figure draws them, and the files that are refused.</summary>
public sealed class SkeletalFileTests : FreshWorld, IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no two tests share these files.
    /// </summary>
    private readonly BundleFiles _files = new();

    public void Dispose() => _files.Dispose();

    /// <summary>
    /// The second slot names a sprite the atlas lacks on purpose: the figure must still draw the
    /// first slot and log the gap.
    /// </summary>
    private const string Flag = """
        { "skeletal": 1, "atlas": "parts",
          "bones": [ { "name": "pole" }, { "name": "cloth", "parent": "pole", "position": [0, 1], "rotation": 90 } ],
          "slots": [ { "name": "flag", "bone": "cloth", "parts": { "flag": { "sprite": "p0", "position": [0.5, 0] } } },
                     { "name": "tip", "bone": "pole", "parts": { "star": { "sprite": "missing" } } } ] }
        """;

    /// <summary>
    /// The texture and the sprite set share the name "parts", so an asset is told apart by its kind
    /// as well as its name. Encoding accepts JSON that the reader will refuse, which lets a test
    /// pack a bad file and see it fail on loading.
    /// </summary>
    public static BundleWriter Bundle(string json) => new BundleWriter("hero")
        .Add("parts", AssetKind.Texture, TexturePayload.Encode(BundleFiles.Png(20, 10), TextureFilter.Point))
        .Add("p0", AssetKind.Sprite, SpritePayload.Encode("parts", 0, 0, 10, 10, 0.5f, 0.5f, 10, []))
        .Add("p1", AssetKind.Sprite, SpritePayload.Encode("parts", 10, 0, 10, 10, 0.5f, 0.5f, 10, []))
        .Add("parts", AssetKind.SpriteSet, SpriteSetPayload.Encode(["p0", "p1"]))
        .Add("flag", AssetKind.SkeletalData, SkeletalPayload.Encode(json));

    [Fact]
    public void A_figure_from_a_bundle_draws_each_slots_part_where_its_bone_puts_it()
    {
        World.Input.ScreenSize = new Vector2(800, 600);
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.OrthographicSize = 3; // 100 pixels a unit, the origin at the screen's centre
        var bundle = AssetBundle.Open(_files.Write(Bundle(Flag)));
        var lines = new List<string>();
        // The console sink is shared by the whole process, so it is put back in the finally block
        // even when an assertion fails.
        var saved = Device.ConsoleSink;
        Device.ConsoleSink = lines.Add;
        try
        {
            var figure = new SceneObject("flag").AddComponent<SkeletalFigure>();
            figure.Data = bundle.LoadAsset<SkeletalData>("flag");
            figure.Atlas = bundle.LoadAsset<SpriteSet>("parts");
            Assert.Equal(("flag", "parts", 2), (figure.Data!.Name, figure.Atlas!.Name, figure.Atlas.Count));
            Step();

            // The cloth turned a quarter, 1 up the pole: the sprite's centre half a unit along it, at (0, 1.5).
            var v = World.RenderList.Vertices.ToArray();
            // One quad only: the slot with the missing sprite adds no vertices.
            Assert.Equal(4, v.Length);
            // The mean of the four corners is the quad's centre however the quad is turned.
            var centre = v.Aggregate(Vector2.Zero, (s, x) => s + x.Position) / 4;
            Assert.Equal(400, centre.X, 3);
            // The screen's middle is at y = 300, and 1.5 units at 100 pixels each add 150.
            Assert.Equal(450, centre.Y, 3);
            // Names the object, atlas, sprite, part and slot, so the fault can be found from the
            // log alone.
            Assert.Equal(["skeletal figure on \"flag\": atlas \"parts\" has no sprite \"missing\" (part \"star\" of slot \"tip\")"], lines);
        }
        finally
        {
            Device.ConsoleSink = saved;
            bundle.Close(true);
        }
    }

    /// <summary>
    /// Each error starts with the path of the offending value, counted from 0. In the three-bone
    /// cycle, r is sound, so the report starts at bones[1] and walks a → b → a. Limits are
    /// inclusive where stated: a list of bones may hold 1 to 512, and equal key times are not
    /// called an error, only times that go back.
    /// </summary>
    [Theory]
    [InlineData("""{ "skeletal": 2, "bones": [ { "name": "a" } ] }""", "skeletal: version 2; this build reads version 1")]
    [InlineData("""{ "bones": [ { "name": "a" } ] }""", "skeletal: the file starts with \"skeletal\": 1, the format's version")]
    [InlineData("""{ "skeletal": 1, "bones": [] }""", "bones: 0 items; 1 to 512 are allowed")]
    [InlineData("""{ "skeletal": 1, "bones": [ { "name": "a", "parent": "b" } ] }""", "bones[0].parent: no bone is named \"b\"")]
    [InlineData("""{ "skeletal": 1, "bones": [ { "name": "r" }, { "name": "a", "parent": "b" }, { "name": "b", "parent": "a" } ] }""", "bones[1].parent: the bones form a cycle: a → b → a")]
    [InlineData("""{ "skeletal": 1, "bones": [ { "name": "a", "parent": "a" } ] }""", "bones[0].parent: the bones form a cycle: a → a")]
    [InlineData("""{ "skeletal": 1, "bones": [ { "name": "a" }, { "name": "a" } ] }""", "bones[1].name: bone \"a\" is named twice (first at bones[0])")]
    [InlineData("""{ "skeletal": 1, "bones": [ { "name": "a", "rotate": 5 } ] }""", "bones[0]: unknown member \"rotate\" (known: name, parent, position, rotation, scale)")]
    [InlineData("""{ "skeletal": 1, "bones": [ { "name": "a", "position": [1] } ] }""", "bones[0].position: expected [x, y]")]
    [InlineData("""{ "skeletal": 1, "bones": [ { "name": "a", "rotation": 1e300 } ] }""", "bones[0].rotation: 1E+300 is beyond ±1000000")]
    [InlineData("""{ "skeletal": 1, "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "z" } ] }""", "slots[0].bone: no bone is named \"z\"")]
    [InlineData("""{ "skeletal": 1, "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "a", "part": "p" } ] }""", "slots[0].part: the slot has no part \"p\" (parts: )")]
    [InlineData("""{ "skeletal": 1, "bones": [ { "name": "a" } ], "animations": [ { "name": "x", "channels": [ { "bone": "a", "property": "color", "keys": [[0, 1]] } ] } ] }""", "animations[0].channels[0].property: a bone's channel is rotation, position or scale, not \"color\"")]
    [InlineData("""{ "skeletal": 1, "bones": [ { "name": "a" } ], "animations": [ { "name": "x", "channels": [ { "bone": "a", "property": "position", "keys": [[0, 1]] } ] } ] }""", "animations[0].channels[0].keys[0]: a key is [time, x, y]")]
    [InlineData("""{ "skeletal": 1, "bones": [ { "name": "a" } ], "animations": [ { "name": "x", "channels": [ { "bone": "a", "property": "rotation", "keys": [[1, 0], [0.5, 1]] } ] } ] }""", "animations[0].channels[0].keys[1][0]: key times start at 0 or later and do not go back")]
    [InlineData("""{ "skeletal": 1, "bones": [ { "name": "a" } ], "animations": [ { "name": "x", "length": 1, "channels": [ { "bone": "a", "property": "rotation", "keys": [[2, 0]] } ] } ] }""", "animations[0].channels[0].keys[0][0]: the key at 2 s lies past the animation's length of 1 s")]
    [InlineData("""{ "skeletal": 1, "bones": [ { "name": "a" } ] """, "line 1: not JSON: ")]
    public void A_file_that_does_not_read_is_refused_naming_the_value(string json, string expected)
    {
        var e = Assert.Throws<SkeletalDataException>(() => SkeletalData.Parse(json, "hero.skeleton"));
        // Only the start is compared, because the last case ends in the JSON reader's own message,
        // which is not pinned here.
        Assert.StartsWith("hero.skeleton: " + expected, e.Message);
    }

    [Fact]
    public void A_refused_file_in_a_bundle_is_a_damaged_asset()
    {
        var bundle = AssetBundle.Open(_files.Write(Bundle("""{ "skeletal": 1, "bones": [ { "name": "a", "parent": "a" } ] }""")));
        // The bundle opens without complaint; the data is parsed when the asset is loaded. The
        // parse error then surfaces as a BundleException, with "hero:flag", the bundle and asset
        // names, in place of a file name.
        var e = Assert.Throws<BundleException>(() => bundle.LoadAsset<SkeletalData>("flag"));
        Assert.Contains("hero:flag: bones[0].parent: the bones form a cycle", e.Message);
        bundle.Close(true);
    }

    [Fact]
    public void Bones_are_kept_parents_first_whatever_order_the_file_gives()
    {
        var data = SkeletalData.Parse("""{ "skeletal": 1, "bones": [ { "name": "c", "parent": "b" }, { "name": "a" }, { "name": "b", "parent": "a" } ] }""", "x.skeleton");
        // The file lists c, a, b, but c needs b and b needs a. With parents first, one forward
        // pass can place every bone from a parent already placed.
        Assert.Equal(["a", "b", "c"], data.Bones.Select(b => b.Name));
        // Parents are indexes into the sorted list, not into the file's order; -1 marks a bone
        // without a parent.
        Assert.Equal([-1, 0, 1], data.Bones.Select(b => b.Parent));
    }

    [Fact]
    public void Caps_keep_a_huge_file_out()
    {
        var many = new StringBuilder("""{ "skeletal": 1, "bones": [""");
        // 513 bones is one more than the limit. The names all differ, so the duplicate-name check
        // cannot be what refuses the file.
        for (var i = 0; i < 513; i++) many.Append(i == 0 ? "" : ",").Append($$"""{ "name": "b{{i}}" }""");
        many.Append("] }");
        Assert.Contains("bones: 513 items; 1 to 512 are allowed", Assert.Throws<SkeletalDataException>(() => SkeletalData.Parse(many.ToString(), "x")).Message);
        // The brackets balance, so the text is well formed and only its depth can make the reader
        // refuse it. It is reported as "not JSON", before the bones are looked at.
        var deep = new string('[', 100) + new string(']', 100);
        Assert.Contains("not JSON", Assert.Throws<SkeletalDataException>(() => SkeletalData.Parse($$"""{ "skeletal": 1, "bones": {{deep}} }""", "x")).Message);
    }
}
