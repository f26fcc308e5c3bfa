using Engine;
using Quarn;

namespace EndToEnd.Tests.Sound;

/// <summary>
/// The shipped mix as a spin plays it, through the sound manager a player gets (the lobby's, kept
/// on the machine, or a machine's own when the game opens on it): the tune carries on under the
/// reels' whirr, at most 8 dB below it, and every reel stop rings clearly over it.
/// </summary>
public sealed class SoundMixTests
{
    private const double MusicAtMostUnderLoop = 8;
    private const double StopOverLoop = 6;

    [Theory]
    [InlineData(new[] { 1 })]
    [InlineData(new[] { 2 })]
    [InlineData(new[] { 0, 1 })]
    [InlineData(new[] { 0, 2 })]
    public void The_music_sits_under_the_reel_loop_by_at_most_8_dB_and_the_stops_ring_over_it(int[] scenes)
    {
        using var host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly], Seed = 3 });
        foreach (var scene in scenes)
        {
            host.LoadScene(scene);
            host.StepSeconds(1.2f);
        }
        var sound = SlotSoundController.Instance!;
        SlotController.Instance!.SpinPress();
        Assert.True(host.StepUntil(() => host.Audio.Plays.Any(p => p.ClipName == "reel_stop"), 10f), "no reel stopped");

        var loop = host.Audio.Plays.Last(p => p.ClipName == sound.slotRotation!.Name);
        var stop = host.Audio.Plays.Last(p => p.ClipName == sound.BaseReelStop!.Name);
        Assert.True(sound.musicSource!.IsPlaying, "the music stopped for the spin");
        var music = ClipLevel.Rms(sound.music!, sound.musicSource.Volume);
        var whirr = ClipLevel.Rms(sound.slotRotation!, loop.Volume);
        var click = ClipLevel.LoudestRms(sound.BaseReelStop!, stop.Volume);

        Assert.True(music >= whirr - MusicAtMostUnderLoop, $"the music ({music:F1} dBFS) sits more than {MusicAtMostUnderLoop} dB under the reel loop ({whirr:F1} dBFS)");
        Assert.True(click >= whirr + StopOverLoop, $"a reel stop ({click:F1} dBFS) rings less than {StopOverLoop} dB over the reel loop ({whirr:F1} dBFS)");
    }
}
