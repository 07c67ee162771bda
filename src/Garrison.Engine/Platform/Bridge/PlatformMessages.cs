namespace Garrison.Engine;

/// <summary>A component that takes messages from the platform: a method name and one string.</summary>
public interface IMessageReceiver
{
    /// <summary>Handles the message; false when this component has no such method.</summary>
    bool Receive(string method, string text);
}

/// <summary>
/// Messages from the platform to named scene objects. Any thread may send; the frame loop delivers them on the
/// main thread right after input, to every receiver on the first active object of that name. A message that
/// finds no object or no receiver is written to the console and dropped.
/// </summary>
public sealed class PlatformMessages
{
    private readonly object _gate = new();
    private List<(string Target, string Method, string Text)> _queue = [], _spare = [];

    /// <summary>The messages of a world; take it on the main thread and keep it to send from elsewhere.</summary>
    public static PlatformMessages Of(World world) => world.Module<PlatformMessages>();

    public void Send(string objectName, string method, string text)
    {
        lock (_gate) _queue.Add((objectName, method, text ?? ""));
    }

    /// <summary>Messages waiting for the next frame.</summary>
    public int Pending
    {
        get { lock (_gate) return _queue.Count; }
    }

    internal void Deliver()
    {
        List<(string Target, string Method, string Text)> batch;
        lock (_gate)
        {
            if (_queue.Count == 0) return;
            batch = _queue;
            _queue = _spare;
        }
        foreach (var (target, method, text) in batch) DeliverOne(target, method, text);
        batch.Clear();
        lock (_gate) _spare = batch;
    }

    private static void DeliverOne(string target, string method, string text)
    {
        var obj = SceneObject.Find(target);
        if (obj is null)
        {
            Device.Log($"platform message {method} to \"{target}\": no such active object; dropped");
            return;
        }
        var taken = false;
        foreach (var c in obj.Components.ToArray())
        {
            if (c is not IMessageReceiver receiver || c.IsDestroyed) continue;
            try { taken |= receiver.Receive(method, text); }
            catch (Exception e)
            {
                World.Current.ReportError(c, "platform message " + method, e);
                taken = true;
            }
        }
        if (!taken) Device.Log($"platform message {method} to \"{target}\": nothing there takes it; dropped");
    }
}
