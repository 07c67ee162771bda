using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.UI;

namespace Garrison.Host.UI;

/// <summary>
/// Children on a circle that turns: the content's rotation about z follows the scroll value (degrees), child i
/// stands at <see cref="angleStart"/> + i × <see cref="anglePerChild"/> on a circle of <see cref="childRadius"/>,
/// and with <see cref="childFixed"/> the children turn back so they stay upright. A child's distance from the
/// centre is its angle from the start direction.
/// </summary>
[ScriptVisible]
public class UIScrollRing : UIScrollBase
{
    private const float Pi = 3.1415927f;

    /// <summary>The ring's orientation: the start direction is its x direction turned by <see cref="angleStart"/>.</summary>
    public Transform? axis;

    /// <summary>Degrees at which the first child stands.</summary>
    public float angleStart;

    /// <summary>Degrees between neighbouring children.</summary>
    public float anglePerChild = 15f;

    public float childRadius = 200f;

    /// <summary>Children turn against the ring and stay upright.</summary>
    public bool childFixed = true;

    protected override void OnCreated() => _ValuePerChild = anglePerChild;

    /// <summary>Counts the children, sets the limits and places the children on the circle.</summary>
    public override void ResetChildren()
    {
        base.ResetChildren();
        if (_ChildCount == 0 || content is null) return;
        _ValueLimit = new Vector2(-limitExpand - _ValuePerChild * (_ChildCount - 1), limitExpand);
        for (var i = 0; i < _ChildCount && i < content.ChildCount; i++)
        {
            var theta = (angleStart + _ValuePerChild * i) * Pi / 180f;
            var at = new Vector3(MathF.Cos(theta) * childRadius, MathF.Sin(theta) * childRadius, 0);
            var child = content.GetChild(i);
            // A layout rectangle is placed from its anchors: move its anchored position by what is missing.
            if (child is LayoutRect rect) rect.AnchoredPosition += new Vector2(at.X - child.LocalPosition.X, at.Y - child.LocalPosition.Y);
            else child.LocalPosition = at;
        }
    }

    public override void OnScroll()
    {
        if (content is not null)
        {
            content.LocalEulerAngles = new Vector3(0, 0, _CurrValue);
            if (childFixed)
            {
                var children = content.ChildList;
                for (var i = 0; i < children.Count; i++)
                {
                    var e = children[i].LocalEulerAngles;
                    children[i].LocalEulerAngles = new Vector3(e.X, e.Y, -_CurrValue);
                }
            }
        }
        base.OnScroll();
    }

    /// <summary>Degrees between the child's direction from the ring's centre and the start direction.</summary>
    public override float GetChildOffset(Transform child)
    {
        if (content is null) return 0;
        var a = angleStart * Pi / 180f;
        var turn = axis?.LocalRotation ?? Quaternion.Identity;
        var start = Vector3.Transform(new Vector3(MathF.Cos(a), MathF.Sin(a), 0), turn);
        var to = child.Position - content.Position;
        var lengths = to.Length() * start.Length();
        if (lengths == 0) return 0;
        return MathF.Acos(Math.Clamp(Vector3.Dot(to, start) / lengths, -1f, 1f)) * 180f / Pi;
    }
}
