using Garrison.Engine;
using Garrison.Engine.Assets.Format;
using Garrison.Engine.Assets.Kinds;
using Garrison.Host.Core;
using Garrison.Host.Script;
using Garrison.Lua;
using Garrison.Host.Tests.Core;

namespace Garrison.Host.Tests.Boot;

/// <summary>
/// A fresh world on a manual clock over a temporary device holding the smallest data a boot
/// needs (the two catalogues and the "tw" texts), with the logs written under it.
/// </summary>
internal sealed class BootWorld : IDisposable
{
    public TempDevice Device { get; } = new();
    public ManualClock Clock { get; } = new();
    public World World { get; }

    public BootWorld()
    {
        LogUtil.GetInstance().Close();
        World = World.Create(Clock);
        kiv.Destroy();
        GameManager.isInBackground = false;
        Data("localization_country.txt", "code\tid\tname\tflag\tmoney\ncn\t86\t1\tcn\tCNY\n");
        Data("localization_language.txt", "code\tid\tname\tdir\ttranslation\ntw\t1\t1\ttw\tzh-TW\n");
        foreach (var file in new[] { "localize.txt", "localize_item.txt", "localize_quest.txt" })
            Data("tw/" + file, "id\ttext\n1\t你好\n");
        Data("MaskWord2.txt", "bad");
        Device.Write("data/Config/user.txt", "LANGUAGE=tw\r\nCOUNTRY=cn\r\n");
        foreach (var file in LuaBindingScripts.Files)
            Device.Write("release/StreamingAssets/Lua/" + LuaBindingScripts.Subdirectory + file, LuaBindingScripts.Read(file));
        Script("Main.lua", "function Main() end");
        WriteManifest();
        Script("Include.lua", "GameManager = {}");
    }

    /// <summary>The content package's manifest bundle, listing no bundles.</summary>
    public void WriteManifest() => Device.Write("release/StreamingAssets/" + BundleManifest.BundleName,
        new BundleWriter(BundleManifest.BundleName)
            .Add(BundleManifest.AssetName, AssetKind.Manifest, ManifestPayload.Encode(new BundleManifest([], new Dictionary<string, string[]>(), [])))
            .ToBytes());

    public void Script(string name, string content) => Device.Write("release/StreamingAssets/Lua/" + name, content);

    public void Data(string name, string content) => Device.Write("release/StreamingAssets/Data/" + name, content);

    public void RemoveData(string name) => File.Delete(Path.Combine(Device.Root, "release/StreamingAssets/Data", name));

    /// <summary>An object tagged "GameManager" with its component, as the game scene has it.</summary>
    public GameManager AddGameManager()
    {
        var obj = new SceneObject("GameManager") { Tag = GameManager.ObjectTag };
        return obj.AddComponent<GameManager>();
    }

    /// <summary>
    /// Runs the boot and the frames that bring the start callback: the resource manager reads its
    /// manifest off the main thread, so frames that let no game time pass are run until it reports.
    /// </summary>
    public void Boot(GameManager manager)
    {
        if (!manager.Initialize()) throw new InvalidOperationException("the boot failed; see the game log");
        AwaitStart(manager);
    }

    public void AwaitStart(GameManager manager) => Await(() => manager.m_bLuaInit);

    /// <summary>Runs frames that let no game time pass until <paramref name="condition"/> holds.</summary>
    public void Await(Func<bool> condition)
    {
        for (var frame = 0; !condition(); frame++)
        {
            if (frame == 5000) throw new TimeoutException("the resource manager never reported ready");
            World.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Runs frames of 0.1 s of game time.</summary>
    public void Run(double seconds)
    {
        for (var t = 0.0; t < seconds - 1e-9; t += 0.1)
        {
            Clock.Advance(0.1);
            World.Step();
        }
    }

    /// <summary>The messages of a log file of this run, without their time stamps.</summary>
    public string[] LogLines(string kind)
    {
        LogUtil.GetInstance().Flush();
        var dir = Path.Combine(Garrison.Engine.Device.TemporaryCachePath, "Log");
        var file = Directory.GetFiles(dir, "*." + kind + ".log").Single();
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split("\r\n", StringSplitOptions.RemoveEmptyEntries).Select(l => l[10..]).ToArray();
    }

    public void Dispose()
    {
        // Destroyed as a scene change would, so the managers let go of the state they keep.
        foreach (var root in World.RootObjects.ToArray()) World.DestroyImmediately(root);
        LuaFun.Destroy();
        LuaManager.instance?.Close();
        kiv.Destroy();
        GameManager.isInBackground = false;
        Garrison.Host.Data.Localization.destroy();
        LogUtil.GetInstance().Close();
        World.Create(new ManualClock());
        Device.Dispose();
    }
}
