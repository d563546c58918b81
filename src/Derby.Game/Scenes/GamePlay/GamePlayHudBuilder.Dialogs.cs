/*
 * Builds the gameplay HUD's dialogs for the objective, pause, failure, completion and level-up.
 * Each builder starts with Dialog, which makes the backdrop and a box that carries a DialogFit,
 * then adds its own content. It stores the backdrop, and the texts that change during play, in
 * GamePlayHud's fields, and passes that object's methods to the buttons as handlers. Bottom-row
 * buttons are placed twice with the same slot number: BottomButton gives the full layout and
 * FitBottomButton registers the compact one.
 */
using Derby.Game.Content.Hud;
using Derby.Game.Scripts;
using Derby.Platform.Core;
using Derby.Platform.UI;

namespace Derby.Game.Scenes.GamePlay;

/// <summary>The HUD's dialogs: each a full-screen dimmer holding one bordered box, hidden until shown.</summary>
internal static partial class GamePlayHudBuilder
{
    /// <summary>
    /// Full-size gap between neighbouring bottom-row buttons; the distance from one slot to the
    /// next is the button's width plus this.
    /// </summary>
    private const float ButtonGap = 20f;
    private const float CompactButtonWidth = 176f;
    private const float CompactButtonGap = 16f;
    private const float CompactButtonHeight = 64f;

    /// <summary>The width of a row of four chips in a compact box.</summary>
    private const float CompactRowWidth = 4f * (CompactChipWidth + CompactChipGap);
    /// <summary>
    /// Four chips with a gap counted for each make a row of 4 * (134 + 8) = 568, which fits the
    /// same 600 pixels as the compact button row.
    /// </summary>
    private const float CompactChipWidth = 134f;
    private const float CompactChipGap = 8f;

    private static void BuildObjectiveDialog(Canvas canvas, GamePlayHud hud)
    {
        Panel box = Dialog(canvas, "Objectivedialog", "OBJECTIVE", 900f, 420f, out SceneObject dialog);
        hud.Objectivedialog = dialog;
        // Starts empty and is reached later through the hud field. It has no compact layout of its
        // own: the inset follows the box's size, and its 130 at top and bottom clears both the
        // compact title, which ends at 82, and the compact button, which takes up 80.
        hud.Objective = Ui.Text(box, "ObjectiveText", UiLayout.Inset(60f, 130f, 60f, 130f), string.Empty, UiStyle.BodySize);
        hud.Objective.WordWrap = true;
        Button go = Ui.Button(box, "ObjectiveCloseButton", BottomButton(0f), "LET'S GO", hud.CloseObjectiveDialog);
        FitBottomButton(go, 0f);

        // It opens by itself: one Enter starts the play, and so does Escape, as the button does.
        dialog.AddComponent(new FocusOnOpen { Target = go });
        dialog.AddComponent(new BackKeyDialog { Close = hud.CloseObjectiveDialog });
    }

    private static void BuildPauseDialog(Canvas canvas, GamePlayHud hud)
    {
        // The box is wide enough for RESUME in the middle and two buttons below it at slots -1 and
        // 1, with slot 0 left empty.
        Panel box = Dialog(canvas, "PauseDialog", "PAUSED", 760f, 400f, out SceneObject dialog);
        hud.PauseDialog = dialog;
        Button resume = Ui.Button(box, "ResumeButton", UiLayout.At(UiAnchor.Center, 0f, -10f, UiStyle.ButtonWidth + 120f, UiStyle.ButtonHeight), "RESUME", hud.OnResumePressed);
        // RESUME is not on the bottom row, so its compact layout is registered here and not
        // through FitBottomButton; it stays centred but gets narrower and 64 high.
        DialogFit.Of(box.SceneObject).Add(resume.SceneObject, UiLayout.At(UiAnchor.Center, 0f, -14f, UiStyle.ButtonWidth + 60f, CompactButtonHeight));
        FitBottomButton(Ui.Button(box, "PauseRestartButton", BottomButton(-1f), "RESTART", hud.OnRestartPressed, ButtonLook.Secondary), -1f);
        FitBottomButton(Ui.Button(box, "PauseHomeButton", BottomButton(1f), "HOME", hud.OnHomePressed, ButtonLook.Secondary), 1f);
    }

    private static void BuildFailedDialog(Canvas canvas, GamePlayHud hud)
    {
        Panel box = Dialog(canvas, "LevelFail", "LEVEL FAILED", 900f, 440f, out SceneObject dialog);
        box.BorderColor = UiStyle.Danger;
        hud.LevelFail = dialog;

        // Why the run ended; the run's figures go under it, as on the level-complete dialog.
        hud.LevelFailReason = Ui.Text(box, "FailedText", UiLayout.At(UiAnchor.Center, 0f, -20f, 800f, 60f), GamePlayHud.WreckedText, UiStyle.BodySize, TextAlignment.Center, UiStyle.Danger);
        // In the compact box the reason leaves the centre for a place 84 below the top, just under
        // the title strip, which ends at 8 + 74 = 82. It ends at 132, leaving the space down to
        // the buttons free.
        DialogFit.Of(box.SceneObject).Add(hud.LevelFailReason.SceneObject, UiLayout.At(UiAnchor.Top, 0f, 84f, CompactRowWidth, 48f));
        Button restart = Ui.Button(box, "FailRestartButton", BottomButton(-1f), "RESTART", hud.OnRestartPressed);
        FitBottomButton(restart, -1f);
        dialog.AddComponent(new FocusOnOpen { Target = restart });
        FitBottomButton(Ui.Button(box, "FailHomeButton", BottomButton(1f), "HOME", hud.OnHomePressed, ButtonLook.Secondary), 1f);
    }

    private static void BuildCompleteDialog(Canvas canvas, GamePlayHud hud)
    {
        // Dialog has to come first in each builder, because DialogFit.Of throws for a box that has
        // no DialogFit yet.
        Panel box = Dialog(canvas, "LevelComplete", "LEVEL COMPLETE", 900f, 440f, out SceneObject dialog);
        box.BorderColor = UiStyle.Success;
        hud.LevelComplete = dialog;
        Panel coins = Ui.Panel(box, "CoinCounter", UiLayout.At(UiAnchor.Center, 0f, -20f, 360f, 96f), UiStyle.Background);
        Image coin = Ui.Image(coins, "CoinIcon", UiLayout.At(UiAnchor.Left, 18f, 0f, 64f, 64f), HudIcons.Coin);
        coin.PreserveAspect = true;
        // The left inset keeps the figure clear of the coin: the icon ends at 18 + 64 = 82 and the
        // text starts at 96. In the compact form the icon ends at 66 and the text starts at 78, so
        // the panel, coin and figure layouts must be changed together.
        hud.playerCoins = Ui.Title(coins, "playerCoins", UiLayout.Inset(96f, 0f, 20f, 0f), "0", UiStyle.TitleSize);
        hud.playerCoins.Color = UiStyle.CoinGold;

        // Compact: the counter moves up under the title and its coin gets smaller; the figure keeps its size.
        DialogFit.Of(box.SceneObject)
            .Add(coins.SceneObject, UiLayout.At(UiAnchor.Top, 0f, 84f, 320f, 74f))
            .Add(coin.SceneObject, UiLayout.At(UiAnchor.Left, 14f, 0f, 52f, 52f))
            .Add(hud.playerCoins.SceneObject, UiLayout.Inset(78f, 0f, 16f, 0f));
        FitBottomButton(Ui.Button(box, "CompleteRestartButton", BottomButton(-1f), "RESTART", hud.OnRestartPressed, ButtonLook.Secondary), -1f);
        FitBottomButton(Ui.Button(box, "CompleteHomeButton", BottomButton(0f), "HOME", hud.OnHomePressed, ButtonLook.Secondary), 0f);
        Button next = Ui.Button(box, "NextButton", BottomButton(1f), "NEXT", hud.OnNextPressed, ButtonLook.Success);
        FitBottomButton(next, 1f);
        // Put on the backdrop, the object that is switched on to show the dialog, and not on the
        // box.
        dialog.AddComponent(new FocusOnOpen { Target = next });
    }

    private static void BuildLevelUpDialog(Canvas canvas, GamePlayHud hud)
    {
        Panel box = Dialog(canvas, "LevelupDialog", "LEVEL UP!", 600f, 380f, out SceneObject dialog);
        box.BorderColor = UiStyle.CoinGold;
        hud.LevelupDialog = dialog;
        // Shows "0" until the hud field is given a level.
        hud.PlayerLevel = Ui.Title(box, "PlayerLevelValue", UiLayout.At(UiAnchor.Center, 0f, -10f, 300f, 110f), "0", UiStyle.HugeSize);
        hud.PlayerLevel.Color = UiStyle.CoinGold;
        FitBottomButton(Ui.Button(box, "LevelUpOkButton", BottomButton(0f), "OK", hud.CloseLevelUpDialog), 0f);
    }

    /// <summary>A hidden full-screen dialog with a dimmer and a titled box; returns the box.</summary>
    private static Panel Dialog(Canvas canvas, string name, string title, float width, float height, out SceneObject dialog)
    {
        Panel backdrop = Ui.Backdrop(canvas, name);
        // ClearOfAds moves the box into the room beside the ads and adds the DialogFit that every
        // later compact layout is registered with.
        Panel box = DialogFrames.ClearOfAds(Ui.Dialog(backdrop, name + "Box", width, height));
        Text heading = Ui.Title(box, "Title", UiLayout.TopStrip(100f, 18f), title, UiStyle.TitleSize);
        DialogFit.Of(box.SceneObject).Add(heading.SceneObject, UiLayout.TopStrip(74f, 8f));
        // The caller gets the backdrop here and the box as the result: switching the backdrop on
        // or off shows or hides the dimmer and the box together, while content is added to the
        // box.
        dialog = backdrop.SceneObject;
        // Hidden only after the title is in place; the builders go on adding content to the
        // inactive dialog.
        dialog.SetActive(false);
        return box;
    }

    /// <summary>Where a bottom-row button goes in a compact box: a lower, narrower row, three of which fit 600 reference pixels.</summary>
    internal static void FitBottomButton(Button button, float slot)
    {
        // The button must be a direct child of the dialog box and already have its full layout,
        // because DialogFit is looked up on the parent and records the current layout as the one
        // to go back to. Pass the slot the button was built with, or it changes place when the box
        // turns compact.
        SceneObject box = button.SceneObject.Parent!;
        // Slots are 176 + 16 = 192 apart: slot 1 is centred at 192 and spans 104 to 280, slot 0
        // spans -88 to 88, and slots -1 to 1 together take 560.
        DialogFit.Of(box).Add(button.SceneObject, UiLayout.At(UiAnchor.Bottom, slot * (CompactButtonWidth + CompactButtonGap), -16f, CompactButtonWidth, CompactButtonHeight));
    }

    /// <summary>A button on the bottom row of a dialog box, <paramref name="slot"/> button widths off centre.</summary>
    private static UiLayout BottomButton(float slot) =>
        UiLayout.At(UiAnchor.Bottom, slot * (UiStyle.ButtonWidth * 0.7f + ButtonGap), -32f, UiStyle.ButtonWidth * 0.7f, UiStyle.ButtonHeight);
}
