using Garrison.Engine.Audio;
using Xunit;

namespace Garrison.Engine.Tests.Audio;

/// <summary>Ogg files with their checksums right and their numbers wrong, as an update could bring them: each
/// decodes, held and streamed, to an end or is refused as damaged, and none keeps the frame waiting.</summary>
public class CraftedOggTests
{
    private static readonly byte[] Seed = Sox.Convert(Sox.SineWav(2, 440, rate: 22050), ".ogg");

    private static byte[] WithLastGranule(long granule)
    {
        var ogg = new OggPages(Seed);
        ogg.Pages[^1] = ogg.Pages[^1] with { Granule = granule };
        return ogg.ToBytes();
    }

    public static TheoryData<string, long, long> Granules => new()
    {
        // The last page's position below what is decoded before its last packet: the decoder's cut went negative and it spun.
        { "far below", 100, 100 },
        { "just below", 40000, 40000 },
        // Past what the stream holds: it plays to its last packet; so far past that the decoder's sums overflowed.
        { "past", 50000, 44928 },
        { "overflowing", long.MaxValue - 5, 44928 },
    };

    [Theory]
    [MemberData(nameof(Granules))]
    public async Task A_wrong_last_position_ends_the_clip_there_or_at_its_last_packet(string what, long granule, long frames)
    {
        var file = WithLastGranule(granule);
        var decode = Task.Run(() =>
        {
            var held = AudioDecoding.Decode(what, file, stream: false);
            var streamedFrames = granule > int.MaxValue ? frames : AudioDecoding.Inspect(file).Frames;
            return (held.SampleCount, streamedFrames);
        });
        Assert.True(await Task.WhenAny(decode, Task.Delay(TimeSpan.FromSeconds(30))) == decode, $"{what}: the decoder did not return");
        Assert.Equal((frames, frames), await decode);
        if (granule > int.MaxValue)
            Assert.Contains("more than a clip can count", Assert.Throws<InvalidDataException>(() => AudioDecoding.Decode(what, file, stream: true)).Message);
    }

    [Fact]
    public void A_stream_of_packets_without_sound_is_refused_at_once_not_read_through()
    {
        var ogg = new OggPages(Seed);
        // 200 pages of 255 one-byte packets that are not audio, between the headers and the sound.
        var empty = Enumerable.Repeat(new byte[] { 1 }, 255).ToArray();
        ogg.Pages.InsertRange(2, Enumerable.Range(0, 200).Select(_ => OggPages.Of(ogg.Pages[2], empty, 0)));
        var file = ogg.ToBytes();
        // Held whole, and through the streaming decoder.
        foreach (var way in (Action[])[() => AudioDecoding.Decode("silent", file, stream: false), () => AudioDecoding.Inspect(file)])
        {
            var e = Assert.Throws<InvalidDataException>(way);
            Assert.Contains("packets in a row without sound", e.Message);
        }
    }
}
