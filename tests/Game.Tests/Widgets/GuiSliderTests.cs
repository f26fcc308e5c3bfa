namespace Game.Tests.Widgets;

public sealed class GuiSliderTests
{
    [Fact]
    public void A_carousel_of_one_panel_never_moves()
    {
        using var stage = new CarouselStage(panels: 1);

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
        stage.Host.StepSeconds(0.15f);
        Assert.True(stage.Slider.IsMoving);
        stage.Host.StepSeconds(0.2f);
        Assert.False(stage.Slider.IsMoving);
        Assert.Equal([-400f, 0f, 400f], stage.Xs);
        Assert.Equal(1, stage.FullDot);

        // The second step: panel 0 leaves past the left slot, so it comes in from beyond the right end.
        var panel0 = new List<float>();
        while (!stage.Slider.IsMoving)
        {
            stage.Host.Step();
        }
        while (stage.Slider.IsMoving)
        {
            panel0.Add(stage.Xs[0]);
            stage.Host.Step();
        }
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
        stage.Host.StepSeconds(2.5f);
        Assert.Equal([400f, 800f, 0f], stage.Xs);

        stage.Slider.Next_Click();
        stage.Slider.Next_Click();
        stage.Host.StepSeconds(0.3f);
        // A click during a step is ignored; the last panel waits beyond the left end.
        Assert.Equal([0f, 400f, -400f], stage.Xs);
        Assert.Equal(0, stage.Slider.CurrentIndex);
    }
}
