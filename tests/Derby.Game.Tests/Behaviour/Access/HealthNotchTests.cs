using System.Numerics;

namespace Derby.Game.Tests.Behaviour.Access;

/// <summary>
/// The health bars show where the smoke and the fire start by a notch, not by colour alone, and
/// take the player's palette at once.
/// </summary>
public sealed class HealthNotchTests
{
    [Theory]
    [InlineData(GamePlayHudBuilder.SmokeNotchName, HealthScript.PlayerSmokeFraction, 1280, 720)]
    [InlineData(GamePlayHudBuilder.FireNotchName, HealthScript.PlayerFireFraction, 1280, 720)]
    [InlineData(GamePlayHudBuilder.SmokeNotchName, HealthScript.PlayerSmokeFraction, 800, 600)]
    [InlineData(GamePlayHudBuilder.FireNotchName, HealthScript.PlayerFireFraction, 1920, 1080)]
    public void The_HUD_bar_has_a_notch_at_the_health_where_smoke_and_fire_start(string notchName, float fraction, int width, int height)
    {
        GamePlayScenario s = GamePlayScenario.Open(1, play: true);
        var window = new Vector2(width, height);
        Rect bar = s.Hud.HealthBar.GetComponent<UiRect>()!.ComputeScreenRect(window);
        SceneObject notch = s.Engine.FindByName(notchName)!;
        Rect mark = notch.GetComponent<UiRect>()!.ComputeScreenRect(window);

        Assert.True(notch.ActiveInHierarchy);
        Assert.Equal(bar.X + (fraction * bar.Width), mark.Center.X, 1);
        Assert.True(mark.Y < bar.Y && mark.Y + mark.Height > bar.Y + bar.Height, "the notch should stand out of the bar above and below");
    }

    [Fact]
    public void The_smoke_and_fire_notches_differ_in_their_number_of_lines()
    {
        GamePlayScenario s = GamePlayScenario.Open(1, play: true);

        Assert.Equal(1, s.Engine.FindByName(GamePlayHudBuilder.SmokeNotchName)!.ChildCount);
        Assert.Equal(2, s.Engine.FindByName(GamePlayHudBuilder.FireNotchName)!.ChildCount);
    }

    [Fact]
    public void Every_opponent_bar_has_a_notch_where_its_smoke_starts_and_loses_it_when_knocked_out()
    {
        GamePlayScenario s = GamePlayScenario.Open(1, play: true);
        var opponents = new List<SceneObject>();
        s.Engine.FindAllWithTag(Tags.Enemy, opponents);
        Assert.NotEmpty(opponents);

        foreach (SceneObject opponent in opponents)
        {
            HealthScript health = opponent.GetComponent<HealthScript>()!;
            SceneObject notch = health.HealthBarNotch!;
            Vector3 barStart = health.HealthBar!.Transform.LocalPosition;
            float expected = barStart.X + (HealthScript.EnemySmokeFraction * HealthBarFactory.DefaultLength);
            Assert.Equal(expected, notch.Transform.LocalPosition.X, 3);
            Assert.Equal(barStart.Y, notch.Transform.LocalPosition.Y, 3);
        }

        HealthScript first = opponents[0].GetComponent<HealthScript>()!;
        first.Damage(first.startingHealth + 1f);

        Assert.False(first.HealthBarNotch!.ActiveSelf);
    }

    [Theory]
    [InlineData(ColourPalette.Default)]
    [InlineData(ColourPalette.RedGreenSafe)]
    [InlineData(ColourPalette.BlueYellowSafe)]
    public void A_change_of_palette_recolours_the_health_and_timer_bars_on_the_next_frame(ColourPalette palette)
    {
        GamePlayScenario s = GamePlayScenario.Open(1, play: true);

        PlayerSettings.For(s.Engine).Palette = palette;
        s.Run(0.05);

        GamePalette colours = GamePalette.Of(palette);
        Assert.Equal(colours.HealthFill, s.Hud.HealthBar.GetComponent<Image>()!.Color);
        Assert.Equal(colours.Accent, s.Hud.Timebar.GetComponent<Image>()!.Color);
        var opponents = new List<SceneObject>();
        s.Engine.FindAllWithTag(Tags.Enemy, opponents);
        MeshRenderer bar = opponents[0].GetComponent<HealthScript>()!.HealthBar!.GetComponent<MeshRenderer>()!;
        Assert.Same(PaletteBarColour.MaterialFor(palette), bar.Material);
    }
}
