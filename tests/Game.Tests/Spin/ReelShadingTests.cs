/*
 * Steps a drawn test machine by one frame, then reads the first reel's tiles: the green channel of
 * a sprite's colour stands for its brightness, and the particle object's active flag shows whether
 * the effect is hidden. Both depend on the tile's angle from the viewer.
 */
using Engine;

namespace Game.Tests.Spin;

/// <summary>Tiles darken as they turn away, and a far-side tile's particles stay hidden.</summary>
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
}
