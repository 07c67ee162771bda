using System.Buffers.Binary;
using Garrison.Host.Core;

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
        if (connection.FirstConnect) connection.FirstConnect = false;
        else connection.Codec.Encode(frame);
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
}
