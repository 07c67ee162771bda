/*
 * Tests local notifications from NotificationManager down to the desktop bus. The manager checks
 * its arguments and calls a receiver class named after the package, which one test replaces with a
 * recorder and another leaves to the desktop channel's own alarms. The bus test calls
 * DesktopNotifier directly. The bus address, the wait and the settings are static, so they are put
 * back after use.
 */
using System.Net.Sockets;
using Garrison.Engine;
using Garrison.Host.Core;
using Garrison.Host.Platform;
using Garrison.Host.Platform.Desktop;
using Garrison.Host.Tests.Net;
using Xunit;

namespace Garrison.Host.Tests.Platform;

/// <summary>Local notifications: the arguments the manager refuses, what reaches the receiver class, and the desktop's D-Bus side.</summary>
public sealed class NotificationTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the channel is installed and the bus
    /// address saved before any setting changes.
    /// </summary>
    private readonly DesktopChannel _channel = DesktopChannel.Install();
    private readonly Func<string?> _bus = DesktopNotifier.BusAddress;

    public NotificationTests()
    {
        Global.AddValue(DesktopChannel.PackageSetting, "com.garrison.test");
        Global.AddValue("PRODUCT_NAME", "Garrison");
    }

    /// <summary>
    /// The manager goes first because it keeps a handle on the channel's bridge. One test has
    /// disposed it already, so a second Dispose has to be harmless.
    /// </summary>
    public void Dispose()
    {
        NotificationManager.Instance.Dispose();
        _channel.Dispose();
        DesktopNotifier.BusAddress = _bus;
        Global.RemoveValue(DesktopChannel.PackageSetting);
        Global.RemoveValue("PRODUCT_NAME");
    }

    /// <summary>
    /// Null and empty content are refused alike. The product name serves as the title, so an empty
    /// one is reported under the parameter name title.
    /// </summary>
    [Theory]
    [InlineData("", "Garrison", "content")]
    [InlineData(null, "Garrison", "content")]
    [InlineData("Your troops are home", "", "title")]
    public void An_empty_content_or_product_name_is_an_argument_error_and_schedules_nothing(string? content, string product, string argument)
    {
        Global.AddValue("PRODUCT_NAME", product);
        var e = Assert.Throws<ArgumentException>(() => NotificationManager.Instance.Register(7, content!, 60, false));
        Assert.Equal(argument, e.ParamName);
        Assert.Equal(0, _channel.Alarms.Scheduled);
    }

    [Fact]
    public void Register_hands_the_six_values_to_the_receiver_and_logs_the_local_push()
    {
        // One list does two jobs: it is the object the receiver's constructor returns, and the
        // record of the static calls.
        var seen = new List<string>();
        _channel.Bridge.Define(new DesktopClass("com.garrison.test.AlarmReceiver")
            .Constructor(_ => seen)
            .Static("Register", args => { seen.Add(string.Join(",", args)); return null; })
            .Static("Unregister", args => { seen.Add("-" + args[0]); return null; }));
        using var console = new ConsoleCapture();

        NotificationManager.Instance.Register(3, "Gold is ready", 120, true);
        NotificationManager.Instance.Unregister(3);
        NotificationManager.Instance.ClearAll();

        // The values are id, content, product name, content again, delay and repeat. ClearAll
        // comes after id 3 is unregistered and adds no call.
        Assert.Equal(["3,Gold is ready,Garrison,Gold is ready,120,True", "-3"], seen);
        Assert.Contains("local push, id: 3, title: Garrison,  content: Gold is ready,  Time: 120  repeat: True", console.Lines);
        // The receiver's handle stays open between calls and is released only by Dispose.
        Assert.Equal(1, _channel.Bridge.OpenHandles);
        NotificationManager.Instance.Dispose();
        Assert.Equal(0, _channel.Bridge.OpenHandles);
    }

    [Fact]
    public async Task The_desktop_receiver_shows_the_notification_when_due_and_forgets_an_unregistered_one()
    {
        // Without a bus address the notifier returns a text line, so the test does not depend on a
        // desktop session.
        DesktopNotifier.BusAddress = () => null;
        var shown = new TaskCompletionSource<string>();
        // Subscribed before registering, because notification 2 is due at once. TrySetResult keeps
        // the first line, so if notification 1 were shown first the comparison would fail.
        _channel.Alarms.Shown += line => shown.TrySetResult(line);

        NotificationManager.Instance.Register(1, "never", 1, false);
        NotificationManager.Instance.Unregister(1);
        NotificationManager.Instance.Register(2, "Your army is back", 0, false);

        Assert.Equal("notification 2 \"Garrison\": no session bus, so only this line: Your army is back",
            await shown.Task.WaitAsync(TimeSpan.FromSeconds(10)));
        // Zero covers both: notification 2 left the schedule when shown, and notification 1 when
        // unregistered, before its second was up.
        Assert.Equal(0, _channel.Alarms.Scheduled);
    }

    [Fact]
    public async Task A_bus_that_never_answers_is_given_up_after_the_bounded_wait()
    {
        var path = Path.Combine(Path.GetTempPath(), $"garrison-silent-bus-{Environment.ProcessId}");
        // Binding a Unix socket fails if its path exists, so a leftover file is removed first. A
        // missing file is no error here.
        File.Delete(path);
        using var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        listener.Bind(new UnixDomainSocketEndPoint(path));
        // The system completes connections to a listening socket even though nothing accepts them,
        // so the client connects and then waits for a reply that never comes.
        listener.Listen();
        var wait = DesktopNotifier.Wait;
        DesktopNotifier.Wait = TimeSpan.FromMilliseconds(300);
        DesktopNotifier.BusAddress = () => "unix:path=" + path;
        try
        {
            // The notifier's own limit of 300 ms appears as 0.3 s in the line. The outer ten
            // seconds only keep a broken limit from hanging the test.
            var line = await DesktopNotifier.ShowAsync(5, "Garrison", "Garrison", "hello").WaitAsync(TimeSpan.FromSeconds(10));
            Assert.Contains("did not answer within 0.3 s; given up", line);

            // Nothing listens at this path, so the connection itself fails, and the text differs
            // from that of a silent bus.
            DesktopNotifier.BusAddress = () => "unix:path=" + path + "-absent";
            Assert.Contains("no notification service", await DesktopNotifier.ShowAsync(6, "Garrison", "Garrison", "hello").WaitAsync(TimeSpan.FromSeconds(10)));
        }
        finally
        {
            DesktopNotifier.Wait = wait;
            File.Delete(path);
        }
    }
}
