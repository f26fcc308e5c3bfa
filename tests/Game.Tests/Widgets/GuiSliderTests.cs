/*
 * Runs a carousel on simulated time and checks where its panels stand before, during and after a
 * step. CarouselStage supplies the slider and its host; Xs holds one x per panel, in panel order,
 * with 0 for the panel in view and neighbours 400 apart. A step starts by itself after 3 s or at a
 * click and lasts 0.2 s, and the lengths passed to StepSeconds are picked around those two times.
 * CurrentIndex and FullDot have to name the same panel once a step is over.
 */
using Engine;
using Quarn;

namespace Game.Tests.Widgets;

public sealed class GuiSliderTests
{
    [Fact]
    public void A_carousel_of_one_panel_never_moves()
    {
        using var stage = new CarouselStage(panels: 1);

        // Ten seconds would be enough for three automatic steps if a lone panel could move.
        stage.Host.StepSeconds(10f);
        stage.Slider.Next_Click();
        stage.Host.StepSeconds(1f);

        Assert.Equal([0f], stage.Xs);
        Assert.Equal(0, stage.FullDot);
    }

    [Fact]
    public void Three_panels_step_left_every_changeTime_in_a_fifth_of_a_second_and_the_leaving_panel_comes_back_from_the_right()
    {
        using var stage = new CarouselStage(panels: 3);
        Assert.Equal([0f, 400f, 800f], stage.Xs);

        stage.Host.StepSeconds(2.9f);
        Assert.Equal([0f, 400f, 800f], stage.Xs);
        // Now at 3.05 s, inside the step that runs from 3.0 to about 3.2 s; the next 0.2 s carry
        // the clock past its end.
        stage.Host.StepSeconds(0.15f);
        Assert.True(stage.Slider.IsMoving);
        stage.Host.StepSeconds(0.2f);
        Assert.False(stage.Slider.IsMoving);
        Assert.Equal([-400f, 0f, 400f], stage.Xs);
        Assert.Equal(1, stage.FullDot);

        // The second step: panel 0 leaves past the left slot, so it comes in from beyond the right end.
        var panel0 = new List<float>();
        // Waits for the step to begin, so that the loop after it samples panel 0 only while it
        // moves.
        while (!stage.Slider.IsMoving)
        {
            stage.Host.Step();
        }
        while (stage.Slider.IsMoving)
        {
            panel0.Add(stage.Xs[0]);
            stage.Host.Step();
        }
        // Sliding straight from -400 to 400 would cross the view and give values below 400.
        Assert.All(panel0, x => Assert.InRange(x, 400f, 800f));
        Assert.Equal([400f, -400f, 0f], stage.Xs);
        Assert.Equal(2, stage.FullDot);
        Assert.Equal(2, stage.Slider.CurrentIndex);
    }

    [Fact]
    public void The_player_steps_either_way_and_the_automatic_pace_starts_over()
    {
        using var stage = new CarouselStage(panels: 3);
        stage.Host.StepSeconds(2.5f);

        stage.Slider.Previous_Click();
        stage.Host.StepSeconds(0.3f);
        // The last panel came in from the left; the first moved on to the right.
        Assert.Equal([400f, 800f, 0f], stage.Xs);
        Assert.Equal((2, 2), (stage.Slider.CurrentIndex, stage.FullDot));
        // This is 2.8 s after the click, short of the 3 s pace, but 5.3 s after the start, so a
        // pace that had not started over would have stepped by now.
        stage.Host.StepSeconds(2.5f);
        Assert.Equal([400f, 800f, 0f], stage.Xs);

        stage.Slider.Next_Click();
        stage.Slider.Next_Click();
        stage.Host.StepSeconds(0.3f);
        // A click during a step is ignored; the last panel waits beyond the left end.
        Assert.Equal([0f, 400f, -400f], stage.Xs);
        Assert.Equal(0, stage.Slider.CurrentIndex);
    }

    [Fact]
    public void After_its_rounds_the_carousel_rests_until_the_player_steps_it_and_then_goes_round_again()
    {
        using var stage = new CarouselStage(panels: 3);
        stage.Slider.autoRounds = 1;

        // One round of three panels is three steps at 3 s each; the extra 0.5 s lets the last one
        // finish, back on panel 0.
        stage.Host.StepSeconds(3f * 3f + 0.5f);
        Assert.Equal((0, false), (stage.Slider.CurrentIndex, stage.Slider.IsMoving));
        stage.Host.StepSeconds(10f);
        Assert.Equal(0, stage.Slider.CurrentIndex);

        stage.Slider.Next_Click();
        stage.Host.StepSeconds(0.3f);
        Assert.Equal(1, stage.Slider.CurrentIndex);
        // 3.3 s after the click: an automatic step has followed, so the click woke the resting
        // carousel.
        stage.Host.StepSeconds(3f);
        Assert.Equal(2, stage.Slider.CurrentIndex);
    }

    [Fact]
    public void A_fading_carousel_shows_only_the_panel_in_view_and_lets_a_sliding_panel_fade_out_and_shrink_on_its_way()
    {
        using var stage = new CarouselStage(panels: 3);
        var fade = stage.Slider.SceneObject.AddComponent<CarouselFade>();
        fade.slider = stage.Slider;
        // The fade needs a frame to set the panels' alphas before they are read.
        stage.Host.Step();
        var groups = stage.Panels.Select(p => p.SceneObject.GetComponent<CanvasGroup>()!).ToArray();
        Assert.Equal([1f, 0f, 0f], groups.Select(g => g.Alpha));
        Assert.Equal([true, false, false], groups.Select(g => g.BlocksRaycasts));

        stage.Slider.Next_Click();
        stage.Host.StepSeconds(0.1f);
        // Half way: the leaving and the coming panel are both half seen and smaller.
        Assert.All(groups.Take(2), g => Assert.InRange(g.Alpha, 0.3f, 0.7f));
        Assert.All(stage.Panels.Take(2), p => Assert.InRange(p.Transform.LocalScale.X, 0.92f, 0.99f));

        stage.Host.StepSeconds(0.2f);
        Assert.Equal([0f, 1f, 0f], groups.Select(g => g.Alpha));
        Assert.Equal([true, false], new[] { groups[1].BlocksRaycasts, groups[0].BlocksRaycasts });
        Assert.Equal(1f, stage.Panels[1].Transform.LocalScale.X);
    }

    [Fact]
    public void A_panel_asked_for_before_the_first_frame_or_later_comes_into_view_at_once()
    {
        using var stage = new CarouselStage(panels: 3, showFirst: 2);
        Assert.Equal((2, 2, 0f), (stage.Slider.CurrentIndex, stage.FullDot, stage.Xs[2]));

        stage.Slider.ShowPanel(1);
        Assert.Equal((1, 0f), (stage.Slider.CurrentIndex, stage.Xs[1]));
        // Index 7 is outside the three panels, and the panel in view stays.
        stage.Slider.ShowPanel(7);
        Assert.Equal(1, stage.Slider.CurrentIndex);
    }
}
