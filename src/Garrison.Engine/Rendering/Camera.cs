using System.Numerics;

namespace Garrison.Engine;

/// <summary>An orthographic camera: it looks along its transform's +z and shows
/// 2 × <see cref="OrthographicSize"/> world units from the bottom to the top of its viewport.
/// Cameras draw in order of <see cref="Depth"/>, lowest first; each draws the renderers on the layers
/// of its <see cref="CullingMask"/>.</summary>
[ScriptVisible]
public sealed class Camera : Component
{
    public const string MainViewTag = "MainView";

    private float _size = 5f;
    private float _minimumWidth;
    internal long Order;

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

    public float Depth { get; set; }
    public CameraClear Clear { get; set; } = CameraClear.Colour;
    public Color ClearColor { get; set; } = new(0.1f, 0.1f, 0.12f);
    public ViewportRect Viewport { get; set; } = ViewportRect.Full;

    /// <summary>One bit per layer (bit n: layer n); all layers by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Renderers nearer than this or farther than <see cref="FarClip"/> along the view are not drawn.</summary>
    public float NearClip { get; set; } = -1000f;
    public float FarClip { get; set; } = 1000f;

    public bool ShowsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>The viewport in pixels of the current screen.</summary>
    public ScreenRect PixelRect => Viewport.ToPixels(World.Current.Input.ScreenSize);

    /// <summary>The projection for the current screen size and placement.</summary>
    public CameraView View => new(Transform.Position, Transform.Rotation, ShownSize, PixelRect);

    /// <summary>Screen pixels (origin bottom-left, y up) of a world point; z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreen(Vector3 world) => View.WorldToScreen(world);

    /// <summary>The world point at screen pixels (x, y) and distance z in front of the camera.</summary>
    public Vector3 ScreenToWorld(Vector3 screen) => View.ScreenToWorld(screen);

    /// <summary>The world point under a screen point on the ground plane z = 0.</summary>
    public Vector3 ScreenToWorld(Vector2 screen) => View.ScreenToGround(screen);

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
