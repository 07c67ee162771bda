using Garrison.Engine;
using Tmds.DBus.Protocol;

namespace Garrison.Host.Platform.Desktop;

/// <summary>
/// Shows a notification through the desktop's notification service on the D-Bus session bus. Without a
/// session bus the notification is only written to the console; a bus or service that does not answer is
/// given <see cref="Wait"/> for the connection and as long for the call, then given up and logged.
/// </summary>
public static class DesktopNotifier
{
    private const string Service = "org.freedesktop.Notifications";
    private const string ServicePath = "/org/freedesktop/Notifications";

    public static TimeSpan Wait { get; set; } = TimeSpan.FromSeconds(2);

    /// <summary>Where the session bus is: the environment's address unless a test gives another.</summary>
    public static Func<string?> BusAddress { get; set; } = static () => Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS");

    /// <summary>Shows the notification; the result says what became of it, as the console line does.</summary>
    public static async Task<string> ShowAsync(int id, string appName, string title, string body)
    {
        var outcome = await TryShowAsync(appName, title, body);
        var line = $"notification {id} \"{title}\": {outcome}";
        Device.Log(line);
        return line;
    }

    private static async Task<string> TryShowAsync(string appName, string title, string body)
    {
        var address = BusAddress();
        if (string.IsNullOrEmpty(address)) return "no session bus, so only this line: " + body;
        using var connection = new DBusConnection(address);
        try
        {
            await connection.ConnectAsync().AsTask().WaitAsync(Wait);
            var shownAs = await Notify(connection, appName, title, body).WaitAsync(Wait);
            return $"shown by the notification service (its id {shownAs})";
        }
        catch (TimeoutException)
        {
            return $"the session bus or its notification service did not answer within {Wait.TotalSeconds:0.#} s; given up";
        }
        catch (DBusErrorReplyException e)
        {
            return $"the notification service refused it: {e.ErrorName} {e.ErrorMessage}";
        }
        catch (Exception e)
        {
            return $"no notification service: {e.Message}";
        }
    }

    private static Task<uint> Notify(DBusConnection connection, string appName, string title, string body)
    {
        MessageBuffer message;
        using (var writer = connection.GetMessageWriter())
        {
            writer.WriteMethodCallHeader(Service, ServicePath, Service, "Notify", "susssasa{sv}i", MessageFlags.None);
            writer.WriteString(appName);
            writer.WriteUInt32(0);
            writer.WriteString("");
            writer.WriteString(title);
            writer.WriteString(body);
            writer.WriteArray(Array.Empty<string>());
            writer.WriteDictionary(new Dictionary<string, VariantValue>());
            writer.WriteInt32(-1);
            message = writer.CreateMessage();
        }
        return connection.CallMethodAsync(message, static (Message m, object? _) => m.GetBodyReader().ReadUInt32(), null);
    }
}
