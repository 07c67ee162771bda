/*
 * Builds a small figure, a shape table and a skeleton into a release, then opens the bundles with
 * the engine and compares pixels, cuts, clips and names. The constructor puts the figure, a
 * character template and its key into the tree, and each test adds its own files before it builds.
 * The shape tests depend on the figure, because the masks in a row are checked against the clips
 * that the figure's actions and directions produce. Changing an action, a direction or the frame
 * size therefore changes the expected values in several tests.
 */
using Garrison.Engine;
using Garrison.Engine.Animation;
using Garrison.Engine.Skeletal;
using Xunit;

namespace Garrison.Tools.Tests.ContentBuilder;

/// <summary>Character sheets and clips drawn from a figure description, the shape catalogue checked against
/// them, and a skeletal figure's data and atlas, as the builder writes them and the engine reads them back.</summary>
public sealed class CharacterContentTests : IDisposable
{
    private readonly SourceTree _tree = new();

    // Two directions of idle, three frames of a strike that ends in the attack event; each frame marks its
    // number by the column of a red pixel, and only the strike has a green one.
    private const string Figure = """
        figure knight 6 4
        pivot 0.5 0
        ppu 6
        filter point
        action IDLE 2 0.5 directions 0 4
        action ATTACK 3 0.6 once event OnAttack directions 2
        let column f+d/2
        rect column 0 1 1 #FF0000
        rect 5 3 1 1 #00FF00 when attack
        """;

    /// <summary>
    /// The figure gives clips for IDLE in directions 0 and 4 and for ATTACK in direction 2 only.
    /// The shape rows below are written against exactly this set.
    /// </summary>
    public CharacterContentTests()
    {
        _tree.Put("bundles/chars_knight/knight.figure", Figure)
            .Put("bundles/characters/Character.template", "object-template 1\nobject Character\n    component SpriteRenderer\n")
            .Put("Data/resmap_prefab.txt", "key\tpath\tbundle\tasset\nCharacter\t\tcharacters\tCharacter\n");
    }

    public void Dispose() => _tree.Dispose();

    private AssetBundle Open(string bundle) => AssetBundle.Open(_tree.ReleaseFile("StreamingAssets/" + bundle));

    /// <summary>
    /// Pixels lie row by row with four bytes each, so pixel (x, y) starts at (y * width + x) * 4.
    /// Testing that green is 0 as well tells the red marker from white.
    /// </summary>
    private static bool Red(Texture t, int x, int y) => t.Pixels[(y * t.Width + x) * 4] == 255 && t.Pixels[(y * t.Width + x) * 4 + 1] == 0;

    [Fact]
    public void A_figure_draws_a_sheet_per_action_cuts_every_frame_and_writes_a_clip_per_direction()
    {
        _tree.BuildOk();
        var b = Open("chars_knight");

        var idle = b.LoadAsset<Texture>("knight_IDLE")!;
        Assert.Equal((12, 8), (idle.Width, idle.Height)); // two frames across, directions 0 and 4 down
        // The name is made of figure, action, direction and frame. Frame 1 is the second cell
        // across and direction 4 the second row down, so with cells of 6 by 4 the rectangle starts
        // at (6, 4).
        Assert.Equal(new PixelRect(6, 4, 6, 4), b.LoadAsset<Sprite>("knight_IDLE_4_1")!.Rect);
        // Frame f of direction d has its red pixel in column f + d / 2 of its cell.
        Assert.True(Red(idle, 0, 0) && Red(idle, 7, 0) && Red(idle, 2, 4) && Red(idle, 9, 4));
        var strike = b.LoadAsset<Texture>("knight_ATTACK")!;
        // Direction 2 adds 1 to the column. Frame 0 has its mark at x 1, and frame 2 has it in
        // column 3 of the third cell, at 12 + 3 = 15.
        Assert.True(Red(strike, 1, 0) && Red(strike, 15, 0));
        // Offset 1 is the green byte of pixel (5, 3), which "when attack" draws in the strike. The
        // next line reads offset 3, the alpha of the same pixel in the idle sheet, where the
        // condition fails and nothing is drawn.
        Assert.Equal(255, strike.Pixels[(3 * strike.Width + 5) * 4 + 1]);
        Assert.Equal(0, idle.Pixels[(3 * idle.Width + 5) * 4 + 3]);

        var clip = b.LoadAsset<AnimationClip>("knight_ATTACK_2")!;
        // The word "once" in the figure turns looping off, and an event given without a time falls
        // at the clip's end, here 0.6 s.
        Assert.Equal((0.6f, false), (clip.Length, clip.Loop));
        Assert.Equal("OnAttack at 0.6 s", clip.Events.Single().ToString());
        Assert.Equal(["knight_ATTACK_2_0", "knight_ATTACK_2_1", "knight_ATTACK_2_2"], clip.AssetUses.Select(u => u.Reference.Name));
        Assert.True(b.LoadAsset<AnimationClip>("knight_IDLE_0")!.Loop);
        // Direction 2 belongs to the strike alone, so no idle clip may exist for it.
        Assert.Null(b.LoadAsset<AnimationClip>("knight_IDLE_2"));
        b.Close(false);
    }

    /// <summary>
    /// A mask has one bit for each direction: 17 is 1 + 16, directions 0 and 4, and the attack mask
    /// 4 is direction 2, so the first row fits the figure. A mask of 3 asks for directions 0 and 1
    /// and fails on the missing clip of 1, and 256 is bit 8, past the last direction. A row with
    /// all masks at 0 passes with the package "none". Column numbers in the messages count from 0.
    /// </summary>
    public static TheoryData<string, string?> ShapeRows => new()
    {
        { "1\tknight\t17\t0\t4\t0\t0\t0\t1\t1\t0\tred\t0\t\t\tchars_knight", null },
        { "1\tknight\t0\t0\t0\t0\t0\t0\t1\t1\t0\t\t0\t\t\tnone", null },
        { "1\tknight\t3\t0\t0\t0\t0\t0\t1\t1\t0\t\t0\t\t\tchars_knight", "shape 1: bundle \"chars_knight\" has no asset \"knight_IDLE_1\" (did you mean \"knight_IDLE_0\" or \"knight_IDLE_4\" or \"knight_IDLE\"?): add a file named knight_IDLE_1.* to bundles/chars_knight/ or name one of its assets" },
        { "1\tknight\t1\t0\t0\t0\t0\t0\t1\t1\t0\t\t0\t\t\tchars_other", "shape 1: its content package \"chars_other\" is not a bundle of the source" },
        { "1\tknight\t1\t0\t0\t0\t0\t0\t1\t1\t0\t\t0\tBigKnight\t\tchars_knight", "shape 1: the template key \"BigKnight\" is not in Data/resmap_prefab.txt" },
        { "1\tknight\t256\t0\t0\t0\t0\t0\t1\t1\t0\t\t0\t\t\tchars_knight", "shape 1: the IDLE mask 256 names directions beyond 0–7" },
        { "1\tknight\t1\tall\t0\t0\t0\t0\t1\t1\t0\t\t0\t\t\tchars_knight", "shape 1: the WALK mask (column 3) is \"all\", not a whole number" },
        { "1\tknight\t1\t0\t0\t0\t0\t0\t1\t1\t0\tblurple\t0\t\t\tchars_knight", "shape 1: color (column 11) is \"blurple\", not a colour (#RRGGBB or a colour name)" },
        { "x\tknight", "the shape id \"x\" is not a whole number" },
    };

    [Theory]
    [MemberData(nameof(ShapeRows))]
    public void The_shape_catalogue_is_checked_against_the_clips_and_templates_the_build_makes(string row, string? problem)
    {
        _tree.Put("Data/shape.txt", "id\tshape\tidle\twalk\tattack\tdie\tsp1\tsp2\trow\tcol\tshadow\tcolor\tai\toverridePre\tnote\tabname\n" + row + "\n");
        var (ok, log) = _tree.Build();
        if (problem is null)
        {
            Assert.True(ok, string.Join('\n', log.Problems));
            return;
        }
        var p = Assert.Single(log.Problems);
        Assert.Equal((Path.Combine(_tree.Source, "Data/shape.txt"), 2, problem), (p.File, p.Line, p.Message));
    }

    [Fact]
    public void A_repeated_shape_id_is_a_problem_at_its_second_line()
    {
        _tree.Put("Data/shape.txt", "id\tshape\tidle\twalk\tattack\tdie\tsp1\tsp2\trow\tcol\tshadow\tcolor\tai\toverridePre\tnote\tabname\n" +
            "1\tknight\t1\t0\t0\t0\t0\t0\t1\t1\t0\t\t0\t\t\tchars_knight\n1\tknight\t1\t0\t0\t0\t0\t0\t1\t1\t0\t\t0\t\t\tchars_knight\n");
        var (_, log) = _tree.Build();
        var p = Assert.Single(log.Problems);
        Assert.Equal((Path.Combine(_tree.Source, "Data/shape.txt"), 3, "shape 1 is already on line 2"), (p.File, p.Line, p.Message));
    }

    [Fact]
    public void A_picture_marked_atlas_is_a_sprite_set_and_a_skeleton_takes_its_parts_from_it()
    {
        // The line "atlas" makes the picture a sprite set under its file name, and the skeleton
        // names that set and then its sprites as parts.
        _tree.Put("bundles/hero/parts.pic", "picture 8 4\natlas\nsprite arm 0 0 4 4\nsprite leg 4 0 4 4\n")
            .Put("bundles/hero/hero.skeleton", """
                { "skeletal": 1, "atlas": "parts", "bones": [ { "name": "root" } ],
                  "slots": [ { "name": "arm", "bone": "root", "parts": { "arm": {} } }, { "name": "leg", "bone": "root", "parts": { "leg": {} } } ] }
                """);
        _tree.BuildOk();
        var b = Open("hero");
        var atlas = b.LoadAsset<SpriteSet>("parts")!;
        Assert.Equal(["arm", "leg"], atlas.Names.Order());
        // The set must hand out the very sprite that the bundle loads by name, not an equal copy.
        Assert.Same(b.LoadAsset<Sprite>("arm"), atlas.Find("arm"));
        Assert.Equal(["arm", "leg"], b.LoadAsset<SkeletalData>("hero")!.SpriteNames);

        // The same skeleton file is replaced by one whose part "tail" has no sprite in the set.
        // The message carries no line number.
        _tree.Put("bundles/hero/hero.skeleton", """{ "skeletal": 1, "atlas": "parts", "bones": [ { "name": "root" } ], "slots": [ { "name": "s", "bone": "root", "parts": { "tail": {} } } ] }""");
        b.Close(false);
        var (ok, log) = _tree.Build();
        Assert.False(ok);
        Assert.Equal(Path.Combine(_tree.Source, "bundles/hero/hero.skeleton") + ": atlas \"parts\" has no sprite \"tail\"", Assert.Single(log.Problems).ToString());
    }
}
