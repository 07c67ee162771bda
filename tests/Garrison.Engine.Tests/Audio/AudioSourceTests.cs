/*
 * Drives an AudioSource through its public calls and checks IsPlaying, Time and OnceCount, with no
 * output captured. Time moves only when Run or Step advances the clock, so a sound reaches its end
 * only in a step, while Play, Stop, Pause and a change of clip show at once. Time counts seconds
 * within the clip, not seconds elapsed, so pitch scales it. One-shots are counted apart from the
 * clip and never make IsPlaying true.
 */
using Xunit;

namespace Garrison.Engine.Tests.Audio;

/// <summary>Play state and time on the null device, stepped on a manual clock.</summary>
public class AudioSourceTests : AudioFixture
{
    [Theory]
    [InlineData(Rate, 1f, 0.5)]
    [InlineData(Rate / 2, 1f, 0.5)] // resampled, same length in time
    [InlineData(Rate, 2f, 0.25)]
    [InlineData(Rate / 2, 0.5f, 1.0)]
    public void A_clip_plays_for_exactly_its_length_at_its_pitch(int rate, float pitch, double seconds)
    {
        var s = Source();
        s.Clip = Level(0.5, rate: rate);
        s.Pitch = pitch;
        s.Play();
        // Stops one 0.05 s step short of the end, so the next step must land on it exactly. At
        // pitch 2 the clip lasts 0.25 s: four steps reach 0.2 s, where Time reads 0.4.
        Run(seconds - 0.05, 0.05);
        Assert.True(s.IsPlaying);
        Assert.Equal((seconds - 0.05) * pitch, s.Time, 4);
        Step(1, 0.05);
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.Time);
    }

    [Fact]
    public void One_shots_overlap_and_each_ends_after_its_own_length()
    {
        // The shots end at 0.3, 0.4 and 0.15 s, so the counts at 0.2, 0.3 and 0.4 s are 2, 1 and
        // 0.
        var s = Source();
        var shot = Level(0.3);
        s.PlayOnce(shot);
        Step(1, 0.1);
        s.PlayOnce(shot);
        s.PlayOnce(Level(0.05));
        Assert.Equal((3, 3), (s.OnceCount, AudioOutput.SoundingCount));
        Assert.False(s.IsPlaying);
        Step(1, 0.1);
        Assert.Equal(2, s.OnceCount);
        Step(1, 0.1);
        Assert.Equal(1, s.OnceCount);
        Step(1, 0.1);
        Assert.Equal((0, 0), (s.OnceCount, AudioOutput.SoundingCount));
    }

    [Fact]
    public void Stop_ends_the_clip_and_every_one_shot_and_play_starts_over()
    {
        var s = Source();
        s.Clip = Level(1);
        s.Play();
        s.PlayOnce(Level(1));
        Run(0.3);
        s.Stop();
        Assert.Equal((false, 0, 0f), (s.IsPlaying, s.OnceCount, s.Time));
        // Time spent stopped must not count: after it, Play and 0.2 s give 0.2. A second Play
        // while playing goes back to 0.
        Run(0.3);
        s.Play();
        Run(0.2);
        Assert.Equal(0.2f, s.Time, 4);
        s.Play();
        Assert.Equal(0f, s.Time);
    }

    [Fact]
    public void A_looping_clip_wraps_while_its_one_shots_do_not()
    {
        var s = Source();
        s.Clip = Level(0.5);
        s.Loop = true;
        s.Play();
        s.PlayOnce(Level(0.5));
        // 1.2 s is two full rounds of 0.5 s and 0.2 s of a third. Clearing Loop then lets that
        // round finish, 0.3 s later, instead of cutting it off.
        Run(1.2);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.2f, s.Time, 4);
        Assert.Equal(0, s.OnceCount);
        s.Loop = false;
        Run(0.3);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_clip_and_one_shots_and_resume_goes_on_from_there()
    {
        var s = Source();
        s.Clip = Level(0.5);
        s.Play();
        s.PlayOnce(Level(0.4));
        Run(0.2);
        s.Pause();
        // A second of pause is longer than either sound, so both would have ended had they kept
        // time. After the resume the one-shot uses up its last 0.2 s while the clip has 0.1 s
        // left.
        Run(1);
        Assert.Equal((false, true, 1), (s.IsPlaying, s.IsPaused, s.OnceCount));
        Assert.Equal(0.2f, s.Time, 4);
        s.Resume();
        Run(0.2);
        Assert.Equal((true, false, 0), (s.IsPlaying, s.IsPaused, s.OnceCount));
        Assert.Equal(0.4f, s.Time, 4);
    }

    [Fact]
    public void Muted_and_silent_sources_keep_time()
    {
        var s = Source();
        s.Clip = Level(0.5);
        s.Mute = true;
        s.Volume = 0;
        s.Play();
        Run(0.3);
        Assert.Equal(0.3f, s.Time, 4);
    }

    [Fact]
    public void Setting_the_time_moves_a_playing_clip_and_past_its_end_ends_it()
    {
        var s = Source();
        s.Clip = Level(1);
        s.Time = 0.5f; // not playing: nothing to move
        s.Play();
        Assert.Equal(0f, s.Time);
        s.Time = 0.7f;
        Run(0.2);
        Assert.Equal(0.9f, s.Time, 4);
        s.Time = 5;
        // Setting a time past the end is followed by a step before the state is read, since it is
        // in a step that the clip ends.
        Step(1, 0.01);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Activation_plays_when_asked_deactivation_stops_and_an_inactive_source_plays_nothing()
    {
        var s = Source();
        s.Clip = Level(1);
        s.Play();
        s.SceneObject.SetActive(false);
        Assert.False(s.IsPlaying);
        // Playing on an inactive object is ignored without an exception, and nothing is kept for
        // later: the clip starts after reactivation because PlayOnActivation is set.
        s.Play();
        s.PlayOnce(Level(1));
        Assert.Equal((false, 0), (s.IsPlaying, s.OnceCount));

        s.PlayOnActivation = true;
        s.SceneObject.SetActive(true);
        Assert.True(s.IsPlaying);
        s.Enabled = false;
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void A_copy_has_its_own_sounds_and_a_destroyed_source_falls_silent()
    {
        var s = Source();
        s.Clip = Level(1);
        s.Play();
        Run(0.2);
        var copy = SceneObject.Instantiate(s.SceneObject).GetComponent<AudioSource>()!;
        Assert.Equal((false, 1f, s.Clip), (copy.IsPlaying, copy.Volume, copy.Clip));
        copy.Play();
        // Stopping the first source must leave the copy running. It also means the copy's is the
        // last sound left, so the count of 0 after its destruction shows that it was dropped.
        s.Stop();
        Run(0.1);
        Assert.Equal(0.1f, copy.Time, 4);
        World.DestroyImmediately(copy.SceneObject);
        Assert.Equal(0, AudioOutput.SoundingCount);
    }

    [Fact]
    public void Changing_the_clip_stops_the_one_playing()
    {
        var s = Source();
        s.Clip = Level(1);
        s.Play();
        // An equal but separate clip: assigning it stops playback even though its samples are the
        // same.
        s.Clip = Level(1);
        Assert.False(s.IsPlaying);
    }
}
