using System.Collections;
using System.Numerics;
using Garrison.Engine;

namespace Garrison.Host.UI;

/// <summary>
/// A strip of equally spaced children (a carousel, a picker) that slides in its viewport: the content's
/// anchored position follows the scroll value, and child i sits in the middle at value −i ×
/// <see cref="valuePerChild"/>. Counting the children and jumping to one wait for the end of the frame, so the
/// layout of the frame has run.
/// </summary>
[ScriptVisible]
public class UIScrollView : UIScrollBase
{
    /// <summary>Value distance between neighbouring children (their spacing in the viewport's units).</summary>
    public float valuePerChild;

    protected override void OnCreated() => _ValuePerChild = valuePerChild;

    /// <summary>Counts the children at the end of this frame and shows the first one.</summary>
    public override void ResetChildren() => StartRoutine(AtEndOfFrame(ResetNow));

    private void ResetNow()
    {
        var width = viewPort?.Rect.Width ?? 0;
        _OriginalValue = width * 0.5f - _ValuePerChild * 0.5f;
        base.ResetChildren();
        if (_ChildCount > 0) _ValueLimit = new Vector2(-(_ChildCount - 1) * _ValuePerChild, 0);
    }

    /// <summary>Jumps to a child at the end of this frame and reports it.</summary>
    public override void TurnTo(int childIndex) => StartRoutine(AtEndOfFrame(() => base.TurnTo(childIndex)));

    /// <summary>Jumps to a child now and reports it.</summary>
    public void TurnToNow(int childIndex) => base.TurnTo(childIndex);

    public override void OnScroll()
    {
        if (content is not null)
            content.AnchoredPosition = moveType == MovementType.Horizon
                ? new Vector2(_OriginalValue + _CurrValue, 0)
                : new Vector2(0, _OriginalValue - _CurrValue);
        base.OnScroll();
    }

    /// <summary>How far the child's place is from the viewport's, along the drag axis (world units).</summary>
    public override float GetChildOffset(Transform child)
    {
        var centre = (viewPort ?? (Transform)Transform).Position;
        var at = child.Position;
        return moveType == MovementType.Horizon ? MathF.Abs(at.X - centre.X) : MathF.Abs(at.Y - centre.Y);
    }

    private static IEnumerator AtEndOfFrame(Action work)
    {
        yield return Wait.EndOfFrame;
        work();
    }
}
