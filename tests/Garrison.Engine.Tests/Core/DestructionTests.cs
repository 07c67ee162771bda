/*
 * Exercises teardown that is interrupted by further requests: destroying again, moving, adding or
 * switching on objects from inside the disabled and destroyed steps. Hooked components log their
 * moments and run a test's callback in the middle of them. A test usually files a request with
 * Destroy, which is carried out during Step, then compares the log with the exact sequence
 * expected, so a repeated or missing moment fails it.
 */
using Xunit;

namespace Garrison.Engine.Tests.Core;

/// <summary>Destruction asked for from inside moments: every component is disabled and destroyed once,
/// and nothing destroyed stays in the scene or keeps running.</summary>
public class DestructionTests : FreshWorld
{
    /// <summary>
    /// Logs a moment before calling the hook, so whatever the hook sets off comes later in the log.
    /// The log belongs to the instance and stays readable after destruction.
    /// </summary>
    public sealed class Hooked : Component
    {
        public readonly List<string> Log = [];
        public Action<Hooked>? Disabled, Destroyed;
        protected override void OnEnabled() => Log.Add("enabled");
        protected override void OnDisabled() { Log.Add("disabled"); Disabled?.Invoke(this); }
        protected override void OnDestroyed() { Log.Add("destroyed"); Destroyed?.Invoke(this); }
        protected override void OnFrame() => Log.Add("frame");
    }

    /// <summary>
    /// Two ways into the same teardown: through the owning object, or through the component only,
    /// where the hook is what brings the object down.
    /// </summary>
    public static TheoryData<string, Action<Hooked>> DestroyRequests() => new()
    {
        { "its object", h => SceneObject.Destroy(h.SceneObject) },
        { "the component alone", Component.Destroy },
    };

    /// <summary>
    /// The hook destroys the object while its component is halfway through being disabled. The
    /// outer teardown must then notice that the destroyed step has already run.
    /// </summary>
    [Theory]
    [MemberData(nameof(DestroyRequests))]
    public void Destroying_the_object_at_once_inside_the_disabled_step_runs_the_destroyed_step_once(string name, Action<Hooked> request)
    {
        _ = name;
        var h = new SceneObject("a").AddComponent<Hooked>();
        h.Disabled = x => World.DestroyImmediately(x.SceneObject);
        request(h);
        Step();
        Assert.Equal(["enabled", "disabled", "destroyed"], h.Log);
        Assert.True(h.SceneObject.IsDestroyed);
    }

    /// <summary>
    /// The first two rows move the child at once, after the request but before Step. The last two
    /// only install a hook, which moves it during the teardown.
    /// </summary>
    public static TheoryData<string, Action<Hooked, Hooked, SceneObject>> Moves() => new()
    {
        { "to the root during the frame", (_, _, child) => child.Transform.SetParent(null) },
        { "under another object during the frame", (_, _, child) => child.Transform.SetParent(new SceneObject("other").Transform) },
        { "by the parent's destroyed step", (parent, _, _) => parent.Destroyed = p => p.Transform.GetChild(0).SetParent(null) },
        { "by its own destroyed step", (_, child, _) => child.Destroyed = c => c.Transform.SetParent(null) },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_child_moved_out_of_a_tree_being_destroyed_is_destroyed_with_it(string name, Action<Hooked, Hooked, SceneObject> move)
    {
        _ = name;
        var parent = new SceneObject("parent").AddComponent<Hooked>();
        var child = new SceneObject("child", parent.Transform).AddComponent<Hooked>();
        SceneObject.Destroy(parent.SceneObject);
        move(parent, child, child.SceneObject);
        Step();
        // A second frame exposes a child that got away: it would log a frame or a second round of
        // teardown.
        Step();
        Assert.True(child.SceneObject.IsDestroyed);
        Assert.Equal(["enabled", "disabled", "destroyed"], child.Log);
        // Moving to the root puts an object in the world's root list, which must not keep it once
        // it is destroyed.
        Assert.DoesNotContain(World.RootObjects, o => o.IsDestroyed);
    }

    [Fact]
    public void An_object_moved_under_a_parent_being_destroyed_goes_with_it()
    {
        var parent = new SceneObject("parent");
        var other = new SceneObject("other").AddComponent<Hooked>();
        SceneObject.Destroy(parent);
        other.Transform.SetParent(parent.Transform);
        // The pending destruction passes to the newcomer as soon as it is moved, before any Step.
        Assert.True(other.IsDestroying);
        Step();
        Assert.Equal(["enabled", "disabled", "destroyed"], other.Log);
    }

    /// <summary>
    /// DestroyImmediately takes effect without a Step, so the checks can follow straight on. The
    /// child is destroyed along with its parent, which is why moving it is refused too.
    /// </summary>
    [Fact]
    public void A_destroyed_object_takes_no_children_and_cannot_be_moved_or_reordered()
    {
        var dead = new SceneObject("dead");
        var child = new SceneObject("child", dead.Transform);
        World.DestroyImmediately(dead);
        var live = new SceneObject("live");

        Assert.Contains("it is destroyed", Assert.Throws<InvalidOperationException>(() => live.Transform.SetParent(dead.Transform)).Message);
        Assert.Throws<InvalidOperationException>(() => new SceneObject("late", dead.Transform));
        Assert.Throws<InvalidOperationException>(() => child.Transform.SetParent(null));
        // Reordering does not throw, but it must not bring the dead object back into the root
        // list, which the next line checks.
        dead.Transform.MakeLastChild();
        Assert.Equal([live], World.RootObjects);
        Assert.Null(live.Transform.Parent);
    }

    [Fact]
    public void A_component_added_inside_a_destroyed_step_is_refused_and_nothing_keeps_running()
    {
        var h = new SceneObject("a").AddComponent<Hooked>();
        Hooked? added = null;
        // Runs while the object is being torn down; a component that got in would be kept in
        // added.
        h.Destroyed = x => added = x.SceneObject.AddComponent<Hooked>();
        SceneObject.Destroy(h.SceneObject);
        Step();
        Step();
        Assert.Null(added);
    }

    [Fact]
    public void Switching_an_object_on_inside_its_own_teardown_enables_nothing()
    {
        // Starting inactive lets both components be added before any moment runs. Switching on and
        // off then enables and disables each once, so the teardown has only the destroyed step
        // left to run.
        var obj = new SceneObject("a", null, active: false);
        var first = obj.AddComponent<Hooked>();
        var second = obj.AddComponent<Hooked>();
        obj.SetActive(true);
        obj.SetActive(false);
        // If this took effect, the second component would log another enabled.
        first.Destroyed = x => x.SceneObject.SetActive(true);
        SceneObject.Destroy(obj);
        Step();
        Assert.Equal(["enabled", "disabled", "destroyed"], second.Log);
    }

    [Fact]
    public void Destroying_a_component_that_was_never_added_ends_it_and_the_frame_goes_on()
    {
        // Made with new rather than AddComponent, so it has no object and runs no moments.
        // Destroying it must still mark it, and must not upset the frame of the other component.
        var loose = new Hooked();
        var other = new SceneObject("a").AddComponent<Hooked>();
        Component.Destroy(loose);
        Step();
        Assert.True(loose.IsDestroyed);
        Assert.Empty(loose.Log);
        Assert.Equal(["enabled", "frame"], other.Log);
    }
}
