/*
 * Checks the helpers in Utils that change scene objects: replacing and deleting components, adding
 * one by registered name, and clearing or relayering a subtree. The world is made before each
 * test, and its Step is called before destruction is checked, except where a test shows that
 * teardown happens within the call itself.
 */
using Garrison.Engine;
using Garrison.Host.Core;
using Garrison.Host.Data;
using Xunit;

namespace Garrison.Host.Tests.Data;

public sealed class UtilsObjectTests
{
    private readonly World _world = World.Create(new ManualClock());

    public sealed class Marker : Component;

    [Fact]
    public void Add_replaces_every_component_of_the_kind()
    {
        var go = new SceneObject("go");
        var a = go.AddComponent<Marker>();
        var b = go.AddComponent<Marker>();
        // Two markers are present beforehand, so an Add that removed only the first would leave
        // one behind and fail Assert.Single.
        var added = Utils.Add<Marker>(go.Transform);
        _world.Step();
        Assert.True(a.IsDestroyed);
        Assert.True(b.IsDestroyed);
        Assert.Same(added, Assert.Single(go.GetComponents<Marker>()));

        Utils.Del<Marker>(go);
        _world.Step();
        Assert.Empty(go.GetComponents<Marker>());
        Assert.Null(Utils.Add<Marker>((SceneObject?)null));
        Assert.Null(Utils.Add<Marker>((Transform?)null));
    }

    public sealed class Manager : Component
    {
        /// <summary>
        /// Log and _made are static, so the ids keep rising from one instance to the next and the
        /// log has to be cleared before a run is judged.
        /// </summary>
        public static readonly List<string> Log = [];
        private static int _made;
        private readonly int _id = ++_made;
        protected override void OnCreated() => Log.Add($"created {_id}");
        protected override void OnDestroyed() => Log.Add($"destroyed {_id}");
    }

    [Fact]
    public void The_replaced_component_is_torn_down_before_its_successor_is_created()
    {
        // Managers keep process-wide state: a teardown after the successor started would undo it.
        var go = new SceneObject("go");
        go.AddComponent<Manager>();
        // Drops the entry of the first manager, so the log holds only what the swap itself writes.
        Manager.Log.Clear();
        Utils.Add<Manager>(go);
        // Both entries must be there before any Step, so the old component is torn down inside
        // Utils.Add and not at the end of the frame. The count after the Step shows that it is not
        // torn down a second time.
        Assert.Equal(2, Manager.Log.Count);
        Assert.StartsWith("destroyed", Manager.Log[0]);
        Assert.StartsWith("created", Manager.Log[1]);
        _world.Step();
        Assert.Equal(2, Manager.Log.Count);
    }

    [Fact]
    public void AddComponent_finds_the_kind_by_name()
    {
        // Registered without a name, ShareData is found under its namespace and class name, while
        // Marker is found only under the name given. Utils.AddComponent joins its two texts with a
        // dot for the lookup, as the error text shows.
        ComponentKinds.Register<ShareData>();
        ComponentKinds.Register<Marker>("Tests.Marker");
        var go = new SceneObject("go");
        Assert.IsType<Marker>(Utils.AddComponent(go, "Tests", "Marker"));
        Assert.IsType<ShareData>(Utils.AddComponent(go, "Garrison.Host.Core", "ShareData"));
        var e = Assert.Throws<ArgumentException>(() => Utils.AddComponent(go, "Tests", "Nothing"));
        Assert.Contains("Tests.Nothing", e.Message);
    }

    [Fact]
    public void ClearChild_and_ChangeLayer_reach_the_whole_subtree()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child", root.Transform);
        // An inactive branch with a child of its own shows that neither helper skips inactive
        // objects or stops at the first level.
        var inactive = new SceneObject("inactive", root.Transform, active: false);
        var grandchild = new SceneObject("grandchild", inactive.Transform);

        Utils.ChangeLayer(root.Transform, 5);
        Assert.All(new[] { root, child, inactive, grandchild }, o => Assert.Equal(5, o.Layer));

        Utils.ClearChild(root.Transform);
        Utils.ClearChild(null);
        _world.Step();
        Assert.Equal(0, root.Transform.ChildCount);
        Assert.True(grandchild.IsDestroyed);
        Assert.False(root.IsDestroyed);
    }
}
