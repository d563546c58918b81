/*
 * Walks the game from launch through splash, consent, menu and loading into play and back, by
 * clicking named buttons and running simulated time. Where an answer has to outlive a launch, it
 * is kept in a PreferenceStore on disk, and a second GameHost opened on the same path plays the
 * next launch.
 */
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour;

public sealed class BootFlowTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees another's
    /// preferences.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("derby-boot-").FullName;

    private string StorePath => Path.Combine(_folder, "prefs.db");

    /// <summary>
    /// Runs after each test; a store opened in the folder has to be closed by then, which the using
    /// blocks below see to.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void First_launch_shows_the_splash_for_four_seconds_then_the_consent_scene()
    {
        GameHost game = new GameHost().Launch();
        Assert.Equal(BootScene.Name, game.Scene);

        // The two runs bracket the four seconds: still the splash at 3.9 s, gone at 4.05 s.
        game.Run(3.9);
        Assert.Equal(BootScene.Name, game.Scene);

        game.Run(0.15);
        Assert.Equal("ConsentScene", game.Scene);
    }

    [Theory]
    [InlineData("AcceptButton", true)]
    [InlineData("DeclineButton", false)]
    public void The_consent_answer_decides_what_the_next_launch_opens(string button, bool accepted)
    {
        // The store is closed at the end of this block, so the second launch can only know what
        // reached the disk.
        using (PreferenceStore store = PreferenceStore.Open(StorePath, new DebugLog()))
        {
            GameHost first = new GameHost(preferences: store).Launch();
            first.RunUntilScene("ConsentScene");
            first.Click(button);
            first.Step();
            Assert.Equal("MainMenu", first.Scene);
            // Declining writes no key at all rather than a zero, which is why the next launch asks
            // again.
            Assert.Equal(accepted, store.HasKey("ConsentDialouge"));
            Assert.Equal(accepted ? 1 : 0, store.GetInt("ConsentDialouge"));
        }

        using (PreferenceStore store = PreferenceStore.Open(StorePath, new DebugLog()))
        {
            GameHost next = new GameHost(preferences: store).Launch();
            next.Run(3.9);
            Assert.Equal(BootScene.Name, next.Scene);
            next.Run(0.15);
            Assert.Equal(accepted ? "MainMenu" : "ConsentScene", next.Scene);
        }
    }

    [Fact]
    public void The_privacy_button_opens_the_policy_page_and_stays_on_the_consent_screen()
    {
        GameHost game = new GameHost().Launch();
        game.RunUntilScene("ConsentScene");

        game.Click("PrivacyButton");
        game.Run(0.5);

        Assert.Equal([game.Engine.Settings.PrivacyPolicyUrl], game.Host.App.OpenedUrls);
        Assert.Equal("ConsentScene", game.Scene);
        // Reading the policy is not an answer, so nothing may be stored.
        Assert.False(game.Engine.Preferences.HasKey("ConsentDialouge"));
    }

    [Fact]
    public void Play_and_home_travel_through_the_loading_scene_and_the_services_survive()
    {
        GameHost game = new GameHost().Launch();
        game.RunUntilScene("ConsentScene");
        game.Click("AcceptButton");
        game.RunUntilScene("MainMenu");
        // Kept to compare by reference after the round trip: equal-looking but newly created
        // services would fail.
        AdManager ads = game.Ads;
        SoundManager sound = game.Sound;

        // Play, the loading ad panel's 6 s, level 1, the garage's go.
        game.Sdk.CloseShownAd();
        game.Click("PlayButton");
        // Just longer than the loading ad panel's 6 s.
        game.Run(6.1);

        // The daily-reward window opened by itself 2 s into the first menu visit; a player closes it.
        game.Click("DailyRewardCloseWindowButton");
        game.Click("Level1");
        Assert.Equal(1, Constant.Selected_Level);
        game.Sdk.CloseShownAd();
        game.Click("GoButton");
        // The destination is set by the click itself, while the Loading scene only appears with
        // the next step.
        Assert.Equal("GamePlay", Constant.CurrentScene);
        game.Step();
        Assert.Equal("Loading", game.Scene);
        game.RunUntilScene("GamePlay", 1);

        // Home from the pause dialog, once the objective dialog is closed.
        game.Click("ObjectiveCloseButton");
        game.Click("PauseButton");
        game.Click("PauseHomeButton");
        game.RunUntilScene("MainMenu", 1);

        Assert.Same(ads, game.Ads);
        Assert.Same(sound, game.Sound);
        Assert.Same(ads.SceneObject, game.Engine.FindByName(AdManager.ObjectName));
        Assert.Equal(5, sound.SoundAudioSource.PlayCount);
        Assert.Empty(game.Log.Errors);
    }
}
