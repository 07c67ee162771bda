/*
 * Draws a panel that shows where frame time goes, with a graph, a coloured legend and a block of
 * figures. The constructor builds the objects once and leaves them hidden; Toggle flips the root's
 * active flag, the one record of visibility. Refresh is called once per frame after the shared
 * FrameStats has taken its sample, and does nothing while hidden. The graph reads those stats
 * itself, whereas both texts are rewritten here at a slower pace.
 */
using System.Globalization;
using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.Text;
using Garrison.Engine.UI;
using Garrison.Host.Core;
using Garrison.Lua;

namespace Garrison.Host.Dev;

/// <summary>
/// The frame and memory overlay in the top-right corner: the frame-time graph with the frame's parts, and
/// Lua memory and collection, managed allocations per frame, draw calls, objects alive and the connection.
/// </summary>
internal sealed class FrameOverlay
{
    public const string ObjectName = "Frame Overlay";
    private const float Width = 470, GraphHeight = 90;
    /// <summary>
    /// Order matters: Legend pairs each name by index with its own parts array and with
    /// FrameGraph.PhaseColors, so a new phase must go into all three at the same place.
    /// </summary>
    private static readonly string[] PhaseNames = ["input", "scripts", "update", "layout", "draw", "present"];

    private readonly FrameStats _stats;
    private readonly SceneObject _root;
    private readonly FrameGraph _graph;
    private readonly Label _numbers;
    private readonly Label _legend;
    private double _nextText;
    private int _objects;

    public FrameOverlay(Transform canvas, FrameStats stats)
    {
        _stats = stats;
        var rect = DevUi.Rect(ObjectName, canvas, new Vector2(1, 1), new Vector2(1, 1), new Vector2(-Width - 8, -GraphHeight - 200), new Vector2(-8, -8));
        _root = rect.SceneObject;
        DevUi.Panel(rect, new Color(0.03f, 0.04f, 0.06f, 0.82f)).RaycastTarget = false;
        _graph = DevUi.At("Graph", rect, 8, 8, Width - 16, GraphHeight).SceneObject.AddComponent<FrameGraph>();
        _graph.Stats = stats;
        _graph.RaycastTarget = false;
        _legend = DevUi.Label(DevUi.At("Legend", rect, 8, GraphHeight + 12, Width - 16, 36), "", 12, DevUi.Dim);
        // DevUi.Label turns rich text off; the legend needs it back on for its colour tags.
        _legend.RichText = true;
        _numbers = DevUi.Label(DevUi.At("Numbers", rect, 8, GraphHeight + 50, Width - 16, 150), "", 13, DevUi.Text);
        _root.SetActive(false);
    }

    public bool Visible => _root.ActiveSelf;
    public SceneObject Root => _root;
    public string Text => _numbers.Text;

    public void Toggle() => _root.SetActive(!_root.ActiveSelf);

    public void Refresh(World world, LuaState? lua)
    {
        if (!Visible) return;
        // Marked before the time check, so the graph moves every frame while the texts change at
        // most every 0.25 s.
        _graph.SetDirty();
        var now = world.Time.UnscaledTime;
        if (now < _nextText) return;
        _nextText = now + 0.25;
        // Counting walks the world's objects, so it is done only when the text is due.
        _objects = world.AllObjects().Count();
        _legend.Text = Legend();
        _numbers.Text = Numbers(lua);
    }

    private string Legend()
    {
        var last = _stats.Back(0);
        double[] parts = [last.Input, last.Scripts, last.Update, last.Layout, last.Draw, last.Present];
        var items = PhaseNames.Select((n, i) => $"<color=#{Hex(FrameGraph.PhaseColors[i])}>■</color> {n} {Ms(parts[i])}");
        return string.Join("  ", items);
    }

    private string Numbers(LuaState? lua)
    {
        var last = _stats.Back(0);
        // From the last frame alone, not an average: 0.02 s gives 50 fps, and a zero total gives 0
        // instead of dividing by zero.
        var fps = last.Total > 0 ? 1 / last.Total : 0;
        var socket = kiv.manager?.GetComponent<Net.SocketClient>();
        var connection = socket is null ? "no socket client" : socket.IsConnected ? "connected" : "not connected";
        return string.Create(CultureInfo.InvariantCulture,
            $"frame {Ms(last.Total)}, work {Ms(last.Work)}, {fps:0} fps (graph top {Ms(_graph.Scale)})\n" +
            $"Lua {_stats.LuaBytes / 1024.0:0} KB, collector freed {_stats.LuaFreedPerSecond / 1024.0:0.0} KB/s, {lua?.LiveObjectCount ?? 0} host objects held\n" +
            $"managed {_stats.AllocatedLastFrame:N0} B allocated/frame, collections gen0 {GC.CollectionCount(0)}, gen2 {GC.CollectionCount(2)}\n" +
            $"draw calls {_stats.DrawCalls}, objects alive {_objects}\n" +
            $"game server {connection}, in {_stats.NetInPerSecond:0} B/s, out {_stats.NetOutPerSecond:0} B/s");
    }

    private static string Ms(double seconds) => (seconds * 1000).ToString("0.00", CultureInfo.InvariantCulture) + " ms";

    /// <summary>
    /// Alpha is dropped, so the translucent "present" colour gets an opaque swatch.
    /// </summary>
    private static string Hex(Color c) => $"{Color.ToByte(c.R):X2}{Color.ToByte(c.G):X2}{Color.ToByte(c.B):X2}";
}
