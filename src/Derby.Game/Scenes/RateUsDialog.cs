using Derby.Game.Content.Hud;
using Derby.Platform.Core;
using Derby.Platform.UI;

namespace Derby.Game.Scenes;

/// <summary>The rating dialog's scene data: a dimmed screen, the box of five stars and a submit button, and the thank-you box.</summary>
internal static class RateUsDialog
{
    public const string ObjectName = "RateUsDialog";

    /// <summary>Builds the dialog, hidden, under <paramref name="parent"/>; <paramref name="rateUsButton"/> is disabled by a submit.</summary>
    public static handleRateUs Build(UiParent parent, SceneObject rateUsButton)
    {
        Panel backdrop = Ui.Backdrop(parent, ObjectName);
        SceneObject root = backdrop.SceneObject;
        var dialog = new handleRateUs
        {
            ClickedStar = RatingStars.Selected,
            UnclickedStar = RatingStars.Unselected,
            RateUsButton = rateUsButton,
        };

        // Right of centre, clear of the menu's MREC at the left.
        Panel box = Ui.Dialog(backdrop, "RateUsBox", 720f, 420f);
        DialogFrames.ClearOfAds(box);
        Text title = Ui.Text(box, "RateUsTitle", UiLayout.TopStrip(60f, 28f), "ENJOYING DERBY ARENA?", UiStyle.HeadingSize);
        Text hint = Ui.Text(box, "RateUsHint", UiLayout.TopStrip(40f, 92f), "Tap a star to rate the game", UiStyle.SmallSize, TextAlignment.Center, UiStyle.MutedText);
        UiRect stars = Ui.Group(box, "Stars", UiLayout.Center(560f, 104f, 0f, 4f));

        // Where the box does not fit beside the ads (a large text size): a tighter head, smaller stars, a lower button.
        DialogFit fit = DialogFit.Of(box.SceneObject)
            .Add(title.SceneObject, UiLayout.TopStrip(50f, 16f))
            .Add(hint.SceneObject, UiLayout.TopStrip(34f, 68f))
            .Add(stars, UiLayout.Center(5f * 96f, 88f, 0f, 8f));
        for (int i = 0; i < 5; i++)
        {
            int index = i + 1;
            Image star = Ui.Image(stars, "Star" + index, UiLayout.At(UiAnchor.Left, (i * 114f) + 2f, 0f, 100f, 100f), RatingStars.Unselected);
            star.PreserveAspect = true;
            fit.Add(star.SceneObject, UiLayout.At(UiAnchor.Left, (i * 96f) + 2f, 0f, 84f, 84f));
            Button press = star.SceneObject.AddComponent(new Button());
            press.OnClick.Add(() => dialog.starCliked(index));
        }

        Button submit = Ui.Button(box, "RateUsSubmitButton", UiLayout.At(UiAnchor.Bottom, 0f, -28f, 300f, 72f), "SUBMIT", dialog.RateUsSubmit);
        Button close = Ui.Button(box, "RateUsCloseButton", UiLayout.At(UiAnchor.TopRight, -14f, 14f, 56f, 56f), "X", dialog.Close, ButtonLook.Secondary);
        fit.Add(submit.SceneObject, UiLayout.At(UiAnchor.Bottom, 0f, -18f, 260f, 64f)).Add(close.SceneObject, UiLayout.At(UiAnchor.TopRight, -10f, 10f, 48f, 48f));

        Panel thanks = Ui.Dialog(backdrop, "ThanksBox", 620f, 300f);
        DialogFrames.ClearOfAds(thanks);
        Ui.Text(thanks, "ThanksTitle", UiLayout.TopStrip(60f, 36f), "THANK YOU!", UiStyle.HeadingSize, TextAlignment.Center, UiStyle.CoinGold);
        Ui.Text(thanks, "ThanksText", UiLayout.TopStrip(40f, 110f), "Your rating helps us make the game better.", UiStyle.SmallSize);
        Ui.Button(thanks, "ThanksOkButton", UiLayout.At(UiAnchor.Bottom, 0f, -28f, 240f, 72f), "OK", dialog.Close);

        dialog.Stars = stars.SceneObject;
        dialog.SubmitButton = submit.SceneObject;
        dialog.RateUsBox = box.SceneObject;
        dialog.ThanksBox = thanks.SceneObject;
        root.SetActive(false);
        root.AddComponent(dialog);

        // Escape closes the stars and the thank-you box alike, as their buttons do.
        root.AddComponent(new BackKeyDialog { Close = dialog.Close });
        return dialog;
    }
}
