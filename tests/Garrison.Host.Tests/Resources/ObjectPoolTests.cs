/*
 * Checks named pools of objects copied from a template. ObjectPoolManager finds a pool by name,
 * and the pool hands out inactive copies from a stack, making a new one when the stack is empty.
 * The tests tell copies apart by the id on their UIMod component, which the pool numbers in order
 * of making.
 */
using Garrison.Engine;
using Garrison.Host.Resources;
using Xunit;

namespace Garrison.Host.Tests.Resources;

/// <summary>Stands in for the UI subsystem's module when it is not part of the build: pools only need its id.</summary>
public sealed class PooledModule : Component
{
    public int id = -1;
}

public sealed class ObjectPoolTests : IDisposable
{
    private readonly ResourceWorld _w = new();
    private readonly ObjectPoolManager _pools;
    private readonly ObjectTemplate _template;

    /// <summary>
    /// The component kind must be known before the template that names it is parsed. Registration
    /// is skipped when the kind already exists, since the registry is static and can outlive one
    /// test.
    /// </summary>
    public ObjectPoolTests()
    {
        var kind = ComponentKinds.Find("UIMod");
        if (kind is null) ComponentKinds.Register<PooledModule>("UIMod");
        _template = ObjectTemplate.Parse("object-template 1\nobject Unit\n    component UIMod\n", "unit.template");
        _pools = new SceneObject("GameManager").AddComponent<ObjectPoolManager>();
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Reads the id by reflection, because the class registered as UIMod may be PooledModule or
    /// another one, with id as a field or a property.
    /// </summary>
    private static int Id(SceneObject o)
    {
        var module = o.GetComponent(ComponentKinds.Find("UIMod")!)!;
        return (int)(module.GetType().GetField("id")?.GetValue(module) ?? module.GetType().GetProperty("id")!.GetValue(module)!);
    }

    /// <summary>
    /// Three copies get ids 0, 1 and 2, and the stack lists its top first: 2, 1, 0. The fourth Get
    /// finds the stack empty and makes id 3.
    /// </summary>
    [Fact]
    public void Copies_get_ids_in_order_of_making_and_come_back_last_in_first_out()
    {
        var pool = _pools.CreatePool("a", 3, 5, _template);

        Assert.Equal([2, 1, 0], pool.availableObjStack.Select(Id));
        Assert.All(pool.availableObjStack, o => Assert.False(o.ActiveSelf));
        var root = _pools.SceneObject.Transform.Find("ObjectPool")!;
        Assert.Equal(3, root.ChildCount);

        var taken = Enumerable.Range(0, 4).Select(_ => _pools.Get("a")!).ToArray();

        Assert.Equal([2, 1, 0, 3], taken.Select(Id));
        Assert.All(taken, o => Assert.True(o.ActiveSelf));
        Assert.All(taken, o => Assert.Same(root, o.Transform.Parent));
    }

    /// <summary>
    /// Release switches the copy off but does not reset its position, so a user of the pool has to
    /// place what Get returns.
    /// </summary>
    [Fact]
    public void Giving_back_stores_the_copy_and_unknown_pools_do_nothing()
    {
        _pools.CreatePool("b", 0, 1, _template);
        var x = _pools.Get("b")!;
        x.Transform.SetParent(null);
        x.Transform.LocalPosition = new System.Numerics.Vector3(5, 0, 0);

        _pools.Release("b", x);

        Assert.False(x.ActiveSelf);
        Assert.Equal(new System.Numerics.Vector3(5, 0, 0), x.Transform.LocalPosition);
        Assert.Same(x, _pools.Get("b"));
        Assert.Null(_pools.Get("nope"));
        _pools.Release("nope", x);
        Assert.True(x.ActiveSelf);
        // The copy was detached earlier, so one child means that it is back under the pool root
        // and that no second copy was made.
        Assert.Equal(1, _pools.PoolRootObject.ChildCount);
    }

    /// <summary>
    /// The pool compares the given name with its own, and a mismatch leaves the stack untouched.
    /// </summary>
    [Fact]
    public void A_copy_given_to_a_pool_under_another_name_is_refused_with_an_error()
    {
        var pool = _pools.CreatePool("c", 0, 1, _template);
        var stray = new SceneObject("stray");

        pool.ReturnObjectToPool("d", stray);

        Assert.Empty(pool.availableObjStack);
        Assert.Contains("Trying to add object to incorrect pool c ", _w.Console);
    }

    /// <summary>
    /// The name leads to the newest pool, and the later call neither throws nor adds to the earlier
    /// pool's copies.
    /// </summary>
    [Fact]
    public void A_new_pool_of_a_used_name_replaces_the_old_one()
    {
        var first = _pools.CreatePool("a", 1, 1, _template);
        var second = _pools.CreatePool("a", 2, 2, _template);

        Assert.Same(second, _pools.GetPool("a"));
        Assert.NotSame(first, second);
        Assert.Equal(2, second.availableObjStack.Count);
    }
}
