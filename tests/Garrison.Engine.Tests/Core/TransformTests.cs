/*
 * Tests the placement and hierarchy of Transform: local and world values under parents that are
 * moved, turned or scaled, Euler angle conversion, sibling order, path lookup, and replacing an
 * object's transform with a derived kind. Placed builds the objects, and the two assert helpers
 * compare with a tolerance, since the values pass through floating-point rotations.
 */
using System.Numerics;
using Xunit;

namespace Garrison.Engine.Tests.Core;

public class TransformTests : FreshWorld
{
    /// <summary>
    /// Its log shows that a transform added to an object already active goes through the same
    /// moments as other components.
    /// </summary>
    private sealed class TrackedTransform : Transform
    {
        public readonly List<string> Log = [];
        protected override void OnCreated() => Log.Add("created");
        protected override void OnEnabled() => Log.Add("enabled");
    }

    /// <summary>
    /// The three values are local, so they are relative to the parent when one is given.
    /// </summary>
    private static Transform Placed(string name, Vector3 position, Vector3 euler, Vector3 scale, Transform? parent = null)
    {
        var t = new SceneObject(name, parent).Transform;
        t.LocalPosition = position;
        t.LocalEulerAngles = euler;
        t.LocalScale = scale;
        return t;
    }

    /// <summary>
    /// The scales are even, because an uneven scale combined with a turn can skew a child, which
    /// position, rotation and scale cannot express.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3> Parents() => new()
    {
        { "moved", new(5, -2, 1), Vector3.Zero, Vector3.One },
        { "turned", Vector3.Zero, new(0, 0, 90), Vector3.One },
        { "turned about two axes", new(1, 2, 3), new(30, 45, 0), Vector3.One },
        { "scaled evenly", new(1, 1, 0), new(0, 0, 30), new(2, 2, 2) },
    };

    [Theory]
    [MemberData(nameof(Parents))]
    public void Changing_the_parent_keeps_the_world_placement_when_asked(string name, Vector3 position, Vector3 euler, Vector3 scale)
    {
        _ = name;
        var parent = Placed("parent", position, euler, scale);
        var child = Placed("child", new(1, 2, 3), new(10, 20, 30), new(1, 1, 1));
        // Read while the child has no parent, so these are also its local values.
        var (worldPos, worldRot) = (child.Position, child.Rotation);

        child.SetParent(parent, keepWorldPlacement: true);

        AssertNear(worldPos, child.Position);
        AssertSameRotation(worldRot, child.Rotation);
        // The child makes up for the parent's scale: under a parent scaled by 2, its local scale
        // becomes 0.5.
        Assert.Equal(1f / scale.X, child.LocalScale.X, 3);
        child.SetParent(null, keepWorldPlacement: true);
        AssertNear(worldPos, child.Position);
        // Back at the root, local and world agree again, so the round trip must return the
        // starting position.
        AssertNear(new(1, 2, 3), child.LocalPosition);
    }

    [Theory]
    [MemberData(nameof(Parents))]
    public void Changing_the_parent_keeps_the_local_placement_otherwise(string name, Vector3 position, Vector3 euler, Vector3 scale)
    {
        _ = name;
        var parent = Placed("parent", position, euler, scale);
        var child = Placed("child", new(1, 0, 0), Vector3.Zero, Vector3.One);

        child.SetParent(parent, keepWorldPlacement: false);

        AssertNear(new(1, 0, 0), child.LocalPosition);
        // The child keeps its local (1, 0, 0), so its world position is that point taken through
        // the parent; the next line goes back the other way.
        AssertNear(parent.TransformPoint(new(1, 0, 0)), child.Position);
        AssertNear(new(1, 0, 0), parent.InverseTransformPoint(child.Position));
    }

    [Fact]
    public void World_values_follow_a_parent_that_moves_after_the_child_was_placed()
    {
        var parent = Placed("parent", Vector3.Zero, Vector3.Zero, Vector3.One);
        var child = Placed("child", new(1, 0, 0), Vector3.Zero, Vector3.One, parent);
        // Reading the position first means a world value remembered from here would be out of date
        // once the parent moves.
        _ = child.Position;
        parent.LocalEulerAngles = new(0, 0, 90);
        parent.LocalPosition = new(0, 0, 5);
        // A quarter turn about z takes (1, 0, 0) to (0, 1, 0), and the parent's move adds 5 in z.
        AssertNear(new(0, 1, 5), child.Position);
        child.Position = new(3, 3, 3);
        AssertNear(new(3, 3, 3), child.Position);
        // Setting the world position works backwards: (3, 3, 3) less the parent's (0, 0, 5) is (3,
        // 3, -2), and undoing the quarter turn gives (3, -3, -2).
        AssertNear(new(3, -3, -2), child.LocalPosition);
    }

    /// <summary>
    /// X stays within 90 degrees of level in these rows (280 is -80), where the same angles can be
    /// recovered.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(10, 200, 350)]
    [InlineData(80, 0, 170)]
    [InlineData(280, 90, 0)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var t = new SceneObject("t").Transform;
        t.LocalEulerAngles = new(x, y, z);
        Assert.Equal(new Vector3(x, y, z), Round(t.LocalEulerAngles));
        AssertSameRotation(EulerAngles3.ToQuaternion(new(x, y, z)), t.LocalRotation);
    }

    /// <summary>
    /// With X at 90 or -90, Y and Z turn about the same axis, so many angle triples describe one
    /// rotation. The test therefore compares rotations, and asks of the angles only that they lie
    /// in 0 to 360.
    /// </summary>
    [Theory]
    [InlineData(90, 30, 20)]
    [InlineData(-90, 0, 45)]
    [InlineData(-30, 400, -20)]
    public void Euler_angles_at_the_poles_or_out_of_range_give_the_same_rotation(float x, float y, float z)
    {
        var q = EulerAngles3.ToQuaternion(new(x, y, z));
        var back = EulerAngles3.FromQuaternion(q);
        AssertSameRotation(q, EulerAngles3.ToQuaternion(back));
        Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.InRange(a, 0f, 360f));
    }

    [Fact]
    public void Sibling_order_and_paths_and_no_parenting_under_a_descendant()
    {
        var root = new SceneObject("root").Transform;
        var a = new SceneObject("a", root).Transform;
        var b = new SceneObject("b", root).Transform;
        var deep = new SceneObject("deep", b).Transform;
        // The children were added as a, b; this puts b in front.
        b.MakeFirstChild();
        Assert.Equal([b, a], root.ChildList);
        Assert.Same(deep, root.Find("b/deep"));
        Assert.Null(root.Find("a/deep"));
        // Root under its own descendant would make a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(deep));
    }

    /// <summary>
    /// Rounds before taking the remainder, so an angle that comes back as 359.999 becomes 360 and
    /// then 0.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2) % 360, MathF.Round(v.Y, 2) % 360, MathF.Round(v.Z, 2) % 360);

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. The limit
    /// lets through a difference of about 1.6 degrees.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_transform_kind_replacing_the_transform_of_an_active_object_is_created_and_enabled()
    {
        var parent = new SceneObject("parent");
        var obj = new SceneObject("obj", parent.Transform);
        // Kept so the test can see that the old transform is destroyed, not just detached.
        var replaced = obj.Transform;
        var t = obj.AddComponent<TrackedTransform>();
        Assert.Same(t, obj.Transform);
        // The new transform takes over the old one's place in the tree.
        Assert.Same(parent.Transform, t.Parent);
        Assert.True(t.IsActiveAndEnabled);
        Assert.Equal(["created", "enabled"], t.Log);
        Assert.True(replaced.IsDestroyed);
    }
}
