/*
 * Checks the components that change how UI is drawn or hit: UIGradient, VirticalText, UIDepth and
 * UIPolygon. Make turns a template's text into live objects on one of the rig's layers, a step
 * lets layout and mesh building run, and the tests then read label vertices, sorting orders or the
 * clicks that reached a script. Vertices are only current after a step, so each change is followed
 * by one before it is read. Label.DefaultFont is static and is set for each test and restored
 * afterwards.
 */
using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.Physics;
using Garrison.Engine.Templates;
using Garrison.Engine.Text;
using Garrison.Engine.UI;
using Garrison.Host.UI;
using Xunit;

namespace Garrison.Host.Tests.UI;

/// <summary>Gradients, vertical text, sorting and polygon hit areas on the rig's canvas (one pixel per unit).</summary>
public sealed class MeshEffectTests : IDisposable
{
    private readonly UiRig _rig = new();
    private readonly Font? _font = Label.DefaultFont;

    public MeshEffectTests() => Label.DefaultFont = TextWidgetTests.Font;

    public void Dispose()
    {
        Label.DefaultFont = _font;
        _rig.Dispose();
    }

    /// <summary>
    /// Puts the format line in front, so callers start at their first object, and returns that root
    /// object.
    /// </summary>
    private SceneObject Make(string template) =>
        ObjectTemplate.Parse("object-template 1\n" + template, "effects.template").Instantiate(_rig.UI.GetLayer(1));

    [Fact]
    public void A_gradient_colours_the_top_and_the_bottom_of_every_quad()
    {
        var go = Make("""
            object Title
                component LayoutRect
                    sizeDelta = (300, 60)
                component Label
                    text = "Gold"
                    fontSize = 30
                component UIGradient
                    topColor = #FFD700
                    bottomColor = #8B4513
            """);
        _rig.Step();
        var v = go.GetComponent<Label>()!.Vertices.AsSpan();
        // Four letters with four corners each. The first two corners of a quad are its top ones,
        // hence the i % 4 < 2 below.
        Assert.Equal(16, v.Length);
        for (int i = 0; i < v.Length; i++) Assert.Equal(i % 4 < 2 ? Color.FromHex("#FFD700") : Color.FromHex("#8B4513"), v[i].Color);

        // Changing the property must make the label rebuild its mesh by the next step; vertex 4 is
        // the first top corner of the second letter.
        go.GetComponent<UIGradient>()!.topColor = Color.Red;
        _rig.Step();
        Assert.Equal(Color.Red, go.GetComponent<Label>()!.Vertices[4].Color);
    }

    [Fact]
    public void Vertical_text_cuts_ten_characters_into_columns_of_four_four_and_two()
    {
        var go = Make("""
            object Poem
                component LayoutRect
                    sizeDelta = (200, 200)
                component Label
                    fontSize = 20
                    horizontalOverflow = Overflow
                    verticalOverflow = Overflow
                component VirticalText
                    _lineCount = 4
            """);
        var vertical = go.GetComponent<VirticalText>()!;
        // Ten characters at four to a column give 4, 4 and 2. The columns become the label's
        // lines, joined by line breaks.
        vertical.setText("abcdefghij");
        _rig.Step();
        Assert.Equal(["abcd", "efgh", "ij"], vertical._subStrList);
        var label = go.GetComponent<Label>()!;
        Assert.Equal("abcd\nefgh\nij", label.Text);
        var v = label.Vertices.AsSpan();
        var layout = label.Layout;
        // Column j at x = 90 - 20 j, row k at y = 90 - 20 k (half the box less half the font size).
        foreach (var (index, column, row) in new[] { (0, 0, 0), (3, 0, 3), (5, 1, 0), (10, 2, 0), (11, 2, 1) })
        {
            // Line breaks count as characters here: 5 is "e", 10 is "i" and 11 is "j". Corners q
            // and q + 2 are opposite, so their mean is the middle of the glyph's quad. For "j",
            // column 2 and row 1, that is (90 - 40, 90 - 20) = (50, 70).
            int q = layout.QuadStart[index];
            var centre = (v[q].Position + v[q + 2].Position) / 2;
            Assert.Equal(new Vector2(90 - 20 * column, 90 - 20 * row), centre);
        }
    }

    [Fact]
    public void Depth_gives_a_ui_object_a_sorted_canvas_of_its_own_and_world_renderers_their_order()
    {
        var ui = Make("""
            object Front
                component LayoutRect
                component UIDepth
                    order = 7
                    isUI = true
            """);
        // Without isUI the order goes to the renderers found below the object, here a child's
        // SpriteRenderer, instead of to a canvas.
        var world = Make("""
            object Sparks
                component UIDepth
                    order = 12
                object Spark
                    component SpriteRenderer
            """);
        _rig.Step();
        var canvas = ui.GetComponent<Canvas>()!;
        Assert.True(canvas.OverrideSorting);
        Assert.Equal(7, canvas.SortingOrder);
        Assert.Equal(12, world.GetComponentInChildren<SpriteRenderer>()!.SortingOrder);
    }

    [Fact]
    public void A_click_inside_the_rectangle_but_outside_the_polygon_reaches_what_lies_behind()
    {
        // Only clicks, id 0, are noted; the press and release events would otherwise fill the
        // list.
        _rig.Run("function ShapesOnEvent(id, c) if id == 0 then note(id .. ':' .. c) end end");
        Make("""
            object Shapes
                component LayoutRect
                    anchorMin = (0, 0)
                    anchorMax = (1, 1)
                component UIMod
                object Behind
                    component LayoutRect
                        sizeDelta = (200, 200)
                    component Image
                    component UIButton
                        controlID = 1
                object Diamond
                    component LayoutRect
                        sizeDelta = (200, 200)
                    component UIPolygon
                    component AreaPolygon
                        points = [(0, 100), (100, 0), (0, -100), (-100, 0)]
                    component UIButton
                        controlID = 2
            """);
        _rig.Step();
        _rig.World.Input.Scripted.Tap(new Vector2(640, 360));           // the middle: the diamond
        _rig.Step(3);
        // The diamond holds points with |x| + |y| up to 100. (90, 90) adds up to 180 and is
        // outside, yet lies within the 200×200 box of both objects, so the click falls to control
        // 1.
        _rig.World.Input.Scripted.Tap(new Vector2(640 + 90, 360 + 90));  // a corner of the box, outside the diamond
        _rig.Step(3);
        Assert.Equal("0:2,0:1", _rig.Calls);
        // A UIPolygon with no AreaPolygon beside it must also get by, with no vertices to draw.
        Assert.Empty(Make("object Empty\n    component LayoutRect\n    component UIPolygon").GetComponent<UIPolygon>()!.Vertices.AsSpan().ToArray());
    }
}
