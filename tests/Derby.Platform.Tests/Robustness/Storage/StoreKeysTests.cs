/*
 * Checks that the store treats keys as exact text: SQL fragments, parameter markers, wildcards and
 * the empty string must round-trip, and case matters. Each test writes through one store, disposes
 * it and reads through a second, so the values have to come from the file.
 */
using Derby.Platform.Tests.Fixtures;


namespace Derby.Platform.Tests.Robustness.Storage;

public sealed class StoreKeysTests : LoggedTest
{
    [Theory]
    [InlineData("x'); DROP TABLE prefs;--")]
    [InlineData("\"; DELETE FROM prefs; --")]
    [InlineData("' OR '1'='1")]
    [InlineData("$key")]
    [InlineData("?1")]
    [InlineData("%_*")]
    [InlineData("")]
    public void Keys_that_look_like_sql_are_stored_as_plain_keys(string key)
    {
        string path = FileIn("prefs.db");
        using (PreferenceStore store = PreferenceStore.Open(path, Log))
        {
            store.SetInt("Coins", 250);
            store.SetString(key, key);
            // A neighbour key, one quote longer, is written and deleted; the delete must take only
            // that entry and leave the key itself and Coins alone.
            store.SetInt(key + "'", 9);
            store.DeleteKey(key + "'");
        }

        using PreferenceStore reopened = PreferenceStore.Open(path, Log);
        Assert.Equal(key, reopened.GetString(key));
        Assert.False(reopened.HasKey(key + "'"));
        Assert.Equal(250, reopened.GetInt("Coins"));
        Assert.Empty(Capture.Lines);
    }

    [Fact]
    public void Keys_differing_only_in_case_are_different_keys()
    {
        string path = FileIn("prefs.db");
        using (PreferenceStore store = PreferenceStore.Open(path, Log))
        {
            store.SetInt("Sound", 1);
            store.SetInt("sound", 2);
        }

        using PreferenceStore reopened = PreferenceStore.Open(path, Log);
        Assert.Equal(1, reopened.GetInt("Sound"));
        Assert.Equal(2, reopened.GetInt("sound"));
    }
}
