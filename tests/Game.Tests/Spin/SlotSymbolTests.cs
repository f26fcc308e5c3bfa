/*
 * Works on single tiles of a built reel, calling their methods directly and reading the sprite,
 * scale and particle object back. Frames are stepped only where an animation or emitter needs time
 * to run. The particle effect is built once per tile and then reused, which the tests follow
 * through the child count of the reel's tile group.
 */
using Engine;

namespace Game.Tests.Spin;

/// <summary>A tile's picture, win animation and particle instance.</summary>
public sealed class SlotSymbolTests
{
    private const int Wild = 12;
    private const int Watermelon = 5;

    [Fact]
    public void The_picture_comes_from_the_controllers_definition_at_the_index_and_the_rest_from_the_given_one()
    {
        using var machine = new ReelMachine();
        var icons = machine.Controller.slotIcons;
        var tile = machine.Reels[0].slotSymbols[0];

        // The definition and the index disagree on purpose, so the checks can tell which of the
        // two each property came from.
        tile.SetSlot(icons[Wild], Watermelon);

        Assert.Equal(Watermelon, tile.iconID);
        Assert.Same(icons[Watermelon].iconSprite, tile.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.True(tile.alive);
        Assert.Same(icons[Wild].animationClip, tile.animationClip);
    }

    [Fact]
    public void The_win_animation_pulses_the_tile_and_stopping_it_restores_the_still_picture()
    {
        using var machine = new ReelMachine();
        var tile = machine.Reels[0].slotSymbols[1];
        var renderer = tile.GetComponent<SpriteRenderer>()!;
        var still = renderer.Sprite;
        var scale = tile.Transform.LocalScale;

        tile.PlayAnimation();
        machine.Host.StepSeconds(0.3f);
        Assert.True(tile.Transform.LocalScale.X > scale.X * 1.05f, $"the tile's scale is {tile.Transform.LocalScale.X} mid-pulse");
        // Clearing the sprite makes sure StopAnimation itself puts the picture back.
        renderer.Sprite = null;
        tile.StopAnimation();

        Assert.Same(still, renderer.Sprite);
        Assert.Equal(scale, tile.Transform.LocalScale);
    }

    [Fact]
    public void A_tile_builds_its_particle_effect_with_the_reel_beside_it_on_the_cylinder_and_shows_it_again_afresh()
    {
        using var machine = new ReelMachine();
        var reel = machine.Reels[0];
        var tile = reel.slotSymbols[2];
        var template = machine.Controller.particlesStars!;
        tile.ShowParticles(false, template);
        // Counted after a hidden request, which already builds the effect; showing it later, even
        // twice, must add no child.
        var children = reel.TilesGroup!.ChildCount;

        tile.ShowParticles(true, template);
        tile.ShowParticles(true, template);
        var effect = tile.particles!;
        Assert.Equal(children, reel.TilesGroup.ChildCount);
        Assert.Same(reel.TilesGroup, effect.Transform.Parent);
        machine.Host.StepSeconds(0.5f);
        var emitter = effect.GetComponent<ParticleEmitter>()!;
        Assert.True(emitter.AliveCount > 0);

        tile.ShowParticles(false, template);
        machine.Host.Step();
        // Hiding clears the tile's reference but keeps the object, so the same instance can
        // return.
        Assert.Null(tile.particles);
        Assert.False(effect.ActiveSelf);

        tile.ShowParticles(true, template);
        Assert.Same(effect, tile.particles);
        Assert.True(effect.ActiveSelf);
        // No particles are left from the earlier half second, yet the emitter is running again.
        Assert.Equal((0, true), (emitter.AliveCount, emitter.IsEmitting));
        Assert.Equal(children, reel.TilesGroup.ChildCount);
    }
}
