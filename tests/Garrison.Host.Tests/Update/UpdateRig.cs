using System.Text;
using Garrison.DevServer.Update;
using Garrison.Engine;
using Garrison.Engine.UI;
using Garrison.Engine.Web;
using Garrison.Host.Core;
using Garrison.Host.Tests.Core;
using Garrison.Host.Update;

namespace Garrison.Host.Tests.Update;

/// <summary>
/// A device with a packaged release, the real update server on a loopback port serving a store seeded
/// with that release, and the update screen with its driver in a fresh world. Frames are stepped with a
/// manual clock while downloads run in real time.
/// </summary>
public sealed class UpdateRig : IAsyncDisposable
{
    public const string ListName = "windows_files.txt";

    private readonly ManualClock _clock = new();
    private const string HandOverLine = "------------------ Update OnInited ------------------";
    private readonly (string, Func<NetworkReachability>) _saved = (AppBuild.VersionText, Reachability.Probe);

    /// <summary>The texts of the update screen in the package's one language.</summary>
    public static readonly Dictionary<int, string> Texts = new()
    {
        [UpdateTexts.Checking] = "Checking for new resources",
        [UpdateTexts.Downloading] = "Downloading new resources",
        [UpdateTexts.Updated] = "Resources are up to date",
        [UpdateTexts.ConfirmSize] = "Download {0:F2} MB?",
        [UpdateTexts.ForceUpdate] = "Please install the new version",
    };

    public UpdateRig()
    {
        World = World.Create(_clock);
        Store = new UpdateStore(Path.Combine(Device.Root, "store"));
        Server = UpdateServer.StartOnLoopback(Store);
        LogUtil.GetInstance().Create(PathUtil.LogPath());
        AppBuild.VersionText = "1.0.7";
        Reachability.Probe = () => Online ? NetworkReachability.ViaLocalArea : NetworkReachability.NotReachable;
    }

    public TempDevice Device { get; } = new();
    public World World { get; }
    public UpdateStore Store { get; }
    public UpdateServer Server { get; }
    public UpdateFaults Faults => Server.Faults;
    public bool Online { get; set; } = true;
    /// <summary>How often the update handed over to the game manager, from the game log.</summary>
    public int HandOvers => GameLog().Count(l => l == HandOverLine);
    public UpdateManager Manager { get; private set; } = null!;
    public SceneObject Content { get; private set; } = null!;
    public SceneObject WarningBox { get; private set; } = null!;
    public SceneObject NetworkBox { get; private set; } = null!;
    public SceneObject ForceBox { get; private set; } = null!;
    public Label Status { get; private set; } = null!;
    public Label Progress { get; private set; } = null!;
    public Label Speed { get; private set; } = null!;

    /// <summary>The network box's own text in the screen, shown when there is no network.</summary>
    public const string NoNetwork = "No network";

    /// <summary>The text of a box's "Text" child.</summary>
    public static string BoxText(SceneObject box) => box.Transform.Find("Text")!.SceneObject.GetComponent<Label>()!.Text;

    public string Package => Engine.Device.PackagedDataPath;
    public string Local => PathUtil.LocalPath();
    public string Patch => PathUtil.PatchDownloadPath();

    /// <summary>
    /// Writes the packaged data: the given files plus "app.txt" (pointing at the server), "plat.txt",
    /// "resver.txt", the localisation tables and the file list; then seeds the store with it unless told otherwise.
    /// </summary>
    public void WritePackage(int version, IReadOnlyDictionary<string, byte[]> files, string appExtra = "", bool seed = true)
    {
        Write(Package, "Data/app.txt", "UPDATE_URL=" + Server.UpdateUrl + "\nDEFAULT_LANGUAGE=tw\n" + appExtra);
        Write(Package, "Data/localization_country.txt", "code\tid\tname\tflag\tmoney\nus\t1\t1\tflag_us\tUSD\n");
        Write(Package, "Data/localization_language.txt", "code\tid\tname\tdir\ttranslation\ntw\t1\t1\ttw\tzh-TW\n");
        Write(Package, "Data/tw/localize.txt", "id\ttext\n" + string.Concat(Texts.Select(t => $"{t.Key}\t{t.Value}\n")));
        Write(Package, "Data/tw/localize_item.txt", "id\ttext\n");
        Write(Package, "Data/tw/localize_quest.txt", "id\ttext\n");
        Write(Package, "Data/plat.txt", "PLATID=7\n");
        Write(Package, "resver.txt", $"RESOURCE_VERSION={version}\n");
        foreach (var (name, bytes) in files) Write(Package, name, bytes);
        Write(Package, ListName, FileListWriter.Build(Package));
        if (seed) Store.Publish(Package, version);
    }

    /// <summary>Publishes the package with changes as the next version; returns its number.</summary>
    public int Publish(Action<string> change, int? version = null, string? privateKeyPem = null)
    {
        var tree = Path.Combine(Device.Root, "next-" + Guid.NewGuid().ToString("N"));
        CopyTree(Package, tree);
        change(tree);
        return Store.Publish(tree, version, privateKeyPem);
    }

    /// <summary>A local copy as a previous update left it: its files, its list and the configuration's version.</summary>
    public void WriteLocalCopy(int version, IReadOnlyDictionary<string, byte[]> files)
    {
        foreach (var (name, bytes) in files) Write(Local, name, bytes);
        Write(Local, "resver.txt", $"RESOURCE_VERSION={version}\n");
        Write(Local, ListName, FileListWriter.Build(Local));
        Write(PathUtil.ConfigPath(), "resver.txt", $"RESOURCE_VERSION={version}\n");
    }

    /// <summary>Builds the update screen and its driver; the driver starts with the next frame.</summary>
    public UpdateManager Start()
    {
        var screen = new SceneObject("UpdateScreen", null, active: false);
        Content = new SceneObject("Content", screen.Transform);
        Status = Text(Content, "Status");
        Progress = Text(Content, "Progress");
        Speed = Text(Content, "Speed");
        WarningBox = Box(Content, "WarningBox", UpdateManager.UpdateButtonName);
        NetworkBox = Box(Content, "NetworkBox", UpdateManager.RetryButtonName);
        NetworkBox.Transform.Find("Text")!.SceneObject.GetComponent<Label>()!.Text = NoNetwork;
        ForceBox = Box(Content, "ForceUpdateBox", UpdateManager.StoreButtonName, UpdateManager.ExitButtonName);
        Manager = screen.AddComponent<UpdateManager>();
        Manager.m_uiContent = Content;
        Manager.m_uiText = Status;
        Manager.m_uiProgressText = Progress;
        Manager.m_uiSpeedText = Speed;
        Manager.m_uiWarningBox = WarningBox;
        Manager.m_uiNetworkBox = NetworkBox;
        Manager.m_uiForceUpdateBox = ForceBox;
        screen.SetActive(true);
        return Manager;
    }

    /// <summary>Steps frames until the update handed over or a box waits for the player; false when the bound ran out.</summary>
    public bool RunUntilSettled(int maxFrames = 4000) =>
        RunUntil(() => !Content.ActiveSelf || NetworkBox.ActiveSelf || ForceBox.ActiveSelf || WarningBox.ActiveSelf, maxFrames);

    /// <summary>Like <see cref="RunUntilSettled"/>, failing with the game log when the bound runs out.</summary>
    public void Settle()
    {
        if (!RunUntilSettled()) throw new Xunit.Sdk.XunitException("the update did not settle; game log:\n" + string.Join("\n", GameLog()));
    }

    public bool RunUntil(Func<bool> done, int maxFrames = 4000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            _clock.Advance(1.0 / 45);
            World.Step();
            if (done()) return true;
            Thread.Sleep(2);
        }
        return false;
    }

    public void Frames(int n) => RunUntil(() => false, n);

    /// <summary>The game log so far, without the time stamps.</summary>
    public List<string> GameLog()
    {
        using var s = new FileStream(LogUtil.GetInstance().m_FileStreamGame!.Name, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var r = new StreamReader(s, new UTF8Encoding(false));
        return r.ReadToEnd().Split("\r\n", StringSplitOptions.RemoveEmptyEntries).Select(l => l[10..]).ToList();
    }

    /// <summary>The messages of the game log that start with one of the prefixes, in order.</summary>
    public List<string> Trace(params string[] prefixes) =>
        GameLog().Where(l => prefixes.Any(p => l.StartsWith(p, StringComparison.Ordinal))).ToList();

    public static void Write(string root, string name, string text) => Write(root, name, Encoding.UTF8.GetBytes(text));

    public static void Write(string root, string name, byte[] bytes)
    {
        var path = Path.Combine(root, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    public static byte[] Bytes(int size, byte seed = 1)
    {
        var b = new byte[size];
        for (var i = 0; i < size; i++) b[i] = (byte)(seed + i * 31);
        return b;
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var root in World.RootObjects.ToArray()) World.DestroyImmediately(root);
        await Server.DisposeAsync();
        LogUtil.GetInstance().Close();
        (AppBuild.VersionText, Reachability.Probe) = _saved;
        Garrison.Host.Data.Localization.destroy();
        Global.ClearShareVars();
        Garrison.Host.Data.Const.platid = 0;
        Device.Dispose();
    }

    private static Label Text(SceneObject parent, string name) => new SceneObject(name, parent.Transform).AddComponent<Label>();

    /// <summary>Clicks the named button of a box the way a pointer click does.</summary>
    public static void Click(SceneObject box, string button) =>
        box.Transform.Find(button)!.SceneObject.GetComponent<Button>()!.OnPointerClick(null!);

    private static SceneObject Box(SceneObject parent, string name, params string[] buttons)
    {
        var box = new SceneObject(name, parent.Transform);
        Text(box, "Text");
        foreach (var button in buttons) new SceneObject(button, box.Transform).AddComponent<Button>();
        box.SetActive(false);
        return box;
    }

    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) CopyTree(d, Path.Combine(to, Path.GetFileName(d)));
    }
}
