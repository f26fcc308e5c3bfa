/*
 * Runs SceneLoader against the small scenes of LoaderStage and checks progress, timing, refusals
 * and recovery after a failed load. Each test starts a load from scene a, steps the host until
 * IsLoading falls or the active scene changes, and then compares the active scene, the completion
 * calls and the log. StepUntil takes a limit in seconds, so a load that never ends fails the test
 * and does not hang it.
 */
using Quarn;

namespace Game.Tests.Scene;

public sealed class SceneLoaderTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_bar_only_rises_the_scene_comes_in_once_it_is_full_and_the_completion_runs_once(bool showLoader)
    {
        using var stage = new LoaderStage(showLoader);
        var seen = new List<(float Progress, string Active)>();
        var completions = new List<string>();

        stage.Loader.LoadScene(1, p => seen.Add((p, stage.Active)), () => completions.Add(stage.Active));
        // No frame has run yet: the group must be switched on within the LoadScene call itself.
        Assert.Equal(showLoader, stage.Group.SceneObject.ActiveSelf);
        Assert.True(stage.Host.StepUntil(() => !stage.Loader.IsLoading, 10f));
        // A further second of frames gives a repeated completion call the chance to show up in the
        // list.
        stage.Host.StepSeconds(1f);

        Assert.Equal("b", stage.Active);
        Assert.Equal(["b"], completions);
        Assert.True(stage.Host.Log.Contains("Scene 1 (b) is in, "));
        Assert.NotEmpty(seen);
        // Each report is paired with the one after it; equal neighbours are allowed, a drop is
        // not.
        Assert.All(seen.Zip(seen.Skip(1)), pair => Assert.True(pair.Second.Progress >= pair.First.Progress, $"{pair.First} then {pair.Second}"));
        // The engine has the scene built from the second frame on; it still waits for a full bar.
        Assert.All(seen.Where(s => s.Progress < 0.99f), s => Assert.Equal("a", s.Active));
        Assert.Equal(1f, stage.Loader.loadProgress);
        var bar = stage.Host.World.FindFirst<SimpleSlider>(includeInactive: true)!;
        // Without the shown loader the progress still reaches 1, but the slider is left at 0.
        Assert.Equal(showLoader ? 1f : 0f, bar.value);
        // The loader is the kept one, and the new scene's copy is gone.
        Assert.Single(stage.Host.World.FindAll<SceneLoader>(includeInactive: true));
    }

    [Fact]
    public void The_bar_fills_in_about_the_estimated_time_whatever_the_frame_rate()
    {
        using var stage = new LoaderStage(showLoader: false);
        var start = stage.Host.World.Clock.Time;
        stage.Loader.LoadScene(1);

        Assert.True(stage.Host.StepUntil(() => stage.Active == "b", 5f));
        // A hundred steps of 1 % would take 3.3 s at 30 frames a second; the estimate shrinks while the engine is ahead.
        Assert.InRange(stage.Host.World.Clock.Time - start, 0.3, 1.2);
    }

    [Fact]
    public void A_second_load_while_one_runs_is_refused_and_the_first_completes_alone()
    {
        using var stage = new LoaderStage();
        var completions = 0;

        stage.Loader.LoadScene(1, () => completions++);
        stage.Host.Step();
        // The refused call would add 100 and the first adds 1, so a final count of exactly 1 shows
        // which callback ran and how often.
        stage.Loader.LoadScene(0, () => completions += 100);
        Assert.True(stage.Host.StepUntil(() => !stage.Loader.IsLoading, 10f));
        stage.Host.StepSeconds(1f);

        Assert.Equal(("b", 1), (stage.Active, completions));
        Assert.True(stage.Host.Log.Contains("Scene 0 was not loaded: another scene is still loading."));
    }

    [Fact]
    public void A_scene_that_does_not_load_leaves_the_current_one_says_why_and_frees_the_loader()
    {
        using var stage = new LoaderStage(rethrowErrors: false);
        var completions = 0;

        stage.Loader.LoadScene(7, () => completions++);
        stage.Loader.LoadScene("nowhere");
        // Scene 7 and 'nowhere' are not in the list at all; scene 2 is listed and fails only when
        // its file is read.
        stage.Loader.LoadScene(2, () => completions++);
        Assert.True(stage.Host.StepUntil(() => !stage.Loader.IsLoading, 10f));

        Assert.Equal(("a", 0), (stage.Active, completions));
        Assert.True(stage.Host.Log.Contains("Scene 7 is not in the scene list (3 scenes); nothing was loaded."));
        Assert.True(stage.Host.Log.Contains("Scene 'nowhere' is not in the scene list; nothing was loaded."));
        Assert.True(stage.Host.Log.Contains("Scene 2 was not loaded: "));
        // A good load after the three failures shows that the loader is not left marked as busy.
        stage.Loader.LoadScene("b");
        Assert.True(stage.Host.StepUntil(() => stage.Active == "b", 10f));
    }
}
