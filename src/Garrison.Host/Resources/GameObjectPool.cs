using System.Reflection;
using Garrison.Engine;

namespace Garrison.Host.Resources;

/// <summary>A named stack of inactive copies of one template, kept under the pool root. It grows without
/// bound; <see cref="maxSize"/> is stored only.</summary>
[ScriptVisible]
public sealed class GameObjectPool
{
    /// <summary>The UI module lives in the UI subsystem; pools find it by its kind name so they do not depend on it.</summary>
    private const string UiModuleKind = "UIMod";

    public int maxSize;
    public int poolSize;
    public string poolName;
    public Transform poolRoot;
    public ObjectTemplate poolObjectPrefab;
    public Stack<SceneObject> availableObjStack = new();
    public int autoNumber;

    public GameObjectPool(string poolName, ObjectTemplate poolObjectPrefab, int initialCount, int maxSize, Transform pool)
    {
        this.poolName = poolName;
        this.poolObjectPrefab = poolObjectPrefab;
        poolSize = initialCount;
        this.maxSize = maxSize;
        poolRoot = pool;
        for (var i = 0; i < initialCount; i++) AddObjectToPool(NewObjectInstance());
    }

    /// <summary>Takes a copy, making one when none is left, and switches it on. It stays under the pool root.</summary>
    public SceneObject NextAvailableObject()
    {
        if (availableObjStack.Count == 0) AddObjectToPool(NewObjectInstance());
        var obj = availableObjStack.Pop();
        obj.SetActive(true);
        return obj;
    }

    /// <summary>Gives a copy back; a name other than this pool's is an error and changes nothing.</summary>
    public void ReturnObjectToPool(string pool, SceneObject po)
    {
        if (poolName == pool) AddObjectToPool(po);
        else Device.Log($"Trying to add object to incorrect pool {poolName} ");
    }

    private SceneObject NewObjectInstance()
    {
        var copy = poolObjectPrefab.Instantiate();
        if (ComponentKinds.Find(UiModuleKind) is { } kind && copy.GetComponent(kind) is { } module)
            SetId(module, autoNumber++);
        return copy;
    }

    private void AddObjectToPool(SceneObject po)
    {
        po.SetActive(false);
        availableObjStack.Push(po);
        po.Transform.SetParent(poolRoot, keepWorldPlacement: false);
    }

    private static void SetId(Component module, int id)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase;
        var type = module.GetType();
        if (type.GetField("id", flags) is { } f) f.SetValue(module, id);
        else type.GetProperty("id", flags)?.SetValue(module, id);
    }
}
