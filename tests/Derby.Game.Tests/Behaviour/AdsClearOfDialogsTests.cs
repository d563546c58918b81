using System.Numerics;
using Derby.Game.DailyReward.Scripts;
using Derby.Game.Settings;
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour;

/// <summary>
/// A shown banner or MREC covers no control and no caption of any panel or dialog of the menu,
/// the gameplay and the settings, and every one of them stays inside the window, at 800 × 600,
/// 1280 × 720 and 1920 × 1080. Opened from home, the settings sat under the MREC (the captions of
/// the sound rows, every action name of the controls page) and the banner cut off BACK. Checked
/// from the rectangles the UI and the ad SDK lay out, with both ads shown on every screen (the
/// menu asks for the banner every frame, and the MREC comes and goes with the flow). The replay
/// viewer shows neither ad: it is checked to stay inside the window with none shown.
/// </summary>
public sealed class AdsClearOfDialogsTests
{
    private static readonly (int Width, int Height)[] Sizes = [(800, 600), (1280, 720), (1920, 1080)];

    private static readonly string[] Panels =
    [
        "loading screen", "home", "loading ad panel", "level selection", "garage", "garage on a locked vehicle", "exit dialog", "update prompt",
        "reward window", "reward window counting down", "claimed box", "rating dialog", "thank-you box",
        "settings from home", "controls from home", "key prompt from home", "no-browser notice",
        "replays screen", "replays screen with its rows full", "replays screen refusing a replay", "replay viewer",
        "objective dialog", "pause dialog", "level failed dialog", "level complete dialog", "level up dialog", "wave dialog",
        "settings from pause", "controls from pause",
    ];

    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        foreach (string panel in Panels)
        {
            foreach ((int w, int h) in Sizes)
            {
                data.Add(panel, w, h);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_control_and_caption_stays_clear_of_the_banner_and_the_MREC_and_inside_the_window(string panel, int width, int height)
    {
        var window = new Vector2(width, height);
        (GameHost game, SceneObject root) = Open(panel);
        game.Engine.Services.Set(new ScreenInfo(width, height));

        // The replay viewer shows no ad at all: only its place in the window is checked.
        bool showsAds = panel != "replay viewer";
        if (showsAds)
        {
            game.Ads.ShowBannerAd();
            game.Ads.ShowMrecView();
        }

        game.Step();
        Assert.True(root.ActiveInHierarchy, panel + " is not up");

        game.Sdk.Draw(new UiDrawList(), window);
        Rect? shownBanner = game.Sdk.VisibleRectOf(AdFormatKind.Banner, game.Ads.BannerAdUnitId);
        Rect? shownMrec = game.Sdk.VisibleRectOf(AdFormatKind.Mrec, game.Ads.MRecAdUnitId);
        if (!showsAds)
        {
            Assert.Null(shownBanner);
            Assert.Null(shownMrec);
        }

        Rect banner = shownBanner ?? new Rect(-1e6f, -1e6f, 0f, 0f);
        Rect mrec = shownMrec ?? new Rect(-1e6f, -1e6f, 0f, 0f);
        Assert.True(!showsAds || (shownBanner is not null && shownMrec is not null), "the banner or the MREC did not show over " + panel);

        List<(string Name, Rect Rect)> items = ControlsAndCaptions(root, window);
        Assert.NotEmpty(items);
        string at = " of " + panel + " at " + width + " × " + height;
        foreach ((string name, Rect r) in items)
        {
            Assert.False(Overlaps(r, banner), "the banner covers " + name + at);
            Assert.False(Overlaps(r, mrec), "the MREC covers " + name + at);
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.XMax <= width + 0.5f && r.YMax <= height + 0.5f, name + at + " leaves the window: " + r);
        }
    }

    /// <summary>Every shown control, every text with something to say and every dialog box under <paramref name="root"/>.</summary>
    private static List<(string Name, Rect Rect)> ControlsAndCaptions(SceneObject root, Vector2 window)
    {
        var rects = new List<UiRect>();
        root.GetComponentsInChildren(rects);
        var items = new List<(string, Rect)>();
        foreach (UiRect r in rects)
        {
            SceneObject o = r.SceneObject;
            bool control = o.GetComponent<Selectable>() is { Navigable: true };
            bool caption = o.GetComponent<Text>() is { Value.Length: > 0 };
            bool box = o.Name.EndsWith("Box", StringComparison.Ordinal) && o.GetComponent<Panel>() is not null;
            if (!(control || caption || box))
            {
                continue;
            }

            // A scrolling list shows its rows through its own rectangle: what lies outside it is hidden.
            Rect shown = r.ComputeScreenRect(window);
            if (ListAbove(o) is UiRect list && !Clip(ref shown, list.ComputeScreenRect(window)))
            {
                continue;
            }

            items.Add((o.Name, shown));
        }

        return items;
    }

    private static UiRect? ListAbove(SceneObject o)
    {
        for (SceneObject? p = o.Parent; p is not null; p = p.Parent)
        {
            if (p.GetComponent<ScrollRows>() is not null)
            {
                return p.GetComponent<UiRect>();
            }
        }

        return null;
    }

    /// <summary>Cuts <paramref name="r"/> to <paramref name="view"/>; false when nothing of it is left.</summary>
    private static bool Clip(ref Rect r, Rect view)
    {
        float x = MathF.Max(r.X, view.X);
        float y = MathF.Max(r.Y, view.Y);
        float xMax = MathF.Min(r.XMax, view.XMax);
        float yMax = MathF.Min(r.YMax, view.YMax);
        if (xMax <= x || yMax <= y)
        {
            return false;
        }

        r = new Rect(x, y, xMax - x, yMax - y);
        return true;
    }

    private static (GameHost Game, SceneObject Root) Open(string panel)
    {
        switch (panel)
        {
            case "objective dialog":
            case "pause dialog":
            case "level failed dialog":
            case "level complete dialog":
            case "level up dialog":
            case "settings from pause":
            case "controls from pause":
                return OpenInPlay(panel);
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
                WavesFixture w = WavesFixture.Open(level: 3, targets: [1, 1]);
                w.Hud.CloseObjectiveDialog();
                w.ClearWave();
                w.RunUntil(() => w.Task.Dialogbox.ActiveSelf);
                return (w.Game, w.Task.Dialogbox);
            }
        }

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
                    f.Garage.moveRight();
                }

                return (f.Game, f.Engine.FindByName(MainMenuScene.GarageCanvasName)!);
            case "exit dialog":
                f.Game.Input.EscapeDown = true;
                f.Game.Step();
                f.Game.Input.EscapeDown = false;
                f.Game.Run(0.5);
                return (f.Game, f.Menu.exitpanel);
            case "update prompt":
                f.Menu.UpdatePanel.SetActive(true);
                return (f.Game, f.Menu.UpdatePanel);
        }

        return OpenMenuDialog(f, panel);
    }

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
                return (f.Game, ReplaysFixture.Open(f, panel == "replays screen" ? 0 : ReplaysFixture.Kept, refuseFirst: panel.EndsWith("refusing a replay", StringComparison.Ordinal)));
            case "no-browser notice":
                f.Game.Host.App.FailOpening = true;
                f.Game.Click("PrivacyButton");
                return (f.Game, f.Engine.FindByName(MainMenuScene.NoticeName)!);
        }

        f.Game.Click(MainMenuScene.SettingsButtonName);
        return (f.Game, SettingsPage(f.Game, panel));
    }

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
            case "level failed dialog":
                f.Hud.ShowFailedDialog();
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

        f.Hud.OnPausePressed();
        if (panel == "pause dialog")
        {
            return (f.Game, f.Hud.PauseDialog);
        }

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
        Assert.True(settings.IsOpen);
        if (panel.StartsWith("controls", StringComparison.Ordinal) || panel.StartsWith("key prompt", StringComparison.Ordinal))
        {
            game.Click("SettingsControlsTab");
        }

        if (panel.StartsWith("key prompt", StringComparison.Ordinal))
        {
            game.Click("ThrottleBinding0");
            return settings.ListenPrompt;
        }

        return settings.SceneObject;
    }

    private static bool Overlaps(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
