using System.Collections;
using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.Tweening;
using Garrison.Engine.UI;
using Garrison.Host.Resources;

namespace Garrison.Host.UI;

/// <summary>
/// A scroll rectangle that reports its drags to its module as <see cref="UIEVENT.SCROLLDRAG"/> (0 when a drag
/// begins, 1 on each step with <see cref="enableOnDragEvent"/>, 2 when it ends), scrolls from scripts (to the
/// top or bottom, to a child, centred on an item) and shows a loading row ("UIP_Loading") at its top or bottom.
/// </summary>
[ScriptVisible]
public class UIScrollRect : ScrollRectangle
{
    /// <summary>The resource key of the loading row's template.</summary>
    public const string LoadingTemplate = "UIP_Loading";

    public int controlID;

    /// <summary>The module that hears it; the nearest one above it when left empty.</summary>
    public UIMod? uiMod;

    /// <summary>Report every drag step.</summary>
    public bool enableOnDragEvent;

    /// <summary>Drag steps move the content (a drag still begins and ends when off).</summary>
    public bool enableDrag = true;

    internal SceneObject? m_LoadingItem;
    internal bool m_IsLoadingTop;
    internal readonly List<Vector3> _childrenPos = [];

    protected override void OnBeforeFirstUpdate() => uiMod ??= UIMod.Nearest(this);

    public override void OnBeginDrag(PointerEvent e)
    {
        base.OnBeginDrag(e);
        uiMod?.OnEvent(UIEVENT.SCROLLDRAG, controlID, 0);
    }

    public override void OnDrag(PointerEvent e)
    {
        if (enableDrag) base.OnDrag(e);
        if (enableOnDragEvent) uiMod?.OnEvent(UIEVENT.SCROLLDRAG, controlID, 1);
    }

    public override void OnEndDrag(PointerEvent e)
    {
        base.OnEndDrag(e);
        uiMod?.OnEvent(UIEVENT.SCROLLDRAG, controlID, 2);
        if (m_LoadingItem is not { } row) return;
        (row.GetComponent<LayoutHints>() ?? row.AddComponent<LayoutHints>()).PreferredHeight = 100;
        if (m_IsLoadingTop && row.Transform.Find("Content") is { } inner) inner.LocalPosition = Vector3.Zero;
    }

    /// <summary>Forgets the centring positions and puts the content back at the start.</summary>
    public void ResetScroll()
    {
        _childrenPos.Clear();
        SetContentPosition(0, 0);
    }

    /// <summary>Puts the content at (x, y) and tells the listeners.</summary>
    public void SetContentPosition(float x, float y)
    {
        SetContentPosition(new Vector2(x, y));
        OnValueChanged.Invoke(NormalizedPosition);
    }

    public void clearChildrenPos() => _childrenPos.Clear();

    public void ScrollToBottom()
    {
        if (IsActiveAndEnabled) StartRoutine(ScrollToEnd(new Vector2(0, 0)));
    }

    public void ScrollToTop()
    {
        if (IsActiveAndEnabled) StartRoutine(ScrollToEnd(new Vector2(0, 1)));
    }

    /// <summary>Scrolls down until the content's child at that index shows at the bottom, over ten frames.</summary>
    public void ScrollToBottom(int contentChildIndex)
    {
        if (IsActiveAndEnabled) StartRoutine(ScrollToChild(contentChildIndex, +1));
    }

    /// <summary>Scrolls up by as much, over ten frames.</summary>
    public void ScrollToTop(int contentChildIndex) => StartRoutine(ScrollToChild(contentChildIndex, -1));

    private IEnumerator ScrollToEnd(Vector2 position)
    {
        // Off and on again: the content is laid out before it is measured.
        Enabled = false;
        Enabled = true;
        yield return Wait.EndOfFrame;
        NormalizedPosition = position;
        yield return null;
    }

    private IEnumerator ScrollToChild(int index, int sign)
    {
        if (Content is not { } content || index < 0 || index >= content.ChildCount) yield break;
        yield return Wait.EndOfFrame;
        if (content.GetChild(index) is not LayoutRect child) yield break;
        var top = content.OffsetMax;
        float d = -child.LocalPosition.Y - top.Y + child.Rect.Height - ((Transform as LayoutRect)?.Rect.Height ?? 0);
        if (d <= 0) yield break;
        for (int i = 0; i < 10; i++)
        {
            content.OffsetMax = new Vector2(top.X, content.OffsetMax.Y + sign * d / 10);
            yield return Wait.EndOfFrame;
        }
    }

    /// <summary>Glides the content of <paramref name="scroll"/>'s scroll rectangle over a second so the item at
    /// <paramref name="index"/> comes to the middle (as far as the content reaches).</summary>
    public void CenterOnItem(int index, SceneObject scroll)
    {
        if (scroll?.GetComponent<ScrollRectangle>() is not { Content: { } content } rect) return;
        var own = scroll.Transform as LayoutRect;
        if (rect.Horizontal) FillCentres(content, own?.Rect.Width ?? 0, 0, content.GetComponent<HorizontalLayout>()?.Spacing ?? 0);
        else if (rect.Vertical) FillCentres(content, own?.Rect.Height ?? 0, 1, content.GetComponent<VerticalLayout>()?.Spacing ?? 0);
        else return;
        if (index < 0 || index >= _childrenPos.Count) return;
        var item = _childrenPos[index];
        var size = content.SizeDelta;
        var target = item;
        if (rect.Horizontal) target.X = size.X <= 0 ? 0 : item.X < -size.X ? -size.X : Math.Min(item.X, 0);
        else target.Y = size.Y <= 0 ? 0 : item.Y > size.Y ? size.Y : Math.Max(item.Y, 0);
        content.TweenLocalPosition(target, 1);
    }

    private void FillCentres(LayoutRect content, float length, int axis, float spacing)
    {
        if (_childrenPos.Count > 0) return;
        float previous = 0, at = 0;
        for (int i = 0; i < content.ChildCount; i++)
        {
            var size = content.GetChild(i) is LayoutRect child ? (axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y) : 0;
            if (axis == 0) at = i == 0 ? length * 0.5f - size * 0.5f : at - (spacing + size * 0.5f + previous * 0.5f);
            else at = i == 0 ? -(length * 0.5f - size * 0.5f) : at + (spacing + size * 0.5f + previous * 0.5f);
            previous = size;
            var here = content.LocalPosition;
            _childrenPos.Add(axis == 0 ? new Vector3(at, here.Y, 0) : new Vector3(here.X, at, 0));
        }
    }

    /// <summary>Shows the loading row at the top or the bottom for <paramref name="waitTime"/> seconds, unless one shows.</summary>
    public void ShowLoading(bool isTop, float waitTime)
    {
        if (m_LoadingItem is not null) return;
        StartRoutine(Loading(isTop, waitTime));
    }

    private IEnumerator Loading(bool isTop, float waitTime)
    {
        m_IsLoadingTop = isTop;
        if (Content is not { } content || ResourceManager.LoadPrefab(LoadingTemplate) is not { } template) yield break;
        var row = template.Instantiate(content);
        m_LoadingItem = row;
        row.Transform.LocalScale = Vector3.One;
        if (row.Transform.Find("Content") is { } inner) inner.LocalPosition = new Vector3(0, -50, 0);
        if (isTop)
        {
            (row.GetComponent<LayoutHints>() ?? row.AddComponent<LayoutHints>()).PreferredHeight = 100;
            row.Transform.MakeFirstChild();
        }
        else row.Transform.MakeLastChild();
        yield return null;
        yield return new WaitSeconds(waitTime);
        if (m_LoadingItem == row) HideLoading();
    }

    public void HideLoading()
    {
        if (m_LoadingItem is { } row) SceneObject.Destroy(row);
        m_LoadingItem = null;
    }

    public bool IsShowLoading() => m_LoadingItem is not null;
}
