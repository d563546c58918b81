/*
 * Checks the accessibility settings of PlayerSettings through a real file. Tests of storage set
 * properties on one instance and load a second from the same path, so a value can only arrive by
 * way of the disk. Tests of reading write the JSON by hand first. Capture.Lines shows what was
 * logged: nothing for good or missing data, one line for a bad value. The remaining tests cover
 * the setters' own limits and the Version counter.
 */
using Derby.Platform.Tests.Fixtures;

namespace Derby.Platform.Tests.Robustness.Services;

/// <summary>The colour palette, the rumble strength, the comfort switches and the text size in "player-settings.json": stored, read back, and bad values refused.</summary>
public sealed class AccessSettingsFileTests : LoggedTest
{
    private string SettingsFile => FileIn("player-settings.json");

    /// <summary>
    /// Reads the file afresh at each call, so two calls give two independent instances.
    /// </summary>
    private PlayerSettings Load() => PlayerSettings.Load(SettingsFile, GameSettings.Defaults, Log);

    [Fact]
    public void A_new_player_has_the_default_palette_and_full_rumble()
    {
        PlayerSettings s = Load();

        Assert.Equal(ColourPalette.Default, s.Palette);
        Assert.Equal(1f, s.RumbleStrength);
        // A missing file is normal for a new player and must not be logged.
        Assert.Empty(Capture.Lines);
    }

    [Theory]
    [InlineData(ColourPalette.Default, 0f)]
    [InlineData(ColourPalette.RedGreenSafe, 0.4f)]
    [InlineData(ColourPalette.BlueYellowSafe, 1f)]
    public void The_palette_and_the_rumble_strength_are_stored_and_read_back(ColourPalette palette, float rumble)
    {
        PlayerSettings s = Load();
        s.Palette = palette;
        s.RumbleStrength = rumble;

        // There is no save call: the setters themselves must have written the file by now.
        PlayerSettings again = Load();

        Assert.Equal(palette, again.Palette);
        Assert.Equal(rumble, again.RumbleStrength, 3);
        // The palette is stored by name, not by number, so the file does not depend on the order
        // of the enum's members.
        Assert.Contains("\"palette\": \"" + palette + "\"", File.ReadAllText(SettingsFile), StringComparison.Ordinal);
        Assert.Empty(Capture.Lines);
    }

    /// <summary>
    /// Rows cover wrong types, values out of range and near misses. "1" in quotes is there because
    /// .NET's enum parsing accepts numbers in text; 120 lies between two allowed sizes; 1e12 is too
    /// large for an int.
    /// </summary>
    [Theory]
    [InlineData("\"palette\": \"Sepia\"", "palette")]
    [InlineData("\"palette\": 1", "palette")]
    [InlineData("\"palette\": \"1\"", "palette")]
    [InlineData("\"rumbleStrength\": 1.5", "rumbleStrength")]
    [InlineData("\"rumbleStrength\": -0.1", "rumbleStrength")]
    [InlineData("\"rumbleStrength\": \"strong\"", "rumbleStrength")]
    [InlineData("\"rumbleStrength\": true", "rumbleStrength")]
    [InlineData("\"lessCameraLag\": \"yes\"", "lessCameraLag")]
    [InlineData("\"particleDensity\": 0.1", "particleDensity")]
    [InlineData("\"particleDensity\": 2", "particleDensity")]
    [InlineData("\"uiScale\": 120", "uiScale")]
    [InlineData("\"uiScale\": 1.5", "uiScale")]
    [InlineData("\"uiScale\": 115.5", "uiScale")]
    [InlineData("\"uiScale\": -150", "uiScale")]
    [InlineData("\"uiScale\": 1e12", "uiScale")]
    [InlineData("\"uiScale\": \"150\"", "uiScale")]
    [InlineData("\"uiScale\": \"large\"", "uiScale")]
    public void A_bad_value_falls_back_to_its_default_with_one_line_naming_it(string member, string name)
    {
        // The good musicVolume stands first to show that one bad member does not cost the player
        // the rest of the file.
        File.WriteAllText(SettingsFile, "{ \"musicVolume\": 0.5, " + member + " }");

        PlayerSettings s = Load();

        // The same defaults are checked for each row, so a bad member must not disturb its
        // neighbours either.
        Assert.Equal(ColourPalette.Default, s.Palette);
        Assert.Equal(1f, s.RumbleStrength);
        Assert.False(s.LessCameraLag);
        Assert.Equal(1f, s.ParticleDensity);
        Assert.Equal(100, s.UiScalePercent);
        Assert.Equal(1f, s.Ui.Factor);
        Assert.Equal(0.5f, s.MusicVolume);
        Assert.StartsWith("Player setting " + name + " ", Assert.Single(Capture.Lines), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(true, 0.25f)]
    [InlineData(false, 0.75f)]
    public void The_camera_lag_and_the_particle_density_are_stored_and_read_back(bool lessLag, float density)
    {
        PlayerSettings s = Load();
        s.LessCameraLag = lessLag;
        s.ParticleDensity = density;

        PlayerSettings again = Load();

        Assert.Equal(lessLag, again.LessCameraLag);
        Assert.Equal(density, again.ParticleDensity, 3);
        // The density must also reach the Particles object made from the settings, not just the
        // stored number.
        Assert.Equal(density, again.Particles.Scale, 3);
        Assert.Empty(Capture.Lines);
    }

    [Theory]
    [InlineData(80, 0.8f)]
    [InlineData(90, 0.9f)]
    [InlineData(100, 1f)]
    [InlineData(115, 1.15f)]
    [InlineData(130, 1.3f)]
    [InlineData(150, 1.5f)]
    public void The_text_size_is_stored_as_a_percentage_and_read_back(int percent, float factor)
    {
        PlayerSettings s = Load();
        int before = s.Version;
        s.UiScalePercent = percent;

        PlayerSettings again = Load();

        // One change raises the version by exactly one.
        Assert.Equal(before + 1, s.Version);
        Assert.Equal(percent, again.UiScalePercent);
        // The factor is the percentage divided by 100, so 115 gives 1.15.
        Assert.Equal(factor, again.Ui.Factor, 3);
        Assert.Contains("\"uiScale\": " + percent, File.ReadAllText(SettingsFile), StringComparison.Ordinal);
        Assert.Empty(Capture.Lines);
    }

    [Theory]
    [InlineData(120)]
    [InlineData(0)]
    [InlineData(-100)]
    public void A_text_size_between_the_steps_is_set_as_100(int percent)
    {
        PlayerSettings s = Load();
        // Starts away from the default, so that the 100 below must come from the second
        // assignment.
        s.UiScalePercent = 150;

        s.UiScalePercent = percent;

        // An unlisted size is not rounded to the nearest step: 120 gives 100, though 115 is
        // closer.
        Assert.Equal(100, s.UiScalePercent);
    }

    [Theory]
    [InlineData("redgreensafe", ColourPalette.RedGreenSafe)]
    [InlineData("BlueYellowSafe", ColourPalette.BlueYellowSafe)]
    public void A_palette_name_is_read_in_any_case(string stored, ColourPalette expected)
    {
        File.WriteAllText(SettingsFile, "{ \"palette\": \"" + stored + "\" }");

        Assert.Equal(expected, Load().Palette);
        Assert.Empty(Capture.Lines);
    }

    /// <summary>
    /// Numbers beyond either end are clamped to 0 or 1. NaN has no nearer end and becomes 1, the
    /// default.
    /// </summary>
    [Theory]
    [InlineData(-2f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void A_rumble_strength_set_out_of_range_is_kept_within_it(float set, float kept)
    {
        PlayerSettings s = Load();

        s.RumbleStrength = set;

        Assert.Equal(kept, s.RumbleStrength);
    }

    [Fact]
    public void A_change_of_palette_raises_the_version_the_host_watches()
    {
        PlayerSettings s = Load();
        int before = s.Version;

        s.Palette = ColourPalette.BlueYellowSafe;

        // A host that compares versions can notice the change without comparing each setting.
        Assert.Equal(before + 1, s.Version);
    }
}
