/*
 * Checks the file queries in Utils and its helpers for PCM sound. The file tests use real files in
 * a temporary device and cover order, byte counts, times and the exception for each missing path.
 * The sound tests build small byte arrays by hand and compare the wave header field by field and
 * the samples as exact floats.
 */
using System.Buffers.Binary;
using Garrison.Host.Data;
using Garrison.Host.Tests.Core;
using Xunit;

namespace Garrison.Host.Tests.Data;

public sealed class UtilsFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one starts with its own
    /// device and Dispose removes it afterwards.
    /// </summary>
    private readonly TempDevice _device = new();

    public void Dispose() => _device.Dispose();

    [Fact]
    public void File_queries()
    {
        var dir = Path.Combine(_device.Root, "d") + "/";
        Assert.False(Utils.Exists(dir));
        Utils.CreateDirectory(dir + "x/y");
        Assert.True(Utils.Exists(dir + "x/y"));
        var b = _device.Write("d/b.txt", "héllo");
        _device.Write("d/a.txt", "");
        // a.txt was written after b.txt yet comes first, the subdirectory x is left out, and the
        // paths keep the prefix exactly as it was passed, with its trailing slash.
        Assert.Equal([dir + "a.txt", dir + "b.txt"], Utils.GetFiles(dir));
        Assert.Equal(2, Utils.GetFilesNum(dir));
        Assert.Equal("héllo", Utils.GetFileText(b));
        // "héllo" has five characters but six bytes, because é takes two in UTF-8.
        Assert.Equal(6, Utils.FileSize(b));

        var written = new DateTime(2021, 4, 3, 9, 5, 7, DateTimeKind.Local);
        File.SetLastWriteTime(b, written);
        Assert.Equal("2021-04-03 09:05:07", Utils.FileTimeString(b));
        // A tick is 100 ns, so dividing by 1e7 gives seconds. They count from year 1 in local
        // time, not from the Unix epoch.
        Assert.Equal(written.Ticks / 1e7, Utils.FileTimeInt(b));
    }

    [Fact]
    public void Queries_of_missing_files_fail()
    {
        var none = Path.Combine(_device.Root, "none.txt");
        // File.GetLastWriteTime returns a date in 1601 for a missing path instead of throwing, so
        // the helper has to look for the file itself.
        Assert.Throws<FileNotFoundException>(() => Utils.FileTimeString(none));
        Assert.Throws<FileNotFoundException>(() => Utils.FileTimeInt(none));
        Assert.Throws<FileNotFoundException>(() => Utils.FileSize(none));
        Assert.ThrowsAny<IOException>(() => Utils.GetFileText(none));
        Assert.Throws<DirectoryNotFoundException>(() => Utils.GetFiles(none));
    }

    [Theory]
    [InlineData(1, 16000, 16, 32000, 2)]
    [InlineData(2, 44100, 16, 176400, 4)]
    [InlineData(1, 8000, 8, 8000, 1)]
    public void Wave_header(short channels, int rate, short bits, int byteRate, short blockAlign)
    {
        // Block align is channels * bits / 8 and byte rate is that times the rate: 2 * 16 / 8 = 4,
        // and 4 * 44100 = 176400.
        var h = Utils.CreateWaveHead(channels, rate, bits);
        Assert.Equal(44, h.Length);
        Assert.Equal("RIFF"u8.ToArray(), h[0..4]);
        // The header carries no real lengths: the RIFF size is 0 and the data size at offset 40 is
        // the largest uint.
        Assert.Equal(0, BinaryPrimitives.ReadInt32LittleEndian(h.AsSpan(4)));
        Assert.Equal("WAVEfmt "u8.ToArray(), h[8..16]);
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(h.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(h.AsSpan(20)));
        Assert.Equal(channels, BinaryPrimitives.ReadInt16LittleEndian(h.AsSpan(22)));
        Assert.Equal(rate, BinaryPrimitives.ReadInt32LittleEndian(h.AsSpan(24)));
        Assert.Equal(byteRate, BinaryPrimitives.ReadInt32LittleEndian(h.AsSpan(28)));
        Assert.Equal(blockAlign, BinaryPrimitives.ReadInt16LittleEndian(h.AsSpan(32)));
        Assert.Equal(bits, BinaryPrimitives.ReadInt16LittleEndian(h.AsSpan(34)));
        Assert.Equal("data"u8.ToArray(), h[36..40]);
        Assert.Equal(uint.MaxValue, BinaryPrimitives.ReadUInt32LittleEndian(h.AsSpan(40)));
    }

    [Fact]
    public void Pcm_samples_are_signed_little_endian_over_32768()
    {
        // Low byte first, 00 80 is -32768 and gives -1, while FF 7F is 32767 and stays just below
        // 1. The ninth byte has no partner and is dropped.
        Assert.Equal([0f, -1f, 32767 / 32768f, 1 / 32768f], Utils.PcmToSamples([0, 0, 0x00, 0x80, 0xFF, 0x7F, 0x01, 0x00, 0x42]));
        Assert.Empty(Utils.PcmToSamples([7]));
    }

    [Fact]
    public void A_pcm_clip_is_one_channel_voice_at_16000_holding_exactly_the_samples()
    {
        Assert.Null(Utils.CreateAudioClipByPcm(null));
        Assert.Null(Utils.CreateAudioClipByPcm([]));
        var clip = Utils.CreateAudioClipByPcm([0x00, 0x80, 0xFF, 0x7F, 0x42])!;
        Assert.Equal(("voice", 1, 16000, false), (clip.Name, clip.Channels, clip.Frequency, clip.IsStreamed));
        Assert.Equal([-1f, 32767 / 32768f], clip.Samples);
        Assert.Equal(2 / 16000f, clip.Length);
    }
}
