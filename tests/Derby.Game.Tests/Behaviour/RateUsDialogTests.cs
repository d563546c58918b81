/*
 * Clicks through the rating dialog and checks its stars, its submit button, the stored mark and
 * the thanks box. The constructor registers a small scene with an opener button and the dialog,
 * loads it and clicks the opener. As xUnit creates a new instance for each test case, every one
 * starts with its own host and the dialog open with no star pressed. StarPictures reads the
 * pictures on screen and Selected gives the pattern expected for a rating.
 */
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour;

/// <summary>The rating dialog driven by clicks: the stars show the last press, any submit stores "RateUs" = 1.</summary>
public sealed class RateUsDialogTests
{
    private const string SceneName = "RateUsTest";

    private readonly GameHost _game = new();
    /// <summary>
    /// This and the opener are filled in when the scene is built, so they are null until LoadScene
    /// has run in the constructor.
    /// </summary>
    private handleRateUs _dialog = null!;
    private Button _opener = null!;

    public RateUsDialogTests()
    {
        _game.Engine.Scenes.Register(SceneName, engine =>
        {
            Canvas canvas = Ui.Canvas(engine, "MenuCanvas");
            // The click handler reads _dialog only when clicked, which is why the button can be
            // wired before the dialog exists. The dialog in turn needs the opener, so the order
            // can't simply be swapped.
            _opener = Ui.Button(canvas, "RateStarsButton", UiLayout.At(UiAnchor.BottomLeft, 40f, -40f, 200f, 80f), "RATE", () => _dialog.SceneObject.SetActive(true));
            _dialog = RateUsDialog.Build(canvas, _opener.SceneObject);
        });
        _game.Host.LoadScene(SceneName);
        _game.Click("RateStarsButton");
    }

    /// <summary>
    /// The pairs tell the last press from the highest and from a count: 3 then 1 must show 1, and
    /// 4, 4, 2 must show 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 1 }, 1)]
    [InlineData(new[] { 1, 3 }, 3)]
    [InlineData(new[] { 5 }, 5)]
    [InlineData(new[] { 4, 4, 2 }, 2)]
    public void The_stars_show_the_last_press(int[] presses, int shown)
    {
        // Submit stays hidden until a star is pressed.
        Assert.False(_dialog.SubmitButton.ActiveSelf);
        foreach (int star in presses)
        {
            _game.Click("Star" + star);
        }

        Assert.Equal(shown, _dialog.StarsRatted);
        Assert.Equal(Selected(shown), StarPictures());
        Assert.True(_dialog.SubmitButton.ActiveSelf);
    }

    [Fact]
    public void Submitting_after_3_then_1_stores_the_rating_and_thanks_the_player()
    {
        _game.Click("Star3");
        _game.Click("Star1");
        _game.Click("RateUsSubmitButton");

        // The 1 marks that a rating was submitted and is not the number of stars: the next test
        // finds the same 1 with no star pressed.
        Assert.Equal(1, _game.Engine.Preferences.GetInt("RateUs"));
        Assert.False(_opener.Interactable);
        Assert.False(_dialog.RateUsBox.ActiveSelf);
        Assert.True(_dialog.ThanksBox.ActiveSelf);
    }

    [Fact]
    public void A_submit_with_no_star_pressed_behaves_like_any_other()
    {
        // Reachable only where the scene shows the submit button from the start.
        _dialog.RateUsSubmit();

        Assert.Equal(0, _dialog.StarsRatted);
        Assert.Equal(1, _game.Engine.Preferences.GetInt("RateUs"));
        Assert.False(_opener.Interactable);
        Assert.True(_dialog.ThanksBox.ActiveSelf);
    }

    [Fact]
    public void The_dialog_starts_clean_each_time_it_is_shown()
    {
        _game.Click("Star4");
        _game.Click("RateUsCloseButton");
        Assert.False(_dialog.SceneObject.ActiveSelf);

        _game.Click("RateStarsButton");
        Assert.Equal(0, _dialog.StarsRatted);
        Assert.Equal(Selected(0), StarPictures());
        Assert.False(_dialog.SubmitButton.ActiveSelf);

        _game.Click("Star2");
        _game.Click("RateUsSubmitButton");
        _game.Click("ThanksOkButton");
        // Submitting has disabled the opener, so the dialog has to be shown directly here.
        _dialog.SceneObject.SetActive(true);
        Assert.True(_dialog.RateUsBox.ActiveSelf);
        Assert.False(_dialog.ThanksBox.ActiveSelf);
        Assert.Equal(Selected(0), StarPictures());
    }

    [Fact]
    public void The_star_pictures_are_stars_gold_when_selected_and_dark_when_not()
    {
        foreach (Texture star in new[] { RatingStars.Selected, RatingStars.Unselected })
        {
            int mid = star.Width / 2;
            // Samples the centre and the top point, which must be opaque, and two opposite
            // corners, which must be clear. Rows count downwards, so a small second coordinate is
            // near the top.
            Assert.Equal(1f, star.GetPixel(mid, mid).A, 2);
            Assert.Equal(1f, star.GetPixel(mid, 4).A, 2);
            Assert.Equal(0f, star.GetPixel(2, 2).A, 2);
            Assert.Equal(0f, star.GetPixel(star.Width - 3, star.Height - 3).A, 2);

            // Between two points at the bottom there is no star.
            Assert.Equal(0f, star.GetPixel(mid, star.Height - 6).A, 2);
        }

        Color gold = RatingStars.Selected.GetPixel(48, 48);
        Color dark = RatingStars.Unselected.GetPixel(48, 48);
        Assert.True(gold.R > 0.8f && gold.B < 0.5f, "the selected star is not gold");
        Assert.True(dark.R < 0.3f && dark.G < 0.3f, "the unselected star is not dark");
    }

    /// <summary>
    /// A count of 3 gives true, true, true, false, false.
    /// </summary>
    private static bool[] Selected(int count) => [count >= 1, count >= 2, count >= 3, count >= 4, count >= 5];

    private bool[] StarPictures()
    {
        var shown = new bool[5];
        for (int i = 0; i < 5; i++)
        {
            // Child i carries star i + 1. Pictures are told apart by reference, so a star must
            // show one of the two shared textures and not a copy of it; anything else fails at
            // once instead of passing for unselected.
            Texture? t = _dialog.Stars.GetChild(i).GetComponent<Image>()!.Texture;
            Assert.True(ReferenceEquals(t, RatingStars.Selected) || ReferenceEquals(t, RatingStars.Unselected), "star " + (i + 1) + " shows neither picture");
            shown[i] = ReferenceEquals(t, RatingStars.Selected);
        }

        return shown;
    }
}
