using Garrison.Engine;

namespace Garrison.Host.Platform;

/// <summary>
/// Local notifications through the app package's receiver class, which the platform bridge reaches. Without a
/// bridge or a receiver class there is nothing to schedule with: that is written to the console once, and the
/// calls do nothing.
/// </summary>
public sealed class AndroidNotification : INotification, IDisposable
{
    /// <summary>The receiver object, or none.</summary>
    public IBridgeObject? m_javaObj;

    public AndroidNotification()
    {
        if (PlatformBridge.Current is not { } bridge)
        {
            Device.Log("notifications: no platform bridge; none will be scheduled");
            return;
        }
        var receiver = ChannelClasses.AlarmReceiver(DeviceHelper.AndroidPackageName);
        try { m_javaObj = bridge.NewObject(receiver); }
        catch (BridgeException e) { Device.Log($"notifications: no receiver ({e.Message}); none will be scheduled"); }
    }

    /// <summary>Hands the six values to the receiver's static "Register", in this order.</summary>
    public void Register(int id, string name, string title, string content, int triggerTime, bool repeat) =>
        m_javaObj?.CallStatic("Register", id, name, title, content, triggerTime, repeat);

    public void Unregister(int id) => m_javaObj?.CallStatic("Unregister", id);

    /// <summary>The receiver has no way to clear everything; this does nothing.</summary>
    public void ClearAll() { }

    public void Dispose()
    {
        m_javaObj?.Dispose();
        m_javaObj = null;
    }
}
