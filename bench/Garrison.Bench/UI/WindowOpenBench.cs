using Garrison.Bench.Paired;
using Garrison.Engine;
using Garrison.Host.Resources;
using Garrison.Host.UI;

namespace Garrison.Bench.UI;

/// <summary>
/// The demo's main menu window (about 90 objects) opened through the UI manager, beside making a copy of the
/// same object template directly and destroying it: once with the window loaded (open and close only show and
/// hide it), once from its bundle every time (the bundle is read and the template parsed again, the window made,
/// destroyed and its bundle closed). The shared art bundle stays open, as in a game.
/// </summary>
internal static class WindowOpenBench
{
    private const string Window = "MainMenuDlg";

    public static void Run()
    {
        using var ui = new DemoUiWorld();
        var manager = ui.UI;
        var layer = manager.GetLayer(1)!;
        var template = ResourceManager.LoadPrefab(Window)!;

        void Instantiate()
        {
            var copy = template.Instantiate(layer);
            ui.World.DestroyImmediately(copy);
        }

        manager.Open(Window);
        var loaded = manager.Find(Window)!;
        void OpenLoaded()
        {
            manager.Open(Window);
            manager.OnClose(loaded);
        }

        Console.WriteLine($"{Window}, loaded: open and close");
        PairedBatches.Measure(Instantiate, OpenLoaded, opsPerBatch: 50).Print(Console.Out, "copy of the template, destroyed", "open and close through the UI manager", "op");

        ui.World.DestroyImmediately(loaded.SceneObject);
        ResourceManager.UnloadAssetBundleImmediately(UIManager.BundleName(Window));
        void OpenFromBundle()
        {
            var window = manager.Open(Window)!;
            ui.World.DestroyImmediately(window);
            ResourceManager.UnloadAssetBundleImmediately(UIManager.BundleName(Window));
        }

        Console.WriteLine($"{Window}, first open: from its bundle each time");
        PairedBatches.Measure(Instantiate, OpenFromBundle, opsPerBatch: 10).Print(Console.Out, "copy of the template, destroyed", "open from the bundle, destroyed", "op");
        if (manager.Windows.Count != 0) throw new InvalidOperationException($"{manager.Windows.Count} windows left loaded");
    }
}
