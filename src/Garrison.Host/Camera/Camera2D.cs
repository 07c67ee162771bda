using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.Templates;
using Garrison.Host.Resources;

namespace Garrison.Host.Cameras;

/// <summary>
/// The top-down camera every map scene derives from: it sits beside an orthographic camera and turns touches
/// into panning with inertia, two-finger pinch zoom with elastic limits, taps and presses on 2D shapes and
/// drags of objects marked <see cref="Camera2dDragable"/>. It keeps the view inside the map's rectangle, runs
/// timed moves and zooms, keeps an optional second camera at the same zoom and spawns a touch effect on the UI
/// where a tap ends. A subclass says what taps, presses and drags mean.
/// </summary>
[ScriptVisible]
public abstract partial class Camera2D : Component
{
    /// <summary>Optional second camera kept at the same zoom (a perspective one gets a matching field of view).</summary>
    public Camera? subCamera;

    /// <summary>The screen blur Blur switches; any camera effect serves.</summary>
    public CameraEffect? blur;

    /// <summary>Spawn the touch effect where a tap ends.</summary>
    public bool enableTouchEffect = true;

    /// <summary>Resource key of the touch effect's object template.</summary>
    public string szEffectMouseClickName = "";

    /// <summary>Map pixels per world unit.</summary>
    public float pixelsPerUnit = 100;

    /// <summary>Share of the inertia taken away each frame.</summary>
    public float moveDecay = 0.075f;

    /// <summary>Ignore horizontal panning (and leave x unclamped).</summary>
    public bool horizontalLock;

    /// <summary>Ignore vertical panning (and leave y unclamped).</summary>
    public bool verticalLock;

    /// <summary>A touch that begins over a UI object tagged "UI" locks the camera until every finger lifts.</summary>
    public bool taglock = true;

    /// <summary>No zooming at all.</summary>
    public bool zoomLock;

    /// <summary>Smallest orthographic size (the closest view).</summary>
    public float zoomInLimit = 4;

    /// <summary>Largest orthographic size (the farthest view).</summary>
    public float zoomOutLimit = 10;

    /// <summary>Orthographic size change per pixel of pinch.</summary>
    public float zoomSpeed = 0.02f;

    /// <summary>How far a pinch may overshoot either limit.</summary>
    public float zoomRestrict = 0.6f;

    /// <summary>Kept for scripts.</summary>
    public float zoomOffsetSpeed = 0.1f;

    /// <summary>Map width and height in pixels; the map is centred on the world origin.</summary>
    public Vector2 mapSize;

    /// <summary>Room beyond the map's edges in world units: x top, y right, z bottom, w left.</summary>
    public Vector4 mapExpand;

    /// <summary>Orthographic size set when the camera starts; 0 keeps the camera's own size.</summary>
    public float defaultSize;

    /// <summary>Position moved to when the camera starts; zero means none.</summary>
    public Vector2 defaultPos;

    protected Vector2 _OldPosition1;
    protected Vector2 _OldPosition2;
    protected Camera? _Camera;
    protected Vector2 _TargetPos;
    protected Vector2 _Momentum;
    protected bool _Moved;
    protected int _DragState;
    protected bool _Lock;
    protected Camera2dDragable? _DragObj;
    protected float _TweenSize;
    protected Vector3 _TweenPosition;
    protected float _TweenDuration = 1;
    private Routine? _positionTween;
    private Routine? _sizeTween;

    /// <summary>The touch effect's template; a scene may give it directly instead of by resource key.</summary>
    [TemplateField]
    protected ObjectTemplate? _OnTouchEffect;

    /// <summary>The camera on the same object (found on first use, so it answers before the object is first active).</summary>
    public Camera? camera => _Camera ??= GetComponent<Camera>();

    /// <summary>The camera's world position; writing it does not clamp.</summary>
    public Vector3 position
    {
        get => _Camera is { } c ? c.Transform.Position : Transform.Position;
        set => Place(value);
    }

    /// <summary>The orthographic size now (0 without a camera).</summary>
    protected float Size => _Camera?.OrthographicSize ?? 0;

    protected override void OnCreated() => _Camera = GetComponent<Camera>();

    protected override void OnBeforeFirstUpdate()
    {
        _Camera ??= GetComponent<Camera>();
        if (_Camera is null) return;
        _TweenSize = _Camera.OrthographicSize;
        if (defaultSize == 0) defaultSize = _Camera.OrthographicSize;
        else
        {
            SetSize(defaultSize);
            RefreshSubCamera();
        }
        if (defaultPos != Vector2.Zero) MoveTo(new Vector3(defaultPos, 0));
        if (_OnTouchEffect is null && !string.IsNullOrEmpty(szEffectMouseClickName))
            _OnTouchEffect = ResourceManager.LoadPrefab(szEffectMouseClickName);
    }

    protected override void OnFrame()
    {
        if (_Camera is null) return;
        HandleTouches();
    }

    protected override void OnDisabled()
    {
        _Lock = false;
        _Momentum = Vector2.Zero;
    }

    /// <summary>Moves the camera so its x and y reach <paramref name="pos"/> as a pan would, clamped; z is ignored.</summary>
    public void MoveTo(Vector3 pos)
    {
        var p = position;
        Move(p.X - pos.X, p.Y - pos.Y);
    }

    /// <summary>Jitters the camera through the Shake component beside it (added when there is none).</summary>
    public void Shake(float strength, float rate, float time)
    {
        var shake = GetComponent<Shake>() ?? AddComponent<Shake>();
        shake.shakeStrength = strength;
        shake.shakeRate = rate;
        shake.shakeTime = time;
        shake.Play();
    }

    /// <summary>Switches the screen blur on or off; nothing without one.</summary>
    public void Blur(bool On)
    {
        if (blur is not null) blur.Enabled = On;
    }

    /// <summary>Goes back to <see cref="defaultSize"/> at once.</summary>
    public void RecoverDefalutSize()
    {
        SetSize(defaultSize);
        RefreshSubCamera();
        OnTween();
    }

    /// <summary>Gives the second camera the main camera's zoom: the same orthographic size, or for a perspective
    /// camera a field of view of size × 4.9 + 10 degrees.</summary>
    [ScriptHidden]
    public void RefreshSubCamera()
    {
        if (subCamera is null || _Camera is null) return;
        var size = _Camera.OrthographicSize;
        if (subCamera.Orthographic) subCamera.OrthographicSize = size;
        else subCamera.FieldOfView = Math.Clamp(size * 4.9f + 10, 1, 179);
    }

    /// <summary>Runs after every step of a tween and after <see cref="RecoverDefalutSize"/>.</summary>
    protected internal virtual void OnTween() { }

    /// <summary>A single touch began.</summary>
    protected internal virtual void OnTouch(Vector2 screenPos) { }

    /// <summary>A single touch ended without panning: the touch effect.</summary>
    protected internal virtual void OnTouchRelease(Vector2 screenPos) => TouchEffect.Spawn(this, _OnTouchEffect, screenPos);

    /// <summary>The finger began dragging a draggable object, at this world position.</summary>
    protected internal abstract void OnDragStart(Vector2 pos);

    /// <summary>The finger dragging a draggable object moved to this world position.</summary>
    protected internal abstract void OnDrag(Vector2 pos);

    protected internal abstract void OnDragEnd();

    /// <summary>A tap ended on the shape of this transform, or on nothing (null).</summary>
    protected internal abstract void OnClick(Transform? obj);

    /// <summary>A finger touched down on the shape of this transform.</summary>
    protected internal abstract void OnPress(Transform obj);
}
