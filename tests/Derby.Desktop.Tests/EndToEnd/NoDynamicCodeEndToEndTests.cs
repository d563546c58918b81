using System.Text.Json.Nodes;
using Derby.Desktop.Tests.Fixtures;

namespace Derby.Desktop.Tests.EndToEnd;

/// <summary>
/// The game runs with code generated at run time switched off, as the Windows download needs
/// under wine (its runtime died finalising emitted code at the first level load): the settings,
/// the player's settings and the level all load through build-time JSON metadata.
/// </summary>
public sealed class NoDynamicCodeEndToEndTests : IClassFixture<DisplayServer>
{
    private readonly DisplayServer _display;

    public NoDynamicCodeEndToEndTests(DisplayServer display) => _display = display;

    [Fact]
    public void The_game_is_built_with_dynamic_code_and_reflection_based_json_switched_off()
    {
        JsonNode config = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Derby.Desktop.runtimeconfig.json")))!;
        JsonNode properties = config["runtimeOptions"]!["configProperties"]!;

        Assert.False(properties["System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeSupported"]!.GetValue<bool>());
        Assert.False(properties["System.Text.Json.JsonSerializer.IsReflectionEnabledByDefault"]!.GetValue<bool>());
    }

    [DisplayFact]
    public void Level_1_loads_and_plays_with_dynamic_code_unsupported_and_a_settings_file_in_the_data_folder()
    {
        using var run = new DesktopRun { TimeoutSeconds = 120 };
        Directory.CreateDirectory(run.DataDir);
        File.WriteAllText(Path.Combine(run.DataDir, "settings.json"), "{ // a comment\n \"appDetailsTimeoutSeconds\": 3, }\n");
        File.WriteAllText(Path.Combine(run.DataDir, "player-settings.json"), "{ \"masterVolume\": 0.5, \"frameCap\": 120 }\n");
        run.RunGame(_display.Display ?? throw new InvalidOperationException("Xvfb did not report a display."), """
            wait-for Objectivedialog 30
            expect-scene GamePlay
            wait 6
            expect-scene GamePlay
            quit
            """, "--level", "1", "--autopilot");

        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "\n" + run.StandardError);
        Assert.DoesNotContain("could not be read", run.Log, StringComparison.Ordinal);
        Assert.DoesNotContain("malformed", run.Log, StringComparison.Ordinal);
    }
}
