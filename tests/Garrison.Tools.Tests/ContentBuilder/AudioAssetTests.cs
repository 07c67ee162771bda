/*
 * Builds small source trees into bundles and checks the audio clips that come out, or the problems
 * reported for broken sources. Most tests go the whole way: put files into the SourceTree, build,
 * open the released bundle and measure the samples of the loaded clip. Others call SoundParser and
 * SoundSynth directly, where no bundle is needed. Pitch is measured by counting sign changes and
 * loudness by peaks, so the checks allow small ranges instead of exact samples.
 */
using System.Diagnostics;
using Garrison.ContentBuilder;
using Garrison.ContentBuilder.Sounds;
using Garrison.Engine;
using Garrison.Engine.Audio;
using Xunit;

namespace Garrison.Tools.Tests.ContentBuilder;

/// <summary>Clips the builder makes: synthesised from descriptions, copied from WAV and Ogg files, each
/// loaded back from the bundle as the engine loads it.</summary>
public sealed class AudioAssetTests : IDisposable
{
    private readonly SourceTree _tree = new();

    /// <summary>
    /// xUnit creates the class anew for each test case, so each one starts with its own World and
    /// source tree.
    /// </summary>
    public AudioAssetTests() => World.Create(new ManualClock());

    public void Dispose() => _tree.Dispose();

    private AudioClip Load(string bundle, string name)
    {
        var b = AssetBundle.Open(_tree.ReleaseFile("StreamingAssets/" + bundle));
        // Close(false) must leave the loaded clip usable, since the callers read its samples after
        // the bundle is closed.
        try { return b.LoadAsset<AudioClip>(name)!; }
        finally { b.Close(false); }
    }

    /// <summary>
    /// Counts sign changes in the first channel, stepping over the others in the interleaved
    /// samples. Zero counts as positive, so 0.2, 0, -0.1, 0.3 has two changes. A sine crosses twice
    /// a cycle: 440 Hz gives about 880 a second.
    /// </summary>
    private static int Crossings(AudioClip clip)
    {
        var n = 0;
        for (var i = clip.Channels; i < clip.Samples.Length; i += clip.Channels)
            if (clip.Samples[i - clip.Channels] < 0 != clip.Samples[i] < 0) n++;
        return n;
    }

    [Fact]
    public void A_description_becomes_a_clip_of_its_rate_length_pitch_and_envelope()
    {
        // The tone is held for 0.5 seconds and its release adds another 0.5, which makes the clip
        // one second or 22050 frames long.
        _tree.Put("bundles/sfx/beep.sound", "sound 22050 mono\ntone 0 0.5 sine 440 gain 0.5 attack 0.1 release 0.5\n").BuildOk();
        var beep = Load("sfx", "beep");
        Assert.Equal((1, 22050, 22050, false), (beep.Channels, beep.Frequency, beep.SampleCount, beep.IsStreamed));
        Assert.InRange(Crossings(beep), 875, 885); // 440 Hz over a second
        // Largest absolute sample between two times in seconds. Each window spans several cycles
        // of 440 Hz, so the peak comes close to the envelope: at 0.02 seconds the attack has
        // reached a fifth of 0.5, which is 0.1, and at 0.75 the release is half done, which is
        // 0.25.
        float Peak(double from, double to) => beep.Samples[(int)(from * 22050)..(int)(to * 22050)].Max(MathF.Abs);
        Assert.InRange(Peak(0, 0.02), 0.04f, 0.11f);    // rising
        Assert.InRange(Peak(0.3, 0.5), 0.49f, 0.51f);   // held
        Assert.InRange(Peak(0.74, 0.76), 0.24f, 0.26f); // half way out
    }

    [Fact]
    public void Notes_fall_on_their_beats_and_a_loop_takes_back_what_rings_past_its_end()
    {
        // At tempo 120 a beat lasts 0.5 seconds, so the loop is one second or 8000 frames. A4
        // sounds from 0.5 to 1.0 and its release rings on to 1.25, which wraps round to the first
        // 0.25 seconds.
        _tree.Put("bundles/music/tune.sound", """
            sound 8000 stereo
            tempo 120
            length 2 beats
            loop
            voice pluck square gain 0.5 attack 0 release 0.25 pan 1
            notes pluck 0 -:1 A4:1
            """)
            .Put("bundles/music/long.sound", "sound 8000 mono\nstream\ntone 0 0.1 saw 100\n").BuildOk();
        var tune = Load("music", "tune");
        Assert.Equal((2, 8000, 8000), (tune.Channels, tune.Frequency, tune.SampleCount));
        // Stereo samples are interleaved: frame times 2, plus 0 for left or 1 for right.
        float At(double seconds, int channel) => tune.Samples[2 * (int)(seconds * 8000) + channel];
        Assert.Equal(0f, At(0.4, 1));                // the rest on beat 0, after the wrapped release
        Assert.Equal(0.5f, Math.Abs(At(0.6, 1)), 3); // A4 on beat 1, panned hard right
        Assert.Equal(0f, At(0.6, 0));
        Assert.True(Math.Abs(At(0.05, 1)) > 0.2f, "the release past the end comes round at the start");
        // This clip lasts only a fraction of a second, so it is the "stream" line that makes it
        // streamed, not its length.
        Assert.True(Load("music", "long").IsStreamed);
    }

    [Fact]
    public void A_sharp_is_a_note_and_a_word_starting_with_a_hash_a_comment()
    {
        var log = BuildLog.Silent();
        // The hash inside F#4 belongs to the note, while "#C4:1" begins a word and drops the rest
        // of the line, which leaves two notes.
        var sound = SoundParser.Parse("sound 8000 mono # the rate\nvoice v sine\nnotes v 0 F#4:1 Bb3:1 #C4:1\n", "x.sound", log)!;
        Assert.Empty(log.Problems);
        // Equal temperament from A4 = 440: F#4 is 3 semitones below, 369.99 Hz, and Bb3 is 11
        // below, 233.08 Hz.
        Assert.Equal([369.99, 233.08], sound.Parts.Select(p => Math.Round(p.To, 2)));
    }

    [Fact]
    public void Wav_and_ogg_files_made_from_a_builder_clip_are_copied_and_long_ones_stream()
    {
        // Twelve seconds is long enough for a copied clip to be streamed without being told to;
        // the one-second cut below is not.
        var sound = SoundParser.Parse("sound 44100 stereo\ntone 0 12 sine 330 gain 0.5 release 0\n", "hum.sound", BuildLog.Silent())!;
        var wav = WavFile.Encode16(SoundSynth.Render(sound), sound.Channels, sound.Rate);
        _tree.Put("bundles/copied/hum.wav", wav)
            .Put("bundles/copied/vorbis.ogg", SoxToOgg(wav))
            .Put("bundles/copied/short.ogg", SoxToOgg(WavFile.Encode16(SoundSynth.Render(sound)[..88200], 2, 44100)))
            .BuildOk();

        var fromWav = Load("copied", "hum");
        Assert.Equal((2, 44100, 12 * 44100, true), (fromWav.Channels, fromWav.Frequency, fromWav.SampleCount, fromWav.IsStreamed));
        var b = AssetBundle.Open(_tree.ReleaseFile("StreamingAssets/copied"));
        try
        {
            var fromOgg = (AudioClip)b.LoadAsset("vorbis", typeof(AudioClip))!;
            Assert.Equal((2, 44100, true), (fromOgg.Channels, fromOgg.Frequency, fromOgg.IsStreamed));
            // The WAV must keep its exact length, while the Ogg file, encoded by another program,
            // is allowed 2048 frames either way.
            Assert.InRange(fromOgg.SampleCount, 12 * 44100 - 2048, 12 * 44100 + 2048);
            var shortOne = (AudioClip)b.LoadAsset("short", typeof(AudioClip))!;
            Assert.False(shortOne.IsStreamed);
            Assert.InRange(Crossings(shortOne), 650, 670); // 330 Hz over a second
        }
        finally { b.Close(false); }
    }

    [Fact]
    public void The_same_description_makes_the_same_bytes()
    {
        // The noise step matters here: it must come out the same on each render, or equal sources
        // would build different bundles.
        const string text = "sound 22050 stereo\nnoise 0 0.2 gain 0.3 lowpass 2000 pan -0.5\ntone 0.1 0.1 triangle 200 800\n";
        var a = Render(text);
        Assert.Equal(a, Render(text));
        // The blank line in front is skipped by the parser, so the steps are unchanged and only
        // their line numbers move.
        Assert.NotEqual(a, Render("\n" + text)); // noise is seeded by its line: a moved line is another noise
    }

    private static float[] Render(string text) => SoundSynth.Render(SoundParser.Parse(text, "x.sound", BuildLog.Silent())!);

    /// <summary>
    /// File name, source text and the start of the expected problem. Positions are line and column
    /// counted from 1, and faults of the whole sound have none. Some numbers are derived: 4000 is
    /// half the 8000 rate, 1.60 is two equal square waves of 0.8 added up, and 172800000 is 600 +
    /// 600 + 600 seconds at 96000 frames a second.
    /// </summary>
    public static TheoryData<string, string, string> Broken => new()
    {
        { "a.sound", "tone 0 1 sine 440\n", "a.sound:1:1: the first line must be \"sound RATE mono|stereo\"" },
        { "a.sound", "sound 100 mono\ntone 0 1 sine 40\n", "a.sound:1:7: sample rate must be a whole number from 8000 to 96000, not \"100\"" },
        { "a.sound", "sound 8000 mono\n", "a.sound: the sound has no tone, noise or notes" },
        { "a.sound", "sound 8000 mono\ntone 0 1 organ 440\n", "a.sound:2:10: wave is sine, square, triangle, saw or noise, not \"organ\"" },
        { "a.sound", "sound 8000 mono\ntone 0 1 sine 5000\n", "a.sound:2:15: frequency must be a number from 1 to 4000, not \"5000\"" },
        { "a.sound", "sound 8000 mono\ntone 0 1 sine 440 wobble 2\n", "a.sound:2:19: unknown option \"wobble\" (gain, attack, decay, sustain, release, pan, lowpass)" },
        { "a.sound", "sound 8000 mono\ntone 0 1 sine 440 gain\n", "a.sound:2:19: \"gain\" needs a value" },
        { "a.sound", "sound 8000 mono\nlength\n", "a.sound:2:1: \"length\" has the wrong number of values" },
        { "a.sound", "sound 8000 mono\nchord 1 2\n", "a.sound:2:1: unknown step \"chord\" (length, loop, stream, gain, tempo, voice, tone, noise, notes)" },
        { "a.sound", "sound 8000 mono\nnotes lead 0 C4:1\n", "a.sound:2:7: no voice \"lead\" defined above: add a \"voice lead WAVE\" line before it" },
        { "a.sound", "sound 8000 mono\nvoice lead sine\nnotes lead 0 H4:1\n", "a.sound:3:14: \"H4:1\" is not NOTE:BEATS (C4:1, F#3:0.5, -:2 for a rest, x:1 for a hit of noise)" },
        { "a.sound", "sound 8000 mono\nvoice lead sine\nnotes lead 0 x:1\n", "a.sound:3:14: \"x\" hits only a noise voice; give \"lead\" a note" },
        { "a.sound", "sound 8000 mono\nvoice lead sine\nvoice lead saw\n", "a.sound:3:7: voice \"lead\" is defined twice: give the second another name" },
        { "a.sound", "sound 8000 mono\ntone 0 1 square 100 gain 0.8\ntone 0 1 square 100 gain 0.8\n", "a.sound: the sound peaks at 1.60 and would clip: lower the gains" },
        // Far too long for a clip: refused before anything is rendered, not after minutes and gigabytes.
        { "a.sound", "sound 96000 stereo\ntone 600 600 sine 440 release 600\n", "a.sound: the sound is 172800000 frames long, more than a clip may be" },
        { "a.sound", "sound 8000 mono\ntempo 1\nvoice v sine\nnotes v 100000 C4:1\n", "a.sound:4:16: \"C4:1\" at beat 100000 starts past 600 seconds" },
        { "a.sound", "sound 8000 mono\nlength 1\nloop\nvoice v sine\nnotes v 0 C4:99999999\n", "a.sound:5:11: \"C4:99999999\" at beat 0 lasts past 600 seconds" },
        { "a.wav", "RIFF\0\0\0\0WAVEjunk", "a.wav: the clip does not decode: no format chunk" },
        { "a.ogg", "OggS and then nothing", "a.ogg: the clip does not decode: the Ogg Vorbis data does not decode" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_audio_source_gives_its_problem_at_file_and_line(string file, string text, string expected)
    {
        var (ok, log) = _tree.Put("bundles/sfx/" + file, text).Build();
        Assert.False(ok);
        // Single makes sure that one mistake gives one problem, without others following from it.
        var problem = Assert.Single(log.Problems).ToString();
        // Problems carry the full path of the source, and only the start is compared, so further
        // detail may follow the message.
        Assert.StartsWith(Path.Combine(_tree.Source, "bundles/sfx/" + expected), problem);
    }

    /// <summary>
    /// Encodes through the sox program, which must be on the PATH. It runs inside a temporary
    /// folder of its own, so the plain names in.wav and out.ogg cannot collide between calls.
    /// </summary>
    private static byte[] SoxToOgg(byte[] wav)
    {
        var dir = Path.Combine(Path.GetTempPath(), "garrison-ogg-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllBytes(Path.Combine(dir, "in.wav"), wav);
            using var p = Process.Start(new ProcessStartInfo("sox", ["in.wav", "out.ogg"]) { WorkingDirectory = dir, RedirectStandardError = true })!;
            // The error text is read before waiting: a child that fills the pipe would otherwise
            // block and never exit.
            var errors = p.StandardError.ReadToEnd();
            // ExitCode throws while the process is running, so it is read only after WaitForExit
            // has returned true.
            Assert.True(p.WaitForExit(60_000) && p.ExitCode == 0, "sox: " + errors);
            return File.ReadAllBytes(Path.Combine(dir, "out.ogg"));
        }
        finally { Directory.Delete(dir, true); }
    }
}
