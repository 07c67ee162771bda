/*
 * Checks how the static kiv finds the object tagged "GameManager" and hands out the managers on
 * it. The object is looked up by tag, kept while it lives and searched for again once destroyed.
 * BootWorld calls kiv.Destroy when it is built and disposed, so an object cached by one test does
 * not reach the next.
 */
using Garrison.Engine;
using Garrison.Host.Core;
using Xunit;

namespace Garrison.Host.Tests.Boot;

public class KivTests
{
    [Fact]
    public void Finds_and_caches_the_tagged_object_and_its_managers()
    {
        using var boot = new BootWorld();
        var manager = boot.AddGameManager();
        // The managers are components that Initialize adds; before it the object carries only
        // GameManager.
        manager.Initialize();

        Assert.Same(manager.SceneObject, kiv.manager);
        Assert.Same(manager, kiv.gameManager);
        Assert.Same(manager.GetComponent<Garrison.Host.Net.NetworkManager>(), kiv.networkManager);
        Assert.Same(manager.GetComponent<Garrison.Host.Script.LuaManager>(), kiv.luaManager);
        Assert.Same(manager.GetComponent<Garrison.Host.Resources.ResourceManager>(), kiv.resourceManager);
        Assert.Same(manager.GetComponent<Garrison.Host.Resources.ObjectPoolManager>(), kiv.objectPoolManager);
        Assert.Same(manager.GetComponent<Garrison.Host.UI.UIManager>(), kiv.uiManager);
        Assert.Same(manager.GetComponent<Garrison.Host.Audio.AudioManager>(), kiv.audioManager);

        // With the tag gone a new search would find nothing, so getting the same object proves it
        // came from the cache.
        manager.SceneObject.Tag = SceneObject.NoTag;
        Assert.Same(manager.SceneObject, kiv.manager); // cached while it lives
    }

    [Fact]
    public void A_destroyed_object_is_looked_up_again()
    {
        using var boot = new BootWorld();
        var old = boot.AddGameManager();
        // Fills the cache first, so that the null results after destruction show a dead entry
        // being dropped.
        Assert.Same(old, kiv.gameManager);

        boot.World.DestroyImmediately(old.SceneObject);
        Assert.Null(kiv.manager);
        Assert.Null(kiv.gameManager);

        var replacement = boot.AddGameManager();
        Assert.Same(replacement.SceneObject, kiv.manager);
        Assert.Same(replacement, kiv.gameManager);
    }

    [Fact]
    public void Without_a_tagged_object_everything_is_empty()
    {
        using var boot = new BootWorld();
        // Has the component but no tag, which shows that the lookup goes by tag and not by
        // component type.
        new SceneObject("Untagged").AddComponent<GameManager>();

        Assert.Null(kiv.manager);
        Assert.Null(kiv.gameManager);
        Assert.Null(kiv.networkManager);
        Assert.Null(kiv.uiManager);
        Assert.Null(kiv.audioManager);
    }
}
