using Derby.Game.Content.Hud;
using Derby.Game.DailyReward.Scripts;
using Derby.Platform.Core;
using Derby.Platform.UI;

namespace Derby.Game.Scenes;

/// <summary>
/// The daily-reward window's scene data: its own canvas over the menu carrying the calendar, the
/// window and the running total; the dimmed window with its day list, countdown and buttons; the
/// reward panel; and, when the debug switch is on, the debug panel.
/// </summary>
internal static class DailyRewardWindowBuilder
{
    public const string ObjectName = "DailyRewards";
    public const string WindowName = "DailyRewardWindow";

    /// <summary>A day's row, the gap between rows and the list's padding: five rows fill the list exactly.</summary>
    private const float RowHeight = 48f;
    private const float RowSpacing = 6f;
    private const float ListPadding = 6f;
    private const float ListHeight = (5f * RowHeight) + (4f * RowSpacing) + (2f * ListPadding);

    /// <summary>The game's five days: coins, as many as the payout of that day gives.</summary>
    public static List<Reward> Days()
    {
        var days = new List<Reward>();
        for (int day = 1; day <= 5; day++)
        {
            // The amount comes from the same CoinsForDay that pays the coins, so text and payout
            // agree: day 3 reads "You got 1500 Coins!" and adds 1500 to the purse.
            days.Add(new Reward { unit = "Coins", amount = DailyRewardsWindow.CoinsForDay(day), picture = RewardPictures.CoinStack(day) });
        }

        return days;
    }

    /// <summary>Builds the window over the current scene. <paramref name="coinsText"/> are the menu's coin labels; <paramref name="days"/> replaces the game's days.</summary>
    public static DailyRewardsWindow Build(Engine engine, IEnumerable<Text> coinsText, bool debug, List<Reward>? days = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Canvas canvas = Ui.Canvas(engine, ObjectName, 30);
        SceneObject root = canvas.SceneObject;
        var calendar = new DailyRewards { rewards = days ?? Days() };
        root.AddComponent(calendar);

        Panel backdrop = Ui.Backdrop(canvas, WindowName);
        // Right of centre and above the bottom strip, clear of the menu's MREC and banner.
        Panel dialog = Ui.Dialog(backdrop, "DailyRewardDialog", 820f, 560f);
        DialogFrames.ClearOfAds(dialog);
        Text title = Ui.Text(dialog, "DailyRewardTitle", UiLayout.TopStrip(56f, 22f), "DAILY REWARDS", UiStyle.HeadingSize, TextAlignment.Center, UiStyle.CoinGold);
        Text hint = Ui.Text(dialog, "DailyRewardHint", UiLayout.TopStrip(32f, 80f), "Come back every day in a row for bigger rewards", UiStyle.SmallSize, TextAlignment.Center, UiStyle.MutedText);
        // The five days show at once; a longer list scrolls, with its bar.
        ScrollRows list = Ui.ScrollRows(dialog, "DailyRewardDays", UiLayout.At(UiAnchor.Top, 0f, 116f, 760f, ListHeight));
        list.Padding = ListPadding;
        list.Spacing = RowSpacing;
        Text countdown = Ui.Text(dialog, "DailyRewardCountdown", UiLayout.At(UiAnchor.Bottom, 0f, -106f, 760f, 40f), string.Empty, UiStyle.BodySize);
        Button claim = Ui.Button(dialog, "DailyRewardClaimButton", UiLayout.At(UiAnchor.Bottom, 0f, -24f, 300f, 76f), "CLAIM");
        Button close = Ui.Button(dialog, "DailyRewardCloseButton", UiLayout.At(UiAnchor.Bottom, 0f, -24f, 300f, 76f), "CLOSE", null, ButtonLook.Secondary);
        Button closeWindow = Ui.Button(dialog, "DailyRewardCloseWindowButton", UiLayout.At(UiAnchor.TopRight, -14f, 14f, 56f, 56f), "X", null, ButtonLook.Secondary);

        // Where the window does not fit beside the ads (a large text size): a tighter head, and the
        // days' list takes what is left, scrolling, with the countdown and the button under it.
        DialogFit.Of(dialog.SceneObject)
            .Add(title.SceneObject, UiLayout.TopStrip(48f, 10f))
            .Add(hint.SceneObject, UiLayout.TopStrip(30f, 58f))
            .Add(closeWindow.SceneObject, UiLayout.At(UiAnchor.TopRight, -10f, 10f, 48f, 48f))
            .Add(list.SceneObject, UiLayout.Inset(20f, 94f, 20f, 136f))
            .Add(countdown.SceneObject, UiLayout.At(UiAnchor.Bottom, 0f, -88f, -40f, 40f) with { AnchorMin = new(0f, 1f), AnchorMax = new(1f, 1f) })
            .Add(claim.SceneObject, UiLayout.At(UiAnchor.Bottom, 0f, -16f, 260f, 64f))
            .Add(close.SceneObject, UiLayout.At(UiAnchor.Bottom, 0f, -16f, 260f, 64f));

        Panel rewardBackdrop = Ui.Backdrop(backdrop, "DailyRewardPanel");
        Panel reward = Ui.Dialog(rewardBackdrop, "DailyRewardPanelBox", 560f, 400f);
        DialogFrames.ClearOfAds(reward);
        Text rewardTitle = Ui.Text(reward, "DailyRewardPanelTitle", UiLayout.TopStrip(56f, 24f), "REWARD CLAIMED", UiStyle.HeadingSize, TextAlignment.Center, UiStyle.CoinGold);
        Image picture = Ui.Image(reward, "DailyRewardPanelPicture", UiLayout.Center(150f, 150f, 0f, -20f), null);
        picture.PreserveAspect = true;
        Text rewardText = Ui.Text(reward, "DailyRewardPanelText", UiLayout.At(UiAnchor.Bottom, 0f, -112f, 500f, 44f), string.Empty, UiStyle.BodySize);
        Button closeReward = Ui.Button(reward, "DailyRewardPanelCloseButton", UiLayout.At(UiAnchor.Bottom, 0f, -24f, 240f, 72f), "OK");
        DialogFit.Of(reward.SceneObject)
            .Add(rewardTitle.SceneObject, UiLayout.TopStrip(56f, 14f))
            .Add(picture.SceneObject, UiLayout.Center(112f, 112f, 0f, -28f))
            .Add(rewardText.SceneObject, UiLayout.At(UiAnchor.Bottom, 0f, -92f, 500f, 44f))
            .Add(closeReward.SceneObject, UiLayout.At(UiAnchor.Bottom, 0f, -18f, 240f, 64f));
        rewardBackdrop.SceneObject.SetActive(false);

        var window = new DailyRewardsWindow
        {
            calendar = calendar,
            canvas = backdrop.SceneObject,
            btnClaim = claim,
            btnClose = close,
            btnCloseWindow = closeWindow,
            panelReward = rewardBackdrop.SceneObject,
            btnCloseReward = closeReward,
            imageReward = picture,
            textReward = rewardText,
            textTimeDue = countdown,
            dailyRewardsGroup = list,
            tileFactory = MakeTile,
            coinsText = [.. coinsText],
            keepOpen = true,
        };
        if (debug)
        {
            window.panelDebug = DebugPanel(backdrop, window);
        }

        root.AddComponent(window);
        root.AddComponent(new IntegrationDailyRewards { calendar = calendar });

        // It opens by itself on a first visit: the focus waits on CLAIM (or CLOSE), then on the claimed box's OK.
        backdrop.SceneObject.AddComponent(new FocusOnOpen { Choose = () => claim.SceneObject.ActiveSelf ? claim : close });
        rewardBackdrop.SceneObject.AddComponent(new FocusOnOpen { Target = closeReward });

        // Escape and the pad's B close what is on top: the claimed box over the window, else the window.
        backdrop.SceneObject.AddComponent(new BackKeyDialog { Close = window.Close });
        rewardBackdrop.SceneObject.AddComponent(new BackKeyDialog { Close = window.CloseRewardPanel });
        return window;
    }

    /// <summary>One day's row: the day, its picture, its reward, and the cover badge at the right end.</summary>
    public static DailyRewardTile MakeTile(ScrollRows list, int day, Reward reward)
    {
        ArgumentNullException.ThrowIfNull(list);
        Panel row = Ui.Panel(list, "DayTile" + day, UiLayout.Row(RowHeight), UiStyle.PanelRaised, UiStyle.SmallCornerRadius);
        row.BorderWidth = UiStyle.BorderWidth;
        Text dayText = Ui.Text(row, "Day", UiLayout.At(UiAnchor.Left, 24f, 0f, 160f, 40f), string.Empty, UiStyle.BodySize, TextAlignment.Left);
        Image image = Ui.Image(row, "Picture", UiLayout.At(UiAnchor.Left, 230f, 0f, 44f, 40f), null);
        image.PreserveAspect = true;
        Text rewardText = Ui.Text(row, "Reward", UiLayout.At(UiAnchor.Right, -100f, 0f, 320f, 40f), string.Empty, UiStyle.BodySize, TextAlignment.Right, UiStyle.CoinGold);
        Image cover = Ui.Image(row, "Cover", UiLayout.At(UiAnchor.Right, -24f, 0f, 36f, 36f), null);
        cover.PreserveAspect = true;
        return row.SceneObject.AddComponent(new DailyRewardTile
        {
            day = day,
            reward = reward,
            textDay = dayText,
            textReward = rewardText,
            imageReward = image,
            background = cover,
            frame = row,
            lockPicture = RewardPictures.Lock,
            claimedPicture = RewardPictures.Tick,
        });
    }

    private static SceneObject DebugPanel(Panel backdrop, DailyRewardsWindow window)
    {
        Panel panel = Ui.Panel(backdrop, "DailyRewardDebugPanel", UiLayout.At(UiAnchor.Top, 0f, 4f, 1000f, 50f), UiStyle.Panel, UiStyle.SmallCornerRadius);
        Ui.Text(panel, "DebugLabel", UiLayout.At(UiAnchor.Left, 12f, 0f, 110f, 40f), "DEBUG", UiStyle.SmallSize, TextAlignment.Left, UiStyle.Danger);
        // Buttons are 200 wide and start 215 apart, leaving gaps of 15; the last starts at 775 and
        // ends at 975 in the 1000-wide panel, so a fifth needs a wider one.
        Ui.Button(panel, "DebugAdvanceDayButton", UiLayout.At(UiAnchor.Left, 130f, 0f, 200f, 44f), "+1 DAY", window.AdvanceDay, ButtonLook.Secondary, UiStyle.SmallSize);
        Ui.Button(panel, "DebugAdvanceHourButton", UiLayout.At(UiAnchor.Left, 345f, 0f, 200f, 44f), "+1 HOUR", window.AdvanceHour, ButtonLook.Secondary, UiStyle.SmallSize);
        Ui.Button(panel, "DebugResetButton", UiLayout.At(UiAnchor.Left, 560f, 0f, 200f, 44f), "RESET", window.ResetCalendar, ButtonLook.Secondary, UiStyle.SmallSize);
        Ui.Button(panel, "DebugReloadButton", UiLayout.At(UiAnchor.Left, 775f, 0f, 200f, 44f), "RELOAD", window.Reload, ButtonLook.Secondary, UiStyle.SmallSize);
        return panel.SceneObject;
    }
}
