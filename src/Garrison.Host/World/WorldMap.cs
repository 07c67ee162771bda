using System.Globalization;
using System.Numerics;
using Garrison.Engine;
using Garrison.Host.Cameras;
using Garrison.Host.Script;

namespace Garrison.Host.Worlds;

/// <summary>
/// The world map's root: an isometric, diamond-shaped grid of tiles whose size the scripts give
/// ("WorldMap.Start"), the frame tick for the scripts ("WorldMap.Update") and the clamp that keeps the map camera
/// over the diamond. World units are pixels / 100; the grid's tile (0, 0) is the top corner at (half width, 0).
/// </summary>
[ScriptVisible]
public sealed class WorldMap : Component
{
    public const string CameraChild = "MapCamera";
    public const string UnitRootChild = "MapUnitRoot";
    private const float PixelsPerUnit = 100;
    // Far beyond any map, and small enough that positions on it keep their precision.
    private const float MaxHalfSize = 1e7f;

    /// <summary>The camera of the child "MapCamera".</summary>
    public WorldMapCamera? m_pWorldMapCamera;

    /// <summary>Map width in tiles.</summary>
    public float m_nMaxWidth;

    /// <summary>Map height in tiles.</summary>
    public float m_nMaxHeight;

    /// <summary>Tile width in pixels.</summary>
    public float MAP_TILEWIDTH;

    /// <summary>Tile height in pixels.</summary>
    public float MAP_TILEHEIGHT;

    /// <summary>Camera limits about the map's centre: x smallest x, y largest x, z smallest y, w largest y.</summary>
    public Vector4 _Limit;

    /// <summary>The child "MapUnitRoot", where the scripts put the map's units.</summary>
    public Transform? m_MapUnitRoot;

    private bool _sized;

    /// <summary>Half the map's world width.</summary>
    public float HalfWidth => m_nMaxWidth * MAP_TILEWIDTH / (2 * PixelsPerUnit);

    /// <summary>Half the map's world height.</summary>
    public float HalfHeight => m_nMaxHeight * MAP_TILEHEIGHT / (2 * PixelsPerUnit);

    /// <summary>Whether "WorldMap.Start" gave usable dimensions (else the camera is not clamped).</summary>
    public bool HasDimensions => _sized;

    protected override void OnBeforeFirstUpdate()
    {
        var results = LuaFun.worldMapStart?.Invoke(this);
        if (results is not null) SetDimensions(results);
        if (Transform.Find(CameraChild)?.GetComponent<WorldMapCamera>() is { } camera)
        {
            m_pWorldMapCamera = camera;
            camera.m_pWorldMap = this;
        }
        m_MapUnitRoot = Transform.Find(UnitRootChild);
    }

    protected override void OnFrame() => LuaFun.worldMapUpdate?.Call();

    /// <summary>Takes the map's width and height in tiles and a tile's width and height in pixels, each as a
    /// number or a numeric text; anything else leaves the map without dimensions and says why.</summary>
    [ScriptHidden]
    public bool SetDimensions(IReadOnlyList<object?> values)
    {
        string[] names = ["map width", "map height", "tile width", "tile height"];
        var v = new float[4];
        for (var i = 0; i < 4; i++)
        {
            var text = i < values.Count ? Text(values[i]) : null;
            if (text is null || !float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out v[i]) || !(v[i] > 0) || !float.IsFinite(v[i]))
            {
                var got = i < values.Count ? $"\"{text ?? "nil"}\"" : "nothing";
                SceneLog.Problem($"WorldMap.Start on {SceneObject.Name}: the {names[i]} must be a number above 0, got {got}; the map has no dimensions and does not clamp its camera");
                return false;
            }
        }
        float hw = v[0] * v[2] / (2 * PixelsPerUnit), hh = v[1] * v[3] / (2 * PixelsPerUnit);
        if (!float.IsFinite(hw) || !float.IsFinite(hh) || hw > MaxHalfSize || hh > MaxHalfSize)
        {
            SceneLog.Problem($"WorldMap.Start on {SceneObject.Name}: a map of {v[0]} x {v[1]} tiles of {v[2]} x {v[3]} pixels is too large; the map has no dimensions and does not clamp its camera");
            return false;
        }
        (m_nMaxWidth, m_nMaxHeight, MAP_TILEWIDTH, MAP_TILEHEIGHT) = (v[0], v[1], v[2], v[3]);
        _Limit = new Vector4(0.5f - hw, hw - 0.5f, 0.5f - hh, hh - 0.5f);
        _sized = true;
        return true;
    }

    private static string? Text(object? value) => value switch
    {
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        string s => s.Trim(),
        _ => null,
    };

    /// <summary>Clamps a camera position into the diamond whose corners lie half a unit inside the map's; z stays.</summary>
    public void MapBorderLimit(ref Vector3 pos)
    {
        if (!_sized) return;
        float hw = HalfWidth, hh = HalfHeight;
        var x = pos.X - hw;
        var y = pos.Y + hh;
        if (x < _Limit.X) x = _Limit.X;
        else if (x > _Limit.Y) x = _Limit.Y;
        if (y < _Limit.Z) y = _Limit.Z;
        else if (y > _Limit.W) y = _Limit.W;
        var r = (hw - 0.5f - MathF.Abs(x)) * MAP_TILEHEIGHT / MAP_TILEWIDTH * MathF.Sign(y);
        if ((y > 0 && y > r) || (y < 0 && y < r)) y = r;
        pos = new Vector3(x + hw, y - hh, pos.Z);
    }

    /// <summary>The world position of a grid cell.</summary>
    public Vector2 ConvertGameToCamera(int gameCoorX, int gameCoorY) => new(
        MAP_TILEWIDTH * 0.5f / PixelsPerUnit * (gameCoorX - gameCoorY) + MAP_TILEWIDTH * m_nMaxWidth * 0.5f / PixelsPerUnit,
        -(MAP_TILEHEIGHT * 0.5f / PixelsPerUnit * (gameCoorX + gameCoorY)));
}
