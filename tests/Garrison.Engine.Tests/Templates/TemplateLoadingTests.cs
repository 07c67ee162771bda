/*
 * Covers the successful path of templates: text is parsed once, then instantiated into live
 * objects whose fields, references and callbacks are checked. The Full template sets many kinds of
 * value on one Gadget and is used both to check each value and to show that two copies share no
 * collections. Other tests compare the static Gadget.Log, emptied before each test, to fix the
 * order of creation and activation. The last one deals with a file of several roots and its asset
 * list.
 */
using System.Numerics;
using Xunit;

namespace Garrison.Engine.Tests.Templates;

public class TemplateLoadingTests : FreshWorld
{
    static TemplateLoadingTests() => Gadget.RegisterKinds();

    public TemplateLoadingTests() => Gadget.Log.Clear();

    private sealed class Assets : IAssetResolver
    {
        /// <summary>
        /// Lookups use a newly made AssetReference as the key, so they depend on two references
        /// with the same bundle and name being equal.
        /// </summary>
        public readonly Dictionary<AssetReference, object> Known = [];
        public object? Resolve(AssetReference reference, Type type) => Known.GetValueOrDefault(reference);
    }

    /// <summary>
    /// Root and Child refer to each other, so neither can be completed before both exist. The raw
    /// string drops the indentation of its closing quotes, which puts "object-template 1" at column
    /// 0.
    /// </summary>
    private const string Full = """
        object-template 1
        # a gadget with one of everything
        object Root
            tag = "Player"
            layer = 3
            keepAcrossScenes = true
            component Transform
                localPosition = (1, 2, 3)
                localEulerAngles = (0, 0, 90)
            component Gadget
                speed = 2.5
                count = -7
                small = 200
                on = true
                label = "say \"hi\"\n"
                offset = (0.5, -1, 1e2)
                tint = #FF000080
                mode = Busy
                sides = Left | Top
                signs = Low | High
                numbers = [1, 2, 3]
                points = [
                    (0, 0),
                    (1, 1)
                ]
                parts = [{ name = "wheel", weight = 2 }, { name = "axle" }]
                range = (1, 4)
                partner = @Root/Child
                target = @Root/Child
                anchor = @Root/Child
                picture = asset("ui", "icon")
                maybe = null
                scaled = 4
                _secret = "hidden"
            object Child
                active = false
                component Gadget
                    partner = @Root:Gadget
                component Marker
        """;

    [Fact]
    public void Every_value_kind_reaches_its_field()
    {
        var icon = new Texture(1, 1, name: "icon");
        var assets = new Assets { Known = { [new AssetReference("ui", "icon")] = icon } };
        var root = ObjectTemplate.Parse(Full, "full.template", assets).Instantiate();

        var g = root.GetComponent<Gadget>()!;
        var child = root.Transform.GetChild(0).SceneObject;
        Assert.Equal(("Player", 3, true), (root.Tag, root.Layer, root.KeepAcrossScenes));
        Assert.Equal(new Vector3(1, 2, 3), root.Transform.LocalPosition);
        // Compared to three decimals, since the angle is a computed floating-point value.
        Assert.Equal(90, root.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal((2.5f, -7, (byte)200, true, "say \"hi\"\n"), (g.Speed, g.Count, g.Small, g.On, g.Label));
        Assert.Equal(new Vector3(0.5f, -1, 100), g.Offset);
        // The last pair of digits is alpha: 80 in hex is 128.
        Assert.Equal(Color.FromBytes(255, 0, 0, 128), g.Tint);
        Assert.Equal((GadgetMode.Busy, GadgetSides.Left | GadgetSides.Top, GadgetSigns.Low | GadgetSigns.High), (g.Mode, g.Sides, g.Signs));
        Assert.Equal([1, 2, 3], g.Numbers);
        Assert.Equal([Vector2.Zero, Vector2.One], g.Points);
        // The second part gives no weight, so it keeps 0.
        Assert.Equal([("wheel", 2f), ("axle", 0f)], g.Parts.Select(p => (p.Name, p.Weight)));
        Assert.Equal(new Span2(1, 4), g.Range);
        Assert.Same(child.GetComponent<Gadget>(), g.Partner);
        Assert.Same(child, g.Target);
        Assert.Same(child.Transform, g.Anchor);
        Assert.Same(icon, g.Picture);
        Assert.Null(g.Maybe);
        Assert.Equal(4, g.Scaled);
        Assert.Equal("hidden", g.Secret);
        Assert.Same(g, child.GetComponent<Gadget>()!.Partner);
        Assert.False(child.ActiveSelf);
        Assert.NotNull(child.GetComponent<Marker>());
    }

    [Fact]
    public void Each_copy_gets_its_own_collections_and_its_own_references()
    {
        var template = ObjectTemplate.Parse(Full, "full.template", new Assets { Known = { [new AssetReference("ui", "icon")] = new Texture(1, 1) } });
        var a = template.Instantiate().GetComponent<Gadget>()!;
        var b = template.Instantiate().GetComponent<Gadget>()!;
        // Changes one copy in place; had the template handed out its own list or array, the other
        // copy would change with it.
        a.Numbers[0] = 99;
        a.Points.Clear();
        Assert.Equal(1, b.Numbers[0]);
        Assert.Equal(2, b.Points.Count);
        Assert.NotSame(a.Parts[0], b.Parts[0]);
        // The reference must lead to the copy's own child, not to the one made for a.
        Assert.Same(b.SceneObject.Transform.GetChild(0).SceneObject, b.Target);
    }

    [Fact]
    public void Components_see_all_their_values_when_they_are_created()
    {
        ObjectTemplate.Parse("""
            object-template 1
            object A
                component Gadget
                    speed = 3
                    partner = @A/B:Gadget
                object B
                    component Gadget
            """, "a.template").Instantiate();
        // A already sees B as its partner although B's created line comes later, so values are
        // assigned throughout the tree before any callback. Each component is then created and
        // enabled before the next one, parent first.
        Assert.Equal(["A:created speed=3 partner=B", "A:enabled", "B:created speed=0 partner=none", "B:enabled"], Gadget.Log);
    }

    [Fact]
    public void A_copy_of_an_inactive_template_starts_inactive_and_runs_nothing_until_activated()
    {
        var template = ObjectTemplate.Parse("""
            object-template 1
            object Hidden
                active = false
                component Gadget
                object Child
                    component Gadget
            """, "hidden.template");
        var parent = new SceneObject("parent");
        var copy = template.Instantiate(parent.Transform);
        // The parent is active, so only the template's own setting holds the copy back; stepping
        // first would bring out callbacks that were merely delayed.
        Step();
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.False(copy.ActiveSelf);
        Assert.Empty(Gadget.Log);
        copy.SetActive(true);
        Assert.Equal(["Hidden:created speed=0 partner=none", "Hidden:enabled", "Child:created speed=0 partner=none", "Child:enabled"], Gadget.Log);
    }

    [Fact]
    public void A_scene_file_holds_several_roots_and_lists_its_assets()
    {
        var template = ObjectTemplate.Parse("""
            object-template 1
            object "Main Camera"
            object Title
                component Gadget
                    picture = asset("launchload", "title")
            """, "launcher.scene");
        Assert.Equal(["Main Camera", "Title"], template.RootNames);
        // The asset list is available without a resolver; 5 is the line of the picture value,
        // counted from the header.
        Assert.Equal([new AssetUse(new AssetReference("launchload", "title"), typeof(Texture), 5, "Title/Gadget.picture")], template.AssetUses);
        // Instantiate refuses a template with two roots. Assert.Throws wants the exact type, so
        // the TemplateException for the missing resolver would not pass here.
        Assert.Throws<InvalidOperationException>(() => template.Instantiate());
        var err = Assert.Throws<TemplateException>(() => template.InstantiateAll());
        Assert.Equal("launcher.scene:5: Title/Gadget.picture: asset(\"launchload\", \"title\") needs bundles, but no asset resolver is set", err.Message);
        // "Main Camera" uses no asset and comes first, yet it must not remain after Title has
        // failed.
        Assert.Empty(World.RootObjects);
    }
}
