using Garrison.Engine;
using Garrison.Engine.UI;
using Garrison.Host.Core;
using Garrison.Host.Resources;

namespace Garrison.Host.UI;

/// <summary>
/// Owns the screen-space UI: the "UIRoot" object with its camera, four layers and mask, and the loaded
/// windows. A window is an object template in the bundle "_ab_ui_" + its name in lower case whose root carries
/// a <see cref="UISystem"/>. Windows are kept in front-to-back order (the last one is in front); child windows
/// hide the window they open over until they close; hidden windows beyond <see cref="UI_MAXCOUNT"/> are evicted.
/// </summary>
[ScriptVisible]
public sealed partial class UIManager : Component
{
    /// <summary>While this many windows are loaded, opening one more evicts a hidden one.</summary>
    public const int UI_MAXCOUNT = 10;

    /// <summary>Bundles of windows are named with this prefix and the window name in lower case.</summary>
    public const string BundlePrefix = "_ab_ui_";

    private Transform? _UIRoot;
    private readonly Transform?[] _Layers = new Transform?[4];
    private Camera? _UICamera;
    private GroupAlpha? _LayerMaskCanvasGroup;
    private readonly List<UISystem> _UIList = [];
    private readonly Dictionary<string, UISystem> _UIListByName = new(StringComparer.Ordinal);
    private readonly List<UISystem> _ChildUIStack = [];

    private static LogUtil Log => LogUtil.GetInstance();

    protected override void OnCreated()
    {
        var root = SceneObject.Find("UIRoot");
        if (root is null)
        {
            Device.Log("Can't Find UIRoot!");
            return;
        }
        _UIRoot = root.Transform;
        var camera = _UIRoot.Find("UICamera");
        if (camera is null)
        {
            Device.Log("Can't Find UICamera!");
            return;
        }
        _UICamera = camera.GetComponent<Camera>();
        for (var i = 0; i < _Layers.Length; i++)
        {
            var layer = _UIRoot.Find("Layer" + i);
            if (layer is null)
            {
                Device.Log("Can't Find Layer" + i);
                return;
            }
            _Layers[i] = layer;
        }
        _LayerMaskCanvasGroup = _UIRoot.Find("Mask")?.GetComponent<GroupAlpha>();
    }

    protected override void OnDestroyed() => Log.WriteGame("UIManager.OnDestroy");

    /// <summary>The "UIRoot" transform.</summary>
    public Transform? GetUIRoot() => _UIRoot;

    /// <summary>The camera of "UIRoot/UICamera".</summary>
    public Camera? GetUICamera() => _UICamera;

    /// <summary>The UI canvas on the root.</summary>
    public Canvas? GetCanvas() => _UIRoot?.GetComponent<Canvas>();

    /// <summary>The layer of that index (0 … 3), or none.</summary>
    public Transform? GetLayer(int index) => index is >= 0 and < 4 ? _Layers[index] : null;

    /// <summary>The group alpha of "UIRoot/Mask".</summary>
    public GroupAlpha? LayerMaskCanvasGroup() => _LayerMaskCanvasGroup;

    /// <summary>Shows or hides "UIRoot/Mask".</summary>
    public void ShowMask(bool show) => SceneObject.Find("UIRoot")?.Transform.Find("Mask")?.SceneObject.SetActive(show);

    /// <summary>True when no window of the main layer is shown.</summary>
    public bool IsAllUIClose()
    {
        foreach (var w in _UIList)
            if (IsShown(w) && w.layer == UILayer.LAYER1) return false;
        return true;
    }

    /// <summary>How many windows of the main layer are shown.</summary>
    public int OpenCount()
    {
        var n = 0;
        foreach (var w in _UIList)
            if (IsShown(w) && w.layer == UILayer.LAYER1) n++;
        return n;
    }

    /// <summary>The loaded windows, back to front.</summary>
    public IReadOnlyList<UISystem> Windows => _UIList;

    /// <summary>The child-window chain, bottom (the parent it replaced) to top.</summary>
    public IReadOnlyList<UISystem> ChildStack => _ChildUIStack;

    /// <summary>The loaded window of that name, or none.</summary>
    public UISystem? Find(string name) => _UIListByName.GetValueOrDefault(name);

    /// <summary>Forgets a window and drops its bundle (its object is being destroyed).</summary>
    public void Unload(UISystem w)
    {
        _UIList.Remove(w);
        _ChildUIStack.Remove(w);
        var name = w.OpenedAs ?? w.uiName;
        // The window is known by the name it was opened with, which its module name may have lost letters of.
        if (_UIListByName.TryGetValue(name, out var known) && known == w) _UIListByName.Remove(name);
        Log.WriteGame("UI Unload:" + w.uiName);
        var bundle = BundleName(name);
        if (ResourceManager.UnloadAssetBundle(bundle)) Log.WriteGame("UI UnloadAssetBundleImmediately :" + bundle);
    }

    /// <summary>Destroys everything on the four layers and forgets every window.</summary>
    public void Clear()
    {
        foreach (var layer in _Layers)
        {
            if (layer is null) continue;
            foreach (var child in layer.ChildList.ToArray()) SceneObject.Destroy(child.SceneObject);
        }
        _UIList.Clear();
        _UIListByName.Clear();
        _ChildUIStack.Clear();
    }

    /// <summary>The bundle of a window: "_ab_ui_" + the name in lower case.</summary>
    public static string BundleName(string window) => BundlePrefix + window.ToLowerInvariant();

    private static bool IsShown(UISystem w) => w.SceneObject.ActiveSelf && !w.IsDestroyed;
}
