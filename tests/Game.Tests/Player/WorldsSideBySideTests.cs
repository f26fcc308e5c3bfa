using Quarn;

namespace Game.Tests.Player;

/// <summary>Managers, tween pools and the touch switch belong to their world, so two worlds run side by side.</summary>
public sealed class WorldsSideBySideTests
{
    [Fact]
    public void Each_world_finds_its_own_managers_tweens_and_touch_switch()
    {
        using var first = new PlayerWorld();
        using var second = new PlayerWorld();
        var tween = SimpleTween.Value(second.Player.SceneObject, 0f, 1f, 10f);
        TouchManager.SetTouchActivity(false);

        second.Host.Step();
        Assert.Same(second.Player, SlotPlayer.Instance);
        Assert.Contains(tween, SimpleTween.tweenObjects);
        Assert.False(TouchPad.IsActive);

        first.Host.Step();
        Assert.Same(first.Player, SlotPlayer.Instance);
        Assert.DoesNotContain(tween, SimpleTween.tweenObjects);
        Assert.True(TouchPad.IsActive);

        // A second player in the first world gives way to the first world's own, not to the other's.
        var copy = first.Host.World.CreateObject("Copy").AddComponent<SlotPlayer>();
        Assert.False(copy.IsAlive);
        Assert.Same(first.Player, SlotPlayer.Instance);
    }

    [Fact]
    public void Worlds_on_separate_threads_each_play_with_their_own_player()
    {
        const int Worlds = 6;
        var coins = new int[Worlds];
        Parallel.For(0, Worlds, i =>
        {
            using var world = new PlayerWorld(p => p.defCoinsCount = 100 * (i + 1));
            for (var frame = 0; frame < 30; frame++)
            {
                SlotPlayer.Instance!.AddCoins(i + 1);
                world.Host.Step();
            }
            coins[i] = world.Player.Coins;
        });
        Assert.Equal(Enumerable.Range(1, Worlds).Select(i => (100 * i) + (30 * i)), coins);
    }
}
