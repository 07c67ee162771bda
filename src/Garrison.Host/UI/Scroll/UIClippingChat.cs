using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.UI;

namespace Garrison.Host.UI;

/// <summary>
/// Hides what rows show while they are far outside the view of the scroll rectangle on its object, more than
/// <see cref="mBufferAlterPix"/> beyond its top or bottom, looking again each time the content has moved
/// <see cref="refreshThreshold"/>: a row's first child (and its second, in a row of exactly two).
/// </summary>
[ScriptVisible]
public class UIClippingChat : Component
{
    public float refreshThreshold = 160;
    public Vector2 mLastValue, mValueChanged;
    public UIScrollRect? mScrollRect;
    public float mBufferAlterPix = 300;
    public LayoutRect? mScrollRectTrans;

    protected override void OnCreated()
    {
        mScrollRect = GetComponent<UIScrollRect>();
        mScrollRectTrans = Transform as LayoutRect;
        mScrollRect?.OnValueChanged.AddListener(ValueChanged);
    }

    private void ValueChanged(Vector2 now)
    {
        if (!IsActiveAndEnabled) return;
        mValueChanged += now - mLastValue;
        mLastValue = now;
        if (Moved() >= refreshThreshold) Refresh();
    }

    /// <summary>How far the content has moved since the last look, in units along the axis that counts.</summary>
    protected virtual float Moved() => Math.Abs(mValueChanged.Y * (mScrollRect?.Content?.SizeDelta.Y ?? 0));

    /// <summary>Whether a row lies within the view and its margin.</summary>
    protected virtual bool InBounds(Transform row)
    {
        if (mScrollRect?.Content is not { } content || mScrollRectTrans is null) return true;
        float p = -row.LocalPosition.Y - content.OffsetMax.Y;
        return p >= -mBufferAlterPix && p <= mScrollRectTrans.Rect.Height + mBufferAlterPix;
    }

    public void Refresh()
    {
        mValueChanged = Vector2.Zero;
        if (mScrollRect?.Content is not { } content) return;
        for (int i = 0; i < content.ChildCount; i++) Clip(content.GetChild(i));
    }

    protected virtual void Clip(Transform row)
    {
        if (row.ChildCount == 0) return;
        bool shown = InBounds(row);
        row.GetChild(0).SceneObject.SetActive(shown);
        if (row.ChildCount == 2) row.GetChild(1).SceneObject.SetActive(shown);
    }
}

/// <summary>Like <see cref="UIClippingChat"/> for lists: a row's child "Content" shows only while the row is near
/// the view; in a list that does not scroll vertically every row shows.</summary>
[ScriptVisible]
public class UIClippingLoop : UIClippingChat
{
    private bool Vertical => mScrollRect?.Vertical ?? false;

    protected override float Moved() => Vertical ? base.Moved() : Math.Abs(mValueChanged.X * (mScrollRect?.Content?.SizeDelta.X ?? 0));

    protected override bool InBounds(Transform row) => !Vertical || base.InBounds(row);

    protected override void Clip(Transform row) => row.Find("Content")?.SceneObject.SetActive(InBounds(row));
}
