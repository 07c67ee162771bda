/*
 * Tests the parts that work on a scroll rectangle: pagers with their dots, the loading row, chat
 * clipping, recycled rows and animated scrolling to an item. List writes an object template around
 * the text each test passes in, instantiates it and returns the scroll rectangle; the tests then
 * drive its components and advance the rig frame by frame. Events reach the Lua function defined
 * in the constructor, which notes them as id:control:value, and the rig joins the notes with
 * commas in Calls. Tests clear Calls after setup so that only the events under test are compared.
 */
using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.Assets.Format;
using Garrison.Engine.Assets.Kinds;
using Garrison.Engine.Templates;
using Garrison.Engine.UI;
using Garrison.Host.UI;
using Xunit;

namespace Garrison.Host.Tests.UI;

/// <summary>Pagers, page dots, loading rows, clipping and recycled rows on scroll rectangles under a module
/// "Lists" whose Lua "OnEvent" notes id:control:value.</summary>
public sealed class ScrollExtensionTests : IDisposable
{
    private readonly UiRig _rig = new();

    /// <summary>
    /// The function name is the module object's name, "Lists", followed by OnEvent, so the root
    /// object in List must keep that name for events to be noted.
    /// </summary>
    public ScrollExtensionTests() => _rig.Run("function ListsOnEvent(id, c, v) note(id .. ':' .. c .. ':' .. tostring(v)) end");

    public void Dispose() => _rig.Dispose();

    /// <summary>A 400×300 scroll rectangle in the middle of the screen over a content panel, under the module.</summary>
    private UIScrollRect List(string scroll, string content = "", string extra = "")
    {
        // Indentation decides nesting in a template. Blank lines are dropped, so an empty argument
        // adds nothing, and each kept line ends in a newline, so the text that follows starts on
        // its own line.
        string Indent(string s, int n) => string.Concat(s.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => new string(' ', n) + l + "\n"));
        var root = ObjectTemplate.Parse($"""
            object-template 1
            object Lists
                component LayoutRect
                    anchorMin = (0, 0)
                    anchorMax = (1, 1)
                component UIMod
                object View
                    component LayoutRect
                        sizeDelta = (400, 300)
                    component Image
                    component UIScrollRect
                        controlID = 3
                        content = @Lists/View/Content
                        inertia = false
            {Indent(scroll, 12)}{Indent(extra, 8)}        object Content
                        component LayoutRect
                            anchorMin = (0, 1)
                            anchorMax = (1, 1)
                            pivot = (0.5, 1)
                            sizeDelta = (0, 1000)
            {Indent(content, 12)}
            """, "lists.template").Instantiate(_rig.UI.GetLayer(1));
        return root.Transform.Find("View")!.SceneObject.GetComponent<UIScrollRect>()!;
    }

    /// <summary>
    /// Rows hang from the top of the content, one height apart: row 3 of height 100 sits at y =
    /// -300. The parts inside give the clipping test children to look at, apart from the row object
    /// itself.
    /// </summary>
    private static string Rows(int n, int children = 1, float height = 100) => string.Concat(Enumerable.Range(0, n).Select(i => $$"""
        object Row{{i}}
            component LayoutRect
                anchorMin = (0, 1)
                anchorMax = (1, 1)
                pivot = (0.5, 1)
                anchoredPosition = (0, {{-i * height}})
                sizeDelta = (0, {{height}})
        {{string.Concat(Enumerable.Range(0, children).Select(k => $"    object Part{k}\n        component LayoutRect\n"))}}
        """ + "\n"));

    private static UIScrollPage Pager(UIScrollRect list) => list.SceneObject.GetComponent<UIScrollPage>()!;

    [Theory]
    [InlineData(5, 2, 1, new[] { 0f, 1f })]
    [InlineData(1, 1, 0, new[] { 0f })]
    [InlineData(1, 2, -1, new float[0])]
    [InlineData(7, 2, 2, new[] { 0f, 0.5f, 1f })]
    public void A_pager_has_a_position_for_each_whole_page(int items, int perPage, float last, float[] table)
    {
        // Only full pages count, so the page total is the items divided by the page size, rounded
        // down, and positions spread evenly from 0 to 1. Seven items by two make three pages at 0,
        // 0.5 and 1. One item by two makes none, which leaves an empty table and index -1.
        var pager = Pager(List("", extra: $"component UIScrollPage\n    pageCount = {perPage}\n    controlID = 8"));
        for (int i = 0; i < items; i++) pager.AddPage(new SceneObject("Page" + i));
        Assert.Equal(last, pager.pageIndex);
        Assert.Equal(table, pager.listPageValue);
    }

    [Fact]
    public void Next_stops_at_the_last_page_and_the_auto_advance_wraps_to_the_first()
    {
        var pager = Pager(List("horizontal = true\nvertical = false", extra: "component UIScrollPage\n    controlID = 8\n    autoInterval = 1"));
        _rig.Step();
        for (int i = 0; i < 3; i++) pager.AddPage(new SceneObject("Page" + i));
        // Adding pages may raise events of its own, so the notes are cleared before the calls that
        // are counted.
        _rig.ClearCalls();
        pager.Next();
        pager.Next();
        pager.Next();
        Assert.Equal(2, pager.nowindex);
        // The third Next stays on page 2 but still reports it, hence the repeated last entry.
        Assert.Equal("20:8:1,20:8:2,20:8:2", _rig.Calls);
        pager.OnAuto();
        Assert.Equal(0, pager.nowindex);

        _rig.ClearCalls();
        pager.Play();
        // Sixteen steps of a quarter second make 4 s. Advances fall at 2, 3 and 4 s, which gives
        // pages 1, 2 and then 0 by wrapping round.
        _rig.Step(4 * 4, 0.25);                        // the first after 2 s, then every second
        Assert.Equal("20:8:1,20:8:2,20:8:0", _rig.Calls);
        pager.OnBeginDrag(null!);                      // a drag stops it for good
        Assert.False(pager.isplay);
    }

    [Fact]
    public void Page_dots_follow_the_pager()
    {
        var list = List("", extra: """
            component UIScrollPage
            component UIScrollPageDot
                pageView = @Lists/View
                toggleGroup = @Lists/View/Dots
                togglePrefab = @Lists/View/Dot
            object Dots
                component LayoutRect
                component ToggleSet
            object Dot
                active = false
                component LayoutRect
                component Toggle
            """);
        _rig.Step();
        var pager = Pager(list);
        var dots = list.SceneObject.GetComponent<UIScrollPageDot>()!;
        for (int i = 0; i < 3; i++) pager.AppendPage(new SceneObject("Page" + i));
        // The dots are counted only after a step, whereas the change made by Go below is checked
        // with no step in between.
        _rig.Step();
        Assert.Equal(3, dots.toggleList.Count);
        // The toggles must be children of the group as well as entries in the list. The inactive
        // Dot they are made from stays outside the group, so it does not add to the count.
        Assert.Equal(3, dots.toggleGroup!.Transform.ChildCount);
        pager.Go(2);
        Assert.Equal([false, false, true], dots.toggleList.Select(t => t.On));
    }

    [Fact]
    public void Showing_the_loading_row_twice_makes_one_and_it_goes_after_its_wait()
    {
        // The row is made from the asset UIP_Loading, so its bundle has to be registered before
        // ShowLoading is called.
        _rig.TemplateBundle(new BundleWriter("rows").Add("UIP_Loading", AssetKind.ObjectTemplate, TemplatePayload.Encode("""
            object-template 1
            object Loading
                component LayoutRect
                object Content
                    component LayoutRect
            """)), "UIP_Loading");
        var list = List("");
        _rig.Step();
        list.ShowLoading(true, 1);
        list.ShowLoading(true, 1);
        _rig.Step();
        Assert.True(list.IsShowLoading());
        var content = list.Content!;
        // The second call must find the row already there: a second one would be left behind and
        // push the content further down.
        Assert.Equal(1, content.ChildList.Count(c => c.SceneObject.Name == "Loading"));
        Assert.Equal("Loading", content.GetChild(0).SceneObject.Name);     // a top row comes first
        // The row reserves a height of 100 through its layout hint, and its inner Content sits
        // half of that, 50, below the row's origin.
        Assert.Equal(new Vector3(0, -50, 0), content.GetChild(0).Find("Content")!.LocalPosition);
        Assert.Equal(100, content.GetChild(0).SceneObject.GetComponent<LayoutHints>()!.PreferredHeight);
        // Twenty-four steps of a quarter second make 6 s, by which time the row must have gone
        // without any call to hide it.
        _rig.Step(6 * 4, 0.25);
        Assert.False(list.IsShowLoading());
    }

    [Fact]
    public void Chat_clipping_hides_rows_far_outside_the_view_once_the_content_moved_enough()
    {
        var list = List("horizontal = false", content: Rows(30, children: 2), extra: "component UIClippingChat");
        _rig.Step();
        var clip = list.SceneObject.GetComponent<UIClippingChat>()!;
        // List gives the content a height of 1000, but thirty rows of 100 need 3000. Refresh then
        // applies the clipping at once, without waiting for the content to move.
        list.Content!.SizeDelta = new Vector2(0, 3000);
        clip.Refresh();
        var content = list.Content;
        // Clipping is read from the children of a row, both of which must be active. The row's own
        // state is not looked at.
        bool Shown(int row) => content.GetChild(row).GetChild(0).SceneObject.ActiveSelf && content.GetChild(row).GetChild(1).SceneObject.ActiveSelf;
        // Rows start every 100 units; the view is 300 high with 300 of margin: rows to 600 show.
        Assert.True(Shown(6));
        Assert.False(Shown(7));

        list.Content.AnchoredPosition = new Vector2(0, 100);  // less than 160 moved: nothing changes
        _rig.Step();
        // After moving by 100, row 7 starts 600 below the view's top and would qualify. It stays
        // hidden because the move is under the threshold and nothing is worked out again.
        Assert.False(Shown(7));
        list.Content.AnchoredPosition = new Vector2(0, 1000);
        _rig.Step();
        Assert.False(Shown(2));                       // 1000 - 200 = 800 above the top
        Assert.True(Shown(7));
        // At offset 1000 the rows that show start between 1000 - 300 = 700 and 1000 + 600 = 1600.
        // Rows 7 and 16 lie exactly on the two ends and 17, at 1700, lies beyond.
        Assert.True(Shown(16));
        Assert.False(Shown(17));
    }

    [Fact]
    public void Recycled_rows_tell_the_module_each_index_they_take()
    {
        // With measuring off each cell counts as 50, so six fill the view of 300 and one more is
        // made beyond it. That gives indices 0 to 6 out of 100. The row object is inactive, as it
        // serves only as the template.
        var list = List("horizontal = false", extra: """
            component RecyclingList
                cellTemplate = @Lists/View/Row
                defaultCellSize = 50
                margin = 0
                measureCells = false
            object Row
                active = false
                component LayoutRect
                component UIScrollIndexCallback
                    controlID = 5
            """);
        list.SceneObject.GetComponent<RecyclingList>()!.TotalCount = 100;
        _rig.Step(2);
        Assert.Equal(string.Join(",", Enumerable.Range(0, 7).Select(i => $"19:5:{i}")), _rig.Calls);
    }

    [Fact]
    public void Scrolling_to_a_child_moves_the_content_in_ten_steps()
    {
        var list = List("horizontal = false\nmovement = Unrestricted", content: Rows(10));
        _rig.Step();
        list.ScrollToBottom(5);
        // The movement takes ten steps, and twelve leave a little room. Bringing the bottom of row
        // 5 to the bottom of the view raises the content by 600 - 300 = 300.
        _rig.Step(12);
        // Row 5 ends 600 below the content top; the view is 300 high.
        Assert.Equal(300, list.Content!.OffsetMax.Y, 2);
    }

    [Fact]
    public void Centring_on_an_item_glides_the_content_to_it()
    {
        var list = List("horizontal = true\nvertical = false", content: """
            object A
                component LayoutRect
                    sizeDelta = (100, 100)
            object B
                component LayoutRect
                    sizeDelta = (100, 100)
            object C
                component LayoutRect
                    sizeDelta = (200, 100)
            """, extra: "");
        list.Content!.SizeDelta = new Vector2(600, 0);
        // The layout must not control the children's sizes, because the distances worked out below
        // rest on their own widths of 100, 100 and 200 with a spacing of 10.
        var layout = list.Content.SceneObject.AddComponent<HorizontalLayout>();
        (layout.Spacing, layout.ControlWidth, layout.ControlHeight) = (10, false, false);
        _rig.Step();
        list.CenterOnItem(2, list.SceneObject);
        _rig.Step(90);
        // Centres: 200 - 50 = 150, 150 - (10 + 50 + 50) = 40, 40 - (10 + 100 + 50) = -120.
        Assert.Equal(-120, list.Content.LocalPosition.X, 1);
    }
}
