using Engine;

namespace Game.Tests.Spin;

/// <summary>Tiles darken as they turn away, a far-side tile's particles stay hidden, and resting sparkles glint only now and then.</summary>
public sealed class ReelShadingTests
{
    [Fact]
    public void Tiles_keep_their_colours_facing_the_viewer_and_darken_as_they_turn_away()
    {
        using var machine = new ReelMachine();
        machine.Host.Step();
        var tiles = machine.Reels[0].slotSymbols;
        float Brightness(int k) => tiles[k].GetComponent<SpriteRenderer>()!.Color.G;

        // Tile 1 faces the viewer; tiles 0, 5 and 10 are 12°, 48° and 108° away from it.
        Assert.Equal(1f, Brightness(1), 0.001f);
        // Tile 0 must be darker than full brightness yet clearly lighter than tile 5.
        Assert.InRange(Brightness(0), Brightness(5) + 0.01f, 0.999f);
        Assert.Equal(machine.Reels[0].GetComponent<Quarn.ReelShading>()!.shadeColor.G, Brightness(10), 0.001f);
    }

    /// <summary>
    /// Tile 16 is 15 × 12° = 180° from tile 1, on the far side.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(16, false)]
    public void A_tiles_particles_show_only_while_it_faces_the_viewer(int tile, bool shown)
    {
        using var machine = new ReelMachine();
        var reel = machine.Reels[0];
        var sparkle = Template.FromObject(machine.Host.World.Find("Slot/Frame")!);

        reel.slotSymbols[tile].ShowParticles(true, sparkle);
        machine.Host.Step();

        Assert.Equal(shown, reel.slotSymbols[tile].particles!.ActiveSelf);
    }

    [Fact]
    public void At_rest_one_symbol_at_a_time_glints_now_and_then_while_turning_reels_sparkle_on()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [Quarn.GameAssembly.Assembly], Seed = 1 });
        host.LoadScene(1);
        host.StepSeconds(1f);
        var reels = Quarn.SlotController.Instance!.slotGroupsBeh;
        int Sparkling() => reels.Sum(reel => reel.slotSymbols.Count(tile =>
            tile.particles is { ActiveInHierarchy: true } sparkle && sparkle.GetComponentsInChildren<ParticleEmitter>().Any(e => e.Opacity > 0f)));

        // A minute at rest: glints come one at a time, and most frames show no sparkle at all.
        var frames = 0;
        var sparklingFrames = 0;
        var glints = 0;
        var last = 0;
        for (var end = host.World.Clock.Time + 60.0; host.World.Clock.Time < end; frames++)
        {
            host.Step();
            var now = Sparkling();
            Assert.InRange(now, 0, 1);
            sparklingFrames += now;
            glints += now > last ? 1 : 0;
            last = now;
        }
        // A glint a round, but for a round whose window holds no sparkling symbol.
        var rounds = (int)(60f / reels[0].GetComponent<Quarn.ReelShading>()!.glintEvery);
        Assert.InRange(glints, rounds / 2, rounds + 1);
        Assert.InRange(sparklingFrames, 1, frames / 3);

        host.KeyDown(Key.Space);
        host.KeyUp(Key.Space);
        host.StepSeconds(0.5f);
        Assert.True(Sparkling() > 1, "the turning reels' sparkling symbols sparkle");
    }
}
