/*
 * Builds the garage screen's canvas and hands its live pieces to CarSelectionScript, which owns
 * the behaviour behind the buttons. BuildGarageCanvas lays out the screen and calls BuildStats and
 * BuildUnlock for the two larger groups. The code here only creates objects, wires handlers and
 * sets starting visibility; showing the right stats page, price or overlay later is done through
 * the references stored on the script. Pages and price labels are told apart by the catalogue
 * index in their names, so the order of VehicleCatalog matters here.
 */
using System.Globalization;
using Derby.Game.CarSelection;
using Derby.Game.Catalog;
using Derby.Game.Content.Hud;
using Derby.Game.Content.Menu;
using Derby.Game.Content.Vehicles;
using Derby.Game.Scripts;
using Derby.Platform.Core;
using Derby.Platform.Rendering;
using Derby.Platform.UI;

namespace Derby.Game.Scenes.MainMenu;

/// <summary>
/// The garage's canvas: back, the coins, the arrows either side of the vehicle, the stats panel on
/// the right, the price and unlock controls, go, the rewarded-ad grant and the loading overlay. The
/// MREC sits at the centre left and the banner along the bottom, so the controls keep clear of both.
/// </summary>
internal static partial class MainMenuScene
{
    public const string GarageCanvasName = "CarSelectionCanvas";

    /// <summary>
    /// The order is a contract: BuildStats uses the row number to index this array, the values, the
    /// texts and the figures compared for the best. The strings are also the object names of the
    /// captions and the prefixes of the value, track and bar names, so rewording one renames those
    /// objects.
    /// </summary>
    private static readonly string[] StatNames = ["TOP SPEED", "ACCELERATION", "MASS", "HEALTH"];

    /// <summary>
    /// The script's MMS must be set before this runs, because its back handler is hooked up here
    /// and its VehcileSelection is assigned below.
    /// </summary>
    private static void BuildGarageCanvas(Engine engine, SceneObject stuff, CarSelectionScript script)
    {
        Canvas canvas = Ui.Canvas(engine, GarageCanvasName, sortOrder: 5);
        canvas.SceneObject.SetParent(stuff, keepWorldPlacement: false);
        script.CarSelectionCanvas = canvas.SceneObject;
        MenuPalette.AddTo(canvas.SceneObject);

        ScreenDecor.HazardStripe(canvas, "GarageTopStripe", UiLayout.TopStrip(10f));
        Ui.Title(canvas, "GarageTitle", UiLayout.At(UiAnchor.Top, 0f, 26f, 600f, 70f), "GARAGE", UiStyle.TitleSize * 0.8f);

        // One back button, two handlers: the garage puts its stage away, the menu opens level selection.
        Button back = Ui.Button(canvas, "GarageBackButton", UiLayout.At(UiAnchor.TopLeft, UiStyle.Margin, 30f, 180f, 60f), "BACK", script.BackButton, ButtonLook.Secondary);
        back.OnClick.Add(script.MMS.BackFromVehicleSelection);

        Panel coins = Ui.Panel(canvas, "EarnedCoins", UiLayout.At(UiAnchor.TopRight, -UiStyle.Margin, 32f, 240f, 56f), UiStyle.PanelRaised);
        // The coin panel is display only, so it must not catch presses.
        coins.RaycastTarget = false;
        coins.BorderWidth = UiStyle.BorderWidth;
        // The left inset of 60 keeps the number clear of the coin icon, which spans 10 to 50.
        Text coinText = Ui.Title(coins, "EarnedCoinsValue", UiLayout.Inset(60f, 2f, 14f, 2f), "0", UiStyle.HeadingSize * 0.8f);
        coinText.Alignment = TextAlignment.Right;
        coinText.Color = UiStyle.CoinGold;
        coinText.SceneObject.AddComponent<StoredCoinsLabel>();
        Ui.Image(coins, "CoinIcon", UiLayout.At(UiAnchor.Left, 10f, 0f, 40f, 40f), HudIcons.Coin).PreserveAspect = true;
        script.EarnedCoins = coins.SceneObject;

        Button left = Ui.IconButton(canvas, "LeftButton", UiLayout.At(UiAnchor.Left, 360f, 0f, 84f, 84f), MenuPictures.ArrowRight, script.moveLeft);
        Button right = Ui.IconButton(canvas, "RightButton", UiLayout.At(UiAnchor.Left, 830f, 0f, 84f, 84f), MenuPictures.ArrowLeft, script.moveRight);
        script.left_button = left.SceneObject;
        script.rightbutton = right.SceneObject;

        script.Stats = BuildStats(canvas);
        BuildUnlock(canvas, script);

        Button go = Ui.Button(canvas, "GoButton", UiLayout.At(UiAnchor.BottomRight, -UiStyle.Margin, -112f, 250f, 84f), "GO", script.NowLoadLevel, ButtonLook.Primary, UiStyle.HeadingSize);
        script.goButton = go.SceneObject;

        // Keys and pad: Left and Right change the vehicle, and the focus starts on GO.
        canvas.SideStep = script.StepVehicle;
        script.MainFocus = canvas.SceneObject.AddComponent(new FocusOnOpen { Choose = script.MainControl });

        // The leading spaces make room for the coin icon placed over the button's left end. The
        // amount is only caption text; changing it here changes no grant.
        Button watch = Ui.Button(canvas, "WatchAdButton", UiLayout.At(UiAnchor.BottomLeft, UiStyle.Margin, -112f, 240f, 64f), "   TEST AD +350", script.WatchAdForCoins, ButtonLook.Secondary, UiStyle.SmallSize);
        Ui.Image(watch, "CoinIcon", UiLayout.At(UiAnchor.Left, 8f, 0f, 30f, 30f), HudIcons.Coin).PreserveAspect = true;

        // An empty, inactive object that the menu script needs a reference to; nothing is drawn in
        // it.
        var further = new SceneObject(engine, "VehcileSelection", canvas.SceneObject);
        further.AddComponent(new UiRect());
        further.SetActive(false);
        script.MMS.VehcileSelection = further;

        FitGarage(canvas, left, right, watch, go);

        // Fills the canvas and starts hidden; the script gets the reference so that it can cover
        // the garage while a level loads.
        Panel loading = Ui.Panel(canvas, "GarageLoading", UiLayout.Fill, UiStyle.Background, 0f);
        Ui.Title(loading, "GarageLoadingText", UiLayout.Center(600f, 80f), "LOADING", UiStyle.HeadingSize);
        loading.SceneObject.SetActive(false);
        script.loadingScreenObject = loading.SceneObject;
    }

    /// <summary>One stats child per vehicle: four bars, each measured against the best vehicle of the garage.</summary>
    private static SceneObject BuildStats(Canvas canvas)
    {
        Panel panel = Ui.Panel(canvas, "Stats", UiLayout.At(UiAnchor.Right, -UiStyle.Margin, -10f, 320f, 300f));
        // The fit holds a second, tighter layout for the panel and for each piece added below. A
        // new element in a stats page needs its own Add call, or it keeps its full-size place when
        // the compact layout is used.
        DialogFit fit = canvas.SceneObject.AddComponent(new DialogFit());
        fit.Add(panel.SceneObject, UiLayout.At(UiAnchor.TopRight, -UiStyle.Margin, CompactStatsY, 320f, CompactStatsHeight));
        panel.BorderWidth = UiStyle.BorderWidth;
        panel.RaycastTarget = false;

        int count = VehicleCatalog.Count;
        var all = new VehicleStats[count];
        // The stats of the whole garage are gathered first, since each page needs the best value
        // over all vehicles, including those whose pages come later.
        for (int k = 0; k < count; k++)
        {
            all[k] = VehicleStats.Of(k);
        }

        for (int k = 0; k < count; k++)
        {
            // Pages fill the same panel and lie on top of each other, so one should be visible at
            // a time. They are the panel's only children made here, so page k is also child k.
            UiRect page = Ui.Group(panel, "Stats" + k, UiLayout.Fill);
            Text name = Ui.Title(page, "VehicleName", UiLayout.At(UiAnchor.Top, 0f, 12f, 300f, 44f), VehicleCatalog.Vehicle(k).Name.ToUpperInvariant(), UiStyle.BodySize);
            fit.Add(name.SceneObject, UiLayout.At(UiAnchor.Top, 0f, 8f, 300f, 40f));
            VehicleStats s = all[k];
            float[] values = [s.TopSpeed, s.Acceleration, s.Mass, s.Health];
            // The invariant culture keeps the decimal point the same on every machine: an
            // acceleration of 7.26 reads "7.3 m/s²" and never "7,3 m/s²".
            string[] texts =
            [
                s.TopSpeed.ToString("0", CultureInfo.InvariantCulture) + " km/h",
                s.Acceleration.ToString("0.0", CultureInfo.InvariantCulture) + " m/s²",
                s.Mass.ToString("0", CultureInfo.InvariantCulture) + " kg",
                s.Health.ToString("0", CultureInfo.InvariantCulture),
            ];

            for (int row = 0; row < StatNames.Length; row++)
            {
                // Starting at zero means a stat that is zero for every vehicle leaves best at
                // zero, which the bar's fill checks for below.
                float best = 0f;
                for (int j = 0; j < count; j++)
                {
                    float[] other = [all[j].TopSpeed, all[j].Acceleration, all[j].Mass, all[j].Health];
                    best = MathF.Max(best, other[row]);
                }

                // Rows start at 66, 122, 178 and 234. The last bar ends at 234 + 28 + 12 = 274,
                // inside the panel's height of 300, so a fifth stat would not fit without changing
                // these numbers.
                float y = 66f + (row * 56f);
                float tight = CompactStatsTop + (row * CompactStatsRow);
                Text caption = Ui.Text(page, StatNames[row], UiLayout.At(UiAnchor.TopLeft, 16f, y, 170f, 24f), StatNames[row], 16f, TextAlignment.Left, UiStyle.MutedText);
                Text value = Ui.Text(page, StatNames[row] + "Value", UiLayout.At(UiAnchor.TopRight, -16f, y, 130f, 24f), texts[row], 16f, TextAlignment.Right, UiStyle.Text);
                Panel track = Ui.Panel(page, StatNames[row] + "Track", UiLayout.At(UiAnchor.TopLeft, 16f, y + 28f, 288f, 12f), UiStyle.Background, 4f);
                track.RaycastTarget = false;
                // The bar shares the track's rectangle and is filled by share of the best: 150
                // against a best of 200 fills 0.75, and the best vehicle fills it all. The check
                // on best avoids dividing zero by zero.
                Image bar = Ui.FillBar(page, StatNames[row] + "Bar", UiLayout.At(UiAnchor.TopLeft, 16f, y + 28f, 288f, 12f), UiStyle.Accent, best > 0f ? values[row] / best : 0f);
                fit.Add(caption.SceneObject, UiLayout.At(UiAnchor.TopLeft, 16f, tight, 170f, 24f))
                    .Add(value.SceneObject, UiLayout.At(UiAnchor.TopRight, -16f, tight, 130f, 24f))
                    .Add(track.SceneObject, UiLayout.At(UiAnchor.TopLeft, 16f, tight + 26f, 288f, 10f))
                    .Add(bar.SceneObject, UiLayout.At(UiAnchor.TopLeft, 16f, tight + 26f, 288f, 10f));
            }
        }

        return panel.SceneObject;
    }

    /// <summary>The price labels (digits only), the locked notice and the unlock button.</summary>
    private static void BuildUnlock(Canvas canvas, CarSelectionScript script)
    {
        // The notice is wider than its own text needs, because the price group below is placed
        // over its right half at the same height.
        Panel dialog = Ui.Panel(canvas, "UnlockDialog", UiLayout.At(UiAnchor.Bottom, 0f, -230f, 420f, 64f), new Color(0.06f, 0.07f, 0.09f, 0.85f));
        dialog.RaycastTarget = false;
        Ui.Image(dialog, "LockIcon", UiLayout.At(UiAnchor.Left, 12f, 0f, 44f, 44f), MenuPictures.Lock).PreserveAspect = true;
        Ui.Text(dialog, "LockedText", UiLayout.At(UiAnchor.Left, 66f, 0f, 160f, 40f), "LOCKED", UiStyle.BodySize, TextAlignment.Left, UiStyle.Text);
        dialog.SceneObject.SetActive(false);
        script.unlockdialog = dialog.SceneObject;

        // Prices is a sibling of the notice, not its child, so hiding one does not hide the other.
        UiRect prices = Ui.Group(canvas, "Prices", UiLayout.At(UiAnchor.Bottom, 90f, -230f, 200f, 64f));
        int[] shown = [Constant.PriceCar1, Constant.PriceCar2, Constant.PriceCar3];
        // Vehicle 0 gets no price label, so label "Price1" is child 0 and belongs to vehicle 1.
        // With four vehicles the loop makes Price1 to Price3.
        for (int i = 0; i < VehicleCatalog.Count - 1; i++)
        {
            UiRect label = Ui.Group(prices, "Price" + (i + 1), UiLayout.Fill);
            // The first three prices come from Constant and later ones from the catalogue: i = 3
            // is past the array, so it reads the price of vehicle 4. A price changed only in the
            // catalogue does not alter the first three labels.
            Text digits = Ui.Title(label, "PriceText", UiLayout.Inset(50f, 0f, 10f, 0f), (i < shown.Length ? shown[i] : VehicleCatalog.Vehicle(i + 1).Price).ToString(CultureInfo.InvariantCulture), UiStyle.HeadingSize * 0.8f);
            digits.Alignment = TextAlignment.Right;
            digits.Color = UiStyle.CoinGold;
            Ui.Image(label, "CoinIcon", UiLayout.At(UiAnchor.Left, 8f, 0f, 36f, 36f), HudIcons.Coin).PreserveAspect = true;
            // The labels share one rectangle, so all start hidden and only the current vehicle's
            // should be switched on.
            label.SceneObject.SetActive(false);
        }

        script.Prices = prices.SceneObject;

        // Takes exactly the rectangle of the GO button, so the two must not be shown together;
        // this one starts hidden. If GO moves, this has to move with it.
        UiRect group = Ui.Group(canvas, "UnlockThisCarButton", UiLayout.At(UiAnchor.BottomRight, -UiStyle.Margin, -112f, 250f, 84f));
        script.UnlockButton = Ui.Button(group, "UnlockButton", UiLayout.Fill, "UNLOCK", script.UnlockThisTruck, ButtonLook.Primary, UiStyle.BodySize);
        group.SceneObject.SetActive(false);
        script.UnlockThisCarButton = group.SceneObject;
    }
}
