using System.Collections;
using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.UI;

namespace Garrison.Host.UI;

/// <summary>
/// A stack of short-lived notifications: <see cref="Pop"/> shows an item (sliding the ones shown up by
/// <see cref="space"/>, fading and shrinking them a little) and hides it after <see cref="lifeTime"/>
/// seconds. <see cref="objPool"/>[0] is the item template, laid out as a root with a group alpha and
/// position, fade and scale tweens; its child 0 plays the appear tween, that child's child 0 the hide
/// tween and is the content the script fills. The pool's length is the most items shown at once. Each item
/// that hides is told to the module as <see cref="UIEVENT.PUSHEVENT"/> with 0.
/// </summary>
[ScriptVisible]
public class UIPopWindow : Component
{
    /// <summary>The module that hears hidden items; set in the template or from Lua.</summary>
    public UIMod? uiMod;
    public int controlID;

    /// <summary>Seconds an item stays before it hides.</summary>
    public float lifeTime = 3;

    /// <summary>Height between stacked items.</summary>
    public float space = 168;

    /// <summary>Entry 0 is the item template; the others are filled with copies as needed.</summary>
    public SceneObject?[] objPool = [];

    /// <summary>The shown items, oldest first.</summary>
    public List<Transform> _Queue = [];

    /// <summary>The pending hide of each shown item, by its hide tween's object.</summary>
    public Dictionary<SceneObject, Routine> _QueueDelay = [];

    /// <summary>How many items are shown.</summary>
    public int currCount => _Queue.Count;

    /// <summary>Shows a new item and gives its content to fill, or none when the stack is full: then the oldest
    /// item is hurried out (unless it is already leaving).</summary>
    public Transform? Pop()
    {
        if (objPool.Length == 0 || objPool[0] is null) return null;
        if (_Queue.Count >= objPool.Length)
        {
            if (HideTween(_Queue[0]) is { } leaving && !leaving.IsPlaying())
            {
                if (_QueueDelay.Remove(leaving.SceneObject, out var wait)) StopRoutine(wait);
                leaving.Play(true);
            }
            return null;
        }
        if (Take() is not { } item) return null;
        var root = item.Transform;
        item.SetActive(true);
        root.LocalPosition = Vector3.Zero;
        root.LocalScale = Vector3.One;
        if (item.GetComponent<GroupAlpha>() is { } group) group.Alpha = 1;
        if (root.ChildCount > 0 && root.GetChild(0).SceneObject.GetComponent<UITween>() is { } appear) appear.Play(true);
        if (HideTween(root) is { } hide)
        {
            hide.ToInit();
            hide.onFinish = Finished;
            _QueueDelay[hide.SceneObject] = StartRoutine(HideLater(hide));
        }
        Restack();
        _Queue.Add(root);
        return Content(root);
    }

    private SceneObject? Take()
    {
        var template = objPool[0]!;
        for (int i = 0; i < objPool.Length; i++)
        {
            if (objPool[i] is null)
            {
                var copy = SceneObject.Instantiate(template, template.Transform.Parent);
                copy.Transform.LocalScale = Vector3.One;
                if (template.Transform is LayoutRect from && copy.Transform is LayoutRect to)
                {
                    to.OffsetMin = from.OffsetMin;
                    to.OffsetMax = from.OffsetMax;
                }
                return objPool[i] = copy;
            }
            if (!objPool[i]!.ActiveSelf) return objPool[i];
        }
        return null;
    }

    // The ones already shown move up one place each, and grow fainter and smaller the older they are.
    private void Restack()
    {
        int c = _Queue.Count;
        for (int k = 0; k < c; k++)
        {
            var item = _Queue[k];
            float f = (1 - (float)(c - k) / (objPool.Length - 1)) * 0.25f + 0.75f;
            if (item.SceneObject.GetComponent<UITweenLocalPosition>() is { } move)
            {
                move.from = item.LocalPosition;
                move.to = new Vector3(0, space * (c - k), 0);
                move.Play(true);
            }
            if (item.SceneObject.GetComponent<UITweenFade>() is { } fade)
            {
                fade.from = item.SceneObject.GetComponent<GroupAlpha>()?.Alpha ?? 1;
                fade.to = f;
                fade.Play(true);
            }
            if (item.SceneObject.GetComponent<UITweenScale>() is { } scale)
            {
                scale.from = item.LocalScale;
                scale.to = new Vector3(f, f, f);
                scale.Play(true);
            }
        }
    }

    private IEnumerator HideLater(UITween hide)
    {
        yield return new WaitSeconds(lifeTime);
        _QueueDelay.Remove(hide.SceneObject);
        hide.Play(true);
    }

    private void Finished(SceneObject hideObject, int direction)
    {
        var root = hideObject.Transform.Parent?.Parent;
        if (root is null || !_Queue.Remove(root)) return;
        if (_QueueDelay.Remove(hideObject, out var wait)) StopRoutine(wait);
        root.SceneObject.SetActive(false);
        uiMod?.OnEvent(UIEVENT.PUSHEVENT, controlID, 0);
    }

    protected override void OnDisabled()
    {
        foreach (var item in objPool) item?.SetActive(false);
        _Queue.Clear();
        foreach (var wait in _QueueDelay.Values) StopRoutine(wait);
        _QueueDelay.Clear();
    }

    private static UITween? HideTween(Transform root) => Content(root)?.SceneObject.GetComponent<UITween>();

    private static Transform? Content(Transform root) =>
        root.ChildCount > 0 && root.GetChild(0).ChildCount > 0 ? root.GetChild(0).GetChild(0) : null;
}
