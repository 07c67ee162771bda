using Garrison.Engine.Audio;

namespace Garrison.Engine.Assets.Kinds;

/// <summary>An audio clip's payload: one flag byte (1: streamed, decoded as it plays; 0: decoded whole on
/// load), then a WAV or Ogg Vorbis file as it is.</summary>
public static class AudioPayload
{
    public const byte Streamed = 1;

    public static byte[] Encode(ReadOnlySpan<byte> file, bool streamed)
    {
        var payload = new byte[file.Length + 1];
        payload[0] = streamed ? Streamed : (byte)0;
        file.CopyTo(payload.AsSpan(1));
        return payload;
    }

    internal static object Decode(AssetSource s)
    {
        if (s.Payload.Length < 2) throw s.Damaged("no sound data");
        if ((s.Payload[0] & ~Streamed) != 0) throw s.Damaged($"unknown audio flags {s.Payload[0]}");
        try { return AudioDecoding.Decode(s.AssetName, s.Payload[1..], stream: s.Payload[0] == Streamed); }
        catch (InvalidDataException e) { throw s.Damaged(e.Message); }
    }
}
