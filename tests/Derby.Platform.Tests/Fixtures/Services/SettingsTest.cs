namespace Derby.Platform.Tests.Fixtures.Services;

/// <summary>A test with a folder for the shipped settings file and one for the data folder's override.</summary>
public abstract class SettingsTest : LoggedTest
{
    protected string BaseDir => Directory.CreateDirectory(FileIn("app")).FullName;

    protected string DataDir => Directory.CreateDirectory(FileIn("data")).FullName;

    protected string WriteShipped(string json) => Write(BaseDir, json);

    protected string WriteOverride(string json) => Write(DataDir, json);

    protected GameSettings Load() => GameSettings.Load(BaseDir, DataDir, Log);

    private static string Write(string dir, string json)
    {
        string path = Path.Combine(dir, "settings.json");
        File.WriteAllText(path, json);
        return path;
    }
}
