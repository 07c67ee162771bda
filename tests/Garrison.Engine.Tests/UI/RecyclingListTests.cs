using System.Numerics;
using Garrison.Engine.UI;
using Xunit;

namespace Garrison.Engine.Tests.UI;

/// <summary>A 300-unit-high view over a list of items whose rows are made from one template; a row's length
/// is what its layout hints prefer, set by the fill callback (item i is 20 + i % 3 × 10 long).</summary>
public class RecyclingListTests : UiFixture
{
    private readonly ScrollRectangle _scroll;
    private readonly RecyclingList _list;
    private readonly List<(SceneObject Row, int Index)> _filled = [];

    public RecyclingListTests()
    {
        var view = Make("View", Canvas.Transform, new Vector2(100, 100), new Vector2(200, 300));
        view.SceneObject.AddComponent<Image>();
        view.SceneObject.AddComponent<RectangleMask>();
        _scroll = view.SceneObject.AddComponent<ScrollRectangle>();
        _scroll.Horizontal = false;
        _scroll.Inertia = false;
        _scroll.Content = Make("Content", view.Transform, Vector2.Zero, Vector2.Zero);
        var template = Make("Row", view.Transform, Vector2.Zero, new Vector2(0, 20));
        template.SceneObject.AddComponent<LayoutHints>();
        template.SceneObject.SetActive(false);
        _list = view.SceneObject.AddComponent<RecyclingList>();
        _list.CellTemplate = template.SceneObject;
        _list.DefaultCellSize = 25;
        _list.Margin = 50;
        _list.OnCell = (row, i) =>
        {
            _filled.Add((row, i));
            row.GetComponent<LayoutHints>()!.PreferredHeight = Length(i);
        };
        _list.TotalCount = 10_000;
        Frame();
    }

    private static float Length(int i) => 20 + i % 3 * 10;

    private float Scrolled
    {
        get => _scroll.Content!.AnchoredPosition.Y;
        set => _scroll.Content!.AnchoredPosition = new Vector2(0, value);
    }

    private void AssertRowsInPlace()
    {
        foreach (var (row, i) in _filled.Where(f => f.Row.ActiveSelf).GroupBy(f => f.Row).Select(g => g.Last()))
        {
            var rect = (LayoutRect)row.Transform;
            Assert.Equal(-_list.OffsetOf(i), rect.AnchoredPosition.Y, 3);
            Assert.Equal(Length(i), rect.SizeDelta.Y);
        }
    }

    [Fact]
    public void Scrolling_ten_thousand_items_keeps_a_constant_number_of_rows()
    {
        int rows = _list.CellCount;
        Assert.InRange(rows, 10, 20);                 // the view and its margins, not the whole list
        var counts = new HashSet<int>();
        for (int step = 0; step < 400; step++)
        {
            Scrolled += 300;
            Frame();
            counts.Add(_list.CellCount);
            Assert.True(_list.OffsetOf(_list.FirstShown) <= Scrolled);
        }
        Assert.Single(counts);                         // rows are reused, never made again
        Assert.InRange(_list.CellCount, rows - 2, rows + 2);
        Assert.True(_list.FirstShown > 2000);
        AssertRowsInPlace();
    }

    [Fact]
    public void Each_row_hears_every_index_it_takes_and_takes_its_measured_length()
    {
        Assert.Equal(Enumerable.Range(0, _filled.Count), _filled.Select(f => f.Index));
        AssertRowsInPlace();
        // Measured rows of the first screen, estimates beyond: the content is the sum of both.
        int known = _filled.Count;
        float expected = Enumerable.Range(0, known).Sum(Length) + (10_000 - known) * 25;
        Assert.Equal(expected, _scroll.Content!.SizeDelta.Y, 0);
    }

    [Fact]
    public void A_jump_shows_the_item_at_the_top_and_a_refill_fills_every_row_again()
    {
        _list.ScrollToIndex(5000);
        Frame();
        Assert.Equal(_list.OffsetOf(5000), Scrolled, 1);
        Assert.Contains(_filled, f => f.Index == 5000);
        var shown = _list.ShownCount;
        _filled.Clear();
        _list.RefillCells();
        Assert.Equal(shown, _filled.Count);

        _list.TotalCount = 3;                         // fewer items than rows: the others hide
        Frame();
        Assert.Equal(3, _list.ShownCount);
        Assert.Equal(0, _list.FirstShown);
        _list.TotalCount = 0;
        Frame();
        Assert.Equal(0, _list.ShownCount);
    }

    [Fact]
    public void The_item_at_the_top_of_the_view_stays_put_while_the_rows_above_it_take_their_lengths()
    {
        _list.ScrollToIndex(100);
        Frame();
        Assert.Equal(_list.OffsetOf(100), Scrolled, 2);
        // Scrolling back up brings rows above the view in; each takes its length, not the estimate.
        Scrolled -= 60;
        int top = _list.IndexAt(Scrolled);
        float place = _list.OffsetOf(top) - Scrolled;
        int filled = _filled.Count;
        Frame();
        Assert.Contains(_filled.Skip(filled), f => f.Index < top);
        Assert.Equal(place, _list.OffsetOf(top) - Scrolled, 2);
        AssertRowsInPlace();
    }
}

/// <summary>Rows are copies of a live object: each copy of a graphic builds its own vertices and lays out its own text.</summary>
public class GraphicCopyTests : UiFixture
{
    [Fact]
    public void A_copied_label_and_image_build_their_own_vertices()
    {
        var label = MakeLabel("Label", Canvas.Transform, Vector2.Zero, new Vector2(300, 40), "one");
        var image = MakeImage("Image", Canvas.Transform, new Vector2(0, 100), new Vector2(50, 50));
        int rebuilt = 0;
        label.Rebuilt += _ => rebuilt++;
        Frame();
        var labelCopy = SceneObject.Instantiate(label.SceneObject, Canvas.Transform).GetComponent<Label>()!;
        var imageCopy = SceneObject.Instantiate(image.SceneObject, Canvas.Transform).GetComponent<Image>()!;
        labelCopy.Text = "a longer text";
        imageCopy.Rect.SizeDelta = new Vector2(10, 10);
        rebuilt = 0;
        Frame();

        Assert.NotSame(label.Vertices, labelCopy.Vertices);
        Assert.Equal(3 * 4, label.Vertices.Count);
        Assert.Equal(13 * 4, labelCopy.Vertices.Count);
        Assert.Equal("one", label.Text);
        Assert.Equal(50, image.Vertices[1].Position.X - image.Vertices[0].Position.X);
        Assert.Equal(10, imageCopy.Vertices[1].Position.X - imageCopy.Vertices[0].Position.X);
        Assert.Equal(0, rebuilt);                      // the copy's rebuild is not told to the original's listeners
    }
}
