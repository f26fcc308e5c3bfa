/*
 * Runs the reel test scene on a headless host, presses spin and checks the sound sources frame by
 * frame or against the host's log of plays. The controllers are reached through static instances,
 * so the scene must load first.
 */
using Engine;
using Quarn;

namespace Game.Tests.Sound;

public sealed class SpinMusicTests
{
    [Fact]
    public void The_music_plays_on_through_a_spin_without_starting_again()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly] });
        host.LoadSceneFile("scenes/reels_test.json");
        var sound = SlotSoundController.Instance!;
        Assert.NotNull(sound.music);
        var music = sound.musicSource!;
        // Lets the volume settle at 0.1, the level the music must hold again after the spin.
        host.StepSeconds(1.1f);
        Assert.Equal(0.1f, music.Volume);

        var slot = SlotController.Instance!;
        slot.SpinPress();
        host.StepSeconds(0.5f);
        Assert.Contains(host.Audio.Plays, p => p.ClipName == "reel_rotation");
        Assert.True(host.StepUntil(() => !slot.slotsRunned, 30f), "the spin did not end");
        host.StepSeconds(1.05f);

        Assert.True(music.IsPlaying);
        Assert.Equal(0.1f, music.Volume);
        // A restarted track would also pass the IsPlaying check; a single logged play rules that
        // out.
        Assert.Single(host.Audio.Plays, p => p.ClipName == "music");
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
        // Checks before each step, so the frame in which the last reel stops is not required to
        // sound.
        while (slot.slotGroupsBeh.Any(r => r.myState != (int)State.STOP))
        {
            Assert.True(loop.IsPlaying && loop.Clip?.Name == "reel_rotation", $"the reels turn in silence {frames} frames in");
            host.Step();
            frames++;
        }
        // The spin can outlast the reels, so silence is checked once it has ended.
        Assert.True(host.StepUntil(() => !slot.slotsRunned, 5f));
        Assert.False(loop.IsPlaying);
    }
}
