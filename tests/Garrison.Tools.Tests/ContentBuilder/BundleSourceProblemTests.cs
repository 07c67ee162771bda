/*
 * Builds small broken content sources and checks the exact wording and place of the problem each
 * one gives. The constructor lays down a sound bundle "ui", a test adds one or more faulty files
 * to the same tree, and the tree's Build returns a success flag with the log of problems. Most
 * cases are rows of one table run through a single theory; the two facts after it cover a circle
 * between bundles and several problems in one build. The expected texts are compared in full, so a
 * change to a message or to the way columns are counted must be made here too.
 */
using Xunit;

namespace Garrison.Tools.Tests.ContentBuilder;

/// <summary>Broken bundle sources, key tables and tables, each beside a sound bundle "ui", and the problem each gives.</summary>
public sealed class BundleSourceProblemTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test and each theory row, so this tree
    /// holds only the base files and what that one case puts in. No row sees the broken file of
    /// another.
    /// </summary>
    private readonly SourceTree _tree = new();

    /// <summary>
    /// The two files serve as the right and the wrong target for references: icon is a Texture and
    /// a Sprite, notes is a Text. Several rows depend on that, such as the one that expects "a
    /// Text, not a Sprite", and the suggestion "did you mean "notes"?" depends on the name.
    /// Renaming or removing either file changes those messages.
    /// </summary>
    public BundleSourceProblemTests()
    {
        // The picture is 8 by 8 and has no sprite line, yet rows refer to icon as a Sprite, so a
        // picture without cuts still gives a sprite under its own name.
        _tree.Put("bundles/ui/icon.pic", "picture 8 8\nfill #FFFFFF\n")
            .Put("bundles/ui/notes.txt", "hello\n");
    }

    /// <summary>
    /// The test runner calls this after every case, failed ones included, so a failing row does not
    /// keep its tree.
    /// </summary>
    public void Dispose() => _tree.Dispose();

    private const string Unit = "object-template 1\nobject U\n    component SpriteRenderer\n        sprite = {0}\n";

    public static TheoryData<string, string, string> Broken => new()
    {
        { "bundles/ui/bad.pic", "# sizes\npicture 0 10\n", "bundles/ui/bad.pic:2:9: width must be a whole number from 1 to 4096, not \"0\"" },
        { "bundles/ui/bad.pic", "fill #FFFFFF\n", "bundles/ui/bad.pic:1:1: the first line must be \"picture WIDTH HEIGHT\"" },
        { "bundles/ui/bad.pic", "picture 4 4\nblob 1 2\n", "bundles/ui/bad.pic:2:1: unknown step \"blob\" (fill, gradient, rect, circle, ring, checker, filter, sprite, grid, atlas)" },
        { "bundles/ui/bad.pic", "picture 4 4\nfill red\n", "bundles/ui/bad.pic:2:6: not a colour: \"red\" (expected #RRGGBB or #RRGGBBAA)" },
        { "bundles/ui/bad.pic", "picture 4 4\nrect 0 0 2\n", "bundles/ui/bad.pic:2:1: \"rect\" takes 5 values, found 3" },
        { "bundles/ui/bad.pic", "picture 10 10\nsprite s 0 0 100 100\n", "bundles/ui/bad.pic:2:1: sprite \"s\" (0, 0, 100x100) does not lie inside the 10x10 picture: make it smaller or the picture larger" },
        { "bundles/ui/bad.pic", "picture 10 10\nsprite s pivot 0.5\n", "bundles/ui/bad.pic:2:10: unexpected \"pivot\" in sprite \"s\" (pivot PX PY, ppu N, border L B R T)" },
        { "bundles/ui/bad.pic", "picture 10 10\nsprite s\nsprite s\n", "bundles/ui/bad.pic:3:1: sprite \"s\" is cut twice: give the second another name" },
        { "bundles/ui/bad.pic", "picture 10 10\ngrid walk 3 1\n", "bundles/ui/bad.pic:2:6: grid \"walk\": 10x10 pixels do not split into 3x1 equal cells" },
        { "bundles/ui/bad.pic", "picture 10 10\nsprite walk_1\ngrid walk 2 2 count 3\n", "bundles/ui/bad.pic:3:1: sprite \"walk_1\" is cut twice: give the second another name" },
        { "bundles/ui/bad.pic", "picture 10 10\ngrid walk 2 2 count 5\n", "bundles/ui/bad.pic:2:21: count must be a whole number from 1 to 4, not \"5\"" },
        { "bundles/ui/walk.sheet", "grid walk 2 1\n", "bundles/ui/walk.sheet: a sprite sheet cuts the image \"walk.png\" beside it, which is not there" },
        { "bundles/ui/walk.clip", "animation-clip 1\ntrack sprite\n    key 0 = asset(\"ui\", \"nope\")\n", "bundles/ui/walk.clip:3:20: key 0: asset(\"ui\", \"nope\"): bundle \"ui\" has no asset \"nope\" (did you mean \"notes\"?): add a file named nope.* to bundles/ui/ or name one of its assets" },
        { "bundles/ui/walk.clip", "animation-clip 1\ntrack sprite\n    frameRate = 2\n    frames = [asset(\"ui\", \"icon\"), asset(\"ui\", \"notes\")]\n", "bundles/ui/walk.clip:4:22: frames[1]: asset(\"ui\", \"notes\"): asset \"notes\" of bundle \"ui\" is a Text, not a Sprite" },
        { "bundles/ui/walk.clip", "animation-clip 1\nevent 0.5 Explode = 3\n", "bundles/ui/walk.clip:2:1: event Explode: no component kind has a method Explode(int) or (float)" },
        { "bundles/ui/walk.clip", "animation-clip 1\nloop = maybe\n", "bundles/ui/walk.clip:2:1: loop: expected true or false, found maybe" },
        { "bundles/ui/hero.controller", "animation-controller 1\nstate Idle\n    transition Run\n        when Go\n", "bundles/ui/hero.controller:3:16: no state \"Run\" in this controller (states: Idle)" },
        { "bundles/ui/hero.controller", "animation-controller 1\nstate Idle\n    clip = asset(\"ui\", \"icon\")\n", "bundles/ui/hero.controller:3:19: clip: asset(\"ui\", \"icon\"): asset \"icon\" of bundle \"ui\" is a Texture and a Sprite, not a AnimationClip" },
        { "bundles/ui/f.figure", "action IDLE 1 1\n", "bundles/ui/f.figure:1:1: the first line must be \"figure PREFIX WIDTH HEIGHT\" (the prefix in letters, digits and '_')" },
        { "bundles/ui/f.figure", "figure f 4 4\naction IDLE 2 1\nrect x 0 1 1 #FFFFFF\n", "bundles/ui/f.figure:3:6: \"x\": no value named \"x\" (values: w, h, pi, tau, idle, f, n, p, d, dx, dy)" },
        { "bundles/ui/f.figure", "figure f 4 4\naction IDLE 3 1\nrect 0 0 1-f 1 #FFFFFF\n", "bundles/ui/f.figure:3:10: width must be from 0 to 4096; \"1-f\" comes to -1" },
        { "bundles/ui/f.figure", "figure f 4 4\naction IDLE 2 1\nrect 0 0 1 1 #FFFFFF when (f\n", "bundles/ui/f.figure:3:27: \"(f\" lacks a \")\"" },
        { "bundles/ui/f.figure", "figure f 4 4\naction HIT 2 1 once event Boom\n", "bundles/ui/f.figure:2:1: event Boom: no component kind has a method Boom()" },
        { "bundles/ui/f.figure", "figure f 600 600\naction IDLE 8 1\n", "bundles/ui/f.figure:2:1: action IDLE makes a 4800x4800 sheet, more than 4096 pixels a side" },
        { "bundles/ui/f.figure", "figure f 4 4\naction IDLE 2 1 directions 0 9\n", "bundles/ui/f.figure:2:30: a direction is 0 to 7, not \"9\"" },
        { "bundles/ui/hero.skeleton", "{ \"skeletal\": 1, \"bones\": [ { \"name\": \"a\", \"parent\": \"b\" } ] }", "bundles/ui/hero.skeleton: bones[0].parent: no bone is named \"b\"" },
        { "bundles/ui/hero.skeleton", "{ \"skeletal\": 1, \"atlas\": \"icon\", \"bones\": [ { \"name\": \"a\" } ], \"slots\": [ { \"name\": \"s\", \"bone\": \"a\", \"parts\": { \"p\": {} } } ] }", "bundles/ui/hero.skeleton: atlas \"icon\": bundle \"ui\" has no sprite set of that name (a picture with the line \"atlas\")" },
        { "bundles/ui/icon.txt", "x", "" },
        { "bundles/ui/notes.json", "{}", "bundles/ui/notes.txt: bundle \"ui\" already has a Text named \"notes\" (from {SRC}/bundles/ui/notes.json): rename one of them" },
        { "bundles/ui/sound.mp3", "ID3", "bundles/ui/sound.mp3: no asset kind is made from \".mp3\" files: use one of .pic, .png, .sheet, .figure, .template, .clip, .controller, .skeleton, .font, .material, .wav, .ogg, .sound, .bytes, .csv, .json, .lua, .txt, .xml, or move the file out of bundles/" },
        { "bundles/ui/main.font", "Nope\n", "bundles/ui/main.font:1:1: font \"Nope\" is not in fonts.txt: add it there or name one of its fonts" },
        { "bundles/ui/glow.material", "material 2\nshader Garrison/Default\n", "bundles/ui/glow.material:1:1: the first line must be \"material 1\", not \"material 2\"" },
        { "bundles/ui/glow.material", "material 1\n# no shader\nfloat _A 1\n", "bundles/ui/glow.material: no shader line" },
        { "bundles/ui/glow.material", "material 1\nshader Garrison/Default\nfloat _A lots\n", "bundles/ui/glow.material:3:10: not a number: \"lots\"" },
        { "bundles/ui/glow.material", "material 1\nshader Garrison/Default\ncolor 9x #FFFFFF\n", "bundles/ui/glow.material:3:7: \"9x\" is not a shader parameter name (letters, digits and '_', not starting with a digit)" },
        { "bundles/ui/glow.material", "material 1\nshader Garrison/Default\nshine 1\n", "bundles/ui/glow.material:3:1: unknown setting \"shine\" (shader, tint, float, vector, color)" },
        { "bundles/ui/glow.material", "material 1\nshader Custom/Missing\n", "bundles/ui/glow.material: shader \"Custom/Missing\" is neither the engine's nor in shaders/" },
        { "bundles/UI/x.txt", "x", "bundles/UI: bundle folder \"UI\" must be lower case: letters a-z, digits, '_', '-' and '.' (a variant: name.variant); rename the folder" },
        { "bundles/data/x.txt", "x", "bundles/data: bundle name \"data\" clashes with a file or folder of the packaged data: rename the folder" },
        { "bundles/resver.txt/x.txt", "x", "bundles/resver.txt: bundle name \"resver.txt\" clashes with a file or folder of the packaged data: rename the folder" },
        { "bundles/loose.txt", "x", "bundles/loose.txt: files directly under bundles/ belong to no bundle; put them in a bundle folder" },
        { "bundles/units/u.template", "object-template 1\nobject U\n    component Spinner\n", "bundles/units/u.template:3:15: U: unknown component kind \"Spinner\" (component kinds are the engine's and the host's component classes by name; see docs/object-templates.md)" },
        { "bundles/units/u.template", "object-template 1\nobject U\n    component SpriteRenderer\n        sortingOrder = lots\n", "bundles/units/u.template:4:9: U/SpriteRenderer.sortingOrder: expected a number, found lots" },
        { "bundles/units/u.template", string.Format(Unit, "asset(\"art\", \"x\")"), "bundles/units/u.template:4:25: U/SpriteRenderer.sprite: asset(\"art\", \"x\"): no bundle \"art\" in bundles/: make the folder bundles/art/ or name a bundle that exists" },
        { "bundles/units/u.template", string.Format(Unit, "asset(\"ui\", \"nothing\")"), "bundles/units/u.template:4:25: U/SpriteRenderer.sprite: asset(\"ui\", \"nothing\"): bundle \"ui\" has no asset \"nothing\": add a file named nothing.* to bundles/ui/ or name one of its assets" },
        { "bundles/units/u.template", string.Format(Unit, "asset(\"ui\", \"notes\")"), "bundles/units/u.template:4:25: U/SpriteRenderer.sprite: asset(\"ui\", \"notes\"): asset \"notes\" of bundle \"ui\" is a Text, not a Sprite" },
        { "scenes/launcher.scene", string.Format(Unit, "asset(\"ui\", \"nothing\")"), "scenes/launcher.scene:4:25: U/SpriteRenderer.sprite: asset(\"ui\", \"nothing\"): bundle \"ui\" has no asset \"nothing\": add a file named nothing.* to bundles/ui/ or name one of its assets" },
        { "bundles/_ab_ui_plain/plain.template", "object-template 1\nobject Plain\n    component LayoutRect\n", "bundles/_ab_ui_plain/plain.template:2:1: Plain: a window's root object needs a UISystem (the UI manager refuses it: \"is not a UI!\")" },
        { "bundles/_ab_ui_two/two.template", "object-template 1\nobject Two\n    component UISystem\nobject Other\n    component UISystem\n", "bundles/_ab_ui_two/two.template:4:1: a window of the bundle _ab_ui_two has one root object, this template has 2" },
        { "bundles/units/u.template", "object-template 1\nobject U\n    component UIButton\n        clickIntervall = 3\n", "bundles/units/u.template:4:9: U/UIButton.clickIntervall: UIButton has no settable field or property \"clickIntervall\" (did you mean \"clickInterval\"?)" },
        { "scenes/launcher.scene", "object-template 1\nobject Menu\n    component UISystem\n    object Ok\n        component UIButton\n            uiMod = @Bag\nobject Bag\n    component UIMod\n", "scenes/launcher.scene:6:13: Menu/Ok/UIButton.uiMod: refers to a module of Bag, outside the window Menu" },
        { "Data/resmap_sprite.txt", "key\tpath\tbundle\tasset\na\t\tui\ticon\na\t\tui\ticon\n", "Data/resmap_sprite.txt:3:1: key \"a\" is already on line 2: each key names one asset, so rename or remove one" },
        { "Data/resmap_sprite.txt", "key\tpath\tbundle\tasset\na\t\tart\ticon\n", "Data/resmap_sprite.txt:2:1: key \"a\": no bundle \"art\" in bundles/: make the folder bundles/art/ or name a bundle that exists" },
        { "Data/resmap_sprite.txt", "key\tpath\tbundle\tasset\na\t\tui\tnotes\n", "Data/resmap_sprite.txt:2:1: key \"a\": asset \"notes\" of bundle \"ui\" is a Text, not a Sprite" },
        { "Data/resmap_prefab.txt", "key\tpath\tbundle\tasset\n# old\na\t\tui\n", "Data/resmap_prefab.txt:3:1: a key row has 4 columns (key, path, bundle, asset), this one 3: separate them with tabs" },
        { "Data/resmap_object.txt", "key\tpath\tbundle\tasset\na\t\t../ui\tnotes\n", "Data/resmap_object.txt:2:1: key \"a\": bundle name \"../ui\" is refused: it would leave the release root (names are relative, with '/' between folders and no \"..\")" },
        { "Data/units.txt", "id\tname\n1\tarcher\n2\tknight\textra\n", "Data/units.txt:3:1: 3 fields, but the header has 2 columns; the extra ones would be lost: add their columns to the header or remove the extra tabs" },
    };

    /// <summary>
    /// Some rows rest on sums that their text leaves unsaid. The line "grid walk 2 2 count 3" names
    /// its cells walk_0, walk_1 and walk_2, so it clashes with a sprite called walk_1. With three
    /// frames f runs from 0 to 2, so the width 1-f is 1, then 0, which is allowed, then -1, which
    /// is not. An action without directions gets eight rows, so eight frames of 600 pixels make a
    /// sheet of 4800 by 4800, over the limit of 4096.
    /// </summary>
    [Theory]
    [MemberData(nameof(Broken))]
    public void Broken_source_gives_its_problem_at_file_and_line(string file, string text, string expected)
    {
        // The path decides which check the row reaches: the extension picks the reader, while the
        // folder decides whether the text counts as a bundle asset, a scene or a data table.
        _tree.Put(file, text);

        var (ok, log) = _tree.Build();

        // This is the case of icon.txt beside icon.pic. Two files may share a name when they give
        // different kinds of asset, here a Text beside a Texture and a Sprite. By contrast
        // notes.json beside notes.txt gives two Texts of one name and is refused.
        if (expected.Length == 0)
        {
            // The problems are joined into the failure message, because a bare false would not
            // show what the builder objected to.
            Assert.True(ok, string.Join('\n', log.Problems));
            return;
        }
        Assert.False(ok);
        // Exactly one problem is allowed, so a fault must not set off others. A bad picture, for
        // instance, may not also be reported as a missing asset. A new row therefore needs a text
        // with one fault only.
        var problem = Assert.Single(log.Problems);
        // The whole expected text is joined to the source folder as if it were a path, which puts
        // the platform's separator between the two. That works because every expectation starts
        // with a relative path. A second path in the middle of a message is not reached by this,
        // hence the {SRC} replacement.
        Assert.Equal(Path.Combine(_tree.Source, expected.Replace("{SRC}", _tree.Source)), problem.ToString());
    }

    /// <summary>
    /// Each bundle has a template that uses the other's sprite p, so neither can come before the
    /// other in dependency order.
    /// </summary>
    [Fact]
    public void Bundles_that_need_each_other_are_a_circle()
    {
        // The pictures are there so that both references resolve. Without them the build would
        // report missing assets and the test would no longer show that the circle itself is a
        // problem.
        _tree.Put("bundles/a/t.template", string.Format(Unit, "asset(\"b\", \"p\")"))
            .Put("bundles/a/p.pic", "picture 2 2\n")
            .Put("bundles/b/t.template", string.Format(Unit, "asset(\"a\", \"p\")"))
            .Put("bundles/b/p.pic", "picture 2 2\n");

        var (ok, log) = _tree.Build();

        Assert.False(ok);
        // Only the message is compared, since the circle belongs to two bundles and the test does
        // not fix a file for it. The path begins and ends with the same bundle, and the order a,
        // b, a is part of the expectation.
        Assert.Contains(log.Problems, p => p.Message == "bundles depend on each other in a circle: a -> b -> a; move what they share into a bundle of its own");
    }

    [Fact]
    public void Every_problem_is_reported_not_only_the_first()
    {
        _tree.Put("bundles/ui/a.pic", "picture 4 4\nblob\nfill red\n").Put("Data/units.txt", "a\tb\n1\t2\t3\n");
        var (_, log) = _tree.Build();
        // Two problems from the picture and one from the table. A lower count would mean that a
        // step stopped at its first fault, a higher one that a fault was reported twice.
        Assert.Equal(3, log.Problems.Count);
    }
}
