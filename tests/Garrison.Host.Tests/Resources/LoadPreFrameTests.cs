/*
 * Checks LoadPreFrame, which switches inactive objects on a few per frame to spread the cost. Make
 * builds a root from template text, so the component gets its fields as parsed data, and the tests
 * then step frames and look at which objects are active. The component destroys itself once its
 * list is used up.
 */
using Garrison.Engine;
using Garrison.Host.Resources;
using Xunit;

namespace Garrison.Host.Tests.Resources;

public sealed class LoadPreFrameTests : IDisposable
{
    private readonly ResourceWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>A root with a LoadPreFrame and inactive children made from text, so the template sets the fields.</summary>
    private static (SceneObject Root, LoadPreFrame Loader) Make(string loaderFields, string children)
    {
        // Indentation carries the nesting: loader fields need eight spaces and child objects four,
        // and both strings must end in a line break when not empty.
        var text = "object-template 1\nobject Root\n    component LoadPreFrame\n" + loaderFields + children;
        var root = ObjectTemplate.Parse(text, "pre.template").Instantiate();
        return (root, root.GetComponent<LoadPreFrame>()!);
    }

    private static string Children(params string[] names) =>
        string.Concat(names.Select(n => $"    object {n}\n        active = false\n"));

    /// <summary>
    /// Returns running totals, not the number switched on in each frame. Inactive objects are
    /// included in the search and then filtered by their own flag, and the root is left out.
    /// </summary>
    private int[] ActivePerFrame(SceneObject root, int frames)
    {
        var counts = new List<int>();
        for (var i = 0; i < frames; i++)
        {
            _w.Step();
            counts.Add(root.GetComponentsInChildren<Transform>(includeInactive: true).Count(t => t.SceneObject != root && t.SceneObject.ActiveSelf));
        }
        return [.. counts];
    }

    /// <summary>
    /// Two a frame gives 2, 4 and then the single one left, 5. The fourth frame shows that nothing
    /// more changes.
    /// </summary>
    [Fact]
    public void Five_objects_two_a_frame_come_on_over_three_frames_then_the_component_goes()
    {
        var (root, loader) = Make("", Children("A", "B", "C", "D", "E"));

        Assert.Equal([2, 4, 5, 5], ActivePerFrame(root, 4));

        Assert.True(loader.IsDestroyed);
        Assert.Null(root.GetComponent<LoadPreFrame>());
    }

    /// <summary>
    /// Only B is listed, so A stays off, and Deep does too because it is a grandchild. The limit of
    /// 10 lets the three objects come on in one frame.
    /// </summary>
    [Fact]
    public void Listed_nodes_come_on_with_their_direct_children_in_order()
    {
        var (root, loader) = Make("        loadList = [@Root/B]\n        numPreFrame = 10\n",
            "    object A\n        active = false\n    object B\n        active = false\n        object B1\n            active = false\n            object Deep\n                active = false\n        object B2\n            active = false\n");

        _w.Step();

        Assert.Equal(["B", "B1", "B2"], loader._List.Select(o => o.Name));
        Assert.False(root.Transform.Find("A")!.SceneObject.ActiveSelf);
        Assert.False(root.Transform.Find("B/B1/Deep")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_listed_nodes_every_descendant_counts_depth_first()
    {
        var (_, loader) = Make("", "    object A\n        active = false\n        object A1\n            active = false\n    object B\n        active = false\n");
        _w.Step();
        Assert.Equal(["A", "A1", "B"], loader._List.Select(o => o.Name));
    }

    /// <summary>
    /// The component removes itself only after working through objects, so with none it is still
    /// there after three frames.
    /// </summary>
    [Fact]
    public void An_empty_list_switches_nothing_on_and_the_component_stays()
    {
        var (root, loader) = Make("", "");
        _w.Step(3);
        Assert.False(loader.IsDestroyed);
        Assert.Same(loader, root.GetComponent<LoadPreFrame>());
    }

    /// <summary>
    /// With 0 taken literally nothing would ever come on; taken as 1, the totals are 1 and 2.
    /// </summary>
    [Fact]
    public void A_per_frame_count_below_one_counts_as_one()
    {
        var (root, _) = Make("        numPreFrame = 0\n", Children("A", "B"));
        Assert.Equal([1, 2], ActivePerFrame(root, 2));
    }
}
