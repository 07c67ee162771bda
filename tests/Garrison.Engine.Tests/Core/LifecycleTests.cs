/*
 * Pins down the order of component moments: created, enabled, first update, frame, disabled and
 * destroyed. Probe components write name and moment to one shared log, which tests join into a
 * string and compare whole, so extra entries fail as well as missing ones. The table of cases
 * covers setups followed by a single Step; the separate tests cover changes and exceptions inside
 * a frame, and switching off and on again.
 */
using Garrison.Engine;
using Xunit;

namespace Garrison.Engine.Tests.Core;

public class LifecycleTests : FreshWorld
{
    /// <summary>
    /// Logs first and calls the test's delegate second, so a moment that throws is still in the
    /// log.
    /// </summary>
    private sealed class Probe : Component
    {
        /// <summary>
        /// Static because templates and copies create probes the test holds no reference to, and
        /// because the order between components matters.
        /// </summary>
        public static readonly List<string> Log = [];
        public Action<Probe>? OnFrameDo, OnFirstDo;
        protected override void OnCreated() => Log.Add($"{Name}:created");
        protected override void OnEnabled() => Log.Add($"{Name}:enabled");
        protected override void OnDisabled() => Log.Add($"{Name}:disabled");
        protected override void OnBeforeFirstUpdate() { Log.Add($"{Name}:first"); OnFirstDo?.Invoke(this); }
        protected override void OnFrame() { Log.Add($"{Name}:frame"); OnFrameDo?.Invoke(this); }
        protected override void OnDestroyed() => Log.Add($"{Name}:destroyed");
    }

    /// <summary>
    /// Templates name components by their registered kind, so this must happen before a template is
    /// parsed. A static constructor does it once for the class.
    /// </summary>
    static LifecycleTests() => ComponentKinds.Register(typeof(Probe), "LifecycleProbe");

    private static SceneObject Copy(string template, Transform? parent = null) =>
        ObjectTemplate.Parse("object-template 1\n" + template, "probe.template").Instantiate(parent);

    /// <summary>
    /// xUnit makes a new instance for each test, but the static log outlives it and would carry
    /// over entries.
    /// </summary>
    public LifecycleTests() => Probe.Log.Clear();

    /// <summary>
    /// In the expected text, what stands left of the bar ran during the setup and what stands right
    /// of it ran in the Step. A lone bar means nothing ran at all.
    /// </summary>
    public static TheoryData<string, Action<World>, string> Cases() => new()
    {
        { "add to active object", w => new SceneObject("a").AddComponent<Probe>(),
          "a:created a:enabled | a:first a:frame" },
        { "add to inactive object, nothing runs", w => { var o = new SceneObject("a"); o.SetActive(false); o.AddComponent<Probe>(); },
          "|" },
        { "activating the parent creates and enables the child's component", w =>
            {
                // The child is added under an inactive parent, so its created step waits as well,
                // until the parent is switched on.
                var p = new SceneObject("p"); p.SetActive(false);
                new SceneObject("c", p.Transform).AddComponent<Probe>();
                p.SetActive(true);
            },
          "c:created c:enabled | c:first c:frame" },
        { "disabled component is created but not enabled", w => new SceneObject("a", null, active: false).AddComponent<Probe>().Enabled = false,
          "|" },
        { "disable before the first frame: no first-update step", w =>
            {
                // Created and enabled run inside AddComponent, so switching off afterwards logs
                // disabled; the first update was still to come and is dropped.
                var p = new SceneObject("a").AddComponent<Probe>();
                p.Enabled = false;
            },
          "a:created a:enabled a:disabled |" },
        { "instantiate an inactive template: nothing runs", w => Copy("object a\n    active = false\n    component LifecycleProbe"),
          "|" },
        { "instantiate an active template under an inactive parent: nothing runs", w =>
            Copy("object a\n    component LifecycleProbe", new SceneObject("p", null, active: false).Transform),
          "|" },
        { "instantiate a template: parents' moments before children's", w =>
            Copy("object p\n    component LifecycleProbe\n    object c\n        component LifecycleProbe"),
          "p:created p:enabled c:created c:enabled | p:first c:first p:frame c:frame" },
        { "copy a live object: the copy runs its own moments", w =>
            {
                // The copy gets its new name only after Instantiate returns, so its created and
                // enabled are logged under a, and later moments under b.
                var o = new SceneObject("a");
                o.AddComponent<Probe>();
                SceneObject.Instantiate(o).Name = "b";
            },
          "a:created a:enabled a:created a:enabled | a:first b:first a:frame b:frame" },
        { "destroy before the first frame: disabled and destroyed, no first update", w =>
            SceneObject.Destroy(new SceneObject("a").AddComponent<Probe>().SceneObject),
          "a:created a:enabled | a:disabled a:destroyed" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Moments_run_in_order(string name, Action<World> setup, string expected)
    {
        _ = name;
        setup(World);
        // The log is read and emptied before the Step, to split setup from frame.
        var before = string.Join(' ', Probe.Log);
        Probe.Log.Clear();
        Step();
        // Trim removes the space left by an empty side: no entries at all give a single bar.
        Assert.Equal(expected, $"{before} | {string.Join(' ', Probe.Log)}".Trim());
    }

    [Fact]
    public void Destroy_during_update_is_deferred_to_the_end_of_the_frame()
    {
        var a = new SceneObject("a").AddComponent<Probe>();
        var b = new SceneObject("b").AddComponent<Probe>();
        // Runs in a's frame step, before b's turn. So b gets no frame step, yet its disabled and
        // destroyed wait until the frame steps are over.
        a.OnFrameDo = _ => SceneObject.Destroy(b.SceneObject);
        Step();
        Assert.Equal("a:created a:enabled b:created b:enabled a:first b:first a:frame b:disabled b:destroyed", string.Join(' ', Probe.Log));
        Assert.True(b.IsDestroyed);
        Assert.True(b.SceneObject.IsDestroyed);
        Probe.Log.Clear();
        // The delegate is removed so the second frame shows only what still runs.
        a.OnFrameDo = null;
        Step();
        Assert.Equal("a:frame", string.Join(' ', Probe.Log));
    }

    [Fact]
    public void A_throwing_component_does_not_stop_the_others()
    {
        var errors = new List<string>();
        World.ComponentError += (c, moment, e) => errors.Add($"{c.Name}/{moment}/{e.Message}");
        var a = new SceneObject("a").AddComponent<Probe>();
        new SceneObject("b").AddComponent<Probe>();
        a.OnFrameDo = _ => throw new InvalidOperationException("boom");
        Step();
        Assert.Contains("b:frame", Probe.Log);
        // The error names the component, the moment and the message, and is raised once.
        Assert.Equal(["a/Frame/boom"], errors);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them_without_a_second_first_update()
    {
        var p = new SceneObject("p");
        new SceneObject("c", p.Transform).AddComponent<Probe>();
        Step();
        Probe.Log.Clear();
        p.SetActive(false);
        // A frame passed while inactive adds nothing to the log, and the first update is not run
        // again after switching back on.
        Step();
        p.SetActive(true);
        Step();
        Assert.Equal("c:disabled c:enabled c:frame", string.Join(' ', Probe.Log));
    }

    [Fact]
    public void Re_enabling_inside_the_first_update_step_keeps_one_frame_step_a_frame_until_destroyed()
    {
        var a = new SceneObject("a").AddComponent<Probe>();
        // Switching off and on within the first update could list the component for frames twice;
        // the next Step must still log a single frame.
        a.OnFirstDo = p => { p.Enabled = false; p.Enabled = true; };
        Step();
        Probe.Log.Clear();
        Step();
        Component.Destroy(a);
        Step();
        // One more frame after destruction, to show that nothing runs any longer.
        Step();
        Assert.Equal("a:frame a:disabled a:destroyed", string.Join(' ', Probe.Log));
    }

    [Fact]
    public void A_component_that_switches_itself_off_and_then_throws_is_still_reported()
    {
        var errors = new List<string>();
        World.ComponentError += (c, moment, e) => errors.Add($"{c.Name}/{moment}/{e.Message}");
        var a = new SceneObject("a").AddComponent<Probe>();
        // The component is already inactive when it throws, and the error must be reported all the
        // same.
        a.OnFrameDo = p => { p.SceneObject.SetActive(false); throw new InvalidOperationException("boom"); };
        Step();
        Assert.Equal(["a/Frame/boom"], errors);
    }
}
