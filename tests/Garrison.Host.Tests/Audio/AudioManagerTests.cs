/*
 * Tests the audio manager through a rig that supplies the world, the clips, the log and a script
 * environment. The constructor loads a small sound table, and the tests play sounds by id and look
 * at the audio source of the channel object that should carry them. Time passes only through the
 * rig's Step, which lets a test place clip ends exactly. The last two tests leave the manager
 * aside and feed tables straight to AudioTable.Read.
 */
using Garrison.Engine;
using Garrison.Host.Audio;
using Garrison.Host.Data;
using Garrison.Host.Tests.UI;
using Xunit;

namespace Garrison.Host.Tests.Audio;

public sealed class AudioManagerTests : IDisposable
{
    private readonly UiRig _rig = new();
    private readonly AudioManager _audio;

    public AudioManagerTests()
    {
        // The columns are id, channel, clip key, note and overlay. Each pair after the table is a
        // clip with its length in seconds; "lost" has no pair, so sound 302 has a row but no clip.
        _audio = _rig.AddAudio("""
            101	1	click		0
            201	2	theme		0
            301	3	boom		1
            302	3	lost		0
            401	4	chime		0

            """, ("click", 0.1f), ("theme", 2f), ("boom", 0.5f), ("chime", 0.2f));
        _rig.Step();
    }

    public void Dispose() => _rig.Dispose();

    private AudioSource Channel(string name) => _audio.GetAudioObject(name)!.GetComponent<AudioSource>()!;

    [Fact]
    public void Music_played_while_its_channel_is_off_waits_for_the_switch()
    {
        _audio.SetAudioSwitch(AudioType.BGM, false);
        // Play returns the name of the object that sounds, or an empty string when nothing starts.
        // The music is remembered all the same and starts with the switch below.
        Assert.Equal("", _audio.Play(201));
        Assert.False(Channel("Audio_BGM").IsPlaying);

        _audio.SetAudioSwitch(AudioType.BGM, true);
        Assert.True(Channel("Audio_BGM").IsPlaying);
        Assert.Equal("theme", Channel("Audio_BGM").Clip!.Name);
    }

    [Fact]
    public void Switching_effects_off_silences_every_effect_agent_and_on_again_plays_nothing()
    {
        var other = new SceneObject("Cannon");
        var source = other.AddComponent<AudioSource>();
        var agent = other.AddComponent<AudioSourceAgent>();
        // Sound 302 has no clip to give, so the agent gets that of 301.
        agent.clip = _audio.GetAudioClip(302) ?? _audio.GetAudioClip(301);
        _rig.Step();
        agent.Play();
        Assert.Equal("Audio_Effect", _audio.PlayAudio(AudioType.EFFECT, _audio.GetAudioClip(301)!));
        Assert.True(source.IsPlaying && Channel("Audio_Effect").IsPlaying);

        // The channel can be given by number too: 3 is EFFECT.
        _audio.SetAudioSwitch(3, false);
        Assert.False(source.IsPlaying || Channel("Audio_Effect").IsPlaying);
        _audio.SetAudioSwitch(AudioType.EFFECT, true);
        // Effects that were cut off stay silent, unlike music, which comes back with its channel.
        Assert.False(source.IsPlaying || Channel("Audio_Effect").IsPlaying);
    }

    [Fact]
    public void Overlapping_plays_sound_together_outlive_a_stop_and_go_when_their_clip_ends()
    {
        // Sound 301 is marked as overlay, so each play gets an object of its own, and that object
        // goes away when its clip has ended.
        var first = _audio.Play(301);
        _rig.Step(1, 0.05);
        var second = _audio.Play(301);
        Assert.StartsWith("Audio", first);
        Assert.NotEqual(first, second);
        // Stop finds nothing to stop for an overlay sound, so it returns an empty string and both
        // plays go on.
        Assert.Equal("", _audio.Stop(301));
        _rig.Step(1, 0.05);

        Assert.True(_audio.GetAudioObject(first)!.GetComponent<AudioSource>()!.IsPlaying);
        Assert.True(_audio.GetAudioObject(second)!.GetComponent<AudioSource>()!.IsPlaying);
        _rig.Step(4, 0.1); // the first is 0.5 s old, as long as its clip; the second is 0.45 s old
        Assert.Null(_audio.GetAudioObject(first));
        Assert.NotNull(_audio.GetAudioObject(second));
        _rig.Step(1, 0.1);
        Assert.Null(_audio.GetAudioObject(second));
    }

    [Fact]
    public void A_channel_volume_is_the_main_voice_times_the_volume()
    {
        _audio.MainVoice = 0.8f;
        _audio.SetChannelVolume(AudioType.UI, 0.5f);
        Assert.Equal(0.4f, Channel("Audio_UI").Volume, 5);
        // The product 0.8 × 0.5 is taken when the channel volume is set. Raising the main voice
        // later does not work it out again, or this would read 0.5.
        _audio.MainVoice = 1;
        Assert.Equal(0.4f, Channel("Audio_UI").Volume, 5);
    }

    [Fact]
    public void A_sound_whose_clip_does_not_load_plays_nothing_now_or_later_and_is_looked_up_once()
    {
        Assert.Equal("", _audio.Play(302));
        Assert.Equal("", _audio.Play(302));
        Assert.Equal("", _audio.Play(999));
        // Two plays of 302 leave one line, so the failed lookup is remembered. Sound 999 has no
        // row, so there is no clip to look for.
        Assert.Single(_rig.GameLog(), l => l == "LoadObject:lost is not found");
    }

    [Fact]
    public void Scripts_hear_every_switch_and_drive_the_channels()
    {
        _rig.Run("""
            AudioManager.OnSwitchChanged:Add(function(channel, on) note(channel .. " " .. tostring(on)) end)
            local audio = kiv.audioManager
            audio:SetAudioSwitch(AudioType.UI, false)
            note("[" .. audio:Play(101) .. "]")
            audio:SetAudioSwitch(1, true)
            note(audio:Play(101))
            """);
        // The empty brackets are the result of playing on the switched-off channel, and the last
        // note is the object name returned once it is on again.
        Assert.Equal("1 false,[],1 true,Audio_UI", _rig.Calls);
    }

    /// <summary>
    /// An audioID of 0 stands for the default click, sound 101; any other id, such as 401, plays on
    /// its own row's channel.
    /// </summary>
    [Theory]
    [InlineData(0, "Audio_UI", "click")]
    [InlineData(401, "Audio_Event", "chime")]
    public void A_button_click_plays_sound_101_or_its_own(int audioId, string channel, string clip)
    {
        var panel = new SceneObject("Sounds", _rig.UI.GetLayer(1));
        panel.AddComponent<Garrison.Engine.UI.LayoutRect>();
        panel.AddComponent<Garrison.Host.UI.UIMod>();
        var button = new SceneObject("Ping", panel.Transform).AddComponent<Garrison.Host.UI.UIButton>();
        button.SceneObject.AddComponent<Garrison.Engine.UI.Image>();
        button.audioID = audioId;
        _rig.Step(2);
        _rig.World.Input.Scripted.Tap(new System.Numerics.Vector2(640, 360));
        _rig.Step(2);

        Assert.True(Channel(channel).IsPlaying);
        Assert.Equal(clip, Channel(channel).Clip!.Name);
    }

    [Fact]
    public void Bad_rows_of_the_sound_table_are_left_out_with_a_line_each_and_a_repeat_ends_the_reading()
    {
        var table = new TableUtil();
        // Records count from the header as 0. Record 2 has a bad id and record 3 an unknown
        // channel, so both are skipped; record 4 lacks its last two cells and is read with overlay
        // off. Record 5 repeats id 1, which ends the reading, so sound 5 is never reached and the
        // first row for id 1 stands.
        table.OpenFromMemory("id\tchannel\tkey\tnote\toverlay\n1\t2\ta\t\t1\nx\t1\tb\t\t0\n2\t9\tc\t\t0\n3\t4\td\n1\t1\te\t\t0\n5\t1\tf\t\t0\n"u8.ToArray());

        var configs = AudioTable.Read(table);

        Assert.Equal([1, 3], configs.Keys.Order());
        Assert.Equal(new AudioConfig(AudioType.BGM, "a", true), configs[1]);
        Assert.Equal(new AudioConfig(AudioType.EVENT, "d", false), configs[3]);
        Assert.Contains(_rig.Console, l => l.Contains("record 2") && l.Contains("\"x\" is not a whole number"));
        Assert.Contains(_rig.Console, l => l.Contains("record 3") && l.Contains("channel \"9\""));
        Assert.Contains(_rig.Console, l => l.Contains("record 5") && l.Contains("sound 1 appears twice"));
    }

    [Fact]
    public void Random_tables_never_break_the_reader()
    {
        // The fixed seed gives the same tables on each run, so a failure can be repeated.
        var random = new Random(22);
        var table = new TableUtil();
        for (var i = 0; i < 2000; i++)
        {
            var bytes = new byte[random.Next(0, 200)];
            random.NextBytes(bytes);
            // About a quarter of the bytes become tabs, line breaks or digits, so that some of the
            // noise splits into rows and cells and gets further into the reader.
            for (var j = 0; j < bytes.Length; j++)
                if (random.Next(4) == 0) bytes[j] = (byte)"\t\n1234"[random.Next(6)];
            // Input that does not open as a table is passed over. There is no assert: the test
            // fails only if something throws.
            if (table.OpenFromMemory(bytes)) AudioTable.Read(table);
        }
    }
}
