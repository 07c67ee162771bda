using System.Buffers.Binary;
using Garrison.Codec;
using Garrison.Host.Core;
using Garrison.Host.Data;

namespace Garrison.Host.Net;

public sealed partial class SocketClient
{
    private const int MaxBody = ushort.MaxValue;

    /// <summary>Frames <paramref name="body"/> with its 16-bit length and writes it; every frame but the first of a connection is encoded.</summary>
    internal void WriteMessage(ReadOnlySpan<byte> body)
    {
        var connection = Current;
        if (connection is null || !connection.IsConnected)
        {
            LogUtil.GetInstance().WriteNet("WriteMessage Fail");
            OnDisconnected(Protocal.Exception, NetError.NotConnected, "WriteMessage Fail");
            return;
        }
        if (body.Length > MaxBody)
        {
            // A 16-bit length field cannot carry it; sending the low bits would break every later frame.
            string message = $"WriteMessage body too long: {body.Length} bytes, at most {MaxBody}";
            LogUtil.GetInstance().WriteNet(message);
            NetworkManager.AddEvent(Protocal.Exception, ErrorBuffer(NetError.BodyTooLong, message));
            return;
        }

        var frame = new byte[2 + body.Length];
        BinaryPrimitives.WriteUInt16LittleEndian(frame, (ushort)body.Length);
        body.CopyTo(frame.AsSpan(2));
        if (connection.FirstConnect)
        {
            connection.FirstConnect = false;
        }
        else
        {
            connection.InstallKeysOnce();
            NetCode.netcode_encode(frame, frame, frame.Length);
        }
        _ = WriteAsync(connection, frame);
    }

    private async Task WriteAsync(Connection connection, byte[] frame)
    {
        try
        {
            await connection.Stream!.WriteAsync(frame).ConfigureAwait(false);
            NetTraffic.AddSent(frame.Length);
        }
        catch (Exception e)
        {
            ReportUnlessClosed(connection, Protocal.Exception, NetError.Write, e.Message);
        }
    }

    /// <summary>The read loop of one connection, on worker threads: read, cut, read again.</summary>
    private async Task ReadLoop(Connection connection)
    {
        var stream = connection.Stream!;
        try
        {
            while (true)
            {
                // Reads land in the receive buffer itself; only this loop touches it until the connection closes.
                int count = await stream.ReadAsync(connection.Cutter.Space(MAX_READ)).ConfigureAwait(false);
                lock (connection.Gate)
                {
                    if (connection.Closed) return;
                    Interlocked.Increment(ref _readsCompleted);
                    if (count > 0) NetTraffic.AddReceived(count);
                    if (count < 1)
                    {
                        OnDisconnected(Protocal.Disconnect, NetError.PeerClosed, "bytesRead < 1");
                        return;
                    }
                    try
                    {
                        connection.Cutter.Received(count);
                    }
                    finally
                    {
                        NetworkManager.AddEvents(connection.Cut);
                        connection.Cut.Clear();
                    }
                }
            }
        }
        catch (Exception e)
        {
            ReportUnlessClosed(connection, Protocal.Exception, NetError.Read, e.Message);
        }
    }

    /// <summary>One cut body: its command id and the body go to the network manager, which makes the buffer.</summary>
    private static void OnReceivedMessage(Connection connection, byte[] body)
    {
        if (body.Length < 2)
        {
            LogUtil.GetInstance().WriteNet($"frame dropped: body of {body.Length} bytes is shorter than its command id");
            return;
        }
        connection.Cut.Add(SocketEvent.Message(BinaryPrimitives.ReadInt16LittleEndian(body), body));
    }

    private void ReportUnlessClosed(Connection connection, int code, short error, string message)
    {
        lock (connection.Gate)
        {
            if (connection.Closed) return;
            OnDisconnected(code, error, message);
        }
    }

    /// <summary>Closes the connection, then queues the failure's event: a live connection gives -2005 first, in the same delivery.</summary>
    internal void OnDisconnected(int code, short error, string message)
    {
        var events = new List<SocketEvent>(2);
        CloseInto(events);
        events.Add(SocketEvent.WithBuffer(code, ErrorBuffer(error, message)));
        NetworkManager.AddEvents(events);
    }

    /// <summary>Closes the connection (queuing -2005 "client.Close" when there was one), drops pending actions and zeroes the keys.</summary>
    public void Close()
    {
        var events = new List<SocketEvent>(1);
        CloseInto(events);
        NetworkManager.AddEvents(events);
    }

    private void CloseInto(List<SocketEvent> events)
    {
        if (Current is { } connection && Detach(connection, "client.Close"))
        {
            events.Add(SocketEvent.WithBuffer(Protocal.Disconnect, ErrorBuffer(NetError.Closed, "client.Close")));
            ClearActions();
        }
        Const.RecvKey = 0;
        Const.SendKey = 0;
    }

    private static ByteBuffer ErrorBuffer(short error, string message)
    {
        var building = new ByteBuffer();
        building.WriteShort(error);
        building.WriteString(message);
        var buffer = new ByteBuffer(building.ToBytes());
        building.Close();
        return buffer;
    }
}
