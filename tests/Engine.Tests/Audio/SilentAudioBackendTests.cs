/*
 * Drives SilentAudioBackend by hand, one sixtieth of a second at a time, and checks when its
 * voices count as playing. Start prepares and plays a voice, AdvanceFrames moves the backend's
 * time, and the assertions read the voice, the active count or the list of recorded plays. The
 * clips last exactly one second, so 60 frames make one round.
 */
namespace Engine.Tests.Audio;

public sealed class SilentAudioBackendTests
{
    private const float Frame = 1 / 60f;

    private readonly SilentAudioBackend backend = new();

    [Theory]
    [InlineData(0, false, true)]
    [InlineData(59, false, true)]
    [InlineData(60, false, false)]
    [InlineData(600, true, true)]
    public void A_voice_plays_for_its_clips_length_of_advanced_time_or_forever_when_looping(int frames, bool loop, bool playing)
    {
        // The clip ends on frame 60 itself, not after it: 59 frames leave it playing and 60 do
        // not. A looping voice is still playing after ten rounds.
        var voice = Start(OneSecond("spin"), loop);

        AdvanceFrames(frames);

        Assert.Equal(playing, voice.IsPlaying);
        Assert.Equal(playing ? 1 : 0, backend.ActiveVoices);
    }

    [Fact]
    public void Stop_ends_a_looping_voice_at_once()
    {
        var voice = Start(OneSecond("music"), loop: true);
        AdvanceFrames(5);

        voice.Stop();

        Assert.False(voice.IsPlaying);
        Assert.Equal(0, backend.ActiveVoices);
    }

    [Fact]
    public void Playing_again_starts_the_clip_over()
    {
        var voice = Start(OneSecond("coins"), loop: false);
        AdvanceFrames(54);

        // Two runs of 54 frames make 1.8 seconds, longer than the clip, so the voice can only
        // still be playing if this call went back to the start.
        voice.Play();
        AdvanceFrames(54);

        Assert.True(voice.IsPlaying);
    }

    [Fact]
    public void Turning_looping_off_lets_the_current_round_finish()
    {
        var voice = Start(OneSecond("spin"), loop: true);
        AdvanceFrames(150);

        // After 150 frames the voice is halfway through its third round, which leaves 30 frames:
        // it plays through 29 more and ends on the next.
        voice.Loop = false;
        AdvanceFrames(29);
        Assert.True(voice.IsPlaying);
        AdvanceFrames(1);
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void Every_play_is_recorded_with_its_time_clip_volume_and_loop()
    {
        AdvanceFrames(30);
        Start(OneSecond("reel_stop"), loop: false, volume: 0.6f);
        AdvanceFrames(30);
        var disposed = Start(OneSecond("music"), loop: true);
        disposed.Dispose();

        Assert.Equal(
            ["0.500 reel_stop 0.6 False", "1.000 music 1 True"],
            backend.Plays.Select(p => FormattableString.Invariant($"{p.Time:F3} {p.ClipName} {p.Volume} {p.Loop}")));
        // Disposing removes the music voice from the count but not from the recorded plays. The
        // voice that remains is reel_stop, half a second into its clip.
        Assert.Equal(1, backend.ActiveVoices);
    }

    [Fact]
    public void A_voice_without_a_clip_stays_silent_and_unrecorded()
    {
        var voice = backend.CreateVoice();

        voice.Play();

        Assert.False(voice.IsPlaying);
        Assert.Empty(backend.Plays);
    }

    private SilentAudioVoice Start(AudioClip clip, bool loop, float volume = 1)
    {
        // The clip, loop flag and volume are set before Play, so that the recorded play shows
        // them.
        var voice = (SilentAudioVoice)backend.CreateVoice();
        voice.Clip = clip;
        voice.Loop = loop;
        voice.Volume = volume;
        voice.Play();
        return voice;
    }

    private void AdvanceFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            backend.Advance(Frame);
        }
    }

    /// <summary>
    /// 44100 samples at 44100 Hz last one second; their content does not matter here.
    /// </summary>
    private static AudioClip OneSecond(string name) => new(name, new float[44100], 44100);

}
