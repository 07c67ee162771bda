namespace Garrison.DevServer.Game;

/// <summary>The command ids the demo scripts and this server agree on (first int16 of every body).</summary>
public static class DemoCommand
{
    /// <summary>Client: string name. Server: int result (0 = ok), uint client send key, uint client receive key, string greeting. Both plain.</summary>
    public const short Login = 1;

    /// <summary>Client, first encoded frame: the codec is on at its end. Server: int push interval in ms; the server encodes from here on.</summary>
    public const short Ready = 2;

    /// <summary>Client: int sequence. Server: the same int, then long server time in Unix ms.</summary>
    public const short Heartbeat = 3;

    /// <summary>Client: any bytes. Server: the same bytes back.</summary>
    public const short Echo = 4;

    /// <summary>Server, every few seconds after Ready: int sequence, string text.</summary>
    public const short Push = 5;

    /// <summary>Client: string line. Server, to every ready session: string sender, string line.</summary>
    public const short Chat = 6;

    /// <summary>Client: string reason (asks to be kicked). Server: string reason, then it closes the connection.</summary>
    public const short Kick = 7;

    /// <summary>Server: string text; the answer to a command it does not know.</summary>
    public const short Error = 99;
}
