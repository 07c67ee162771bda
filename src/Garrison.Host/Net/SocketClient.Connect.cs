using System.Globalization;
using System.Net.Sockets;
using Garrison.Engine;
using Garrison.Host.Data;

namespace Garrison.Host.Net;

public sealed partial class SocketClient
{
    private const int TimeoutMs = 60000;

    /// <summary>Replaces any previous connection with a new one to (host, port); the result arrives as an event.</summary>
    internal void ConnectServer(string host, int port)
    {
        try
        {
            IPv6SupportMidleware.getIPType(host, port.ToString(CultureInfo.InvariantCulture), out var address, out var family);

            if (Current is { } previous) Detach(previous, "ConnectServer client.Close");

            var client = new TcpClient(family)
            {
                SendTimeout = TimeoutMs,
                ReceiveTimeout = TimeoutMs,
                NoDelay = true,
            };
            var connection = new Connection(client);
            lock (_connectionGate) _client = connection;
            _ = ConnectAsync(connection, address, port);
        }
        catch (Exception e)
        {
            OnDisconnected(Protocal.ConnectFail, NetError.ConnectStart, e.Message);
        }
    }

    private async Task ConnectAsync(Connection connection, string address, int port)
    {
        try
        {
            await connection.Client.ConnectAsync(address, port).ConfigureAwait(false);
            OnConnect(connection);
        }
        catch (Exception e)
        {
            ReportUnlessClosed(connection, Protocal.ConnectFail, NetError.ConnectCompletion, e.Message);
        }
    }

    /// <summary>On a worker thread, once the connect has completed.</summary>
    private void OnConnect(Connection connection)
    {
        lock (connection.Gate)
        {
            if (connection.Closed)
            {
                connection.Client.Dispose();
                return;
            }
            Const.RecvKey = 0;
            Const.SendKey = 0;
            connection.FirstConnect = true;
            connection.Stream = connection.Client.GetStream();
            // Queued under the gate: no message of this connection can overtake it, and a close
            // cannot queue its events between the connect and its event.
            NetworkManager.AddEvent(Protocal.Connect, new ByteBuffer());
        }
        new Thread(() => ReceiveLoop(connection)) { IsBackground = true, Name = "Socket read" }.Start();
    }

    /// <summary>
    /// Marks the connection closed, under its gate so that a running completion finishes first,
    /// and drops it if it is the current one; its later completions find it closed and stay
    /// silent. False when it was closed already.
    /// </summary>
    private bool Detach(Connection connection, string debugLine)
    {
        lock (connection.Gate)
        {
            if (connection.Closed) return false;
            connection.Closed = true;
            connection.Cutter.Clear();
            lock (_connectionGate)
            {
                if (ReferenceEquals(_client, connection)) _client = null;
            }
        }
        if (connection.Client.Connected) Device.Log(debugLine);
        connection.Client.Dispose();
        return true;
    }
}
