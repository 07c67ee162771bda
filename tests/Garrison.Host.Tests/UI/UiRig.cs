using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.Assets.Format;
using Garrison.Engine.Assets.Kinds;
using Garrison.Engine.Audio;
using Garrison.Host.Audio;
using Garrison.Engine.UI;
using Garrison.Host.Core;
using Garrison.Host.Resources;
using Garrison.Host.Script;
using Garrison.Host.Tests.Resources;
using Garrison.Host.UI;
using Garrison.Lua;

namespace Garrison.Host.Tests.UI;

/// <summary>
/// The game scene's UI on a manual clock: "UIRoot" with its camera, four layers and mask on a one-pixel-per-unit
/// canvas of 1280×720, an event router, the game manager's object with a started Lua state and the UI manager,
/// and window bundles written into the package on demand.
/// </summary>
internal sealed class UiRig : IDisposable
{
    private readonly ResourceWorld _w = new();
    private readonly Dictionary<string, string[]> _prefabs = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string[]> _objects = new(StringComparer.Ordinal);

    public ManualClock Clock => _w.Clock;
    public World World => _w.World;
    public List<string> Console => _w.Console;
    public SceneObject Manager { get; }
    public UIManager UI { get; }
    public Canvas Canvas { get; }
    public LuaState Lua => kiv.luaManager!.lua!;

    public UiRig()
    {
        kiv.Destroy();
        foreach (var file in LuaBindingScripts.Files)
            _w.Device.Write("release/StreamingAssets/Lua/" + LuaBindingScripts.Subdirectory + file, LuaBindingScripts.Read(file));
        _w.Device.Write("release/StreamingAssets/Lua/Main.lua", "calls = {}\nfunction note(s) calls[#calls + 1] = s end\nfunction Main() end");
        ResourceManager.m_resmap_prefab = _prefabs;
        ResourceManager.m_resmap_object = _objects;

        var root = new SceneObject("UIRoot");
        Canvas = root.AddComponent<Canvas>();
        Canvas.ScaleMode = CanvasScaleMode.OnePixelPerUnit;
        new SceneObject("UICamera", root.Transform).AddComponent<Camera>();
        for (var i = 0; i < 4; i++) Stretched("Layer" + i, root.Transform);
        Stretched("Mask", root.Transform).SceneObject.AddComponent<GroupAlpha>();
        new SceneObject("EventRouter").AddComponent<EventRouter>();

        Manager = new SceneObject("GameManager") { Tag = GameManager.ObjectTag };
        Manager.AddComponent<LuaManager>().InitStart();
        UI = Manager.AddComponent<UIManager>();
        World.Input.ScreenSize = new Vector2(1280, 720);
    }

    public static LayoutRect Stretched(string name, Transform parent)
    {
        var rect = new SceneObject(name, parent).AddComponent<LayoutRect>();
        rect.Stretch();
        return rect;
    }

    /// <summary>Puts a window template into its own bundle "_ab_ui_" + name and its key into the prefab table.</summary>
    public void WindowTemplate(string name, string template)
    {
        var bundle = UIManager.BundleName(name);
        _w.Bundle(new BundleWriter(bundle).Add(name, AssetKind.ObjectTemplate, TemplatePayload.Encode(template)));
        _prefabs[name] = ["", bundle, name];
    }

    /// <summary>A plain window: a full-layer rectangle with a <see cref="UISystem"/> configured by <paramref name="settings"/> lines.</summary>
    public void Window(string name, params string[] settings) => WindowTemplate(name, $"""
        object-template 1
        object {name}
            component LayoutRect
                anchorMin = (0, 0)
                anchorMax = (1, 1)
            component UISystem
        {string.Concat(settings.Select(s => "            " + s + "\n"))}
        """);

    /// <summary>Puts a bundle into the package; each of <paramref name="keys"/> names its asset of that name in the object key table.</summary>
    public void Bundle(BundleWriter bundle, params string[] keys)
    {
        _w.Bundle(bundle);
        foreach (var key in keys) _objects[key] = ["", bundle.Name, key];
    }

    /// <summary>Puts a bundle into the package; each of <paramref name="keys"/> names its template of that name in the prefab key table.</summary>
    public void TemplateBundle(BundleWriter bundle, params string[] keys)
    {
        _w.Bundle(bundle);
        foreach (var key in keys) _prefabs[key] = ["", bundle.Name, key];
    }

    /// <summary>Starts localisation on one language, "tw", whose texts are the id-tab-text lines given.</summary>
    public void UseTexts(string lines)
    {
        _w.Data("localization_country.txt", "code\tid\tname\tflag\tmoney\ncn\t86\t1\tcn\tCNY\n");
        _w.Data("localization_language.txt", "code\tid\tname\tdir\ttranslation\ntw\t1\t1\ttw\tzh-TW\nar\t3\t1\ttw\tar\n");
        foreach (var file in new[] { "localize.txt", "localize_item.txt", "localize_quest.txt" }) _w.Data("tw/" + file, "id\ttext\n" + lines);
        _w.Device.Write("data/Config/user.txt", "LANGUAGE=tw\r\nCOUNTRY=cn\r\n");
        if (Garrison.Host.Data.Localization.init() != 0) throw new InvalidOperationException("localisation did not start");
    }

    /// <summary>
    /// The scene's "Audio" root with its four channel objects (background music loops), the sounds of
    /// <paramref name="audioTxt"/> in "audio.txt", a bundle "sounds" holding a clip of the given seconds for each
    /// key, and the audio manager, added last as the boot adds it.
    /// </summary>
    public AudioManager AddAudio(string audioTxt, params (string Key, float Seconds)[] clips)
    {
        _w.Data(AudioTable.FileName, "id\tchannel\tkey\tnote\toverlay\n" + audioTxt);
        var bundle = new BundleWriter("sounds");
        foreach (var (key, seconds) in clips)
        {
            bundle.Add(key, AssetKind.AudioClip, AudioPayload.Encode(WavFile.Encode16(new float[(int)(seconds * 8000)], 1, 8000), streamed: false));
            _objects[key] = ["", "sounds", key];
        }
        _w.Bundle(bundle);
        var root = new SceneObject("Audio");
        foreach (var (type, name) in new[] { (AudioType.UI, "Audio_UI"), (AudioType.BGM, "Audio_BGM"), (AudioType.EFFECT, "Audio_Effect"), (AudioType.EVENT, "Audio_Event") })
        {
            var channel = new SceneObject(name, root.Transform);
            channel.AddComponent<AudioSource>().Loop = type == AudioType.BGM;
            channel.AddComponent<AudioSourceAgent>().audioType = type;
        }
        return Manager.AddComponent<AudioManager>();
    }

    public void Run(string lua)
    {
        if (!Lua.DoString(lua)) throw new InvalidOperationException("the script failed; see the game log");
    }

    public object? Eval(string expression) => Lua.Evaluate(expression);

    /// <summary>What the scripts noted with note(s), joined by commas.</summary>
    public string Calls => (string?)Eval("table.concat(calls, ',')") ?? "";

    public void ClearCalls() => Run("calls = {}");

    public void Step(int frames = 1, double seconds = 1 / 60.0)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(seconds);
            World.Step();
        }
    }

    public string[] GameLog() => _w.GameLog();

    public static int Count(string bundle) => ResourceManager.m_LoadedAssetBundles.TryGetValue(bundle, out var info) ? info.m_ReferencedCount : 0;

    public void Dispose()
    {
        foreach (var root in World.RootObjects.ToArray()) World.DestroyImmediately(root);
        LuaManager.instance?.Close();
        kiv.Destroy();
        Garrison.Host.Data.Localization.destroy();
        Garrison.Host.Data.Localization.currentLanguage = "";
        _w.Dispose();
    }
}
