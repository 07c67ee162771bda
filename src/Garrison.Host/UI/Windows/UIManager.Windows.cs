using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.UI;
using Garrison.Host.Resources;
using Garrison.Host.Script;

namespace Garrison.Host.UI;

public sealed partial class UIManager
{
    // Windows that decide for themselves when they may be closed by the back key.
    private static readonly string[] KeptByCloseLast = ["ChangeNameDlg", "NpcTalkDlg", "FilmDlg"];

    /// <summary>Shows a window, loading it from its bundle and creating it first when it is not loaded;
    /// its object, or none when it cannot be made.</summary>
    public SceneObject? Open(string name)
    {
        if (_UIListByName.TryGetValue(name, out var loaded))
        {
            OnOpen(loaded);
            return loaded.SceneObject;
        }
        if (_UIList.Count >= UI_MAXCOUNT) EvictOne();

        var bundle = BundleName(name);
        if (ResourceManager.LoadAssetBundle(bundle) is not null) Log.WriteGame("UI loadAssetBundle :" + bundle);
        var template = ResourceManager.LoadPrefab(name);
        if (template is null)
        {
            Device.Log("Can't Find UI:" + name);
            return null;
        }
        SceneObject instance;
        try { instance = template.InstantiateInactive(); }
        catch (TemplateException e)
        {
            Device.Log("Can't Find UI:" + name + ": " + e.Message);
            return null;
        }
        instance.Name = name;
        var w = instance.GetComponent<UISystem>();
        if (w is null)
        {
            Device.Log(name + "is not a UI!");
            World.Current.DestroyImmediately(instance);
            return null;
        }
        if (w.layer is < UILayer.LAYER0 or > UILayer.LAYER3)
        {
            Device.Log($"{name}: layer {(int)w.layer} is not a UI layer (0 … 3)");
            World.Current.DestroyImmediately(instance);
            return null;
        }
        w.OpenedAs = name;
        if (_Layers[(int)w.layer] is { } layer) instance.Transform.SetParent(layer, keepWorldPlacement: true);
        instance.Transform.LocalScale = Vector3.One;
        if (instance.Transform is LayoutRect rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
            rect.SizeDelta = Vector2.Zero;
        }
        _UIList.Add(w);
        _UIListByName[name] = w;
        OnOpen(w);
        return instance;
    }

    // At most one per open: the window fronted longest ago that is hidden, evictable and in no child chain.
    private void EvictOne()
    {
        foreach (var w in _UIList)
        {
            if (!w.autoDestroy || IsShown(w) || _ChildUIStack.Contains(w) || w.IsDestroying) continue;
            SceneObject.Destroy(w.SceneObject);
            return;
        }
    }

    /// <summary>Shows a loaded window: a shown one only comes to the front; a child window hides the window it opens over.</summary>
    public void OnOpen(UISystem w)
    {
        if (_UIList.Count > 0 && IsShown(w))
        {
            ResetToFront(w);
            return;
        }
        ResetToFront(w);
        if (w.childUI)
        {
            if (_ChildUIStack.Count > 0) Close_End(_ChildUIStack[^1]);
            else
            {
                for (var i = _UIList.Count - 1; i >= 0; i--)
                {
                    var other = _UIList[i];
                    if (other == w || other.layer != UILayer.LAYER1 || !IsShown(other)) continue;
                    Close_End(other);
                    _ChildUIStack.Add(other);
                    break;
                }
            }
            _ChildUIStack.Add(w);
        }
        Open_End(w);
    }

    /// <summary>Closes a window by name, through its pop tween when it has one.</summary>
    public void Close(string name)
    {
        if (!_UIListByName.TryGetValue(name, out var w)) return;
        // A hidden window cannot play its tween: it closes at once.
        if (w.uiDlgTween is { IsActiveAndEnabled: true } tween) tween.DoClose(() => OnClose(w));
        else OnClose(w);
    }

    /// <summary>Hides a window now; closing a child window shows the one it stood in for.</summary>
    public void OnClose(UISystem w)
    {
        if (w.childUI)
        {
            _ChildUIStack.Remove(w);
            if (_ChildUIStack.Count > 0) Open_End(_ChildUIStack[^1]);
        }
        else if (_ChildUIStack.Count == 1 && _ChildUIStack[0] == w) _ChildUIStack.Clear();
        Close_End(w);
    }

    /// <summary>As <see cref="OnClose(UISystem)"/>; forced, a shown child window discards its whole chain.</summary>
    public void OnClose(UISystem w, bool force)
    {
        if (!force)
        {
            OnClose(w);
            return;
        }
        if (w.childUI && IsShown(w)) _ChildUIStack.Clear();
        Close_End(w);
    }

    /// <summary>Asks the front-most shown window off layer 0 to close itself ("ChangeNameDlg", "NpcTalkDlg"
    /// and "FilmDlg" decide for themselves); false when there is none.</summary>
    public bool CloseLast()
    {
        for (var i = _UIList.Count - 1; i >= 0; i--)
        {
            var w = _UIList[i];
            if (!IsShown(w) || w.layer == UILayer.LAYER0) continue;
            if (Array.IndexOf(KeptByCloseLast, w.uiName) < 0) w.Close();
            return true;
        }
        return false;
    }

    /// <summary>Force-closes every shown window not on layer 0.</summary>
    public void CloseAll()
    {
        for (var i = _UIList.Count - 1; i >= 0; i = Math.Min(i, _UIList.Count) - 1)
            if (IsShown(_UIList[i]) && _UIList[i].layer != UILayer.LAYER0) OnClose(_UIList[i], true);
    }

    /// <summary>Force-closes every shown window whose object name contains <paramref name="text"/>, on any layer.</summary>
    public void CloseAll(string text)
    {
        for (var i = _UIList.Count - 1; i >= 0; i = Math.Min(i, _UIList.Count) - 1)
            if (IsShown(_UIList[i]) && _UIList[i].SceneObject.Name.Contains(text, StringComparison.Ordinal)) OnClose(_UIList[i], true);
    }

    /// <summary>Brings a loaded window to the front of the list and of its layer.</summary>
    public void ResetToFront(UISystem w)
    {
        var at = _UIList.IndexOf(w);
        if (at < 0 || at == _UIList.Count - 1) return;
        _UIList.RemoveAt(at);
        _UIList.Add(w);
        w.Transform.MakeLastChild();
    }

    /// <summary>Shows a window and brings it to the front.</summary>
    public void Open_End(UISystem w)
    {
        w.SceneObject.SetActive(true);
        ResetToFront(w);
    }

    /// <summary>Hides a window; when no main-layer window is left shown, tells "GameManager.AllUIClose".</summary>
    public void Close_End(UISystem w)
    {
        w.SceneObject.SetActive(false);
        if (IsAllUIClose()) LuaFun.allUIClose?.Call();
    }
}
