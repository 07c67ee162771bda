using Garrison.Engine;
using Garrison.Host.Core;

namespace Garrison.Host.Platform;

/// <summary>
/// Local notifications for the scripts: one with the app's product name ("PRODUCT_NAME" of app.txt) as its
/// title, shown after a time the platform's receiver understands.
/// </summary>
[ScriptVisible]
public sealed class NotificationManager
{
    private static NotificationManager? s_instance;

    /// <summary>The platform's scheduler.</summary>
    [ScriptHidden] public INotification m_notification;

    private NotificationManager(INotification notification) => m_notification = notification;

    public static NotificationManager Instance => s_instance ??= new NotificationManager(new AndroidNotification());

    /// <summary>Makes <see cref="Instance"/> schedule through <paramref name="notification"/> (tests, other platforms).</summary>
    [ScriptHidden]
    public static void Use(INotification notification)
    {
        s_instance?.Dispose();
        s_instance = new NotificationManager(notification);
    }

    /// <summary>The product name notifications carry as their title.</summary>
    public static string ProductName => Global.GetValue("PRODUCT_NAME");

    /// <summary>Schedules notification <paramref name="id"/>; an empty content or product name is an argument error.</summary>
    public void Register(int id, string content, int triggerTime, bool repeat)
    {
        if (string.IsNullOrEmpty(content)) throw new ArgumentException("a notification needs a content", "content");
        var title = ProductName;
        if (string.IsNullOrEmpty(title)) throw new ArgumentException("a notification needs a title: the product name (PRODUCT_NAME) is empty", "title");
        m_notification.Register(id, content, title, content, triggerTime, repeat);
        Device.Log(string.Format("local push, id: {0}, title: {1},  content: {2},  Time: {3}  repeat: {4}", id, title, content, triggerTime, repeat));
    }

    public void Unregister(int id) => m_notification.Unregister(id);

    public void ClearAll() => m_notification.ClearAll();

    /// <summary>Lets the platform's receiver go.</summary>
    public void Dispose()
    {
        (m_notification as IDisposable)?.Dispose();
        if (s_instance == this) s_instance = null;
    }
}
