using System.Numerics;

namespace Garrison.Engine.UI;

/// <summary>
/// A list of many items in a scroll rectangle that makes row objects only for the items in view and
/// <see cref="Margin"/> beyond, and gives a row that scrolls out to the item scrolling in. Each time a row
/// takes an item its <see cref="IRecyclingCell"/> components and <see cref="OnCell"/> hear the index, so the
/// row can be filled. Rows are laid along the scroll axis (vertical when the rectangle scrolls vertically,
/// top to bottom; else left to right), each as long as <see cref="DefaultCellSize"/> until it is filled: then,
/// with <see cref="MeasureCells"/>, it takes its preferred size, and the rows above the view keep the view
/// where it was. The content's size is the sum of all rows.
/// </summary>
[ScriptVisible]
public class RecyclingList : Component
{
    // A copied list starts empty: its rows are the original's.
    [NotCopied] private readonly ExtentTree _extents = new();
    [NotCopied] private List<Cell> _shown = [], _next = [];
    [NotCopied] private readonly Stack<Cell> _free = new();
    [NotCopied] private int _count;
    [NotCopied] private bool _built, _refill;

    private sealed class Cell(SceneObject obj, LayoutRect rect, IRecyclingCell[] handlers)
    {
        public readonly SceneObject Obj = obj;
        public readonly LayoutRect Rect = rect;
        public readonly IRecyclingCell[] Handlers = handlers;
        public int Index = -1;
    }

    /// <summary>The scroll rectangle; the one on this object when not set.</summary>
    public ScrollRectangle? Scroll { get; set; }

    /// <summary>The row every row object is copied from (an inactive object is fine).</summary>
    public SceneObject? CellTemplate { get; set; }

    /// <summary>The length of a row not yet filled.</summary>
    public float DefaultCellSize { get; set; } = 40;

    /// <summary>Space between rows.</summary>
    public float Spacing { get; set; }

    /// <summary>How far beyond the view rows are kept, on both sides.</summary>
    public float Margin { get; set; } = 100;

    /// <summary>A filled row takes the preferred length of its object.</summary>
    public bool MeasureCells { get; set; } = true;

    /// <summary>Hears (row object, item index) each time a row takes an item.</summary>
    public Action<SceneObject, int>? OnCell { get; set; }

    /// <summary>How many items there are. Setting it keeps the rows known; the rows follow after all updates of
    /// the frame, or at once with <see cref="ScrollToIndex"/> or <see cref="RefillCells"/> (a script setting it
    /// must not have rows filled, by scripts, in the middle of its assignment).</summary>
    public int TotalCount
    {
        get => _count;
        set
        {
            _count = Math.Max(0, value);
            _extents.Resize(_count, DefaultCellSize + Spacing);
            _refill = false;
            if (!_built) return;
            // A list that got shorter than where the view is brings the view back to its end.
            if (Rectangle is { Content: { } content } scroll)
            {
                float end = Math.Max(0, ContentLength - ViewLength(scroll));
                var p = content.AnchoredPosition;
                if (Axis == 1 && p.Y > end) content.AnchoredPosition = p with { Y = end };
                if (Axis == 0 && -p.X > end) content.AnchoredPosition = p with { X = -end };
            }
            _pending = true;
        }
    }

    private bool _pending;

    protected internal override void OnAfterFrame()
    {
        if (_pending) Refresh(keepItems: true);
    }

    /// <summary>How many row objects exist (shown and spare).</summary>
    public int CellCount => _shown.Count + _free.Count;

    /// <summary>The first item with a row.</summary>
    public int FirstShown => _shown.Count > 0 ? _shown[0].Index : -1;

    /// <summary>The items with rows, in order.</summary>
    public int ShownCount => _shown.Count;

    private ScrollRectangle? Rectangle => Scroll ??= GetComponent<ScrollRectangle>();
    private int Axis => Rectangle is { Vertical: true } ? 1 : 0;

    protected internal override void OnBeforeFirstUpdate()
    {
        if (Rectangle is { } scroll) scroll.OnValueChanged.AddListener(_ => Refresh(keepItems: true));
        _built = true;
        Refresh(keepItems: false);
    }

    /// <summary>Fills every row again (the items changed).</summary>
    public void RefillCells()
    {
        _refill = true;
        Refresh(keepItems: false);
    }

    /// <summary>Where item <paramref name="index"/> starts along the scroll axis, from the content's start.</summary>
    public float OffsetOf(int index) => _extents.Before(Math.Clamp(index, 0, _count));

    /// <summary>The item at <paramref name="distance"/> from the content's start along the scroll axis.</summary>
    public int IndexAt(float distance) => _extents.At(Math.Max(0, distance));

    /// <summary>The length the list keeps for an item (its measured or default size).</summary>
    public float SizeOf(int index) => index >= 0 && index < _count ? _extents[index] - Spacing : 0;

    /// <summary>Scrolls so that item <paramref name="index"/> starts at the view's start.</summary>
    public void ScrollToIndex(int index)
    {
        if (Rectangle is not { Content: { } content } scroll) return;
        float at = Math.Min(OffsetOf(index), Math.Max(0, ContentLength - ViewLength(scroll)));
        scroll.StopMovement();
        content.AnchoredPosition = Axis == 1 ? content.AnchoredPosition with { Y = at } : content.AnchoredPosition with { X = -at };
        Refresh(keepItems: true);
    }

    /// <summary>Scrolls to the end of the list.</summary>
    public void ScrollToEnd() => ScrollToIndex(_count);

    private float ContentLength => Math.Max(0, _extents.Total - Spacing);

    private float ViewLength(ScrollRectangle scroll) => Axis == 1 ? scroll.ViewRect.Rect.Height : scroll.ViewRect.Rect.Width;

    /// <summary>Gives rows to the items in view and the margin, filling the ones that change item.</summary>
    private void Refresh(bool keepItems)
    {
        _pending = false;
        if (!_built || Rectangle is not { Content: { } content } scroll || CellTemplate is null) return;
        int axis = Axis;
        SetContentLength(content, axis);
        float view = ViewLength(scroll);
        float start = axis == 1 ? content.AnchoredPosition.Y : -content.AnchoredPosition.X;
        int first = 0, last = -1;
        // The item at the view's start stays where it is when rows before it take their real lengths.
        int anchor = _count > 0 ? _extents.At(start) : 0;
        if (_count > 0)
        {
            first = _extents.At(Math.Max(0, start - Margin));
            last = _extents.At(Math.Max(0, start + view + Margin));
        }
        bool refill = _refill || !keepItems;
        _refill = false;

        // Rows of items that stay keep them; the others are free to take new ones.
        foreach (var cell in _shown)
            if (refill || cell.Index < first || cell.Index > last) _free.Push(cell);
        _next.Clear();
        int old = 0;
        for (int i = first; i <= last; i++)
        {
            while (old < _shown.Count && _shown[old].Index < i) old++;
            Cell cell;
            if (!refill && old < _shown.Count && _shown[old].Index == i) cell = _shown[old];
            else
            {
                cell = _free.Count > 0 ? _free.Pop() : MakeCell(content);
                Assign(cell, i, anchor, content, axis);
            }
            _next.Add(cell);
        }
        (_shown, _next) = (_next, _shown);
        _next.Clear();
        // Spare rows hide; in a steady scroll every freed row is taken again and none does.
        foreach (var spare in _free)
            if (spare.Obj.ActiveSelf)
            {
                spare.Index = -1;
                spare.Obj.SetActive(false);
            }
        foreach (var cell in _shown) Place(cell, axis);
        SetContentLength(content, axis);
    }

    private Cell MakeCell(LayoutRect content)
    {
        var obj = SceneObject.Instantiate(CellTemplate!, content.Transform);
        obj.Name = CellTemplate!.Name;
        var rect = obj.Transform as LayoutRect ?? obj.AddComponent<LayoutRect>();
        return new Cell(obj, rect, obj.GetComponents<IRecyclingCell>());
    }

    private void Assign(Cell cell, int index, int anchor, LayoutRect content, int axis)
    {
        cell.Index = index;
        if (!cell.Obj.ActiveSelf) cell.Obj.SetActive(true);
        Place(cell, axis);
        foreach (var h in cell.Handlers) h.ScrollCellIndex(index);
        OnCell?.Invoke(cell.Obj, index);
        if (!MeasureCells) return;
        float measured = AxisSizes.Of(cell.Obj, axis).Preferred;
        if (measured <= 0) return;
        float before = _extents[index];
        _extents.Set(index, measured + Spacing);
        float delta = measured + Spacing - before;
        if (delta != 0 && index < anchor)
        {
            var p = content.AnchoredPosition;
            content.AnchoredPosition = axis == 1 ? p with { Y = p.Y + delta } : p with { X = p.X - delta };
        }
    }

    private void Place(Cell cell, int axis)
    {
        var r = cell.Rect;
        float offset = _extents.Before(cell.Index), size = SizeOf(cell.Index);
        if (axis == 1)
        {
            r.AnchorMin = new Vector2(0, 1);
            r.AnchorMax = new Vector2(1, 1);
            r.Pivot = new Vector2(0.5f, 1);
            r.AnchoredPosition = new Vector2(0, -offset);
            r.SizeDelta = new Vector2(0, size);
        }
        else
        {
            r.AnchorMin = new Vector2(0, 0);
            r.AnchorMax = new Vector2(0, 1);
            r.Pivot = new Vector2(0, 0.5f);
            r.AnchoredPosition = new Vector2(offset, 0);
            r.SizeDelta = new Vector2(size, 0);
        }
    }

    private void SetContentLength(LayoutRect content, int axis)
    {
        float length = ContentLength;
        var size = content.SizeDelta;
        if (axis == 1)
        {
            if (content.AnchorMin != new Vector2(0, 1) || content.AnchorMax != new Vector2(1, 1)) (content.AnchorMin, content.AnchorMax) = (new Vector2(0, 1), new Vector2(1, 1));
            if (content.Pivot != new Vector2(0.5f, 1)) content.Pivot = new Vector2(0.5f, 1);
            if (size.Y != length || size.X != 0) content.SizeDelta = new Vector2(0, length);
        }
        else
        {
            if (content.AnchorMin != Vector2.Zero || content.AnchorMax != new Vector2(0, 1)) (content.AnchorMin, content.AnchorMax) = (Vector2.Zero, new Vector2(0, 1));
            if (content.Pivot != new Vector2(0, 0.5f)) content.Pivot = new Vector2(0, 0.5f);
            if (size.X != length || size.Y != 0) content.SizeDelta = new Vector2(length, 0);
        }
    }
}
