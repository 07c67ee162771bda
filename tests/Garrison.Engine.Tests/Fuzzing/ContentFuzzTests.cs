/*
 * Feeds damaged content to the template parser and the bundle loader, and fails when anything but
 * the expected exception gets out. One loop parses mutated template text directly; the other two
 * mutate a payload, wrap it in a freshly written bundle, open that and load the asset. Each loop
 * draws its choices from one seeded Mutator, so adding or moving a draw changes the inputs that
 * follow. The bundle loops reuse one file path, so a bundle is closed before the next round
 * writes.
 */
using System.Text;
using Garrison.Engine.Assets.Format;
using Garrison.Engine.Assets.Kinds;
using Garrison.Engine.Tests.Assets;
using Garrison.Engine.Tests.Templates;
using Garrison.Engine.Tests.Text;
using Xunit;

namespace Garrison.Engine.Tests.Fuzzing;

/// <summary>
/// Mutated object templates, and mutated payloads inside well-formed bundles (templates, pictures, sprites, fonts):
/// only the documented exceptions may come out — <see cref="TemplateException"/> from a template,
/// <see cref="BundleException"/> from a bundle — and a template that parses makes its copies.
/// </summary>
public sealed class ContentFuzzTests : FreshWorld, IDisposable
{
    /// <summary>
    /// Runs once before the first instance is built, so the kinds are registered ahead of each
    /// parse.
    /// </summary>
    static ContentFuzzTests() => Gadget.RegisterKinds();

    private readonly BundleFiles _files = new();

    public void Dispose() => _files.Dispose();

    /// <summary>
    /// Raw string: the backslash escapes reach the parser undecoded, and the indentation of the
    /// closing quotes is stripped, so the first line starts at column zero. References run both
    /// ways, from Root to the later Child and back. The bundle test removes the picture assignment
    /// by its exact text, so keep the two spellings alike.
    /// </summary>
    private const string Template = """
        object-template 1
        # every kind of value, and nesting
        object Root
            tag = "Player"
            layer = 3
            component Transform
                localPosition = (1, 2, 3)
            component Gadget
                speed = 2.5
                count = -7
                label = "say \"hi\"\n\u00e9"
                tint = #FF000080
                mode = Busy
                sides = Left | Top
                signs = Low | High
                numbers = [1, 2, 3]
                points = [(0, 0),
                    (1, 1)]
                parts = [{ name = "wheel", weight = 2 }, { name = "axle" }]
                range = (1, 4)
                share = (50)
                partner = @Root/Child:Gadget[0]
                target = @"Root/Child"
                picture = asset("ui", "icon")
                maybe = null
            object Child
                active = false
                component Gadget
                    partner = @Root:Gadget
                component Marker
                object "Grand Child"
                    component SpriteRenderer
                        color = (1, 0.5, 0, 1)
        """;

    private static readonly byte[][] Tokens = [.. new[]
    {
        "[", "]", "(", ")", "{", "}", "\"", "\\", "\\u", "@", ":", "[1]", "[99999999999]", "#", "\n", "    ", "\t", "=", ",", "|",
        "\u0663", "\u0661\u0662", "1e999", "-", ".", "null", "true", "object X\n", "component Gadget\n", "component Transform\n",
        "asset(\"ui\", \"icon\")", "@Root", "\r\n", "\uFEFF", "\u00e9", "\uD800",
    }.Select(Encoding.UTF8.GetBytes)];

    private sealed class Assets : IAssetResolver
    {
        private readonly Texture _icon = new(1, 1, name: "icon");
        /// <summary>
        /// Ignores the bundle name. A damaged asset name, or a member type that cannot hold a
        /// Texture, gives null.
        /// </summary>
        public object? Resolve(AssetReference r, Type type) => r.Name == "icon" && type.IsInstanceOfType(_icon) ? _icon : null;
    }

    [Fact]
    public void Mutated_templates_fail_only_with_a_template_error_naming_file_and_line()
    {
        var mutator = new Mutator(5);
        var original = Encoding.UTF8.GetBytes(Template);
        var assets = new Assets();
        // The undamaged text must parse first; otherwise the loop could pass with each round
        // refused.
        Assert.Equal(["Root"], ObjectTemplate.Parse(Template, "sound.template", assets).RootNames);
        for (int i = 0; i < 4000; i++)
        {
            // About one round in three changes raw bytes; the others insert or overwrite with a
            // token.
            var bytes = mutator.Random.Next(3) == 0 ? mutator.Mutate(original) : mutator.Splice(original, Tokens);
            try
            {
                // GetString replaces invalid UTF-8 with U+FFFD, so broken bytes still reach the
                // parser as text.
                var template = ObjectTemplate.Parse(Encoding.UTF8.GetString(bytes), "fuzzed.template", assets);
                // Copies are made inside the try, so a fault there counts too, and are destroyed
                // at once so that they don't pile up in the world.
                foreach (var root in template.InstantiateAll()) World.DestroyImmediately(root);
            }
            catch (TemplateException e)
            {
                Assert.StartsWith("fuzzed.template:", e.Message);
                // Three newlines make four lines, hence the + 1.
                Assert.InRange(e.Line, 1, bytes.Count(b => b == '\n') + 1);
            }
        }
    }

    [Fact]
    public void Mutated_payloads_in_a_sound_bundle_fail_only_with_a_bundle_error()
    {
        var mutator = new Mutator(6);
        // Drops the reference to the "ui" bundle, leaving a blank line; a spliced token can still
        // bring one back.
        var template = Encoding.UTF8.GetBytes(Template.Replace("picture = asset(\"ui\", \"icon\")", ""));
        var font = TinyFont.Build(1000, [new TinyFont.Square(600, 0, 0, 500, 700), new TinyFont.Composite(600, (0, 0, 0))], new Dictionary<int, ushort> { ['A'] = 1 });
        // Names the texture "picture", which each round adds undamaged to the same bundle.
        var sprite = SpritePayload.Encode("picture", 1, 1, 6, 6, 0.5f, 0.5f, 100, [1, 1, 1, 1]);
        var picture = TexturePayload.Encode(BundleFiles.Png(8, 8));
        var path = Path.Combine(_files.Dir, "fuzzed");
        for (int i = 0; i < 2000; i++)
        {
            // Gives each kind 500 of the 2000 rounds. Template, picture and font are damaged
            // before encoding, the sprite after it, so its payload fields are hit directly. The
            // hot range (8, 64) draws about half of the byte edits to offsets 8 to 71, just past
            // the eight-byte PNG signature.
            var (kind, payload) = (i % 4) switch
            {
                0 => (AssetKind.ObjectTemplate, TemplatePayload.Encode(Encoding.UTF8.GetString(mutator.Splice(template, Tokens)))),
                1 => (AssetKind.Texture, TexturePayload.Encode(mutator.Mutate(Picture(mutator.Random), (8, 64)))),
                2 => (AssetKind.Sprite, mutator.Mutate(sprite)),
                _ => (AssetKind.Font, FontPayload.Encode(mutator.Mutate(font))),
            };
            File.WriteAllBytes(path, new BundleWriter("fuzzed").Add("asset", kind, payload).Add("picture", AssetKind.Texture, picture).ToBytes());
            // Outside the try on purpose: the container is well formed, so a failure to open it
            // fails the test.
            var bundle = AssetBundle.Open(path);
            try
            {
                var asset = bundle.LoadAsset("asset", AssetKinds.TypeOf(kind)!);
                // Drawing a font that loaded also exercises its glyphs.
                if (asset is Garrison.Engine.Text.Font f) FontFuzzTests.DrawSample(f);
            }
            catch (BundleException e) { Assert.Equal(path, e.BundlePath); }
            finally { bundle.Close(destroyLoadedAssets: true); }
        }
    }

    private static readonly byte[][] AnimationTokens = [.. new[]
    {
        "track ", "track sprite Body\n", "    key ", " = ", "event ", "frames = [", "frameRate = ", "length = ", "loop = ", "interpolation = ",
        "state ", "    transition ", "        when ", "exitTime = ", "parameter ", " trigger", " int", " float", " bool", "entry = ", "any\n", "clip = ",
        "shader ", "tint ", "float _A ", "vector _V ", "color _C ", "#FF00FF", "1e39", "-0", "NaN", "\n", "    ", "\"", "(", ")", "[", "]", ",",
    }.Select(Encoding.UTF8.GetBytes)];

    [Fact]
    public void Mutated_clip_controller_material_sprite_set_and_sound_payloads_fail_only_with_a_bundle_error()
    {
        var mutator = new Mutator(7);
        const string material = "material 1\n# edge\nshader Garrison/Dissolve\ntint #FFFFFF80\nfloat _Dissolve 0.5\nvector _Direction 1 0\ncolor _EdgeColor #FF8C1AFF\n";
        var sound = Garrison.Engine.Tests.Audio.TestWav.Make(1, 16, 2, 8000, [0, 0.5f, -0.5f, 1, -1, 0.25f, 0, 0]);
        var picture = TexturePayload.Encode(BundleFiles.Png(8, 8));
        var sprite = SpritePayload.Encode("picture", 1, 1, 6, 6, 0.5f, 0.5f, 100, [1, 1, 1, 1]);
        var path = Path.Combine(_files.Dir, "fuzzed");
        // Ends after 3000 rounds or four seconds, both scaled, so a slow machine may cover only
        // the first part of the same sequence.
        var budget = new FuzzBudget(3000, 4);
        while (budget.Next())
        {
            byte[] Edited(string text) => mutator.Random.Next(2) == 0 ? mutator.Mutate(Encoding.UTF8.GetBytes(text)) : mutator.Splice(Encoding.UTF8.GetBytes(text), AnimationTokens);
            // Next has already counted this round, so Done starts at 1 and the first payload is a
            // controller. The sprite set names "nope", which the bundle lacks, so even an intact
            // set meets a missing sprite.
            var (kind, payload) = (budget.Done % 5) switch
            {
                0 => (AssetKind.AnimationClip, Edited(Animation.FormatErrorTests.GoodClip)),
                1 => (AssetKind.AnimationController, Edited(Animation.FormatErrorTests.GoodController)),
                2 => (AssetKind.Material, Edited(material)),
                3 => (AssetKind.SpriteSet, mutator.Mutate(SpriteSetPayload.Encode(["p0", "p1", "nope"]))),
                _ => (AssetKind.AudioClip, mutator.Mutate(AudioPayload.Encode(sound, streamed: mutator.Random.Next(2) == 0), (0, 48))),
            };
            File.WriteAllBytes(path, new BundleWriter("fuzzed").Add("asset", kind, payload).Add("picture", AssetKind.Texture, picture)
                .Add("p0", AssetKind.Sprite, sprite).Add("p1", AssetKind.Sprite, sprite).ToBytes());
            var bundle = AssetBundle.Open(path);
            try
            {
                var asset = bundle.LoadAsset("asset", AssetKinds.TypeOf(kind)!);
                if (asset is AudioClip clip) Assert.True(clip.SampleCount > 0);
            }
            catch (BundleException e) { Assert.Equal(path, e.BundlePath); }
            finally { bundle.Close(destroyLoadedAssets: true); }
        }
    }

    /// <summary>A small picture in a format the seed picks, so damage meets every colour type, depth and interlace.</summary>
    private static byte[] Picture(Random random)
    {
        (int Colour, int Depth) = random.Next(7) switch { 0 => (0, 1), 1 => (0, 16), 2 => (3, 2), 3 => (3, 8), 4 => (2, 8), 5 => (4, 16), _ => (6, 8) };
        // Three bytes for each of 2^Depth entries: 12 bytes at depth 2, 768 at depth 8.
        var palette = Colour == 3 ? new byte[3 << Depth] : null;
        random.NextBytes(palette ?? []);
        var seed = random.Next();
        // The mask keeps samples within the depth, even if the sum overflows: at depth 2 it is 3,
        // so 31 becomes 3.
        return PngWriter.Write(1 + random.Next(12), 1 + random.Next(12), Colour, Depth, random.Next(2) == 0,
            (x, y, c) => (x * 31 + y * 17 + c * 7 + seed) & ((1 << Depth) - 1), palette, Colour == 3 ? [1, 2, 3] : null);
    }
}
