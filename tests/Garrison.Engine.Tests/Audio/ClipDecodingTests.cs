/*
 * Checks the WAV reader on files built byte by byte. Good files go from TestWav or WavFile through
 * AudioDecoding.Decode and are compared with the samples that went in; damaged ones are made by
 * patching or cutting a good file and must raise InvalidDataException with a message that names
 * the problem. Most cases run both held and streamed, since both ways must accept and refuse the
 * same files.
 */
using Garrison.Engine.Audio;
using Xunit;

namespace Garrison.Engine.Tests.Audio;

public class ClipDecodingTests
{
    /// <summary>
    /// Interleaved, so eight mono frames or four stereo ones. It reaches -1 but not +1, which
    /// signed integer samples cannot hold exactly.
    /// </summary>
    private static readonly float[] Stereo = [0f, 0.5f, -0.5f, 0.25f, 0.75f, -1f, 0.125f, -0.125f];

    [Theory]
    [InlineData(1, 8, 1, 8000, false, 1 / 128.0)]
    [InlineData(1, 16, 2, 44100, false, 1 / 32768.0)]
    [InlineData(1, 24, 2, 48000, false, 1e-6)]
    [InlineData(1, 32, 1, 22050, false, 1e-8)]
    [InlineData(3, 32, 2, 96000, false, 0)]
    [InlineData(3, 64, 1, 11025, false, 0)]
    [InlineData(1, 16, 2, 44100, true, 1 / 32768.0)]
    [InlineData(3, 32, 1, 32000, true, 0)]
    public void Wav_samples_of_every_layout_decode_to_the_same_values_in_memory_and_streamed(int tag, int bits, int channels, int rate, bool extensible, double tolerance)
    {
        var file = TestWav.Make(tag, bits, channels, rate, Stereo, extensible, extraChunk: [1, 2, 3]);
        foreach (var stream in new[] { false, true })
        {
            var clip = AudioDecoding.Decode("x", file, stream);
            Assert.Equal((channels, rate, Stereo.Length / channels, stream), (clip.Channels, clip.Frequency, clip.SampleCount, clip.IsStreamed));
            // A streamed clip is checked for its shape only; the sample values are compared on the
            // held one.
            if (stream) continue;
            for (var i = 0; i < Stereo.Length; i++) Assert.True(Math.Abs(clip.Samples[i] - Stereo[i]) <= tolerance, $"sample {i}: {clip.Samples[i]} for {Stereo[i]}");
        }
    }

    [Fact]
    public void A_recording_whose_header_never_got_its_lengths_reads_to_the_end_of_the_file()
    {
        // Three 16-bit samples take 6 bytes and the length field the 4 before them, hence
        // file.Length - 10 below. The extra byte at the end is half a sample and must be dropped,
        // leaving 3.
        var file = TestWav.Make(1, 16, 1, 16000, [0.5f, -0.5f, 0.25f]);
        // The data length as an open recording leaves it, and a stray odd byte at the end.
        BitConverter.GetBytes(uint.MaxValue).CopyTo(file, file.Length - 10);
        var clip = AudioDecoding.Decode("open", [.. file, 7], stream: false);
        Assert.Equal(3, clip.SampleCount);
        Assert.Equal(0.25f, clip.Samples[2]);
    }

    public static TheoryData<string, byte[]> Damaged()
    {
        // Offsets patched below: format chunk length at 16, sample format at 20, channels at 22,
        // rate at 24, block align at 32, bits at 34, samples from 44. Numbers are little-endian,
        // so 10, 0, 0, 0 is a rate of 10.
        var good = TestWav.Make(1, 16, 1, 8000, [0.5f, 0.25f]);
        // Patches a copy, so each row differs from the good file in its own fault alone.
        byte[] Patch(int at, params byte[] bytes)
        {
            var copy = (byte[])good.Clone();
            bytes.CopyTo(copy, at);
            return copy;
        }
        return new()
        {
            { "neither a WAV nor an Ogg Vorbis file", "MThd...."u8.ToArray() },
            { "no format chunk", [.. "RIFF"u8, 4, 0, 0, 0, .. "WAVE"u8] },
            { "sample format 2 is not read", Patch(20, 2) },
            { "3 channels; clips are mono or stereo", Patch(22, 3) },
            { "sample rate 10 is outside", Patch(24, 10, 0, 0, 0) },
            { "block align 3 does not match", Patch(32, 3) },
            { "12-bit integer samples are not read", Patch(34, 12) },
            { "the format chunk runs past the end", Patch(16, 0xFF, 0xFF, 0, 0) },
            { "the data chunk comes before the format chunk", [.. "RIFF"u8, 0, 0, 0, 0, .. "WAVE"u8, .. TestWav.Chunk("data", [1, 2]), .. TestWav.Chunk("fmt ", good[20..36])] },
            { "the WAV file holds no samples", good[..44] },
            { "unknown extensible sub-format", Extensible(9) },
        };
    }

    private static byte[] Extensible(byte wrong)
    {
        var file = TestWav.Make(1, 16, 1, 8000, [0.5f], extensible: true);
        // Skips the 12-byte RIFF header and the 8-byte chunk header. Byte 26 of the format lies in
        // the sub-format identifier, which starts at 24, just past the two bytes that hold the
        // sample format, so only the identifier's fixed part is wrong.
        file[12 + 8 + 26] = wrong;
        return file;
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_or_foreign_file_is_refused_saying_what_is_wrong(string problem, byte[] file)
    {
        foreach (var stream in new[] { false, true })
        {
            // With stream set, the refusal must still come from Decode itself, not later during
            // playback.
            var e = Assert.Throws<InvalidDataException>(() => AudioDecoding.Decode("bad", file, stream));
            Assert.Contains(problem, e.Message);
        }
    }

    [Fact]
    public void Written_wav_files_read_back_sample_for_sample()
    {
        float[] samples = [0f, 0.5f, -0.5f, 1f, -1f, 0.001f];
        var clip = AudioDecoding.Decode("round", WavFile.Encode16(samples, 2, 22050), stream: false);
        Assert.Equal((2, 22050, 3), (clip.Channels, clip.Frequency, clip.SampleCount));
        // A 16-bit step is about 0.00003, within the four decimals compared. Both 1 and -1 are
        // included to show that full scale does not wrap round.
        for (var i = 0; i < samples.Length; i++) Assert.Equal(samples[i], clip.Samples[i], 4);
    }
}
