using Derby.Platform.Tests.Fixtures;
using Derby.Platform.Tests.Fixtures.Services;


namespace Derby.Platform.Tests.Robustness.Services;

public sealed class PlayerSettingsFileTests : LoggedTest
{
    private string SettingsFile => FileIn("player-settings.json");

    private PlayerSettings Load() => PlayerSettings.Load(SettingsFile, GameSettings.Defaults, Log);

    [Fact]
    public void Every_bad_value_falls_back_to_its_default_with_one_line_and_the_good_ones_are_kept()
    {
        File.WriteAllText(SettingsFile, """
            {
              "masterVolume": 1.7,
              "musicVolume": 0.25,
              "effectsVolume": "loud",
              "fullscreen": "yes",
              "vsync": false,
              "frameCap": -30,
              "windowWidth": 1600,
              "windowHeight": 12.5,
              "touchControls": "Sometimes",
              "bindings": {
                "Throttle": { "keys": ["Escape", "Up"], "pad": "RightTrigger" },
                "RearView": { "keys": ["T", "None"], "pad": "Teleport" },
                "Pause": { "keys": ["P", "None"], "pad": "B" }
              }
            }
            """);

        PlayerSettings s = Load();

        Assert.Equal(1f, s.MasterVolume);
        Assert.Equal(0.25f, s.MusicVolume);
        Assert.Equal(1f, s.EffectsVolume);
        Assert.False(s.Fullscreen);
        Assert.False(s.VSync);
        Assert.Equal(0, s.FrameCap);
        Assert.Equal(1600, s.WindowWidth);
        Assert.Equal(720, s.WindowHeight);
        Assert.Equal(TouchControlsMode.Automatic, s.TouchControls);
        Assert.Equal(Key.W, s.Bindings.KeyFor(DrivingAction.Throttle, 0));
        Assert.Equal(Key.T, s.Bindings.KeyFor(DrivingAction.RearView, 0));
        Assert.Equal(PadControl.Y, s.Bindings.PadFor(DrivingAction.RearView));
        Assert.Equal(PadControl.Start, s.Bindings.PadFor(DrivingAction.Pause));

        string[] expected =
        [
            "masterVolume", "effectsVolume", "fullscreen", "frameCap", "windowHeight", "touchControls",
            "bindings.Throttle key \"Escape\"", "bindings.RearView pad \"Teleport\"", "bindings.Pause pad \"B\"",
        ];
        Assert.Equal(expected.Length, Capture.Lines.Count);
        foreach (string name in expected)
        {
            Assert.Single(Capture.Lines, l => l.StartsWith("Player setting " + name, StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\"just a string\"")]
    public void A_file_that_is_not_a_settings_object_gives_the_defaults_with_one_line(string text)
    {
        File.WriteAllText(SettingsFile, text);

        PlayerSettings s = Load();

        Assert.Equal(1f, s.MasterVolume);
        Assert.Equal(TouchControlsMode.Automatic, s.TouchControls);
        Assert.Equal(Key.W, s.Bindings.KeyFor(DrivingAction.Throttle, 0));
        Assert.Single(Capture.Lines);
        Assert.Contains("could not be read", Capture.Lines[0], StringComparison.Ordinal);
    }

    public static TheoryData<string> FilesThatCannotBeSettings => [.. UnusableFile.NotSettings, "a member given twice after good ones"];

    [Theory]
    [MemberData(nameof(FilesThatCannotBeSettings))]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_file_that_cannot_be_settings_gives_every_default_with_one_short_line(string what)
    {
        if (what == "a member given twice after good ones")
        {
            File.WriteAllText(SettingsFile, """{"musicVolume":0.25,"fullscreen":true,"bindings":{"Pause":{"keys":["Q"]},"Pause":{"keys":["O"]}}}""");
        }
        else
        {
            UnusableFile.Make(SettingsFile, what, twice: """{"masterVolume":0.5,"masterVolume":0.6}""", member: "\"musicVolume\": 0.25");
        }

        PlayerSettings s = Load();

        Assert.Equal((1f, 1f, false), (s.MasterVolume, s.MusicVolume, s.Fullscreen));
        Assert.Equal(TouchControlsMode.Automatic, s.TouchControls);
        Assert.Equal(Key.P, s.Bindings.KeyFor(DrivingAction.Pause, 0));
        string line = Assert.Single(Capture.Lines);
        Assert.StartsWith("The player settings file " + SettingsFile + " ", line, StringComparison.Ordinal);
        Assert.True(line.Length < 300, line);
    }

    [Fact]
    public void Bindings_that_give_one_key_to_two_actions_are_replaced_by_the_defaults_with_one_line()
    {
        File.WriteAllText(SettingsFile, """
            { "bindings": { "Brake": { "keys": ["W", "Down"] }, "Pause": { "keys": ["Q"] } } }
            """);

        PlayerSettings s = Load();

        Assert.Equal(Key.S, s.Bindings.KeyFor(DrivingAction.Brake, 0));
        Assert.Equal(Key.P, s.Bindings.KeyFor(DrivingAction.Pause, 0));
        Assert.Single(Capture.Lines);
    }

    [Fact]
    public void A_change_is_stored_at_once_and_read_back_by_the_next_start_without_a_line()
    {
        PlayerSettings s = Load();
        s.MusicVolume = 0.4f;
        s.Fullscreen = true;
        s.FrameCap = 60;
        s.SetWindowSize(1920, 1080);
        s.TouchControls = TouchControlsMode.Never;
        Assert.True(s.Bindings.TryBindKey(DrivingAction.Handbrake, 0, Key.LeftShift, out _));
        s.BindingsChanged();

        PlayerSettings again = Load();

        Assert.Equal(0.4f, again.MusicVolume, 3);
        Assert.True(again.Fullscreen);
        Assert.Equal(60, again.FrameCap);
        Assert.Equal((1920, 1080), (again.WindowWidth, again.WindowHeight));
        Assert.Equal(TouchControlsMode.Never, again.TouchControls);
        Assert.Equal(Key.LeftShift, again.Bindings.KeyFor(DrivingAction.Handbrake, 0));
        Assert.Empty(Capture.Lines);
        Assert.False(File.Exists(SettingsFile + ".tmp"));
    }

    [Fact]
    public void A_missing_file_takes_the_window_from_the_build_settings()
    {
        var build = GameSettings.Defaults with { Fullscreen = true, VSync = false, FrameCap = 120, WindowWidth = 1600, WindowHeight = 900 };

        PlayerSettings s = PlayerSettings.Load(SettingsFile, build, Log);

        Assert.True(s.Fullscreen);
        Assert.False(s.VSync);
        Assert.Equal(120, s.FrameCap);
        Assert.Equal((1600, 900), (s.WindowWidth, s.WindowHeight));
        Assert.Empty(Capture.Lines);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_costs_a_line_and_keeps_the_change_for_this_run()
    {
        PlayerSettings s = PlayerSettings.Load(Path.Combine(Folder, "missing", "player-settings.json"), GameSettings.Defaults, Log);

        s.EffectsVolume = 0.5f;

        Assert.Equal(0.5f, s.EffectsVolume);
        Assert.Single(Capture.Lines, l => l.StartsWith("Could not store the player settings", StringComparison.Ordinal));
    }
}
