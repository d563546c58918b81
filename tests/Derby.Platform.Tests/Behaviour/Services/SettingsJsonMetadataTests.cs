/*
 * Loads a settings file while reflection-based JSON is switched off, which shows that the
 * build-time metadata is enough. Each test gets its own temporary folder, made in the constructor
 * and deleted in Dispose.
 */
using System.Text.Json;
using Derby.Platform.Logging;
using Derby.Platform.Services;

namespace Derby.Platform.Tests.Behaviour.Services;

/// <summary>The settings files are read through build-time JSON metadata alone, with their defaults kept.</summary>
public sealed class SettingsJsonMetadataTests : IDisposable
{
    /// <summary>
    /// The random suffix keeps tests that run at the same time out of each other's folders.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "derby-json-" + Guid.NewGuid().ToString("N")[..10]);

    public SettingsJsonMetadataTests() => Directory.CreateDirectory(_folder);

    /// <summary>
    /// Guards the test below: with reflection on, it could pass without the build-time metadata.
    /// </summary>
    [Fact]
    public void These_tests_run_with_reflection_based_json_switched_off() =>
        Assert.False(JsonSerializer.IsReflectionEnabledByDefault);

    [Fact]
    public void A_file_with_one_member_in_another_case_a_comment_and_a_trailing_comma_keeps_every_other_default()
    {
        File.WriteAllText(Path.Combine(_folder, GameSettings.FileName), "{\n // the shipped file\n \"frameCAP\": 90,\n}\n");

        GameSettings settings = GameSettings.Load(_folder, null, new DebugLog());

        Assert.Equal(GameSettings.Defaults with { FrameCap = 90 }, settings);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
