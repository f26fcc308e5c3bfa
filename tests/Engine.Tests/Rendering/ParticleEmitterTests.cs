/*
 * Checks the particle pool's limit, the birth rate, the end of life and the stop after a set
 * duration. NewEmitter builds each emitter with a life of 0.5 seconds, and the tests then advance
 * simulated time through the host and read the emitter's counters and state flags.
 */
namespace Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    private static ParticleEmitter NewEmitter(HeadlessHost host, int capacity, float rate, bool playOnAwake)
    {
        var obj = host.World.CreateObject("fx");
        // The object stays inactive while its emitter is set up, so all settings, PlayOnAwake
        // among them, are in place when it is activated.
        obj.SetActive(false);
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.Capacity = capacity;
        emitter.Rate = rate;
        emitter.Lifetime = 0.5f;
        emitter.PlayOnAwake = playOnAwake;
        emitter.Sprite = RenderFixture.Square;
        obj.SetActive(true);
        return emitter;
    }

    [Theory]
    // capacity, burst → alive
    [InlineData(5, 3, 3)]
    [InlineData(5, 10, 5)]
    [InlineData(1, 0, 0)]
    public void ABurstNeverOutgrowsThePool(int capacity, int burst, int alive)
    {
        using var host = RenderFixture.NewHostWithCamera();
        var emitter = NewEmitter(host, capacity, rate: 0, playOnAwake: false);

        // With rate 0 and no automatic start, the burst is the one source of particles; 10 into a
        // pool of 5 leaves 5.
        emitter.Burst(burst);

        Assert.Equal(alive, emitter.AliveCount);
        Assert.Equal(emitter.AliveCount, host.CommandsOf(emitter.SceneObject).Count);
    }

    [Fact]
    public void ParticlesAreBornAtTheRateAndDieAtTheEndOfTheirLife()
    {
        using var host = RenderFixture.NewHostWithCamera();
        var emitter = NewEmitter(host, capacity: 100, rate: 30, playOnAwake: true);

        host.StepSeconds(0.25f);
        // 30 per second for 0.25 seconds is 7.5 births; the range allows for frame rounding.
        Assert.InRange(emitter.AliveCount, 6, 8);

        // Stop ends the births, but living particles keep IsPlaying true until the last one dies,
        // within 0.5 seconds.
        emitter.Stop();
        Assert.True(emitter.IsPlaying);
        host.StepSeconds(0.55f);
        Assert.Equal(0, emitter.AliveCount);
        Assert.False(emitter.IsPlaying);
        Assert.Empty(host.CommandsOf(emitter.SceneObject));
    }

    [Fact]
    public void AnEmitterThatDoesNotLoopStopsAfterItsDuration()
    {
        using var host = RenderFixture.NewHostWithCamera();
        var emitter = NewEmitter(host, capacity: 100, rate: 60, playOnAwake: false);
        emitter.Loop = false;
        emitter.Duration = 0.5f;
        emitter.Play();

        host.StepSeconds(0.4f);
        Assert.True(emitter.IsEmitting);
        // 0.4 + 0.2 = 0.6 seconds, past the duration of 0.5.
        host.StepSeconds(0.2f);
        Assert.False(emitter.IsEmitting);
    }
}
