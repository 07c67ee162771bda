using NVorbis;
using NVorbis.Contracts;
using IContainerReader = NVorbis.Contracts.IContainerReader;
using IPacketProvider = NVorbis.Contracts.IPacketProvider;

namespace Garrison.Engine.Audio;

/// <summary>
/// The Ogg stream as the Vorbis decoder is allowed to see it. NVorbis cuts the last packet of a stream to end at
/// the last page's granule position and trusts that number: one below what it has decoded by then (or far above,
/// where its arithmetic overflows) makes its read loop spin forever, and a crafted update could freeze the frame.
/// So no packet it sees is the end of the stream, and the caller cuts at the stream's length itself. A run of
/// packets that hold no sound (which a Vorbis stream has none of after its headers) ends the decoding as damage
/// instead of being read through in one call, however large the file.
/// </summary>
internal static class OggGuard
{
    /// <summary>Packets in a row that are not audio (headers count): three headers and some slack.</summary>
    public const int MaxSilentPackets = 16;

    /// <summary>A decoder over the first Vorbis stream of the file.</summary>
    public static StreamDecoder Open(byte[] file)
    {
        var container = new NVorbis.Ogg.ContainerReader(new MemoryStream(file, writable: false), closeOnDispose: true);
        IPacketProvider? first = null;
        container.NewStreamCallback = p => (first ??= p) == p;
        if (!container.TryInit() || first is null)
        {
            container.Dispose();
            throw new InvalidDataException("the Ogg Vorbis data does not decode (the file holds no Vorbis stream)");
        }
        return new StreamDecoder(new Packets(first, container));
    }

    private sealed class Packets(IPacketProvider inner, IDisposable container) : IPacketProvider, IDisposable
    {
        private int _silent;

        public void Dispose() => container.Dispose();

        public bool CanSeek => inner.CanSeek;
        public int StreamSerial => inner.StreamSerial;
        public long GetGranuleCount() => inner.GetGranuleCount();
        public long SeekTo(long granulePos, int preRoll, GetPacketGranuleCount getPacketGranuleCount) => inner.SeekTo(granulePos, preRoll, getPacketGranuleCount);
        public IPacket? PeekNextPacket() => inner.PeekNextPacket() is { } p ? new Packet(p) : null;

        public IPacket? GetNextPacket()
        {
            if (inner.GetNextPacket() is not { } p) return null;
            // An audio packet starts with a 0 bit; headers and anything else with a 1, an empty one with nothing.
            var first = p.TryPeekBits(1, out var bits);
            _silent = bits == 1 && first == 0 ? 0 : _silent + 1;
            if (_silent > MaxSilentPackets)
            {
                p.Done();
                throw new InvalidDataException($"the Ogg Vorbis data holds more than {MaxSilentPackets} packets in a row without sound");
            }
            return new Packet(p);
        }
    }

    private sealed class Packet(IPacket inner) : IPacket
    {
        public bool IsEndOfStream => false;
        public bool IsResync => inner.IsResync;
        public bool IsShort => inner.IsShort;
        public long? GranulePosition => inner.GranulePosition;
        public int BitsRead => inner.BitsRead;
        public int BitsRemaining => inner.BitsRemaining;
        public int ContainerOverheadBits => inner.ContainerOverheadBits;
        public ulong TryPeekBits(int count, out int bitsRead) => inner.TryPeekBits(count, out bitsRead);
        public void SkipBits(int count) => inner.SkipBits(count);
        public ulong ReadBits(int count) => inner.ReadBits(count);
        public void Done() => inner.Done();
        public void Reset() => inner.Reset();
    }
}
