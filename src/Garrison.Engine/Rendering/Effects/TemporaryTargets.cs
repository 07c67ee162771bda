namespace Garrison.Engine;

/// <summary>Render targets lent to camera effects for a frame's steps. A target given back can be lent again in
/// the same frame, since the backend carries out the steps in order; targets unused for a while are released.</summary>
internal sealed class TemporaryTargets
{
    private const int KeepFrames = 120;
    private readonly List<(RenderTarget Target, int LastUsed)> _free = [];
    private readonly HashSet<RenderTarget> _lent = [];

    public RenderTarget Take(int width, int height)
    {
        for (var i = 0; i < _free.Count; i++)
        {
            var t = _free[i].Target;
            if (t.Width != width || t.Height != height) continue;
            _free.RemoveAt(i);
            _lent.Add(t);
            return t;
        }
        var made = new RenderTarget(width, height, name: $"temporary {width}x{height}");
        _lent.Add(made);
        return made;
    }

    public void Give(RenderTarget target)
    {
        if (_lent.Remove(target)) _free.Add((target, Time.FrameCount));
    }

    /// <summary>At the end of a frame's drawing: what was not given back returns, old ones are released.</summary>
    public void EndFrame()
    {
        foreach (var t in _lent) _free.Add((t, Time.FrameCount));
        _lent.Clear();
        for (var i = _free.Count - 1; i >= 0; i--)
            if (Time.FrameCount - _free[i].LastUsed > KeepFrames)
            {
                _free[i].Target.Release();
                _free.RemoveAt(i);
            }
    }
}
