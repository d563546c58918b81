/*
 * Brings a named panel up in a new game and reports what may cover it, for the layout checks. Open
 * sends a name to a start of its own, to OpenInPlay for the gameplay panels, or to a MenuFixture
 * whose remaining dialogs OpenMenuDialog handles; both helpers end in SettingsPage for the
 * settings pages. ShowAds then takes the same name and the opened game, steps it and returns the
 * rectangles lying over the panel. The names are matched as text, in whole or by their beginning
 * or end, so a renamed panel must change in both places.
 */
using System.Numerics;
using Derby.Game.DailyReward.Scripts;
using Derby.Game.Settings;

namespace Derby.Game.Tests.Fixtures;

/// <summary>
/// Every panel and dialog of the menu, the gameplay and the settings, by name, and how to bring
/// each one up in a fresh game: the layout checks run over <see cref="Names"/>. A new screen is
/// one name here and one case in <see cref="Open"/>.
/// </summary>
internal static class ScreenPanels
{
    /// <summary>
    /// The wording matters beyond the whole-name cases: the beginnings "controls", "comfort" and
    /// "key prompt" choose the settings page, and the ending "refusing a replay" chooses the
    /// damaged file.
    /// </summary>
    public static readonly string[] Names =
    [
        "consent dialog", "loading screen", "home", "loading ad panel", "level selection", "garage", "garage on a locked vehicle", "exit dialog", "update prompt",
        "reward window", "reward window counting down", "claimed box", "rating dialog", "thank-you box",
        "settings from home", "controls from home", "comfort from home", "key prompt from home", "no-browser notice",
        "replays screen", "replays screen with its rows full", "replays screen refusing a replay", "replay viewer",
        "gameplay HUD", "objective dialog", "pause dialog", "level failed dialog", "level complete dialog", "level up dialog", "wave dialog",
        "settings from pause", "controls from pause", "comfort from pause",
    ];

    /// <summary>The window sizes every layout check runs at: the smallest window, the reference and full HD.</summary>
    public static readonly (int Width, int Height)[] WindowSizes = [(800, 600), (1280, 720), (1920, 1080)];

    /// <summary>
    /// Shows what may lie over <paramref name="panel"/> in play, steps a frame, and returns it in
    /// window pixels: both ads on every menu screen and dialog (the menu asks for the banner every
    /// frame, and the MREC comes and goes with the flow); while driving no ad shows, the radar does.
    /// </summary>
    public static List<(string Name, Rect Rect)> ShowAds(string panel, GameHost game, Vector2 window)
    {
        if (panel == "consent dialog")
        {
            // Nothing is shown before the player has answered.
            game.Step();
            return [];
        }

        if (panel == "replay viewer")
        {
            // The viewer shows no ad at all, and asks for none.
            game.Step();
            // Drawn before the check, so that the two nulls below speak of a frame that was really
            // laid out for this window.
            game.Sdk.Draw(new UiDrawList(), window);
            Assert.Null(game.Sdk.VisibleRectOf(AdFormatKind.Banner, game.Ads.BannerAdUnitId));
            Assert.Null(game.Sdk.VisibleRectOf(AdFormatKind.Mrec, game.Ads.MRecAdUnitId));
            return [];
        }

        if (panel == "gameplay HUD")
        {
            game.Step();
            // The radar stays square: its side scales with the window's width alone, while its
            // offset scales by width across and by height down. At twice the reference width and
            // the same height, the side and the left offset double and the top offset stays.
            float side = RadarSetup.GameSize * window.X / RadarSystem.ReferenceWidth;
            return [("the radar", new Rect(RadarSetup.GameOffset.X * window.X / RadarSystem.ReferenceWidth, RadarSetup.GameOffset.Y * window.Y / RadarSystem.ReferenceHeight, side, side))];
        }

        // Asks for both ads, then steps and draws, so the rectangles are read for this window
        // size. An ad that is not visible throws, since a missing rectangle would let an overlap
        // check pass with nothing to compare.
        game.Ads.ShowBannerAd();
        game.Ads.ShowMrecView();
        game.Step();
        game.Sdk.Draw(new UiDrawList(), window);
        return
        [
            ("the banner", game.Sdk.VisibleRectOf(AdFormatKind.Banner, game.Ads.BannerAdUnitId) ?? throw new InvalidOperationException("no banner")),
            ("the MREC", game.Sdk.VisibleRectOf(AdFormatKind.Mrec, game.Ads.MRecAdUnitId) ?? throw new InvalidOperationException("no MREC")),
        ];
    }

    /// <summary>A game with <paramref name="panel"/> up, and the object that holds it.</summary>
    public static (GameHost Game, SceneObject Root) Open(string panel)
    {
        // These panels need a start other than the main menu, so each case returns before the
        // MenuFixture below is built.
        switch (panel)
        {
            case "gameplay HUD":
            case "objective dialog":
            case "pause dialog":
            case "level failed dialog":
            case "level complete dialog":
            case "level up dialog":
            case "settings from pause":
            case "controls from pause":
            case "comfort from pause":
                return OpenInPlay(panel);
            case "consent dialog":
            {
                // A bare GameHost, because MenuFixture stores the consent answer before it
                // launches.
                var g = new GameHost();
                g.Launch();
                g.RunUntilScene("ConsentScene");
                return (g, g.Engine.FindByName("ConsentDialog")!);
            }

            case "loading screen":
            {
                var g = new GameHost();
                g.Launch();
                g.Run(2.0);
                // A scene that does not exist keeps the loading screen up: its load fails and it stays.
                Constant.CurrentScene = "NoSceneOfThisName";
                g.Host.LoadScene(Constant.LoadingScreen);
                return (g, g.Engine.FindByName("LoadingCanvas")!);
            }

            case "replay viewer":
            {
                var p = new PlaybackFixture();
                return (p.Game, p.Engine.FindByName("ReplayCanvas")!);
            }

            case "wave dialog":
            {
                // The dialog is reached through play: the objective dialog is closed, the wave
                // cleared, and the game run until the box is active.
                WavesFixture w = WavesFixture.Open(level: 3, targets: [1, 1]);
                w.Hud.CloseObjectiveDialog();
                w.ClearWave();
                w.RunUntil(() => w.Task.Dialogbox.ActiveSelf);
                return (w.Game, w.Task.Dialogbox);
            }
        }

        // From here on the panels belong to the main menu. The extra second and the ad closed
        // after it come before any case presses a button.
        var f = new MenuFixture(("Coins", 9000));
        f.Game.Run(1.0);
        f.Game.Sdk.CloseShownAd();
        switch (panel)
        {
            case "home":
                return (f.Game, f.Menu.MainMenu);
            case "loading ad panel":
                f.Game.Click("PlayButton");
                return (f.Game, f.Menu.LoadingAdsPanel);
            case "level selection":
                f.OpenLevelSelection();
                return (f.Game, f.Menu.LevelSelection);
            case "garage":
            case "garage on a locked vehicle":
                f.OpenGarage(1);
                if (panel != "garage")
                {
                    // One step right from the vehicle the garage opens on brings up the locked
                    // one.
                    f.Garage.moveRight();
                }

                return (f.Game, f.Engine.FindByName(MainMenuScene.GarageCanvasName)!);
            case "exit dialog":
                // Escape is held for one frame and released before the half second runs, so it
                // counts as a single press.
                f.Game.Input.EscapeDown = true;
                f.Game.Step();
                f.Game.Input.EscapeDown = false;
                f.Game.Run(0.5);
                return (f.Game, f.Menu.exitpanel);
            case "update prompt":
                // Switched on directly, so no update service has to answer.
                f.Menu.UpdatePanel.SetActive(true);
                return (f.Game, f.Menu.UpdatePanel);
        }

        return OpenMenuDialog(f, panel);
    }

    /// <summary>
    /// Opens the dialogs reached by buttons on the home screen. A name without a case, such as
    /// "controls from home", falls through to the settings button, and so would a new name given no
    /// case.
    /// </summary>
    private static (GameHost Game, SceneObject Root) OpenMenuDialog(MenuFixture f, string panel)
    {
        DailyRewardsWindow rewards = f.Engine.FindComponent<DailyRewardsWindow>()!;
        switch (panel)
        {
            case "reward window":
                f.Game.Click("DailyRewardButton");
                return (f.Game, rewards.canvas);
            case "reward window counting down":
                f.Game.Click("DailyRewardButton");
                f.Game.Click("DailyRewardClaimButton");
                // Closes the claimed box, which leaves the reward window after a claim; the
                // "claimed box" case stops one click earlier.
                f.Game.Click("DailyRewardPanelCloseButton");
                return (f.Game, rewards.canvas);
            case "claimed box":
                f.Game.Click("DailyRewardButton");
                f.Game.Click("DailyRewardClaimButton");
                return (f.Game, rewards.panelReward);
            case "rating dialog":
                f.Game.Click("RateStarsButton");
                return (f.Game, f.Engine.FindByName("RateUsBox")!);
            case "thank-you box":
                f.Game.Click("RateStarsButton");
                f.Game.Click("Star4");
                f.Game.Click("RateUsSubmitButton");
                return (f.Game, f.Engine.FindByName("ThanksBox")!);
            case "replays screen":
            case "replays screen with its rows full":
            case "replays screen refusing a replay":
                // Only the plain "replays screen" gets an empty library; the other two get as many
                // replays as the library keeps, and the last also has its newest file cut short.
                return (f.Game, ReplaysFixture.Open(f, panel == "replays screen" ? 0 : ReplaysFixture.Kept, refuseFirst: panel.EndsWith("refusing a replay", StringComparison.Ordinal)));
            case "no-browser notice":
                // Set before the click, so that opening the page fails and the notice comes up.
                f.Game.Host.App.FailOpening = true;
                f.Game.Click("PrivacyButton");
                return (f.Game, f.Engine.FindByName(MainMenuScene.NoticeName)!);
        }

        f.Game.Click(MainMenuScene.SettingsButtonName);
        return (f.Game, SettingsPage(f.Game, panel));
    }

    /// <summary>
    /// Starts level 2, where the objective dialog is already up. It is returned as it stands for
    /// its own case and closed for the others, which then use the HUD's own calls to reach their
    /// panel.
    /// </summary>
    private static (GameHost Game, SceneObject Root) OpenInPlay(string panel)
    {
        HudFixture f = HudFixture.Open(level: 2);
        if (panel == "objective dialog")
        {
            return (f.Game, f.Hud.Objectivedialog);
        }

        f.Hud.CloseObjectiveDialog();
        switch (panel)
        {
            case "gameplay HUD":
                f.Run(0.5);
                return (f.Game, f.Hud.SceneObject);
            case "level failed dialog":
                f.Hud.ShowFailedDialog();
                // Time for the dialog to come up before it is measured; the complete dialog below
                // is given three seconds.
                f.Run(1.0);
                return (f.Game, f.Hud.LevelFail);
            case "level complete dialog":
                f.Hud.ShowLevelCompleteDialog();
                f.Run(3.0);
                return (f.Game, f.Hud.LevelComplete);
            case "level up dialog":
                f.Hud.ShowLevelUp();
                return (f.Game, f.Hud.LevelupDialog);
        }

        // Reached by "pause dialog" and the three "from pause" names, since the settings are
        // opened from the pause dialog.
        f.Hud.OnPausePressed();
        if (panel == "pause dialog")
        {
            return (f.Game, f.Hud.PauseDialog);
        }

        // Closes a shown ad both before and after a second of running, so one that comes up in
        // between is also gone before the settings button is clicked.
        f.Game.Sdk.CloseShownAd();
        f.Game.Run(1.0);
        f.Game.Sdk.CloseShownAd();
        f.Game.Click(SettingsEntry.PauseButtonName);
        return (f.Game, SettingsPage(f.Game, panel));
    }

    /// <summary>The settings panel, on the page the case names.</summary>
    private static SceneObject SettingsPage(GameHost game, string panel)
    {
        SettingsPanel settings = game.Engine.Services.Get<SettingsPanel>()!;
        // Stops here if the click did not open the settings, instead of handing a closed panel to
        // the layout checks.
        Assert.True(settings.IsOpen);
        // Matching the beginning lets "controls from home" and "controls from pause" share this
        // step. The key prompt needs it too, as its binding button is clicked after the controls
        // tab.
        if (panel.StartsWith("controls", StringComparison.Ordinal) || panel.StartsWith("key prompt", StringComparison.Ordinal))
        {
            game.Click("SettingsControlsTab");
        }

        if (panel.StartsWith("comfort", StringComparison.Ordinal))
        {
            game.Click("SettingsAccessTab");
        }

        if (panel.StartsWith("key prompt", StringComparison.Ordinal))
        {
            game.Click("ThrottleBinding0");
            // The prompt is returned, not the panel behind it, because it is what the case
            // measures.
            return settings.ListenPrompt;
        }

        return settings.SceneObject;
    }

}
