namespace Garrison.Engine;

/// <summary>Something world cameras draw: sprites, world-space text, particles. Renderers draw by
/// <see cref="SortingLayer"/>, then <see cref="SortingOrder"/>, then farthest from the camera first,
/// then in hierarchy order (parents before children, siblings in order).</summary>
[ScriptVisible]
public abstract class WorldRenderer : Component
{
    internal int Slot = -1;
    internal int HierarchyRank;
    private string _sortingLayer = SortingLayers.Default;
    private int _layerRank;
    private int _layerVersion = -1;

    /// <summary>The sorting layer by name (see <see cref="SortingLayers"/>); an unknown name draws on "Default".</summary>
    public string SortingLayer
    {
        get => _sortingLayer;
        set
        {
            _sortingLayer = value ?? SortingLayers.Default;
            _layerVersion = -1;
        }
    }

    public int SortingOrder { get; set; }

    internal int LayerRank
    {
        get
        {
            if (_layerVersion == SortingLayers.Version) return _layerRank;
            _layerVersion = SortingLayers.Version;
            _layerRank = SortingLayers.RankOf(_sortingLayer);
            if (_layerRank < 0)
            {
                Device.Log($"{this}: no sorting layer \"{_sortingLayer}\" (layers: {string.Join(", ", SortingLayers.Names)}); it draws on \"{SortingLayers.Default}\"");
                _layerRank = SortingLayers.RankOf(SortingLayers.Default);
            }
            return _layerRank;
        }
    }

    /// <summary>Adds this renderer's triangles for one camera; <paramref name="clip"/> is the camera's viewport
    /// when it does not cover the whole screen.</summary>
    internal abstract void Draw(in CameraView view, RenderList list, ScreenRect? clip);

    protected internal sealed override void OnEnabled()
    {
        WorldDrawing.Of(World.Current).Add(this);
        OnRendererEnabled();
    }

    protected internal sealed override void OnDisabled()
    {
        World.Current.Module<WorldDrawing>().Remove(this);
        OnRendererDisabled();
    }

    private protected virtual void OnRendererEnabled() { }
    private protected virtual void OnRendererDisabled() { }
}
