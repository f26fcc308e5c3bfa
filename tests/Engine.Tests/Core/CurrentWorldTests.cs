/*
 * Checks which world World.Current names as worlds are made, stepped, touched and disposed, on one
 * thread and on many at once. The last test covers InstanceSlots, which keeps one object for each
 * type.
 */
namespace Engine.Tests.Core;

public sealed class CurrentWorldTests
{
    [Fact]
    public void The_world_last_made_run_or_touched_is_current_and_a_disposed_one_is_not()
    {
        using var first = EngineFixture.NewHost();
        Assert.Same(first.World, World.Current);
        using var second = EngineFixture.NewHost();
        Assert.Same(second.World, World.Current);

        first.Step();
        Assert.Same(first.World, World.Current);
        // The probe sits in the second world while the first is current again, so its update sees
        // the right world only if Step switches before running updates.
        var seen = new List<World?>();
        var probe = second.World.AddProbe("P", []);
        Assert.Same(second.World, World.Current);
        probe.OnUpdate = () => seen.Add(World.Current);
        first.Step();
        second.Step();
        Assert.Equal([second.World], seen);

        second.Dispose();
        // The first world is still alive, yet disposing the current one does not fall back to it.
        Assert.Null(World.Current);
    }

    [Fact]
    public async Task Worlds_run_side_by_side_on_pool_threads_each_see_their_own_across_awaits()
    {
        const int Worlds = 8;
        // Each task writes only its own element, so the counts need no lock.
        var wrong = new int[Worlds];
        var tasks = Enumerable.Range(0, Worlds).Select(i => Task.Run(async () =>
        {
            using var host = EngineFixture.NewHost();
            var probe = host.World.AddProbe("P", []);
            probe.OnUpdate = () => wrong[i] += World.Current == host.World ? 0 : 1;
            for (var frame = 0; frame < 50; frame++)
            {
                // Another world's frame may run on this thread in between.
                await Task.Yield();
                // Checked before Step, which would make this world current again and hide a mix-up
                // after the await.
                wrong[i] += World.Current == host.World ? 0 : 1;
                host.Step();
            }
        })).ToArray();
        // A hang guard: fifty empty frames a world.
        await Task.WhenAll(tasks).WaitAsync(TimeSpan.FromMinutes(2));
        Assert.All(wrong, count => Assert.Equal(0, count));
    }

    [Fact]
    public void A_slot_holds_one_object_per_kind_and_clears_only_for_its_holder()
    {
        var slots = new InstanceSlots();
        var text = "held";
        Assert.Null(slots.Get<string>());
        slots.Set(text);
        Assert.Same(text, slots.Get<string>());
        Assert.Null(slots.Get<List<int>>());
        var list = slots.GetOrAdd<List<int>>();
        Assert.Same(list, slots.GetOrAdd<List<int>>());

        // A different string of the same kind does not hold the slot, so nothing is cleared.
        slots.Clear("another");
        Assert.Same(text, slots.Get<string>());
        slots.Clear(text);
        Assert.Null(slots.Get<string>());
        Assert.Same(list, slots.Get<List<int>>());
    }
}
