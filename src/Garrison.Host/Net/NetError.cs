namespace Garrison.Host.Net;

/// <summary>The error codes carried in connection-event buffers (an int16, then a message string).</summary>
public static class NetError
{
    /// <summary>Starting the connect failed (<see cref="Protocal.ConnectFail"/>).</summary>
    public const short ConnectStart = -1000;

    /// <summary>The connect completed without a connection (<see cref="Protocal.ConnectFail"/>).</summary>
    public const short ConnectCompletion = -1001;

    /// <summary>The peer closed the connection: "bytesRead &lt; 1" (<see cref="Protocal.Disconnect"/>).</summary>
    public const short PeerClosed = -2000;

    /// <summary>A read, or the processing of received bytes, failed (<see cref="Protocal.Exception"/>).</summary>
    public const short Read = -2001;

    /// <summary>A write failed (<see cref="Protocal.Exception"/>).</summary>
    public const short Write = -2002;

    /// <summary>A send without a connected client: "WriteMessage Fail" (<see cref="Protocal.Exception"/>).</summary>
    public const short NotConnected = -2003;

    /// <summary>A body longer than a frame can carry was not sent (<see cref="Protocal.Exception"/>); the connection stays.</summary>
    public const short BodyTooLong = -2004;

    /// <summary>The connection was closed by this end: "client.Close" (<see cref="Protocal.Disconnect"/>).</summary>
    public const short Closed = -2005;
}
