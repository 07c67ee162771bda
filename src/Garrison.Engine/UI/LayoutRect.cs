using System.Numerics;

namespace Garrison.Engine.UI;

/// <summary>
/// The transform of a UI object: a rectangle placed relative to its parent's rectangle. Anchors (fractions of
/// the parent, min and max) give the reference area; <see cref="SizeDelta"/> is the size beyond the anchored
/// area; <see cref="AnchoredPosition"/> is the pivot's distance from the pivot-weighted anchor point. Any
/// change here, or in a parent's size, places this rectangle and its descendants again at once.
/// </summary>
[ScriptVisible]
public class LayoutRect : Transform
{
    private Vector2 _anchorMin = new(0.5f), _anchorMax = new(0.5f), _pivot = new(0.5f);
    private Vector2 _anchoredPosition, _sizeDelta = new(100, 100);
    private Rect _rect;

    /// <summary>Bumped when the rectangle's size or place in its parent changed.</summary>
    public int RectVersion { get; private set; }

    /// <summary>Raised after the rectangle changed size (layout groups, labels and images listen).</summary>
    [field: NotCopied] public event Action<LayoutRect>? SizeChanged;

    public LayoutRect() => Recalculate();

    public Vector2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }
    public Vector2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }
    public Vector2 Pivot { get => _pivot; set => Set(ref _pivot, value); }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => Set(ref _anchoredPosition, value); }
    public Vector2 SizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value); }

    /// <summary>The rectangle in its own space: the pivot is at the origin.</summary>
    public Rect Rect
    {
        get
        {
            Validate();
            return _rect;
        }
    }

    public Vector2 Size => Rect.Size;

    private LayoutRect? _seenParent;
    private int _seenParentVersion;

    /// <summary>Catches up with a parent that changed without telling (this rectangle replaced a plain transform).</summary>
    public void Validate()
    {
        var parent = Parent as LayoutRect;
        parent?.Validate();
        if (parent != _seenParent || (parent is not null && parent.RectVersion != _seenParentVersion)) Recalculate();
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var delta = value - OffsetMin;
            _sizeDelta -= delta;
            _anchoredPosition += delta * (Vector2.One - _pivot);
            Recalculate();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var delta = value - OffsetMax;
            _sizeDelta += delta;
            _anchoredPosition += delta * _pivot;
            Recalculate();
        }
    }

    /// <summary>Puts the pivot at <paramref name="local"/> in the parent's space through the anchored position, so
    /// the place holds when the parent is laid out again (a local position set directly does not).</summary>
    public void PlaceAt(Vector2 local)
    {
        var parentRect = (Parent as LayoutRect)?.Rect ?? default;
        AnchoredPosition = local - (parentRect.Min + parentRect.Size * Vector2.Lerp(_anchorMin, _anchorMax, _pivot));
    }

    /// <summary>Sets the size along one axis whatever the anchors (0 horizontal, 1 vertical).</summary>
    public void SetSize(int axis, float size)
    {
        var parentSize = ParentSize();
        var d = _sizeDelta;
        if (axis == 0) d.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        else d.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = d;
    }

    public void SetSize(Vector2 size)
    {
        SetSize(0, size.X);
        SetSize(1, size.Y);
    }

    /// <summary>Stretches over the whole parent (anchors 0..1, offsets 0).</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        Recalculate();
    }

    /// <summary>Corners in world space (screen pixels under a canvas): bottom left, top left, top right, bottom right.</summary>
    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>The world corners into four places, in the same order, without a new array (per-frame callers).</summary>
    [ScriptHidden]
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        corners[0] = TransformPoint(new Vector3(r.X, r.Y, 0));
        corners[1] = TransformPoint(new Vector3(r.X, r.YMax, 0));
        corners[2] = TransformPoint(new Vector3(r.XMax, r.YMax, 0));
        corners[3] = TransformPoint(new Vector3(r.XMax, r.Y, 0));
    }

    /// <summary>The screen-aligned bounds of the world corners.</summary>
    public ScreenRect ScreenBounds()
    {
        Span<Vector3> c = stackalloc Vector3[4];
        GetWorldCorners(c);
        float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return new ScreenRect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>A screen point in this rectangle's space (the pivot at the origin). Screen space is world space under a canvas.</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        var p = InverseTransformPoint(new Vector3(screen, 0));
        return new Vector2(p.X, p.Y);
    }

    public bool ContainsScreenPoint(Vector2 screen) => Rect.Contains(ScreenToLocal(screen));

    protected override void OnParentChanged() => Recalculate();

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        Recalculate();
    }

    private Vector2 ParentSize() => Parent is LayoutRect p ? p.Rect.Size : Vector2.Zero;

    /// <summary>Places this rectangle in its parent's, then its descendants in it.</summary>
    internal void Recalculate()
    {
        var parent = Parent as LayoutRect;
        var parentRect = parent?._rect ?? default;
        var parentSize = parentRect.Size;
        var size = parentSize * (_anchorMax - _anchorMin) + _sizeDelta;
        var anchorPoint = parentRect.Min + parentSize * Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
        var local = anchorPoint + _anchoredPosition;
        var rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        bool sized = rect.Size != _rect.Size;
        _seenParent = parent;
        _seenParentVersion = parent?.RectVersion ?? 0;
        if (parent is not null)
        {
            var position = new Vector3(local, LocalPosition.Z);
            if (LocalPosition != position) LocalPosition = position;
        }
        if (rect == _rect && !sized) return;
        _rect = rect;
        RectVersion++;
        foreach (var child in ChildList)
            if (child is LayoutRect r) r.Recalculate();
        if (sized) SizeChanged?.Invoke(this);
    }

    protected override void OnChildrenChanged()
    {
        foreach (var child in ChildList)
            if (child is LayoutRect r) r.Recalculate();
    }
}
