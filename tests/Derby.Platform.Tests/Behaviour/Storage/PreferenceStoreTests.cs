/*
 * Checks the typed key-value store that keeps the player's preferences, both on file and in
 * memory. Tests of plain reads and writes run once for each kind through NewStore, as the two must
 * behave alike. Tests of persistence write in an inner using block, so the first store is closed
 * before a second one opens the same file. Most also use the captured log to show that normal use
 * is silent.
 */
using Derby.Platform.Tests.Fixtures;


namespace Derby.Platform.Tests.Behaviour.Storage;

public sealed class PreferenceStoreTests : LoggedTest
{
    /// <summary>
    /// True opens a store on file, false one in memory.
    /// </summary>
    public static TheoryData<bool> FileAndMemory => new() { true, false };

    [Theory]
    [MemberData(nameof(FileAndMemory))]
    public void Each_type_reads_back_what_was_written_and_an_absent_key_reads_as_the_default(bool onFile)
    {
        using PreferenceStore store = NewStore(onFile);

        store.SetInt("Coins", 1350);
        store.SetFloat("PlayerXP", 12.5f);
        store.SetString("LastRewardTime", "2025-06-01 10:00");

        Assert.Equal(1350, store.GetInt("Coins"));
        Assert.Equal(12.5f, store.GetFloat("PlayerXP"));
        Assert.Equal("2025-06-01 10:00", store.GetString("LastRewardTime"));
        // From here on the keys were never written: without a fallback they read as 0, 0 or an
        // empty string, otherwise as the fallback given.
        Assert.Equal(0, store.GetInt("Level"));
        Assert.Equal(1, store.GetInt("TimeMultiplier", 1));
        Assert.Equal(0f, store.GetFloat("MaxXp"));
        Assert.Equal(2.5f, store.GetFloat("MaxXp", 2.5f));
        Assert.Equal(string.Empty, store.GetString("DebugTime"));
        Assert.Equal("none", store.GetString("DebugTime", "none"));
        Assert.Empty(Capture.Lines);
    }

    [Theory]
    [MemberData(nameof(FileAndMemory))]
    public void A_write_replaces_the_value_and_its_type_and_other_types_read_as_the_default(bool onFile)
    {
        using PreferenceStore store = NewStore(onFile);

        store.SetInt("MainCount", 3);
        // A read of the wrong type gives the fallback; the stored 3 is not converted to 3.0 or
        // "3".
        Assert.Equal(-1f, store.GetFloat("MainCount", -1f));
        Assert.Equal("d", store.GetString("MainCount", "d"));

        // A key holds one value of one type, so this write also removes the integer.
        store.SetString("MainCount", "three");
        Assert.Equal(-1, store.GetInt("MainCount", -1));
        Assert.Equal("three", store.GetString("MainCount"));

        store.SetFloat("MainCount", 3f);
        // The float 3 is a whole number and still does not read as an integer.
        Assert.Equal(-1, store.GetInt("MainCount", -1));
        Assert.Equal("d", store.GetString("MainCount", "d"));
        Assert.Equal(3f, store.GetFloat("MainCount"));
    }

    [Theory]
    [MemberData(nameof(FileAndMemory))]
    public void A_deleted_key_is_absent_and_reads_as_the_default(bool onFile)
    {
        using PreferenceStore store = NewStore(onFile);
        Assert.False(store.HasKey("BackFromGP"));

        store.SetInt("BackFromGP", 1);
        Assert.True(store.HasKey("BackFromGP"));

        store.DeleteKey("BackFromGP");
        // Deleting a key that does not exist is allowed and does nothing.
        store.DeleteKey("NeverWritten");
        Assert.False(store.HasKey("BackFromGP"));
        Assert.Equal(7, store.GetInt("BackFromGP", 7));
    }

    [Fact]
    public void Writes_and_deletes_survive_closing_and_reopening_the_file()
    {
        string path = FileIn("prefs.db");
        // The block closes the store before the reopen below, so the values read there must come
        // from the file.
        using (PreferenceStore store = PreferenceStore.Open(path, Log))
        {
            store.SetInt("Coins", 100);
            store.SetInt("Coins", 1100);
            store.SetFloat("PlayerXP", 0.1f);
            store.SetString("LastRewardTime", "yesterday");
            store.SetInt("BackFromGP", 1);
            store.DeleteKey("BackFromGP");
            // Changes the key's type within one session; after the reopen only the later integer
            // may remain.
            store.SetString("Level", "typed as a string first");
            store.SetInt("Level", 4);
        }

        using PreferenceStore reopened = PreferenceStore.Open(path, Log);
        // Shows that the store really is on the file and has not fallen back to memory.
        Assert.Equal(path, reopened.FilePath);
        Assert.Equal(1100, reopened.GetInt("Coins"));
        // 0.1 has no exact binary form, so this holds only if the float comes back with the same
        // bits.
        Assert.Equal(0.1f, reopened.GetFloat("PlayerXP"));
        Assert.Equal("yesterday", reopened.GetString("LastRewardTime"));
        Assert.False(reopened.HasKey("BackFromGP"));
        Assert.Equal(4, reopened.GetInt("Level"));
        Assert.Equal("x", reopened.GetString("Level", "x"));
        Assert.Empty(Capture.Lines);
    }

    /// <summary>
    /// Covers the integer limits, the largest and the smallest positive float, NaN and infinity, an
    /// empty string, text with quotes, a line break and characters beyond ASCII, and a long string.
    /// The first item picks the typed setter and getter.
    /// </summary>
    public static TheoryData<string, object> EdgeValues => new()
    {
        { "int", int.MinValue },
        { "int", int.MaxValue },
        { "float", float.MaxValue },
        { "float", float.Epsilon },
        { "float", -0.3f },
        { "float", float.NaN },
        { "float", float.NegativeInfinity },
        { "string", string.Empty },
        { "string", "Ünïcødé 🚗 \"quoted\" 'single' \n second line" },
        { "string", new string('x', 100_000) },
    };

    [Theory]
    [MemberData(nameof(EdgeValues))]
    public void Values_at_the_edges_of_their_type_come_back_unchanged_after_a_reopen(string type, object value)
    {
        string path = FileIn("prefs.db");
        using (PreferenceStore store = PreferenceStore.Open(path, Log))
        {
            Write(store, type, value);
        }

        using PreferenceStore reopened = PreferenceStore.Open(path, Log);
        // Tells a stored empty string from an absent key, which reads as empty by default.
        Assert.True(reopened.HasKey("k"));
        // Both sides are boxed, so their types must match as well as their values. NaN passes
        // because Equals, unlike ==, treats NaN as equal to itself.
        Assert.Equal(value, Read(reopened, type));
    }

    [Fact]
    public void Save_keeps_the_values_and_the_store_stays_writable()
    {
        string path = FileIn("prefs.db");
        using (PreferenceStore store = PreferenceStore.Open(path, Log))
        {
            store.SetInt("Sound", 1);
            store.Save();
            // A write after a save must work like the first one and be kept by the next save.
            store.SetInt("MenuMusic", 1);
            store.Save();
        }

        using PreferenceStore reopened = PreferenceStore.Open(path, Log);
        Assert.Equal(1, reopened.GetInt("Sound"));
        Assert.Equal(1, reopened.GetInt("MenuMusic"));
        Assert.Empty(Capture.Lines);
    }

    private PreferenceStore NewStore(bool onFile) =>
        onFile ? PreferenceStore.Open(FileIn("prefs.db"), Log) : PreferenceStore.InMemory(Log);

    /// <summary>
    /// Any name other than "int" or "float" is handled as a string. The cast unboxes, so the value
    /// must have exactly the named type.
    /// </summary>
    private static void Write(PreferenceStore store, string type, object value)
    {
        switch (type)
        {
            case "int":
                store.SetInt("k", (int)value);
                break;
            case "float":
                store.SetFloat("k", (float)value);
                break;
            default:
                store.SetString("k", (string)value);
                break;
        }
    }

    /// <summary>
    /// The fallbacks differ from every value in EdgeValues, so a lost value cannot pass for a
    /// stored one.
    /// </summary>
    private static object Read(PreferenceStore store, string type) => type switch
    {
        "int" => store.GetInt("k", 12345),
        "float" => store.GetFloat("k", 12345f),
        _ => store.GetString("k", "default"),
    };
}
