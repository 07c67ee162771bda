/*
 * Checks what SceneObject.Instantiate makes of live objects: which references move to the copy,
 * which values are renewed or left out, when callbacks run and what remains after a failure. Each
 * test builds a small tree, in most cases with a Holder on it, copies it and inspects the result.
 * Holder writes to a static log that the test class constructor empties, so an expected log also
 * holds the lines written while the original was being built.
 */
using System.Numerics;
using Xunit;

namespace Garrison.Engine.Tests.Templates;

public class LiveCopyTests : FreshWorld
{
    private sealed class Holder : Component
    {
        public static readonly List<string> Log = [];
        public Holder? Other;
        public SceneObject? Outside;
        public List<Transform> Path = [];
        public Dictionary<string, Component> ByName = [];
        public HashSet<SceneObject> Seen = [];
        public float[] Weights = [];
        public Routine? Running;
        /// <summary>
        /// Starts at -1 and is set to 5 on the original, so a copy that still reads -1 shows the
        /// attribute was obeyed.
        /// </summary>
        [NotCopied] public int Cache = -1;
        /// <summary>
        /// Being readonly, this field can be replaced after construction only through reflection,
        /// as OnCopied does.
        /// </summary>
        private readonly Queue<int> _queue = new();
        public Queue<int> Queue => _queue;
        public int CopiedFrom = -1;

        /// <summary>
        /// Logs Other as it stands at this moment, which shows whether references were filled in
        /// before the callback ran.
        /// </summary>
        protected override void OnCreated() => Log.Add($"{Name}:created other={Other?.Name ?? "none"}");

        /// <summary>
        /// Runs on the copy, with the component it came from passed in as original.
        /// </summary>
        protected override void OnCopied(Component original, CopyMap map)
        {
            var o = (Holder)original;
            // A queue is not among the collections the field copy renews: copy it here.
            typeof(Holder).GetField(nameof(_queue), System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
                .SetValue(this, new Queue<int>(o._queue));
            // Reads the original's Cache, not its own, so the test can tell that the hook ran and
            // which side it was given.
            CopiedFrom = o.Cache;
        }

        private System.Collections.IEnumerator Forever() { while (true) yield return null; }
        public void StartForever() => Running = StartRoutine(Forever());
    }

    /// <summary>
    /// Has no parameterless constructor, so a live instance can be added to an object but
    /// Instantiate cannot make another.
    /// </summary>
    private sealed class Unmakeable(int value) : Component
    {
        public int Value = value;
    }

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so this gives each one an empty log.
    /// </summary>
    public LiveCopyTests() => Holder.Log.Clear();

    [Fact]
    public void References_inside_the_tree_move_to_the_copies_and_collections_are_new()
    {
        var outside = new SceneObject("outside");
        var root = new SceneObject("root");
        root.Transform.LocalPosition = new Vector3(1, 2, 3);
        root.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child", root.Transform);
        var a = root.AddComponent<Holder>();
        var b = child.AddComponent<Holder>();
        // Disabled only after AddComponent, so its created line is already in the log; the copy is
        // expected to log one as well despite being disabled.
        b.Enabled = false;
        a.Other = b;
        a.Outside = outside;
        a.Path = [root.Transform, child.Transform];
        a.ByName = new() { ["b"] = b };
        // Mixes an object inside the tree with one outside it: the copied set must hold the new
        // child but the same outside object.
        a.Seen = [child, outside];
        a.Weights = [1, 2];
        a.Cache = 5;
        a.Queue.Enqueue(7);
        a.StartForever();

        var copy = SceneObject.Instantiate(root);
        var ca = copy.GetComponent<Holder>()!;
        var cchild = copy.Transform.GetChild(0).SceneObject;
        var cb = cchild.GetComponent<Holder>()!;

        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), copy.Transform.LocalScale);
        Assert.Same(cb, ca.Other);
        Assert.Same(outside, ca.Outside);
        Assert.Equal([copy.Transform, cchild.Transform], ca.Path);
        Assert.Same(cb, ca.ByName["b"]);
        Assert.True(ca.Seen.SetEquals([cchild, outside]));
        Assert.NotSame(a.Weights, ca.Weights);
        Assert.Equal([1f, 2f], ca.Weights);
        Assert.NotSame(a.Queue, ca.Queue);
        Assert.Equal([7], ca.Queue);
        // Cache keeps its initial -1 because it is not copied, while CopiedFrom holds the 5 that
        // OnCopied read from the original.
        Assert.Equal((-1, 5), (ca.Cache, ca.CopiedFrom));
        Assert.Null(ca.Running);
        Assert.False(cb.Enabled);
        // The first two lines come from AddComponent, before a.Other was set. The last two come
        // from the copies, where root already sees its child, so references are in place before
        // OnCreated.
        Assert.Equal(["root:created other=none", "child:created other=none", "root:created other=child", "child:created other=none"], Holder.Log);
    }

    [Fact]
    public void A_copy_of_an_inactive_object_stays_inactive_and_runs_nothing()
    {
        var parent = new SceneObject("parent");
        var original = new SceneObject("o", null, active: false);
        original.AddComponent<Holder>();
        var copy = SceneObject.Instantiate(original, parent.Transform);
        Assert.False(copy.ActiveSelf);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        // Covers the original too: neither inactive object has run OnCreated so far.
        Assert.Empty(Holder.Log);
        copy.SetActive(true);
        Assert.Equal(["o:created other=none"], Holder.Log);
    }

    [Fact]
    public void A_destroyed_object_cannot_be_copied()
    {
        var o = new SceneObject("gone");
        World.DestroyImmediately(o);
        Assert.Throws<InvalidOperationException>(() => SceneObject.Instantiate(o));
    }

    [Fact]
    public void An_object_asked_to_be_destroyed_this_frame_still_copies_whole()
    {
        var original = new SceneObject("o");
        original.Transform.LocalPosition = new Vector3(3, 0, 0);
        original.AddComponent<Holder>();
        new SceneObject("child", original.Transform);
        // Only requests destruction, unlike DestroyImmediately above; no frame passes before the
        // copy, so the original is still whole. The pending request must not carry over to the
        // copy.
        SceneObject.Destroy(original);
        var copy = SceneObject.Instantiate(original);
        Assert.NotNull(copy.GetComponent<Holder>());
        Assert.Equal(new Vector3(3, 0, 0), copy.Transform.LocalPosition);
        Assert.Equal("child", copy.Transform.GetChild(0).SceneObject.Name);
        Assert.False(copy.Transform.IsDestroying);
    }

    [Fact]
    public void A_copy_that_cannot_be_made_leaves_nothing_behind()
    {
        var original = new SceneObject("o");
        original.AddComponent<Holder>();
        new SceneObject("child", original.Transform).AddComponent(new Unmakeable(1));
        var e = Assert.Throws<InvalidOperationException>(() => SceneObject.Instantiate(original));
        Assert.Contains("Unmakeable has no constructor without arguments", e.Message);
        // The failing component sits on the child, below a root that could be copied, so a
        // half-built root left in the world would show up here.
        Assert.Equal([original], World.RootObjects);
    }
}
