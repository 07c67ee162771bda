using System.Buffers.Binary;

namespace Garrison.DevServer.Game;

/// <summary>One frame that arrived from the client, after decoding.</summary>
/// <param name="Body">the plain body, command id included</param>
/// <param name="Encoded">whether the frame came through the codec</param>
public sealed record ReceivedFrame(byte[] Body, bool Encoded)
{
    /// <summary>The command id, or null when the body is shorter than one.</summary>
    public short? Command => Body.Length >= 2 ? BinaryPrimitives.ReadInt16LittleEndian(Body) : null;

    /// <summary>A reader positioned after the command id.</summary>
    public BodyReader Data()
    {
        var reader = new BodyReader(Body);
        if (Body.Length >= 2) reader.Short();
        return reader;
    }
}
