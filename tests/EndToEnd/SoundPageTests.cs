/*
 * Records a headless run of the sound page to a WAV file and measures slices of it with sox. The
 * frame callback waits for the music, mutes it, then presses the click button, noting the audio
 * clock at each event. Those times are later used as offsets into the recording, so the clock and
 * the file must start together.
 */
using Garrison.EndToEnd.Harness;
using Garrison.Engine;
using Garrison.Engine.UI;
using Xunit;

namespace Garrison.EndToEnd;

/// <summary>The demo's sound page, headless with its sound written to a file: the music plays, the
/// toggle mutes it and the button's click is heard the moment it is pressed, as sox measures it.</summary>
public class SoundPageTests
{
    [Fact]
    public void The_music_sounds_until_muted_and_the_click_sounds_when_pressed()
    {
        var wav = "";
        var console = new List<string>();
        var sink = Device.ConsoleSink;
        // The sink is shared by the process, so the old one is put back in the finally block; the
        // lock allows lines to arrive from several threads.
        Device.ConsoleSink = line => { lock (console) console.Add(line); };
        // Below zero means not yet happened; each stage of the callback waits for the one before
        // it.
        double musicStart = -1, muted = -1, clicked = -1;
        int exit;
        try
        {
            exit = ShowcasePage.RunHere("sound", 40, (world, frame) =>
            {
                if (SceneObject.Find("UIRoot/Layer1/Page sound/Sound") is not { } page) return true;
                var music = page.Transform.Find("Music")!.SceneObject.GetComponent<AudioSource>()!;
                var effects = page.Transform.Find("Effects")!.SceneObject.GetComponent<AudioSource>()!;
                var now = AudioOutput.Time;
                // Playback may be noticed late, so the clip's position is taken off: seen at 2.10
                // with 0.05 played, the music began at 2.05.
                if (musicStart < 0 && music.IsPlaying) musicStart = now - music.Time;
                if (musicStart < 0 || now < musicStart + 1.5) return true;
                if (muted < 0)
                {
                    // A tap has ten frames to show before the next is sent, which would flip the
                    // toggle back.
                    if (music.Mute) muted = now;
                    else if (frame % 10 == 0) world.Input.Scripted.Tap(ScreenPoint.CentreOf(page.Transform.Find("MuteToggle")!.SceneObject.GetComponent<Toggle>()!));
                    return true;
                }
                if (now < muted + 0.6) return true;
                if (clicked < 0)
                {
                    if (effects.OnceCount > 0) clicked = now;
                    else if (frame % 10 == 0) world.Input.Scripted.Tap(ScreenPoint.CentreOf(page.Transform.Find("ClickButton")!.SceneObject.GetComponent<Button>()!));
                    return true;
                }
                // Keeps recording past the slice measured after the click, which ends 0.5 seconds
                // after it.
                return now < clicked + 0.6;
            }, o => o with { AudioOut = wav = Path.Combine(o.CacheDir!, "sound.wav") });
        }
        finally
        {
            Device.ConsoleSink = sink;
        }
        Assert.Equal(0, exit);
        Assert.Single(console, l => l.StartsWith("audio: ", StringComparison.Ordinal));
        Assert.Contains("audio: null device (no window: --headless): sounds keep time but are not heard; recording to " + wav, console);
        // Comes before the slices, whose lengths would be meaningless if a stage had never been
        // reached.
        Assert.True(clicked > 0, $"the run ended before the click (music from {musicStart}, muted at {muted})");

        // The slices keep clear of the events at their ends: this one runs from 0.2 seconds after
        // the start to 0.1 before the mute, at least 1.2 seconds in all.
        var music = SoxStat.Of(wav, musicStart + 0.2, muted - musicStart - 0.3);
        var silence = SoxStat.Of(wav, muted + 0.1, clicked - muted - 0.2);
        // Only 30 milliseconds from the press, so a click that sounds late fails.
        var click = SoxStat.Of(wav, clicked, 0.03);
        var after = SoxStat.Of(wav, clicked + 0.1, 0.4);
        var before = SoxStat.Of(wav, 0, 0.1);
        Assert.True(music.Rms > 0.03, $"music RMS {music.Rms}");
        Assert.True(silence.Peak < 0.001, $"muted, yet a peak of {silence.Peak}");
        Assert.True(click.Peak > 0.1, $"click peak {click.Peak}");
        Assert.True(after.Peak < 0.001, $"after the click, a peak of {after.Peak}");
        Assert.True(musicStart > 0 && before.Peak < 0.001, $"sound before the page: {before.Peak}");
    }
}
