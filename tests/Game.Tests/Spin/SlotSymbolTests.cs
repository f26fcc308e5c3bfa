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
        renderer.Sprite = null;
        tile.StopAnimation();

        Assert.Same(still, renderer.Sprite);
        Assert.Equal(scale, tile.Transform.LocalScale);
    }

    [Fact]
    public void A_tile_carries_at_most_one_particle_instance_beside_it_on_the_cylinder()
    {
        using var machine = new ReelMachine();
        var reel = machine.Reels[0];
        var tile = reel.slotSymbols[2];
        var template = Template.FromObject(machine.Host.World.Find("Slot/Frame")!);
        var children = reel.TilesGroup!.ChildCount;

        tile.ShowParticles(true, template);
        tile.ShowParticles(true, template);
        Assert.Equal(children + 1, reel.TilesGroup.ChildCount);
        Assert.Same(reel.TilesGroup, tile.particles!.Transform.Parent);

        tile.ShowParticles(false, template);
        machine.Host.Step();
        Assert.Equal(children, reel.TilesGroup.ChildCount);
        Assert.Null(tile.particles);
    }
}
