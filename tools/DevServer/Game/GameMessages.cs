using Garrison.DevServer.Game.Protocol;
using Google.Protobuf;

namespace Garrison.DevServer.Game;

/// <summary>Frame bodies of the game protocol.</summary>
public static class GameMessages
{
    /// <summary>One message's body: the command id (int16, little-endian), then the message.</summary>
    public static byte[] Body(Command command, IMessage message)
    {
        var body = new byte[2 + message.CalculateSize()];
        System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(body, (short)command);
        message.WriteTo(body.AsSpan(2));
        return body;
    }
}
