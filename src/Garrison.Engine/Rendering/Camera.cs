using System.Numerics;

namespace Garrison.Engine;

/// <summary>A camera: it looks along its transform's +z and shows, when orthographic,
/// 2 × <see cref="OrthographicSize"/> world units from the bottom to the top of its viewport, otherwise a
/// perspective view of <see cref="FieldOfView"/> degrees, drawn with a depth buffer. Cameras draw in order of
/// <see cref="Depth"/>, lowest first, onto the screen or into their <see cref="Target"/>; each draws the
/// renderers on the layers of its <see cref="CullingMask"/>, then the canvases on it, then its camera effects.</summary>
[ScriptVisible]
public sealed class Camera : Component
{
    public const string MainViewTag = "MainView";

    private float _size = 5f;
    private float _minimumWidth;
    private float _fieldOfView = 60f;
    internal long Order;
    internal DrawPass? LastPass;

    /// <summary>Half the height of the view in world units.</summary>
    public float OrthographicSize
    {
        get => _size;
        set => _size = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), $"orthographic size must be above 0, not {value}");
    }

    /// <summary>World units that stay visible across the viewport however narrow the window: when the
    /// window is narrower than this width needs at <see cref="OrthographicSize"/>, the view grows to fit.
    /// 0 keeps the height fixed whatever the width.</summary>
    public float MinimumWidth
    {
        get => _minimumWidth;
        set => _minimumWidth = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), $"minimum width must be 0 or more, not {value}");
    }

    /// <summary>The half height actually shown on the current screen (see <see cref="MinimumWidth"/>).</summary>
    public float ShownSize
    {
        get
        {
            var px = PixelRect;
            if (_minimumWidth <= 0 || px.Width <= 0 || px.Height <= 0) return _size;
            return MathF.Max(_size, _minimumWidth / 2f * px.Height / px.Width);
        }
    }

    /// <summary>False: a perspective camera, which shows <see cref="FieldOfView"/> and draws with depth testing.</summary>
    public bool Orthographic { get; set; } = true;

    /// <summary>The vertical angle a perspective camera shows, in degrees (above 0, below 180).</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = value > 0 && value < 180 ? value : throw new ArgumentOutOfRangeException(nameof(value), $"field of view must lie between 0 and 180 degrees, not {value}");
    }

    /// <summary>Where the camera draws: null for the screen, or a render target (its viewport is then a part of the target).</summary>
    public RenderTarget? Target { get; set; }

    public float Depth { get; set; }
    public CameraClear Clear { get; set; } = CameraClear.Colour;
    public Color ClearColor { get; set; } = new(0.1f, 0.1f, 0.12f);
    public ViewportRect Viewport { get; set; } = ViewportRect.Full;

    /// <summary>One bit per layer (bit n: layer n); all layers by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Renderers nearer than this or farther than <see cref="FarClip"/> along the view are not drawn.
    /// A perspective camera's near plane must lie in front of it: there a value of 0 or less means 0.3.</summary>
    public float NearClip { get; set; } = -1000f;
    public float FarClip { get; set; } = 1000f;

    /// <summary>The near plane a perspective camera draws from.</summary>
    public float PerspectiveNear => NearClip > 0 ? NearClip : 0.3f;

    public bool ShowsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>The size in pixels of what the camera draws on: its target, else the screen.</summary>
    public Vector2 TargetSize => Target is { } t ? new Vector2(t.Width, t.Height) : World.Current.Input.ScreenSize;

    /// <summary>The viewport in pixels of the target (the screen when there is none).</summary>
    public ScreenRect PixelRect => Viewport.ToPixels(TargetSize);

    /// <summary>Places the viewport over an area in pixels of the target as it is now (a layout rectangle's
    /// screen bounds, for a view framed by UI); call again when the target's size changes.</summary>
    public void ShowIn(ScreenRect pixels)
    {
        var size = TargetSize;
        if (size.X <= 0 || size.Y <= 0) return;
        Viewport = new ViewportRect(pixels.X / size.X, pixels.Y / size.Y, pixels.Width / size.X, pixels.Height / size.Y);
    }

    /// <summary>Width over height of the viewport in pixels (1 for an empty one).</summary>
    public float Aspect => PixelRect is { Width: > 0, Height: > 0 } px ? px.Width / px.Height : 1f;

    /// <summary>The projection for the current target size and placement.</summary>
    public CameraView View => Orthographic
        ? new(Transform.Position, Transform.Rotation, ShownSize, PixelRect, NearClip, FarClip)
        : CameraView.Perspective(Transform.Position, Transform.Rotation, _fieldOfView, PerspectiveNear, MathF.Max(FarClip, PerspectiveNear + 0.01f), PixelRect);

    /// <summary>Pixels (origin bottom-left, y up) of a world point; z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreen(Vector3 world) => View.WorldToScreen(world);

    /// <summary>The world point at pixels (x, y) and distance z in front of the camera.</summary>
    public Vector3 ScreenToWorld(Vector3 screen) => View.ScreenToWorld(screen);

    /// <summary>The world point under a pixel on the ground plane z = 0.</summary>
    public Vector3 ScreenToWorld(Vector2 screen) => View.ScreenToGround(screen);

    /// <summary>The ray from the camera's near plane through a pixel, for queries of what lies under it.</summary>
    public Ray RayThrough(Vector2 screen) => View.RayThrough(screen);

    /// <summary>The enabled cameras in drawing order.</summary>
    public static IReadOnlyList<Camera> All => World.Current.Module<WorldDrawing>().CamerasInOrder();

    /// <summary>The first enabled camera (in drawing order) tagged "MainView", or null.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var c in All)
                if (c.Tag == MainViewTag) return c;
            return null;
        }
    }

    protected internal override void OnEnabled() => WorldDrawing.Of(World.Current).Add(this);
    protected internal override void OnDisabled() => World.Current.Module<WorldDrawing>().Remove(this);
}
