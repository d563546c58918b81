namespace Derby.Game.Tests.Fixtures;

/// <summary>
/// The game launched as a player with consent given launches it, run into the main menu with the
/// first interstitial closed. Preferences given are stored before the launch.
/// </summary>
internal sealed class MenuFixture
{
    public MenuFixture(params (string Key, int Value)[] stored)
        : this(null, stored)
    {
    }

    /// <summary><paramref name="beforeLaunch"/> runs once the game has registered its scenes, before the first one opens.</summary>
    public MenuFixture(Action<Engine>? beforeLaunch, params (string Key, int Value)[] stored)
    {
        Game = new GameHost();
        Engine.Preferences.SetInt("ConsentDialouge", 1);

        // The daily-reward window has had its one opening by itself, so it does not cover the menu.
        Engine.Preferences.SetInt("IsfirsttimeReward", 1);
        foreach ((string key, int value) in stored)
        {
            Engine.Preferences.SetInt(key, value);
        }

        string first = new DerbyGame().Configure(Engine, []);
        beforeLaunch?.Invoke(Engine);
        Game.Host.LoadScene(first);
        Game.RunUntilScene(Constant.HomeScreen);
        Game.Step();
        Game.Sdk.CloseShownAd();
        Game.Step();
    }

    public GameHost Game { get; }

    public Engine Engine => Game.Engine;

    public MainMenuScript Menu => Engine.FindComponent<MainMenuScript>() ?? throw new InvalidOperationException("No menu.");

    /// <summary>The garage's controller (it lives on the garage stage, shown or not).</summary>
    public CarSelectionScript Garage => Menu.CarSelectionStuff.GetComponent<CarSelectionScript>() ?? throw new InvalidOperationException("No garage.");

    public Button LevelButton(int level) => Menu.AllLevels.SceneObject.GetChild(level - 1).GetComponent<Button>()!;

    public SceneObject LockOverlay(int level) => Menu.AllLevels.SceneObject.GetChild(level - 1).GetChild(Menu.AllLevels.SceneObject.GetChild(level - 1).ChildCount - 1);

    /// <summary>The SDK's shows and hides of one format since request <paramref name="from"/>, as S and H.</summary>
    public string ShowsAndHides(AdFormatKind format, int from = 0)
    {
        var text = new System.Text.StringBuilder();
        IReadOnlyList<AdRequest> requests = Game.Sdk.Requests;
        for (int i = from; i < requests.Count; i++)
        {
            if (requests[i].Format == format && requests[i].Operation is AdOperation.Show or AdOperation.Hide)
            {
                text.Append(requests[i].Operation == AdOperation.Show ? 'S' : 'H');
            }
        }

        return text.ToString();
    }

    /// <summary>How many requests (shows or loads) of one full-screen format since request <paramref name="from"/>.</summary>
    public int Requests(AdFormatKind format, AdOperation operation, int from = 0)
    {
        int n = 0;
        IReadOnlyList<AdRequest> requests = Game.Sdk.Requests;
        for (int i = from; i < requests.Count; i++)
        {
            if (requests[i].Format == format && requests[i].Operation == operation)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>Play, the 6 s loading ad panel, then level selection.</summary>
    public void OpenLevelSelection()
    {
        Game.Click("PlayButton");
        Game.Run(6.1);
        Game.Sdk.CloseShownAd();
    }

    /// <summary>From home through level selection into the garage with level <paramref name="level"/> chosen.</summary>
    public void OpenGarage(int level = 1)
    {
        OpenLevelSelection();
        Game.Click(MainMenuScene.LevelButtonName(level));
        Game.Sdk.CloseShownAd();
        Game.Step();
    }
}
