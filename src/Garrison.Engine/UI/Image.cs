using System.Numerics;

namespace Garrison.Engine.UI;

[ScriptVisible]
public enum ImageKind { Simple = 0, Sliced = 1, Filled = 2 }

[ScriptVisible]
public enum FillShape { Horizontal = 0, Vertical = 1, Radial = 2 }

/// <summary>
/// A textured (or plain, with no texture) rectangle. The picture is a region of a texture (<see cref="UvRect"/>)
/// with optional nine-slice borders in texture pixels; <see cref="PixelsPerUnit"/> turns pixels into units.
/// Simple stretches it (or fits it, keeping its aspect), sliced keeps the borders and stretches the middle,
/// filled shows a part of it by amount (horizontally, vertically, or radially around the centre).
/// </summary>
[ScriptVisible]
public class Image : Graphic, ILayoutSizes
{
    private Texture? _texture;
    private Rect _uvRect = new(0, 0, 1, 1);
    private Vector4 _border;
    private ImageKind _kind;
    private bool _preserveAspect, _fillCenter = true, _clockwise = true;
    private FillShape _fillMethod;
    private int _fillOrigin;
    private float _fillAmount = 1f, _pixelsPerUnit = 1f;

    public Texture? Texture { get => _texture; set { _texture = value; SetDirty(); } }

    /// <summary>Region of the texture in texture coordinates (v down from the top).</summary>
    public Rect UvRect { get => _uvRect; set { _uvRect = value; SetDirty(); } }

    /// <summary>Nine-slice borders in texture pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get => _border; set { _border = value; SetDirty(); } }

    public float PixelsPerUnit { get => _pixelsPerUnit; set { _pixelsPerUnit = value > 0 ? value : 1; SetDirty(); } }
    public ImageKind Kind { get => _kind; set { _kind = value; SetDirty(); } }
    public bool PreserveAspect { get => _preserveAspect; set { _preserveAspect = value; SetDirty(); } }
    public bool DrawCentre { get => _fillCenter; set { _fillCenter = value; SetDirty(); } }
    public FillShape FillShape { get => _fillMethod; set { _fillMethod = value; SetDirty(); } }

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillStart { get => _fillOrigin; set { _fillOrigin = value; SetDirty(); } }

    public float FillAmount { get => _fillAmount; set { value = Math.Clamp(value, 0, 1); if (_fillAmount != value) { _fillAmount = value; SetDirty(); } } }
    public bool Clockwise { get => _clockwise; set { _clockwise = value; SetDirty(); } }

    public override Texture MainTexture => _texture ?? Texture.White;

    /// <summary>Size of the picture in units.</summary>
    public Vector2 NativeSize => _texture is null
        ? Vector2.Zero
        : new Vector2(_texture.Width * _uvRect.Width, _texture.Height * _uvRect.Height) / _pixelsPerUnit;

    public void SetNativeSize()
    {
        if (_texture is not null) Rect.SetSize(NativeSize);
    }

    public float MinWidth => _kind == ImageKind.Sliced ? (_border.X + _border.Z) / _pixelsPerUnit : 0;
    public float MinHeight => _kind == ImageKind.Sliced ? (_border.Y + _border.W) / _pixelsPerUnit : 0;
    public float PreferredWidth => NativeSize.X;
    public float PreferredHeight => NativeSize.Y;
    public float FlexibleWidth => -1;
    public float FlexibleHeight => -1;
    public int Priority => 0;

    protected override void BuildVertices(VertexList v)
    {
        var r = Rect.Rect;
        var uvMin = new Vector2(_uvRect.X, _uvRect.Y);
        var uvMax = new Vector2(_uvRect.XMax, _uvRect.YMax);
        var color = VertexColor;
        switch (_kind)
        {
            case ImageKind.Sliced when _border != Vector4.Zero && _texture is not null:
                ImageMesh.Sliced(v, r, uvMin, uvMax, _border, _texture, _pixelsPerUnit, _fillCenter, color);
                break;
            case ImageKind.Filled:
                r = Fit(r);
                if (_fillMethod == FillShape.Radial) ImageMesh.Radial(v, r, uvMin, uvMax, _fillAmount, _fillOrigin, _clockwise, color);
                else ImageMesh.Linear(v, r, uvMin, uvMax, _fillAmount, _fillMethod == FillShape.Vertical, _fillOrigin == 1, color);
                break;
            default:
                r = Fit(r);
                v.AddQuad(r.Min, r.Max, uvMin, uvMax, color);
                break;
        }
    }

    /// <summary>With preserve-aspect, the largest rectangle of the picture's aspect inside <paramref name="r"/>, centred on the pivot.</summary>
    private Rect Fit(Rect r)
    {
        var native = NativeSize;
        if (!_preserveAspect || native.X <= 0 || native.Y <= 0 || r.Width <= 0 || r.Height <= 0) return r;
        float aspect = native.X / native.Y;
        var pivot = Rect.Pivot;
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
    }
}
