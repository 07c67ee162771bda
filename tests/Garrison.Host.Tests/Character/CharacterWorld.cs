using System.Text;
using Garrison.Engine;
using Garrison.Engine.Animation;
using Garrison.Engine.Assets.Format;
using Garrison.Engine.Assets.Kinds;
using Garrison.Host.Resources;
using Garrison.Host.Tests.Core;
using Garrison.Host.Tests.Resources;
using C = Garrison.Host.Character.Character;

namespace Garrison.Host.Tests.Character;

/// <summary>
/// A resource world with the demo's "characters" bundle (the Character template, the shared controller, the
/// fade) and a test bundle "chars_test" of tiny shapes: each named action has a clip of four frames per
/// direction of its mask, attack, death and specials ending in their events. Shapes are rows of "shape.txt".
/// </summary>
internal sealed class CharacterWorld : IDisposable
{
    public const string ShapeHeader = "id\tshape\tidle\twalk\tattack\tdie\tsp1\tsp2\trow\tcol\tshadow\tcolor\tai\toverridePre\tnote\tabname\n";

    // id, prefix, masks; every clip of a mask exists unless the prefix has "Gap" (direction 4 of walk missing).
    public static readonly string Shapes = ShapeHeader + """
        1	hero	255	255	255	255	255	255	3	4	0.5	#FF8080	1		eight	chars_test
        2	four	85	85	85	85	85	85	2	2	0	white	0		four	chars_test
        3	pair	80	80	80	80	80	80	1	1	0	#FFFFFF	0		two	chars_test
        5	five	31	31	31	31	31	31	1	1	0	#FFFFFF	0		five	chars_test
        6	solo	1	1	1	1	1	1	1	1	0	#FFFFFF	0		one	chars_test
        7	Gap	255	17	255	255	255	255	1	1	0	#FFFFFF	0		gap	chars_test
        12	hero	255	255	255	255	255	255	1	1	0	#FFFFFF	0		twelve	chars_test

        """.Replace("\r", "");

    public static readonly string[] ActionNames = ["IDLE", "WALK", "ATTACK", "DIE", "SP1", "SP2"];
    private static readonly string?[] EndEvents = [null, null, "OnAttack", "OnDie", "OnSP1", "OnSP2"];

    public ResourceWorld R { get; } = new();

    public CharacterWorld(string? shapes = null)
    {
        C.ForgetShapes();
        R.Data("shape.txt", shapes ?? Shapes);
        R.Data("resmap_prefab.txt", "key\tpath\tbundle\tasset\nCharacter\t\tcharacters\tCharacter\n");
        R.UseManifest("characters", "chars_test");
        R.Bundle(DemoCharacters());
        R.Bundle(TestShapes());
        R.AddManager();
    }

    public List<string> Console => R.Console;

    public void Step(int frames = 1) => R.Step(frames);

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void Run(double seconds) => Step((int)Math.Ceiling(seconds / 0.02 - 1e-9));

    /// <summary>A character of the shape, past its first update and the physics step that starts its animation.</summary>
    public C Create(int shape)
    {
        var c = C.Create(shape) ?? throw new InvalidOperationException($"shape {shape} was not created");
        Step(2);
        return c;
    }

    public static Animator SpriteAnimator(C c) => c.Transform.Find("Sprite")!.SceneObject.GetComponent<Animator>()!;

    public static string Playing(C c) => SpriteAnimator(c).CurrentState.Name;

    public void Dispose()
    {
        C.ForgetShapes();
        R.Dispose();
    }

    private static BundleWriter DemoCharacters()
    {
        var dir = Path.Combine(Repository.Root(), "content", "demo", "bundles", "characters");
        var w = ResourceWorld.Pictures("characters", "shadow");
        w.Add("Character", AssetKind.ObjectTemplate, TemplatePayload.Encode(File.ReadAllText(Path.Combine(dir, "Character.template"))));
        foreach (var name in new[] { "character", "fade" })
            w.Add(name, AssetKind.AnimationController, AnimationPayload.Encode(File.ReadAllText(Path.Combine(dir, name + ".controller"))));
        foreach (var name in new[] { "appear", "vanish" })
            w.Add(name, AssetKind.AnimationClip, AnimationPayload.Encode(File.ReadAllText(Path.Combine(dir, name + ".clip"))));
        return w;
    }

    private static BundleWriter TestShapes()
    {
        var w = ResourceWorld.Pictures("chars_test", "f0", "f1", "f2", "f3");
        var made = new HashSet<string>();
        foreach (var line in Shapes.Split('\n').Skip(1).Where(l => l.Length > 0))
        {
            var cells = line.Split('\t');
            var prefix = cells[1];
            for (var a = 0; a < 6; a++)
            {
                var mask = int.Parse(cells[2 + a]);
                for (var d = 0; d < 8; d++)
                {
                    var name = $"{prefix}_{ActionNames[a]}_{d}";
                    if ((mask & (1 << d)) == 0 || (prefix == "Gap" && a == 1 && d == 4) || !made.Add(name)) continue;
                    w.Add(name, AssetKind.AnimationClip, AnimationPayload.Encode(Clip(EndEvents[a])));
                }
            }
        }
        return w;
    }

    /// <summary>Four frames at ten a second; looping unless it ends with an event.</summary>
    public static string Clip(string? endEvent)
    {
        var sb = new StringBuilder("animation-clip 1\n");
        sb.Append("loop = ").Append(endEvent is null ? "true" : "false").Append("\nlength = 0.4\ntrack sprite\n    frameRate = 10\n");
        sb.Append("    frames = [asset(\"chars_test\", \"f0\"), asset(\"chars_test\", \"f1\"), asset(\"chars_test\", \"f2\"), asset(\"chars_test\", \"f3\")]\n");
        if (endEvent is not null) sb.Append("event 0.4 ").Append(endEvent).Append('\n');
        return sb.ToString();
    }
}
