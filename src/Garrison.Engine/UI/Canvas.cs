using System.Numerics;

namespace Garrison.Engine.UI;

[ScriptVisible]
public enum CanvasScaleMode
{
    /// <summary>One unit is one pixel.</summary>
    OnePixelPerUnit = 0,
    /// <summary>Units follow a reference resolution; see <see cref="Canvas.MatchFactor"/>.</summary>
    FollowScreen = 1,
    /// <summary>The whole reference resolution stays on screen: the smaller of the two axis scales.
    /// A camera with a minimum width shows the world the same way, so world and UI stay aligned.</summary>
    FitInside = 2,
}

/// <summary>
/// The root of a UI in screen space: a root canvas covers the screen (or, on a camera, that camera's
/// viewport), scaled so that its reference resolution fits. A nested canvas draws inline in hierarchy order unless it overrides sorting, in which
/// case it draws by its sorting order among the other sorted canvases.
/// </summary>
[ScriptVisible]
public class Canvas : Component
{
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.FollowScreen;
    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);

    /// <summary>0 follows the width, 1 the height, values between blend them (logarithmically).</summary>
    public float MatchFactor { get; set; }

    /// <summary>
    /// The camera a root canvas draws on: it covers that camera's viewport and draws right after the camera's
    /// world content, so cameras of higher depth draw over it. Null (or a camera that is not enabled) draws
    /// over every camera. Nested canvases follow their root.
    /// </summary>
    public Camera? Camera { get; set; }

    /// <summary>The camera this canvas draws on now, or null when it draws over every camera.</summary>
    public Camera? DrawingCamera => RootCanvas.Camera is { IsActiveAndEnabled: true } c ? c : null;

    public bool OverrideSorting { get; set; }
    public int SortingOrder { get; set; }

    /// <summary>Pixels per unit, set each frame on a root canvas; nested canvases take their root's.</summary>
    public float ScaleFactor => RootCanvas is { } root && root != this ? root.ScaleFactor : _scale;
    private float _scale = 1f;

    public LayoutRect Rect => this.EnsureLayoutRect();

    public bool IsRootCanvas => ParentCanvas is null;

    public Canvas? ParentCanvas
    {
        get
        {
            for (var p = Transform.Parent; p is not null; p = p.Parent)
                if (p.SceneObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true } c) return c;
            return null;
        }
    }

    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            while (c.ParentCanvas is { } p) c = p;
            return c;
        }
    }

    /// <summary>Scale for a screen size under the current settings.</summary>
    public float ScaleFor(Vector2 screen)
    {
        if (ScaleMode == CanvasScaleMode.OnePixelPerUnit || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0) return 1f;
        if (screen.X <= 0 || screen.Y <= 0) return 1f; // an empty viewport: nothing shows, keep the numbers finite
        if (ScaleMode == CanvasScaleMode.FitInside) return MathF.Min(screen.X / ReferenceResolution.X, screen.Y / ReferenceResolution.Y);
        float w = MathF.Log2(screen.X / ReferenceResolution.X), h = MathF.Log2(screen.Y / ReferenceResolution.Y);
        return MathF.Pow(2, w + (h - w) * Math.Clamp(MatchFactor, 0, 1));
    }

    /// <summary>Covers an area of the screen in pixels: size area ÷ scale, centred on it, scaled to pixels.</summary>
    internal void Fit(ScreenRect area)
    {
        var size = new Vector2(area.Width, area.Height);
        _scale = ScaleFor(size);
        var rect = Rect;
        rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = size / _scale;
        // Setting a transform marks every descendant moved; only do it when something changed.
        var scale = new Vector3(_scale, _scale, 1);
        if (rect.LocalScale != scale) rect.LocalScale = scale;
        var centre = new Vector3(area.X + area.Width / 2, area.Y + area.Height / 2, 0);
        if (rect.LocalPosition != centre) rect.LocalPosition = centre;
    }

    protected internal override void OnCreated()
    {
        this.EnsureLayoutRect();
    }

    protected internal override void OnEnabled() => CanvasSystem.Of(World.Current).Add(this);
    protected internal override void OnDisabled() => CanvasSystem.Of(World.Current).Remove(this);
}
