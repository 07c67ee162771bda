/*
 * Rows and columns of children with known size hints are laid out, and the resulting sizes and
 * edges are compared with hand-worked numbers. Row builds a group with uneven padding, so that a
 * mix-up of sides shows, and puts the hints on the main axis only. The tests call ApplyLayout for
 * an immediate result; the last one measures first and then lets Frame do the layout.
 */
using System.Numerics;
using Garrison.Engine.Text;
using Garrison.Engine.UI;
using Xunit;

namespace Garrison.Engine.Tests.UI;

public class LinearLayoutTests : UiFixture
{
    private (LinearLayout Group, LayoutRect[] Children) Row(bool vertical, params (float Min, float Pref, float Flex)[] sizes)
    {
        var r = Make("group", Canvas.Transform, Vector2.Zero, vertical ? new Vector2(50, 200) : new Vector2(200, 50));
        LinearLayout g = vertical ? Add<VerticalLayout>(r) : Add<HorizontalLayout>(r);
        // Left, right, top and bottom, as the expected positions show.
        g.Padding = new Padding(10, 5, 4, 6);
        g.Spacing = 5;
        var children = sizes.Select((s, i) =>
        {
            var c = Make($"c{i}", r, Vector2.Zero, new Vector2(7, 7));
            var e = Add<LayoutHints>(c);
            if (vertical) { e.MinHeight = s.Min; e.PreferredHeight = s.Pref; e.FlexibleHeight = s.Flex; }
            else { e.MinWidth = s.Min; e.PreferredWidth = s.Pref; e.FlexibleWidth = s.Flex; }
            return c;
        }).ToArray();
        return (g, children);
    }

    /// <summary>
    /// The edge where layout begins, in the group's coordinates: the left for a row, the top for a
    /// column, because y grows upwards but columns are filled downwards.
    /// </summary>
    private static float Start(LayoutRect c, int axis) =>
        axis == 0 ? c.LocalPosition.X + c.Rect.X : c.LocalPosition.Y + c.Rect.YMax;

    /// <summary>
    /// With weights 1 and 3, the 100 left over after two preferred 40s is split 25 to 75, giving 65
    /// and 115. When the preferred sizes do not fit, both children move the same fraction from
    /// minimum to preferred: the minimums take 100 of 180, the remaining 80 is 0.533 of the 150
    /// wanted, so 50 + 50 × 0.533 = 76.67.
    /// </summary>
    [Theory]
    // Row 200 wide, padding 10 + 5, spacing 5: 180 to share between two children.
    [InlineData(false, false, 20, 40, 0, 20, 40, 0, 40, 40)]       // preferred sizes fit, no expansion
    [InlineData(false, true, 20, 40, 0, 20, 40, 0, 90, 90)]    // force-expand shares the rest evenly
    [InlineData(false, false, 20, 40, 1, 20, 40, 3, 65, 115)] // flexible shares by weight
    [InlineData(false, false, 50, 100, 0, 50, 150, 0, 76.6667, 103.3333)] // too little room: between min and preferred
    [InlineData(true, false, 20, 40, 0, 20, 40, 0, 40, 40)]
    public void Main_axis_sizes(bool vertical, bool expand, float min0, float pref0, float flex0, float min1, float pref1, float flex1, float size0, float size1)
    {
        var (g, c) = Row(vertical, (min0, pref0, flex0), (min1, pref1, flex1));
        if (vertical) g.ExpandHeight = expand; else g.ExpandWidth = expand;
        g.ApplyLayout();
        int axis = vertical ? 1 : 0;
        Assert.Equal(size0, c[0].Size.GetAxisValue(axis), 2);
        Assert.Equal(size1, c[1].Size.GetAxisValue(axis), 2);
        float padStart = vertical ? 4 : 10;
        // Both start at the padding edge and follow each other with the spacing (x grows right, y down).
        float origin = vertical ? g.Rect.Rect.YMax : g.Rect.Rect.X;
        float dir = vertical ? -1 : 1;
        Assert.Equal(origin + dir * padStart, Start(c[0], axis), 3);
        Assert.Equal(origin + dir * (padStart + size0 + 5), Start(c[1], axis), 3);
    }

    /// <summary>
    /// The room inside the padding is 185 × 40 and the child 50 × 7, leaving 135 and 33 over.
    /// Centred, that is 10 + 67.5 and 4 + 16.5; at the lower right the child ends at the padding,
    /// 200 - 5 - 50 and 50 - 6 - 7.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 10, 4)]
    [InlineData(TextAlignment.MiddleCenter, 77.5, 20.5)]
    [InlineData(TextAlignment.LowerRight, 145, 37)]
    public void Child_alignment_places_unexpanded_children(TextAlignment alignment, float x, float top)
    {
        var (g, c) = Row(false, (0, 50, 0));
        // Expansion would hand the spare room to the child and leave nothing to align.
        g.ExpandWidth = g.ExpandHeight = false;
        g.ControlHeight = false; // child keeps its 7 high
        g.ChildAlignment = alignment;
        g.ApplyLayout();
        Assert.Equal(50, c[0].Size.X, 3);
        Assert.Equal(7, c[0].Size.Y, 3);
        Assert.Equal(x, c[0].LocalPosition.X + c[0].Rect.X - g.Rect.Rect.X, 3);
        // Measured downwards from the group's top edge, hence the reversed subtraction.
        Assert.Equal(top, g.Rect.Rect.YMax - (c[0].LocalPosition.Y + c[0].Rect.YMax), 3);
    }

    [Fact]
    public void Groups_measure_their_children_and_labels_offer_their_preferred_size()
    {
        var column = Make("column", Canvas.Transform, Vector2.Zero, new Vector2(300, 300));
        var v = Add<VerticalLayout>(column);
        v.Spacing = 2;
        v.ExpandHeight = false;
        var a = MakeLabel("a", column, Vector2.Zero, Vector2.Zero, "one");
        var b = MakeLabel("b", column, Vector2.Zero, Vector2.Zero, "two\nlines");
        Add<LayoutHints>(b.Rect).Excluded = true;
        var measured = v.Measure(1);
        // Exactly the first label's height: the excluded one adds neither its own height nor the
        // spacing of 2 before it.
        Assert.Equal(a.PreferredHeight, measured.Preferred, 3);
        Frame();
        // With expansion off the label gets no more than it prefers, though the column is 300
        // high.
        Assert.Equal(a.PreferredHeight, a.Rect.Size.Y, 3);
        Assert.Equal(Vector2.Zero, b.Rect.Size); // ignored by the layout
    }
}

internal static class AxisValue
{
    /// <summary>
    /// Axis 0 is x; any other number gives y.
    /// </summary>
    public static float GetAxisValue(this Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
