using System.Numerics;
using Garrison.Engine;

namespace Garrison.Host.Resources;

/// <summary>
/// Shows the object pools at work (the demo's launcher uses it): a row of copies of a bundle template taken
/// from a pool; every <see cref="interval"/> seconds the oldest goes back to the pool and the next is taken.
/// The pools are the game manager's when it exists, else a pool manager on this object.
/// </summary>
[ScriptVisible]
public sealed class PoolParade : Component
{
    public string bundle = "";
    public string template = "";
    public int count = 4;
    public float interval = 0.5f;
    public float spacing = 0.8f;

    private readonly Queue<SceneObject> _shown = new();
    private ObjectPoolManager? _pools;
    private int _next;

    private string PoolName => bundle + "/" + template;

    protected override void OnBeforeFirstUpdate()
    {
        if (ResourceManager.Load(bundle, template, typeof(ObjectTemplate)) is not ObjectTemplate t)
        {
            Device.Log($"PoolParade: no template \"{template}\" in bundle \"{bundle}\"");
            return;
        }
        _pools = SceneObject.GetComponent<ObjectPoolManager>() ?? SceneObject.AddComponent<ObjectPoolManager>();
        _pools.CreatePool(PoolName, count, count, t);
        for (var i = 0; i < count; i++) TakeOne();
        CallRepeating(interval, interval, () =>
        {
            _pools.Release(PoolName, _shown.Dequeue());
            TakeOne();
        });
    }

    private void TakeOne()
    {
        var copy = _pools!.Get(PoolName)!;
        copy.Transform.LocalPosition = new Vector3((_next++ % (count + 1)) * spacing, 0, 0);
        _shown.Enqueue(copy);
    }
}
