/*
 * Damages valid.json 3000 times with SceneMutator and loads each result into one shared world. A
 * mutant must either load or fail with a SceneLoadException that names a JSON path and leaves the
 * roots unchanged; another exception fails the test and prints the text.
 */
namespace Engine.Tests.Scenes;

public class SceneMutationTests
{
    [Fact]
    public void DamagedScenesFailOnlyWithSceneLoadExceptionsAndLeaveTheWorldAsItWas()
    {
        using var host = SceneFixture.NewHost();
        var text = File.ReadAllText(Path.Combine(SceneFixture.Content, "scenes", "valid.json"));
        // The fixed seed repeats the same mutants on each run, so a failing mutation number can be
        // reproduced.
        var random = new Random(20261223);
        var rejected = 0;
        for (var i = 0; i < 3000; i++)
        {
            var mutated = SceneMutator.Mutate(text, random);
            if (random.Next(3) == 0)
            {
                mutated = SceneMutator.Mutate(mutated, random);
            }
            // Taken anew each round, because a mutant that loads may change the roots.
            var roots = host.World.Roots.ToArray();
            try
            {
                SceneLoader.Prepare(host.World, mutated, "mutated.json").Activate(host.World);
            }
            catch (SceneLoadException e)
            {
                rejected++;
                Assert.Equal(roots, host.World.Roots);
                Assert.StartsWith("mutated.json: $", e.Message, StringComparison.Ordinal);
            }
            catch (Exception e)
            {
                Assert.Fail($"Mutation {i} threw {e.GetType().Name}: {e.Message}\n{mutated}");
            }
        }
        // Most damage is caught; some (a changed number, a copied comment) still makes a valid scene.
        Assert.InRange(rejected, 1500, 2990);
    }
}
