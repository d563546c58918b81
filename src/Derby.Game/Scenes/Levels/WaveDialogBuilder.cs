using Derby.Game.Scripts;
using Derby.Platform.Core;
using Derby.Platform.UI;

namespace Derby.Game.Scenes.Levels;

/// <summary>The wave controller's dialog, between one wave and the next.</summary>
internal static class WaveDialogBuilder
{
    /// <summary>
    /// Builds the wave dialog of <paramref name="task"/> on its own canvas, over the HUD and the
    /// overlay pass, under <paramref name="parent"/>, with its button bound to
    /// <see cref="LevelBaseTask.showMyGrage"/>; it starts hidden.
    /// </summary>
    public static SceneObject Build(LevelBaseTask task, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(parent);
        Canvas canvas = DialogFrames.Canvas(parent.Engine, parent, "WaveDialogCanvas", 20);
        Panel backdrop = Ui.Backdrop(canvas, LevelBaseTask.DialogName);
        Panel box = DialogFrames.ClearOfAds(Ui.Dialog(backdrop, LevelBaseTask.DialogName + "Box", 860f, 420f));
        box.BorderColor = UiStyle.Accent;
        Ui.Title(box, "Title", UiLayout.TopStrip(100f, 18f), "WAVE CLEARED", UiStyle.TitleSize);
        task.WaveMessage = Ui.Text(box, "WaveMessage", UiLayout.Inset(130f, 120f, 130f, 140f), string.Empty, UiStyle.BodySize, TextAlignment.Center);
        task.WaveMessage.WordWrap = true;
        Button next = Ui.Button(box, LevelBaseTask.DialogButtonName, UiLayout.At(UiAnchor.Bottom, 0f, -32f, UiStyle.ButtonWidth, UiStyle.ButtonHeight), "NEXT WAVE", task.showMyGrage, ButtonLook.Success);
        backdrop.SceneObject.AddComponent(new FocusOnOpen { Target = next });
        task.Dialogbox = backdrop.SceneObject;
        task.Dialogbox.SetActive(false);
        return task.Dialogbox;
    }
}
