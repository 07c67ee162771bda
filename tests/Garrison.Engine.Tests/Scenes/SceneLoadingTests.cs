/*
 * Loads small scene files from a temporary release folder and checks which root objects remain, in
 * what order, and what a failed load reports. The constructor points the static Scenes.Root at the
 * folder and writes two scenes; Dispose undoes both. Two nested components ask for another scene
 * at different moments: one in its first update, so the change waits for the frame's end, the
 * other while its own scene is still being set up.
 */
using Xunit;

namespace Garrison.Engine.Tests.SceneFiles;

public sealed class SceneLoadingTests : FreshWorld, IDisposable
{
    private readonly string _release = Directory.CreateTempSubdirectory("garrison-scenes-").FullName;

    /// <summary>
    /// Scene files name components by text, so both kinds must be registered before any test loads
    /// a scene that uses them.
    /// </summary>
    static SceneLoadingTests()
    {
        ComponentKinds.Register<SceneSwitcher>();
        ComponentKinds.Register<EagerSwitcher>();
    }

    public SceneLoadingTests()
    {
        Directory.CreateDirectory(Path.Combine(_release, "scenes"));
        Scenes.Root = _release;
        Write("launcher", "object Launcher\n    component SceneSwitcher\n        next = \"game\"\nobject Manager\n    keepAcrossScenes = true\n    object Child");
        Write("game", "object Board\nobject Hud");
    }

    public void Dispose()
    {
        // Scenes.Root is static and would otherwise still point at the deleted folder after the
        // test.
        Scenes.Root = null;
        Directory.Delete(_release, recursive: true);
    }

    /// <summary>
    /// The header takes the first line of the file, so line n of a body is line n + 1 in error
    /// messages.
    /// </summary>
    private void Write(string name, string body) =>
        File.WriteAllText(Path.Combine(_release, "scenes", name + ".scene"), "object-template 1\n" + body);

    private string Roots() => string.Join(" ", World.RootObjects.Select(o => o.Name));

    /// <summary>Loads the scene it names in its first update, as a launcher does.</summary>
    public sealed class SceneSwitcher : Component
    {
        public string Next = "";
        public bool SawOwnFrame;
        protected override void OnBeforeFirstUpdate() => Scenes.Load(Next);
        protected override void OnFrame() => SawOwnFrame = true;
    }

    /// <summary>Loads the scene it names as soon as it is enabled.</summary>
    public sealed class EagerSwitcher : Component
    {
        public string Next = "";
        protected override void OnEnabled() => Scenes.Load(Next);
    }

    [Fact]
    public void Loading_replaces_the_objects_but_keeps_the_marked_ones_with_their_children()
    {
        new SceneObject("Stray");
        Scenes.Load("launcher");
        Assert.Equal("Launcher Manager", Roots());
        // Taken before the step, so that the later checks compare the very same objects, not new
        // ones with equal names.
        var manager = World.RootObjects[1];
        var switcher = World.RootObjects[0].GetComponent<SceneSwitcher>()!;

        Step(seconds: 0.02);

        // Asked for during the frame, the change came at its end: the switcher still had its frame.
        Assert.True(switcher.SawOwnFrame);
        Assert.True(switcher.IsDestroyed);
        // The kept root comes first and the new scene's roots follow in file order; Launcher,
        // which was not marked, is gone.
        Assert.Equal("Manager Board Hud", Roots());
        Assert.Same(manager, World.RootObjects[0]);
        Assert.Equal("Child", manager.Transform.GetChild(0).Name);
        Assert.Equal("game", Scenes.CurrentName);
    }

    [Fact]
    public void A_scene_that_asks_for_another_while_it_is_set_up_ends_with_the_other()
    {
        Write("eager", "object Eager\n    component EagerSwitcher\n        next = \"game\"");
        var loaded = new List<string>();
        Action<string> onLoaded = loaded.Add;
        // The event is static, so the handler is removed even when the load throws.
        Scenes.Loaded += onLoaded;
        try { Scenes.Load("eager"); }
        finally { Scenes.Loaded -= onLoaded; }
        Assert.Equal("Board Hud", Roots());
        Assert.Equal("game", Scenes.CurrentName);
        // Both scenes are reported, the asking one first, although only the second one's objects
        // remain.
        Assert.Equal(["eager", "game"], loaded);
    }

    [Theory]
    [InlineData("gmae", "no scene \"gmae\": the release at {0} has no scenes/gmae.scene (scenes: game, launcher)")]
    [InlineData("../game", "\"../game\" is not a scene name (a plain name such as \"game\")")]
    [InlineData("", "\"\" is not a scene name (a plain name such as \"game\")")]
    public void Unknown_or_unsafe_names_are_refused_and_the_scene_stays(string name, string expected)
    {
        new SceneObject("Current");
        var e = Assert.Throws<SceneException>(() => Scenes.Load(name));
        // The temporary folder differs on each run, so the expected text carries {0} for it; cases
        // without it pass through unchanged.
        Assert.Equal(string.Format(expected, _release), e.Message);
        Assert.Equal("Current", Roots());
    }

    [Theory]
    [InlineData("object Board\n    layer = 99", "scenes/broken.scene:3: Board.layer: expected a layer number from 0 to 31, found 99")]
    // DEEP: 16,000 open brackets, enough to overflow the stack of a reader that recurses without a limit.
    [InlineData("object Board\n    component Transform\n        localPosition = DEEP", "scenes/broken.scene:4: Board/Transform.localPosition: brackets nest deeper than 32 levels")]
    public void A_bad_scene_file_is_reported_with_its_line_before_anything_is_replaced(string body, string expected)
    {
        Write("broken", body.Replace("DEEP", new string('(', 16000)));
        new SceneObject("Current");
        var e = Assert.Throws<TemplateException>(() => Scenes.Load("broken"));
        Assert.Equal(expected, e.Message);
        // The file fails to parse before the old objects are touched, so a failed load leaves the
        // running scene whole.
        Assert.Equal("Current", Roots());
    }

    [Fact]
    public void Without_an_open_release_loading_says_so()
    {
        Scenes.Root = null;
        Assert.Equal("cannot load scene \"game\": no release is open (Scenes.Root is not set)",
            Assert.Throws<SceneException>(() => Scenes.Load("game")).Message);
    }
}
