/*
 * Plays short generated tones through the audio backend that RaylibAudioBackend.Open returns, and
 * checks when voices start, end, loop and overlap. The constructor opens the backend and Dispose
 * closes it. Playback runs in real time, so tests that wait go through PlayUntil, which keeps
 * advancing the backend.
 */
using System.Diagnostics;
using Engine.Desktop;

namespace Desktop.Tests;

public sealed class RaylibAudioBackendTests : IDisposable
{
    private readonly List<string> log = [];
    private readonly IAudioBackend backend;

    public RaylibAudioBackendTests() => backend = RaylibAudioBackend.Open(log.Add);

    public void Dispose() => (backend as IDisposable)?.Dispose();

    private static AudioClip Tone(string name, float seconds)
    {
        const int rate = 22050;
        // The length in samples is cut to a whole number: 0.2 s at 22050 Hz gives 4410.
        var samples = new float[(int)(rate * seconds)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = 0.2f * MathF.Sin(i * 2 * MathF.PI * 440 / rate);
        }
        return new AudioClip(name, samples, rate);
    }

    // Feeds the device as frames would, until the condition holds or a generous limit passes.
    private bool PlayUntil(Func<bool> condition, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            // The limit is wall-clock time, whatever amount Advance is told. The condition is
            // tested first on each pass, so one that already holds returns true without advancing.
            if (clock.Elapsed.TotalSeconds > seconds)
            {
                return false;
            }
            backend.Advance(1 / 60f);
            Thread.Sleep(10);
        }
        return true;
    }

    [SoundFact]
    public void A_one_shot_plays_until_its_clip_ends()
    {
        Assert.IsType<RaylibAudioBackend>(backend);
        using var voice = backend.CreateVoice();
        voice.Clip = Tone("beep", 0.2f);
        voice.Volume = 0.5f;

        voice.Play();

        Assert.True(voice.IsPlaying);
        // A hang guard: the device plays the clip in real time however busy the machine is.
        Assert.True(PlayUntil(() => !voice.IsPlaying, 60), "the one-shot never ended");
    }

    [SoundFact]
    public void A_loop_plays_past_its_length_until_stopped()
    {
        using var voice = backend.CreateVoice();
        voice.Clip = Tone("hum", 0.05f);
        voice.Loop = true;

        voice.Play();
        // The condition never holds, so this just feeds the device for 0.3 s, about six lengths of
        // the 0.05 s clip. Its false result is expected and ignored.
        PlayUntil(() => false, 0.3);

        Assert.True(voice.IsPlaying);
        voice.Stop();
        Assert.False(voice.IsPlaying);
    }

    [SoundFact]
    public void Voices_of_one_clip_play_at_once()
    {
        var clip = Tone("chord", 0.5f);
        using var first = backend.CreateVoice();
        using var second = backend.CreateVoice();
        // Both voices get the same clip object, so stopping the first shows that playback state
        // belongs to the voice and not to the clip.
        first.Clip = second.Clip = clip;

        first.Play();
        second.Play();

        Assert.True(first.IsPlaying && second.IsPlaying);
        first.Stop();
        Assert.True(second.IsPlaying);
    }
}
