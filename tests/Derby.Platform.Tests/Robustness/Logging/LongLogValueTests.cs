/*
 * Checks the two length limits of logging: LogText.Value cuts a single quoted value at 200
 * characters, and the log cuts a whole line at 1000. Both marks state the full length, so a reader
 * can tell how much is missing.
 */
using Derby.Platform.Tests.Fixtures;

namespace Derby.Platform.Tests.Robustness.Logging;

/// <summary>Megabytes of outside data never reach a log line whole.</summary>
public sealed class LongLogValueTests : LoggedTest
{
    [Theory]
    [InlineData(0, "")]
    [InlineData(200, null)]
    [InlineData(201, "… (cut: 201 characters)")]
    [InlineData(10_000_000, "… (cut: 10000000 characters)")]
    public void A_quoted_value_is_whole_up_to_200_characters_and_cut_with_a_mark_past_them(int length, string? mark)
    {
        string value = new('v', length);

        string quoted = LogText.Value(value);

        Assert.Equal(mark is null || length == 0 ? value : new string('v', 200) + mark, quoted);
    }

    [Fact]
    public void A_line_longer_than_1000_characters_is_cut_with_a_mark_and_a_secret_at_the_cut_is_masked_whole()
    {
        Log.RegisterSecret("sdk-key-12345678");
        Log.Warning(new string('a', 995) + "sdk-key-12345678" + new string('b', 10_000_000));

        string line = Assert.Single(Capture.Lines);
        // Masking comes before cutting: 995 + 3 + 2 makes 1000, and the stated length is 995 + 3 +
        // 10000000. Cutting first would leave "sdk-k" in the log.
        Assert.Equal(new string('a', 995) + "***" + new string('b', 2) + "… (cut: 10000998 characters)", line);
    }

    [Fact]
    public void Player_settings_with_a_value_of_10_MB_quote_its_beginning_in_their_one_line()
    {
        string path = FileIn("player-settings.json");
        File.WriteAllText(path, "{\"touchControls\":\"" + new string('x', 900_000) + "\"}");

        PlayerSettings.Load(path, GameSettings.Defaults, Log);

        string line = Assert.Single(Capture.Lines);
        Assert.True(line.Length < 400, line.Length + " characters");
        // 900000 characters plus the two quotation marks around the JSON string.
        Assert.Contains("… (cut: 900002 characters)", line, StringComparison.Ordinal);
    }
}
