/*
 * Plays real spins in the five-reel test scene and checks how the sound follows them. One test
 * tracks the music's fade out and its return, the other the looping rotation sound while reels
 * turn. Both reach the controllers through their static instances, which are available once the
 * scene file is loaded.
 */
using Engine;
using Quarn;

namespace Game.Tests.Sound;

public sealed class SpinMusicTests
{
    [Fact]
    public void The_music_fades_out_as_a_spin_starts_and_fades_back_in_from_its_beginning_when_it_ends()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly] });
        host.LoadSceneFile("scenes/reels_test.json");
        var sound = SlotSoundController.Instance!;
        Assert.NotNull(sound.music);
        var music = sound.musicSource!;
        host.StepSeconds(1.1f);
        Assert.Equal(0.1f, music.Volume);

        SlotController.Instance!.SpinPress();
        host.StepSeconds(0.5f);
        Assert.InRange(music.Volume, 0.04f, 0.06f);
        host.StepSeconds(0.6f);
        Assert.False(music.IsPlaying);
        Assert.Contains(host.Audio.Plays, p => p.ClipName == "reel_rotation");

        Assert.True(host.StepUntil(() => music.IsPlaying, 30f), "the music did not come back after the spin");
        // A second play entry means the clip was started afresh and not resumed; the low volume
        // just after shows its fade-in has only begun.
        Assert.Equal(2, host.Audio.Plays.Count(p => p.ClipName == "music"));
        Assert.True(music.Volume < 0.05f);
        host.StepSeconds(1.05f);
        Assert.Equal(0.1f, music.Volume);
    }

    [Fact]
    public void The_rotation_sound_plays_while_any_reel_turns_and_stops_with_the_last_one()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly] });
        host.LoadSceneFile("scenes/reels_test.json");
        var slot = SlotController.Instance!;
        host.Step();
        slot.SpinPress();
        host.Step();
        var loop = SlotSoundController.Instance!.aSloop!;
        var frames = 0;
        // Checked before each frame, so a single silent frame fails; the loop ends only when no
        // reel is left outside STOP.
        while (slot.slotGroupsBeh.Any(r => r.myState != (int)State.STOP))
        {
            Assert.True(loop.IsPlaying && loop.Clip?.Name == "reel_rotation", $"the reels turn in silence {frames} frames in");
            host.Step();
            frames++;
        }
        // The spin routine may go on after the last reel stops, so its end is awaited before the
        // loop must be silent.
        Assert.True(host.StepUntil(() => !slot.slotsRunned, 5f));
        Assert.False(loop.IsPlaying);
    }
}
