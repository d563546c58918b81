using Derby.Game.Tests.Fixtures;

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

    [Theory]
    [InlineData(1.0 / 60.0)]
    [InlineData(1.0 / 30.0)]
    [InlineData(1.0 / 144.0)]
    [InlineData(0.25)]
    public void At_any_frame_rate_every_second_shows_once_and_the_label_agrees_with_the_bar(double frame)
    {
        // At 60 fps the label went 30, 28, 27, ...: the level time gathered by frames ran ahead of
        // the ticks and its truncation skipped a second, and by the end label and bar disagreed.
        HudFixture f = HudFixture.Open(level: 1, levelTime: 30f);
        f.Hud.CloseObjectiveDialog();

        var shown = new List<string> { f.TimeLabel };
        while (f.Hud.istime)
        {
            f.Step(frame);
            string label = f.TimeLabel;
            if (label != shown[^1])
            {
                shown.Add(label);
            }

            float barSeconds = f.Hud.Timebar.Transform.LocalScale.X * 30f;
            Assert.Equal(MathF.Max(0f, MathF.Round(barSeconds)), float.Parse(label, System.Globalization.CultureInfo.InvariantCulture));
        }

        string[] expected = ["30", "29", "28", "27", "26", "25", "24", "23", "22", "21", "20", "19", "18", "17", "16", "15", "14", "13", "12", "11", "10", "9", "8", "7", "6", "5", "4", "3", "2", "1", "0"];
        Assert.Equal(expected, shown);
    }
}
