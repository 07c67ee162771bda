/*
 * Measures and arranges child rectangles along two axes, treating the group's main axis and the
 * one across it differently. Measure sums or maximises the children's sizes and answers the
 * ILayoutSizes properties, so a group can itself be a child of another group. ApplyLayout takes
 * the group's current rectangle, fills sizes and positions through LayoutMain or LayoutCross, and
 * hands each result to Place. Both collect the children afresh on every call, and no measurement
 * is kept between calls.
 */
using System.Numerics;
using Garrison.Engine.Text;

namespace Garrison.Engine.UI;

/// <summary>
/// Places its active children in a row (<see cref="HorizontalLayout"/>) or a column (<see cref="VerticalLayout"/>),
/// in sibling order, with spacing and padding. With child-size control the group sets the children's sizes
/// from their min/preferred/flexible sizes; force-expand gives leftover space to every child. Runs in the
/// layout pass before graphics rebuild, parents before children.
/// </summary>
[ScriptVisible]
public abstract class LinearLayout : Component, ILayoutSizes
{
    public Padding Padding { get; set; }
    public float Spacing { get; set; }
    public TextAlignment ChildAlignment { get; set; } = TextAlignment.UpperLeft;
    public bool ControlWidth { get; set; } = true;
    public bool ControlHeight { get; set; } = true;
    public bool ExpandWidth { get; set; } = true;
    public bool ExpandHeight { get; set; } = true;

    /// <summary>0 lays out along x, 1 along y.</summary>
    protected abstract int MainAxis { get; }

    public LayoutRect Rect => this.EnsureLayoutRect();

    protected internal override void OnCreated()
    {
        this.EnsureLayoutRect();
    }

    /// <summary>
    /// Measure and ApplyLayout share this filter, so the space a group asks for covers the same
    /// children that it places.
    /// </summary>
    private List<LayoutRect> Children()
    {
        var list = new List<LayoutRect>();
        foreach (var t in Transform.ChildList)
            if (t is LayoutRect r && t.SceneObject.ActiveInHierarchy && !AxisSizes.Ignored(t.SceneObject)) list.Add(r);
        return list;
    }

    private float PaddingAlong(int axis) => axis == 0 ? Padding.Horizontal : Padding.Vertical;

    /// <summary>The group's own sizes: along the main axis the children's sum with spacing, across it the largest child.</summary>
    public AxisSizes Measure(int axis)
    {
        float min = 0, pref = 0, flex = 0;
        var children = Children();
        foreach (var c in children)
        {
            var s = AxisSizes.Of(c.SceneObject, axis);
            // A child whose size is not controlled counts with its current size as both min and
            // preferred, so it cannot shrink.
            if (!Controls(axis)) s = new AxisSizes(c.Size.GetAxis(axis), c.Size.GetAxis(axis), s.Flexible);
            if (axis == MainAxis) { min += s.Min; pref += s.Preferred; flex += s.Flexible; }
            else { min = MathF.Max(min, s.Min); pref = MathF.Max(pref, s.Preferred); flex = MathF.Max(flex, s.Flexible); }
        }
        // Gaps lie only between children; the count check also keeps an empty group from
        // subtracting one.
        if (axis == MainAxis && children.Count > 1)
        {
            min += Spacing * (children.Count - 1);
            pref += Spacing * (children.Count - 1);
        }
        return new AxisSizes(min + PaddingAlong(axis), pref + PaddingAlong(axis), flex);
    }

    private bool Controls(int axis) => axis == 0 ? ControlWidth : ControlHeight;
    private bool Expands(int axis) => axis == 0 ? ExpandWidth : ExpandHeight;

    /// <summary>Sizes and places the children in the group's current rectangle.</summary>
    public void ApplyLayout()
    {
        var children = Children();
        if (children.Count == 0) return;
        var size = Rect.Size;
        var sizes = new float[children.Count];
        var positions = new float[children.Count];
        // Width is placed before height is worked out, because a child's preferred height can
        // depend on its width, as a wrapped Label's does. The two arrays are reused, so each axis
        // must be placed before the next one overwrites them.
        for (int axis = 0; axis < 2; axis++)
        {
            float available = size.GetAxis(axis) - PaddingAlong(axis);
            float alignFactor = axis == 0 ? ChildAlignment.HorizontalFactor() : ChildAlignment.VerticalFactor();
            if (axis == MainAxis) LayoutMain(children, axis, available, alignFactor, sizes, positions);
            else LayoutCross(children, axis, available, alignFactor, sizes, positions);
            float start = axis == 0 ? Padding.Left : Padding.Top;
            for (int i = 0; i < children.Count; i++) Place(children[i], axis, start + positions[i], sizes[i]);
        }
    }

    private void LayoutMain(List<LayoutRect> children, int axis, float available, float alignFactor, float[] sizes, float[] positions)
    {
        var s = new AxisSizes[children.Count];
        float totalMin = 0, totalPref = 0, totalFlex = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var a = AxisSizes.Of(children[i].SceneObject, axis);
            if (!Controls(axis)) a = new AxisSizes(children[i].Size.GetAxis(axis), children[i].Size.GetAxis(axis), a.Flexible);
            // Force-expand gives each child a weight of at least 1; a larger flexible value still
            // earns a larger share.
            if (Expands(axis)) a = a with { Flexible = MathF.Max(a.Flexible, 1) };
            s[i] = a;
            totalMin += a.Min;
            totalPref += a.Preferred;
            totalFlex += a.Flexible;
        }
        float spacing = Spacing * (children.Count - 1);
        float room = available - spacing;
        float used = 0;
        for (int i = 0; i < children.Count; i++)
        {
            float size;
            float slot;
            if (room < totalPref)
            {
                // Too little room: all children shrink from preferred towards min by the same
                // fraction. Two children with min 20 and preferred 60 in a room of 80 get t = (80
                // - 40) / (120 - 40) = 0.5, so 40 each. Below the total min, t stays 0 and the
                // children overflow; the comparison avoids dividing by zero when min equals
                // preferred.
                float t = totalPref > totalMin ? Math.Clamp((room - totalMin) / (totalPref - totalMin), 0, 1) : 0;
                size = s[i].Min + (s[i].Preferred - s[i].Min) * t;
                slot = size;
            }
            else
            {
                // Spare room is split by flexible weight: room 100, preferred 30 and 30, weights 1
                // and 3 give slots of 40 and 60.
                float extra = totalFlex > 0 ? (room - totalPref) * s[i].Flexible / totalFlex : 0;
                slot = s[i].Preferred + extra;
                // An uncontrolled child keeps its size and is aligned inside its wider slot
                // instead.
                size = Controls(axis) ? slot : s[i].Preferred;
            }
            sizes[i] = size;
            positions[i] = used + (slot - size) * alignFactor;
            used += slot + Spacing;
        }
        // The loop adds a gap after the last child too, so one is taken back. Space remains here
        // when no child is flexible, and the whole run is then shifted by the alignment.
        float leftover = available - (used - Spacing);
        if (leftover > 0)
            for (int i = 0; i < children.Count; i++) positions[i] += leftover * alignFactor;
    }

    private void LayoutCross(List<LayoutRect> children, int axis, float available, float alignFactor, float[] sizes, float[] positions)
    {
        for (int i = 0; i < children.Count; i++)
        {
            var a = AxisSizes.Of(children[i].SceneObject, axis);
            // Min wins over the available space, so a child may stick out. Without expansion, min
            // 20 and preferred 50 give 40 when 40 is available, and 20 when only 10 is.
            float size = !Controls(axis) ? children[i].Size.GetAxis(axis)
                : Expands(axis) || a.Flexible > 0 ? MathF.Max(a.Min, available)
                : MathF.Max(a.Min, MathF.Min(a.Preferred, available));
            sizes[i] = size;
            positions[i] = (available - size) * alignFactor;
        }
    }

    /// <summary>Puts a child at a distance from the group's left (x) or top (y) edge, anchored there.</summary>
    private static void Place(LayoutRect child, int axis, float position, float size)
    {
        var anchorMin = child.AnchorMin;
        var anchorMax = child.AnchorMax;
        var anchored = child.AnchoredPosition;
        if (axis == 0)
        {
            // The anchors must collapse to one edge before SetSize, which derives the size delta
            // from their span; collapsing them afterwards would change the size.
            anchorMin.X = anchorMax.X = 0;
            child.AnchorMin = anchorMin;
            child.AnchorMax = anchorMax;
            child.SetSize(0, size);
            anchored.X = position + size * child.Pivot.X;
        }
        else
        {
            anchorMin.Y = anchorMax.Y = 1;
            child.AnchorMin = anchorMin;
            child.AnchorMax = anchorMax;
            child.SetSize(1, size);
            // Y points up, so distances from the top edge are negative: position 10, size 40 and a
            // pivot at 0.5 give -30.
            anchored.Y = -(position + size * (1 - child.Pivot.Y));
        }
        child.AnchoredPosition = anchored;
    }

    /// <summary>
    /// Each read measures the children again, recursing through nested groups.
    /// </summary>
    float ILayoutSizes.MinWidth => Measure(0).Min;
    float ILayoutSizes.PreferredWidth => Measure(0).Preferred;
    float ILayoutSizes.FlexibleWidth => Measure(0).Flexible;
    float ILayoutSizes.MinHeight => Measure(1).Min;
    float ILayoutSizes.PreferredHeight => Measure(1).Preferred;
    float ILayoutSizes.FlexibleHeight => Measure(1).Flexible;
    /// <summary>
    /// Ranks below the default priority of LayoutHints, so a hint on the group's object overrides
    /// the measured sizes.
    /// </summary>
    int ILayoutSizes.Priority => 0;
}

[ScriptVisible]
public class HorizontalLayout : LinearLayout
{
    protected override int MainAxis => 0;
}

[ScriptVisible]
public class VerticalLayout : LinearLayout
{
    protected override int MainAxis => 1;
}

internal static class VectorAxis
{
    public static float GetAxis(this Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
