namespace Derby.Game.Tests.Regression;

public sealed class HudCountdownLabelTests
{
    [Theory]
    [InlineData(150f, 0.1)]
    [InlineData(30f, 0.3)]
    [InlineData(45f, 0.07)]
    public void When_the_frames_do_not_divide_a_second_the_clock_still_ends_at_zero_never_below(float levelTime, double frame)
    {
        // The bar can keep a hair of length after its last second and need one tick more, whose
        // label came out as minus one (a level of 150 s at ten frames a second showed "-1").
        HudFixture f = HudFixture.Open(level: 1, levelTime: levelTime);
        f.Hud.CloseObjectiveDialog();
        Assert.Equal(((int)levelTime).ToString(), f.TimeLabel);

        var labels = new List<string>();
        while (f.Hud.istime)
        {
            f.Step(frame);
            labels.Add(f.TimeLabel);
        }

        Assert.Equal("0", labels[^1]);
        Assert.All(labels, l => Assert.DoesNotContain("-", l));
    }
}
