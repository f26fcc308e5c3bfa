/*
 * Checks SlotSoundController's music fades, stored settings, separate effects and music volumes,
 * reused one-shot sources and callbacks. SoundRig gives each test a started manager, after an
 * optional callback has filled the preferences, and PlaysOf lists the recorded plays of a clip.
 * The tests act on the manager, let time pass with Step or StepSeconds, then read volumes,
 * preferences and plays. Full music volume is musicVolumeMult times the music volume, 0.1 at the
 * defaults. A fade takes about a second, so tests that need settled music step 1.1 seconds first.
 */
using Engine;
using Quarn;

namespace Game.Tests.Sound;

public sealed class SoundManagerTests
{
    [Fact]
    public void A_fresh_install_stores_the_defaults_and_fades_the_music_in_over_a_second()
    {
        using var rig = new SoundRig();
        var prefs = rig.Host.World.Prefs;
        Assert.Equal((1, 1, 1f), (prefs.GetInt("qn_soundon"), prefs.GetInt("qn_musicon"), prefs.GetFloat("qn_volume")));
        // The play's time is zeroed so that the comparison covers the other values; the music must
        // start at volume 0 for the fade to lift it.
        Assert.Equal(new SilentAudioPlay(0, "music", 0f, true), rig.PlaysOf("music").Single() with { Time = 0 });
        rig.Host.StepSeconds(0.5f);
        // Halfway through the fade to 0.1 the volume is near 0.05; the range leaves room for whole
        // frames.
        Assert.InRange(rig.Music.Volume, 0.04f, 0.06f);
        rig.Host.StepSeconds(0.55f);
        Assert.Equal(0.1f, rig.Music.Volume);
        Assert.Contains("sound base awake", rig.Host.Log.Lines);
        Assert.Contains("Awake slot sm", rig.Host.Log.Lines);
    }

    [Fact]
    public void Stored_settings_are_read_back_and_an_out_of_range_volume_is_clamped_and_named()
    {
        // The callback fills the preferences before the manager starts, as an earlier run would
        // have done.
        using var rig = new SoundRig(prefs =>
        {
            prefs.SetInt("qn_soundon", 0);
            prefs.SetInt("qn_musicon", 0);
            prefs.SetFloat("qn_volume", 5f);
        });
        Assert.Equal((false, false, 1f), (rig.Sound.SoundOn, rig.Sound.MusicOn, rig.Sound.Volume));
        // The log line must name both the key and the rejected value, so a bad setting can be
        // traced.
        Assert.Contains(rig.Host.Log.Lines, l => l.Contains("'qn_volume'", StringComparison.Ordinal) && l.Contains('5'));
        Assert.Empty(rig.PlaysOf("music"));
    }

    [Fact]
    public void The_loop_source_takes_the_stored_volume()
    {
        using var rig = new SoundRig(prefs => prefs.SetFloat("qn_volume", 0.4f));
        Assert.Equal(0.4f, rig.Sound.aSloop!.Volume);
        // 0.1 × 0.4 = 0.04. The product is checked because the music source itself is still fading
        // in.
        Assert.Equal(0.04f, rig.Sound.musicVolumeMult * rig.Sound.Volume, 1e-6f);
    }

    [Theory]
    [InlineData(0.6f, null, 0.6f)]
    [InlineData(0.6f, 0.2f, 0.2f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0.5f, 3f, 1f)]
    public void The_music_volume_is_stored_apart_and_an_earlier_install_starts_it_from_the_one_volume(float effects, float? stored, float music)
    {
        using var rig = new SoundRig(prefs =>
        {
            prefs.SetFloat("qn_volume", effects);
            if (stored is { } m)
            {
                prefs.SetFloat("qn_musicvolume", m);
            }
        });
        // With no stored music volume the effects volume is taken over, 0.6 here. A stored 0
        // counts as a real setting and stays 0, and 3 is clamped to 1.
        Assert.Equal((effects, music), (rig.Sound.Volume, rig.Sound.MusicVolume));
        // Clamping leaves the preference alone: a stored 3 is still 3, though the manager uses 1.
        // A missing one is filled with the effects volume.
        Assert.Equal(stored ?? effects, rig.Host.World.Prefs.GetFloat("qn_musicvolume"));
        rig.Host.StepSeconds(1.1f);
        Assert.Equal(music * rig.Sound.musicVolumeMult, rig.Music.Volume, 1e-6f);
        Assert.Equal(effects, rig.Sound.aSloop!.Volume);
    }

    [Fact]
    public void Each_volume_moves_only_its_own_sources_and_is_stored()
    {
        using var rig = new SoundRig();
        rig.Host.StepSeconds(1.1f);
        rig.Sound.SetMusicVolume(0.3f);
        // 0.3 × 0.1 = 0.03 for the music, while the loop source follows the effects volume and
        // stays at 1.
        Assert.Equal(0.03f, rig.Music.Volume, 1e-6f);
        Assert.Equal(1f, rig.Sound.aSloop!.Volume);
        rig.Sound.SetVolume(0.5f);
        Assert.Equal(0.03f, rig.Music.Volume, 1e-6f);
        Assert.Equal(0.5f, rig.Sound.aSloop!.Volume);
        var prefs = rig.Host.World.Prefs;
        Assert.Equal((0.3f, 0.5f), (prefs.GetFloat("qn_musicvolume"), prefs.GetFloat("qn_volume")));
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.3f, 0.3f)]
    public void SetVolume_keeps_the_volume_within_zero_and_one(float asked, float stored)
    {
        using var rig = new SoundRig();
        // The clamped value must reach the property, the preference and the loop source alike, so
        // 1.5 is stored as 1.
        rig.Sound.SetVolume(asked);
        Assert.Equal(stored, rig.Sound.Volume);
        Assert.Equal(stored, rig.Host.World.Prefs.GetFloat("qn_volume"));
        Assert.Equal(stored, rig.Sound.aSloop!.Volume);
    }

    [Fact]
    public void Switching_the_music_off_fades_it_out_and_on_restarts_it_with_a_fade_in()
    {
        using var rig = new SoundRig();
        rig.Host.StepSeconds(1.1f);
        rig.Sound.SetMusic(false);
        Assert.Equal(0, rig.Host.World.Prefs.GetInt("qn_musicon"));
        rig.Host.StepSeconds(0.5f);
        // Switching off is stored at once, but the source plays on until the fade has ended, and
        // only then stops.
        Assert.True(rig.Music.IsPlaying);
        Assert.InRange(rig.Music.Volume, 0.04f, 0.06f);
        rig.Host.StepSeconds(0.55f);
        Assert.False(rig.Music.IsPlaying);

        rig.Sound.SetMusic(true);
        // A restart shows as a second recorded play, again from volume 0.
        Assert.Equal(2, rig.PlaysOf("music").Count());
        Assert.Equal(0f, rig.Music.Volume);
        rig.Host.StepSeconds(1.05f);
        Assert.Equal(0.1f, rig.Music.Volume);
    }

    [Fact]
    public void A_music_volume_change_during_a_fade_is_where_the_fade_ends()
    {
        using var rig = new SoundRig();
        rig.Host.StepSeconds(0.5f);
        rig.Sound.SetMusicVolume(0.5f);
        // The new target is 0.5 × 0.1 = 0.05. The change must not make the volume jump in
        // mid-fade; only the end point moves.
        Assert.InRange(rig.Music.Volume, 0.02f, 0.06f);
        rig.Host.StepSeconds(0.6f);
        Assert.Equal(0.05f, rig.Music.Volume, 1e-6f);

        rig.Sound.SetMusic(false);
        rig.Host.StepSeconds(0.5f);
        rig.Sound.SetMusicVolume(1f);
        // Halfway through fading out from 0.05 the volume is about 0.025. Raising the setting to 1
        // must neither lift it nor keep the music alive.
        Assert.InRange(rig.Music.Volume, 0.02f, 0.03f);
        rig.Host.StepSeconds(0.6f);
        Assert.False(rig.Music.IsPlaying);
        Assert.Equal(0f, rig.Music.Volume);
    }

    [Fact]
    public void A_sixth_one_shot_while_five_play_is_dropped_and_never_calls_back()
    {
        using var rig = new SoundRig();
        var done = new List<int>();
        for (var i = 0; i < 6; i++)
        {
            // A copy for each pass, because the callback captures the variable and not its value;
            // with i itself every callback would add 6.
            var n = i;
            rig.Sound.PlayClip(0f, rig.Sound.winCoins, () => done.Add(n), 1f);
        }
        rig.Host.Step();
        Assert.Equal(5, rig.PlaysOf("coins").Count());
        Assert.True(rig.Host.StepUntil(() => done.Count == 5, 2f));
        // A further second gives a late callback from the sixth clip the chance to show up before
        // the list is checked.
        rig.Host.StepSeconds(1f);
        Assert.Equal([0, 1, 2, 3, 4], done);
        Assert.Empty(rig.Sound.tempAudioSources!);
        Assert.Null(rig.Host.World.Find("Sound/audio"));
    }

    [Fact]
    public void One_shots_one_after_another_play_on_the_sources_of_those_that_ended()
    {
        using var rig = new SoundRig();
        var sources = new List<AudioSource>();
        for (var i = 0; i < 3; i++)
        {
            var ended = false;
            rig.Sound.SoundPlayReel(0f, () => ended = true);
            // There must be just one source in use at this point, so the one before has already
            // left the list when the next clip starts.
            var source = Assert.Single(rig.Sound.tempAudioSources!);
            Assert.True(source.IsPlaying && source.SceneObject.ActiveSelf);
            sources.Add(source);
            Assert.True(rig.Host.StepUntil(() => ended, 2f));
            Assert.False(source.SceneObject.ActiveSelf);
        }

        // Three plays on one distinct source show that an ended source is taken up again and no
        // new one is made.
        Assert.Single(sources.Distinct());
        Assert.Equal(3, rig.PlaysOf("reel_stop").Count());
        Assert.All(rig.PlaysOf("reel_stop"), play => Assert.Equal(0.6f, play.Volume));
    }

    [Fact]
    public void With_sound_off_a_one_shot_never_calls_back_and_without_a_clip_it_calls_back_after_the_delay()
    {
        using var rig = new SoundRig();
        var start = rig.Host.World.Clock.Time;
        double? calledAt = null;
        rig.Sound.PlayClip(0.5f, null, () => calledAt = rig.Host.World.Clock.Time, 1f);
        Assert.True(rig.Host.StepUntil(() => calledAt is not null, 2f));
        // With no clip to play, the delay is the whole wait; the tolerance allows for the callback
        // landing on a frame.
        Assert.Equal(0.5, calledAt!.Value - start, 0.03);

        rig.Sound.SetSound(false);
        Assert.Equal(0, rig.Host.World.Prefs.GetInt("qn_soundon"));
        var called = false;
        rig.Sound.SoundPlayWinCoins(0f, () => called = true);
        rig.Sound.SoundPlayReelStop(0f, () => called = true);
        // A callback that wrongly survived the switch would have run within this second.
        rig.Host.StepSeconds(1f);
        Assert.False(called);
        Assert.Empty(rig.PlaysOf("coins"));
    }

    [Fact]
    public void StopAllClip_without_the_music_stops_every_other_source_and_their_callbacks_follow()
    {
        using var rig = new SoundRig();
        var oneShotDone = false;
        var loopDone = false;
        rig.Sound.SoundPlayRotation(0f, () => oneShotDone = true);
        // This clip runs on the loop source and the rotation sound on a one-shot source, so the
        // stop below is tried on both kinds.
        rig.Sound.PlayLoopClip(0f, rig.Sound.winCoins, () => loopDone = true);
        rig.Host.Step();
        Assert.True(rig.Sound.aSloop!.IsPlaying);

        rig.Sound.StopAllClip(false);
        // One frame is enough for both callbacks, which run because their sources stopped and not
        // because the clips played out.
        rig.Host.Step();
        Assert.Equal((true, true), (oneShotDone, loopDone));
        Assert.True(rig.Music.IsPlaying);
        rig.Host.StepSeconds(1.1f);
        Assert.True(rig.Music.IsPlaying);
    }

    [Fact]
    public void The_reels_one_shot_and_the_click_play_at_their_multipliers()
    {
        using var rig = new SoundRig();
        rig.Sound.SetVolume(0.5f);
        rig.Sound.SoundPlayReel(0f, null);
        rig.Sound.SoundPlayClick(0f, null);
        rig.Host.Step();
        // The reel's multiplier of 0.6 at volume 0.5 gives 0.3, and the click's 0.5 gives 0.25.
        Assert.Equal(0.3f, rig.PlaysOf("reel_stop").Single().Volume, 1e-6f);
        Assert.Equal(0.25f, rig.PlaysOf("click").Single().Volume, 1e-6f);
    }

    [Fact]
    public void A_button_click_sound_without_its_own_clip_plays_the_managers_click_at_half_volume()
    {
        using var rig = new SoundRig();
        var obj = rig.Host.World.CreateObject("Button", ui: true);
        var button = obj.AddComponent<Button>();
        // The first component has no clip and falls back to the manager's click; the second brings
        // its own. Each adds its own listener, so one press plays both.
        obj.AddComponent<ButtonClickSound>();
        var own = obj.AddComponent<ButtonClickSound>();
        own.clickSound = SoundRig.Clip("own", 0.1f);
        rig.Host.Step();
        Assert.Equal(2, button.onClick.Count);

        button.onClick.Invoke();
        rig.Host.Step();
        Assert.Equal(0.5f, rig.PlaysOf("click").Single().Volume);
        Assert.Equal(1f, rig.PlaysOf("own").Single().Volume);
    }

    [Fact]
    public void A_second_sound_manager_destroys_itself()
    {
        using var rig = new SoundRig();
        var second = rig.Host.World.CreateObject("Sound 2").AddComponent<SlotSoundController>();
        rig.Host.Step();
        // The newcomer gives way and the first manager stays the instance under both types, so
        // code that asks for either reaches the same object.
        Assert.False(second.IsAlive);
        Assert.Same(rig.Sound, SlotSoundController.Instance);
        Assert.Same(rig.Sound, SoundMaster.Instance);
    }
}
