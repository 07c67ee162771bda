namespace Garrison.Engine;

/// <summary>Told when a transform's world placement may have changed, so what it caches from that
/// placement (a collider's bounds) goes stale lazily instead of being checked on every use.</summary>
internal interface IPlacementWatcher
{
    /// <summary>Called once when the transform turns stale; again only after the world placement was read.</summary>
    void PlacementChanged();
}
