using Garrison.Engine;
using Garrison.Host.Core;

namespace Garrison.Host.Resources;

/// <summary>Named pools of inactive template copies, so scripts take a ready copy and give it back instead of
/// making and destroying objects. The pools hang under one "ObjectPool" object below the manager.</summary>
[ScriptVisible]
public sealed class ObjectPoolManager : Component
{
    public Transform? m_PoolRootObject;
    public Dictionary<string, GameObjectPool> m_GameObjectPools = new(StringComparer.Ordinal);

    /// <summary>The parent of all pooled copies, made on first use.</summary>
    public Transform PoolRootObject
    {
        get
        {
            if (m_PoolRootObject is { SceneObject.IsDestroyed: false } root) return root;
            var obj = new SceneObject("ObjectPool", Transform);
            obj.Transform.LocalScale = System.Numerics.Vector3.One;
            obj.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            return m_PoolRootObject = obj.Transform;
        }
    }

    /// <summary>Makes a pool with <paramref name="size"/> copies at once and stores it under the name, replacing one of that name.</summary>
    public GameObjectPool CreatePool(string poolName, int size, int maxSize, ObjectTemplate prefab)
    {
        var pool = new GameObjectPool(poolName, prefab, size, maxSize, PoolRootObject);
        m_GameObjectPools[poolName] = pool;
        return pool;
    }

    public GameObjectPool? GetPool(string poolName) => m_GameObjectPools.GetValueOrDefault(poolName);

    /// <summary>An active copy from the pool; none when there is no such pool.</summary>
    public SceneObject? Get(string poolName) => GetPool(poolName)?.NextAvailableObject();

    /// <summary>Gives a copy back; nothing when there is no such pool.</summary>
    public void Release(string poolName, SceneObject po) => GetPool(poolName)?.ReturnObjectToPool(poolName, po);

    protected override void OnDestroyed() => LogUtil.GetInstance().WriteGame("ObjectPoolManager.OnDestroy");
}
