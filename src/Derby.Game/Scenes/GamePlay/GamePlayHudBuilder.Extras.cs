using System.Numerics;
using Derby.Game.Scripts;
using Derby.Game.Settings;
using Derby.Platform.Core;
using Derby.Platform.UI;

namespace Derby.Game.Scenes.GamePlay;

/// <summary>
/// What the desktop game adds to the HUD's dialogs: the settings panel and its button on the pause
/// dialog, the facts line of the objective dialog, the results of the level-complete and
/// level-failed dialogs, and the results tracker on the HUD.
/// </summary>
internal static partial class GamePlayHudBuilder
{
    private const float ChipWidth = 200f;
    private const float ChipGap = 14f;

    private static void BuildExtras(SceneObject root, Canvas dialogs, GamePlayHud hud, IReadOnlyList<float> levelTimes)
    {
        SceneObject pauseBox = hud.PauseDialog.GetChild(0);
        SettingsEntry.AddToPauseDialog(dialogs, pauseBox, SettingsSound.Shared, DialogFrames.FreeArea);
        FitBottomButton(pauseBox.GetChild(pauseBox.ChildCount - 1).GetComponent<Button>()!, 0f); // the settings button, added last
        BuildObjectiveInfo(hud, levelTimes);
        BuildResults(hud.LevelComplete, "Result");
        BuildResults(hud.LevelFail, "FailResult");
        root.AddComponent(new DerbyResults { Hud = hud });
    }

    /// <summary>Four chips under the objective's title; the objective's text moves down to make room.</summary>
    private static void BuildObjectiveInfo(GamePlayHud hud, IReadOnlyList<float> levelTimes)
    {
        SceneObject box = hud.Objectivedialog.GetChild(0);
        UiRect text = hud.Objective.GetComponent<UiRect>()!;
        text.Apply(UiLayout.Inset(60f, 196f, 60f, 120f));
        UiRect row = Ui.Group(box, "ObjectiveInfo", UiLayout.At(UiAnchor.Top, 0f, 108f, 4f * (ChipWidth + ChipGap), 76f));
        DialogFit.Of(box).Add(text, UiLayout.Inset(30f, 158f, 30f, 90f)).Add(row, UiLayout.At(UiAnchor.Top, 0f, 84f, CompactRowWidth, 66f));
        var info = new ObjectiveInfo
        {
            LevelTimes = levelTimes,
            Level = Chip(row, "ObjectiveLevel", 0, "LEVEL"),
            Opponents = Chip(row, "ObjectiveOpponents", 1, "OPPONENTS"),
            Waves = Chip(row, "ObjectiveWaves", 2, "WAVES"),
            Duration = Chip(row, "ObjectiveTime", 3, "TIME"),
        };
        hud.Objectivedialog.AddComponent(info);
    }

    /// <summary>
    /// The run's figures, four chips between a level-end dialog's middle line (the coin counter, the
    /// reason of a failure) and its buttons, named with <paramref name="prefix"/>; the box grows to make room.
    /// </summary>
    private static void BuildResults(SceneObject dialog, string prefix)
    {
        SceneObject box = dialog.GetChild(0);
        UiRect boxRect = box.GetComponent<UiRect>()!;
        boxRect.SizeDelta += new Vector2(0f, 100f);
        UiRect row = Ui.Group(box, prefix + "s", UiLayout.At(UiAnchor.Center, 0f, 80f, 4f * (ChipWidth + ChipGap), 84f));

        // Compact: under the middle line, which the builders of the two dialogs move up to the title.
        DialogFit.Of(box).Add(row, UiLayout.At(UiAnchor.Top, 0f, 166f, CompactRowWidth, 66f));
        var results = new ResultsPanel
        {
            KnockOuts = Chip(row, prefix + "KnockOuts", 0, "KNOCK-OUTS"),
            DamageDealt = Chip(row, prefix + "DamageDealt", 1, "DAMAGE DEALT"),
            DamageTaken = Chip(row, prefix + "DamageTaken", 2, "DAMAGE TAKEN"),
            TimeUsed = Chip(row, prefix + "TimeUsed", 3, "TIME USED"),
        };
        dialog.AddComponent(results);
    }

    /// <summary>A small panel with a caption over a value, in slot <paramref name="slot"/> of a row of four; returns the value's text.</summary>
    private static Text Chip(UiRect row, string name, int slot, string caption)
    {
        var layout = new UiLayout(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2((ChipGap * 0.5f) + (slot * (ChipWidth + ChipGap)), 0f), new Vector2(ChipWidth, 0f));
        Panel chip = Ui.Panel(row, name, layout, UiStyle.Background, UiStyle.SmallCornerRadius);
        Text label = Ui.Text(chip, name + "Caption", UiLayout.At(UiAnchor.Top, 0f, 6f, ChipWidth - 12f, 24f), caption, UiStyle.SmallSize - 4f, TextAlignment.Center, UiStyle.MutedText);
        DialogFit.Of(row.SceneObject.Parent!)
            .Add(chip.SceneObject, layout with { Position = new Vector2((CompactChipGap * 0.5f) + (slot * (CompactChipWidth + CompactChipGap)), 0f), Size = new Vector2(CompactChipWidth, 0f) })
            .Add(label.SceneObject, UiLayout.At(UiAnchor.Top, 0f, 4f, CompactChipWidth - 8f, 24f));
        Text value = Ui.Text(chip, name + "Value", UiLayout.Inset(6f, 28f, 6f, 4f), "-", UiStyle.BodySize + 2f);
        value.Shadow = true;
        return value;
    }
}
