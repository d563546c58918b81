using System.Diagnostics.CodeAnalysis;
using Derby.Platform.Core;
using Derby.Platform.Rendering;
using Derby.Platform.UI;

namespace Derby.Game;

/// <summary>
/// The five-star rating dialog: the player picks stars and submits; submitting records that the
/// player rated, disables the button that opened the dialog and shows the thank-you box. The number
/// of stars changes nothing. It starts clean each time it is shown.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The menu's scene data names this type.")]
internal sealed class handleRateUs : Component
{
    /// <summary>Key written when a rating is submitted.</summary>
    public const string RateUsKey = "RateUs";

    /// <summary>Parent of the five star images, children 0 to 4 from left to right.</summary>
    public SceneObject Stars = null!;

    public Texture ClickedStar = null!;
    public Texture UnclickedStar = null!;

    /// <summary>Stars chosen, 0 to 5; 0 until a star is pressed.</summary>
    public int StarsRatted;

    /// <summary>Shown once a star has been pressed.</summary>
    public SceneObject SubmitButton = null!;

    public SceneObject RateUsBox = null!;
    public SceneObject ThanksBox = null!;

    /// <summary>Made non-interactable once a rating has been submitted.</summary>
    public SceneObject RateUsButton = null!;

    /// <summary>Bound to star button <paramref name="index"/>, 1 to 5: that many stars show selected.</summary>
    public void starCliked(int index)
    {
        SubmitButton.SetActive(true);
        StarsRatted = index;
        int count = Stars.ChildCount;
        for (int i = 0; i < index && i < count; i++)
        {
            ShowStar(i, ClickedStar);
        }

        for (int i = Math.Max(index, 0); i < count; i++)
        {
            ShowStar(i, UnclickedStar);
        }
    }

    /// <summary>Bound to the submit button: stores "RateUs" = 1 and thanks the player.</summary>
    public void RateUsSubmit()
    {
        Button? button = RateUsButton.GetComponent<Button>();
        if (button is not null)
        {
            button.Interactable = false;
        }

        Engine.Preferences.SetInt(RateUsKey, 1);
        RateUsBox.SetActive(false);
        ThanksBox.SetActive(true);
    }

    /// <summary>Bound to the dialog's close and thank-you buttons.</summary>
    public void Close() => SceneObject.SetActive(false);

    protected override void OnEnabled()
    {
        StarsRatted = 0;
        for (int i = 0; i < Stars.ChildCount; i++)
        {
            ShowStar(i, UnclickedStar);
        }

        RateUsBox.SetActive(true);
        ThanksBox.SetActive(false);
        SubmitButton.SetActive(false);
    }

    private void ShowStar(int child, Texture picture)
    {
        Image? image = Stars.GetChild(child).GetComponent<Image>();
        if (image is not null)
        {
            image.Texture = picture;
        }
    }
}
