using System.Net.Sockets;

namespace Garrison.Host.Net;

public sealed partial class SocketClient
{
    /// <summary>
    /// The receive path of one connection, on its own thread, top to bottom: read up to
    /// <see cref="MAX_READ"/> bytes into the receive buffer; cut every whole frame out of it
    /// (decoded while the codec is on); make each body an event with its command id; queue the
    /// read's events for the main thread, which hands them to "Network.OnSocket". Ends when the
    /// peer closes, a read fails, or the connection is closed from this end.
    /// </summary>
    private void ReceiveLoop(Connection connection)
    {
        var socket = connection.Client.Client;
        var cutter = connection.Cutter;
        var events = new List<SocketEvent>();
        try
        {
            while (true)
            {
                int count = Read(socket, cutter.Space(MAX_READ).Span);
                lock (connection.Gate)
                {
                    if (connection.Closed) return;
                    if (count < 1)
                    {
                        Interlocked.Increment(ref _readsCompleted);
                        OnDisconnected(Protocal.Disconnect, NetError.PeerClosed, "bytesRead < 1");
                        return;
                    }
                    NetTraffic.AddReceived(count);
                    cutter.Received(count);
                    try
                    {
                        while (cutter.TryCut(out var body)) events.Add(SocketEvent.Received(body));
                    }
                    finally
                    {
                        // Under the gate: a close cannot queue its events between this read's messages.
                        NetworkManager.AddEvents(events);
                        events.Clear();
                        // Counted once the read's bytes are cut: a test that waits for the count sees what is left.
                        Interlocked.Increment(ref _readsCompleted);
                    }
                }
            }
        }
        catch (Exception e)
        {
            ReportUnlessClosed(connection, Protocal.Exception, NetError.Read, e.Message);
        }
    }

    private static int Read(Socket socket, Span<byte> into)
    {
        while (true)
        {
            try
            {
                return socket.Receive(into);
            }
            catch (SocketException e) when (e.SocketErrorCode == SocketError.TimedOut)
            {
                // The receive time-out bounds a blocking read; a server that is quiet for a while has not failed.
            }
        }
    }
}
