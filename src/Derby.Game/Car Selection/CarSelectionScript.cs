using Derby.Game.Catalog;
using Derby.Game.Scripts;
using Derby.Platform.Animations;
using Derby.Platform.Core;
using Derby.Platform.Routines;
using Derby.Platform.UI;

namespace Derby.Game.CarSelection;

/// <summary>
/// The garage: one vehicle at a time on a turntable, with arrows, a stats panel, the coin balance
/// and, for a locked vehicle, its price and an unlock button. Vehicle 0 is always available;
/// vehicles 1 to 3 are bought once with coins. Activating <see cref="CarSelectionStuff"/> sets the
/// screen up. Partial files: display, unlock, navigation.
/// </summary>
internal sealed partial class CarSelectionScript : Component
{
    public const string NextTrigger = "Next";
    public const string PreviousTrigger = "Previous";
    public const string ExitTrigger = "exit";
    public const string SelectedCarKey = "SelectedCarNo";

    /// <summary>The turntable's resting state with vehicle k in front, for k = 0 to 3.</summary>
    public static readonly string[] TurntableStates = ReadTurntableStates();

    /// <summary>Coins a finished rewarded ad in the garage pays.</summary>
    public const int RewardedAdCoins = 350;

    /// <summary>The turntable that holds the vehicle models; its animator moves between them.</summary>
    public SceneObject CarContainer = null!;

    public SceneObject CarSelectionStuff = null!;

    public SceneObject CarSelectionCanvas = null!;

    public SceneObject LevelSelectionCanvas = null!;

    public SceneObject mainMenuCamera = null!;

    public SceneObject CarSelectionCamera = null!;

    public SceneObject left_button = null!;

    public SceneObject rightbutton = null!;

    public SceneObject goButton = null!;

    public SceneObject unlockdialog = null!;

    public SceneObject UnlockThisCarButton = null!;

    public Button UnlockButton = null!;

    /// <summary>Three price labels, children 0 to 2 for vehicles 1 to 3; each one's first child holds the digits.</summary>
    public SceneObject Prices = null!;

    /// <summary>The coin balance; its first child holds the text.</summary>
    public SceneObject EarnedCoins = null!;

    /// <summary>One child per vehicle; only the shown vehicle's child is active.</summary>
    public SceneObject Stats = null!;

    public SceneObject loadingScreenObject = null!;

    public MainMenuScript MMS = null!;

    /// <summary>The cage shown round each vehicle on the turntable while it is locked (entry k for vehicle k).</summary>
    public List<SceneObject> LockedLooks = [];

    public Animator anim = null!;

    public int PriceCar1;

    public int PriceCar2;

    public int PriceCar3;

    /// <summary>The vehicle shown, 0 to 3.</summary>
    public int currentCar;

    /// <summary>Where the turntable stands, 0 to 3; equals <see cref="currentCar"/> after every move.</summary>
    public static int Body_no;

    protected override void OnEnabled() => setUpCarSelection();

    protected override void OnStarted()
    {
        PriceCar1 = Constant.PriceCar1;
        PriceCar2 = Constant.PriceCar2;
        PriceCar3 = Constant.PriceCar3;
        Engine.Log.Info("Price of vehicle 1: " + PriceCar1.ToString(System.Globalization.CultureInfo.InvariantCulture));
        setStats(0);
    }

    /// <summary>Runs each time the garage opens: its own canvas and camera, vehicle 0, the coins.</summary>
    public void setUpCarSelection()
    {
        CarSelectionCanvas.SetActive(true);
        LevelSelectionCanvas.SetActive(false);
        mainMenuCamera.SetActive(false);
        CarSelectionCamera.SetActive(true);
        loadingScreenObject.SetActive(false);

        // The turntable starts over at vehicle 0 each visit, with no move left pending from the last one.
        anim = CarContainer.GetComponent<Animator>()!;
        anim.ResetTrigger(NextTrigger);
        anim.ResetTrigger(PreviousTrigger);
        anim.ResetTrigger(ExitTrigger);
        anim.Play(TurntableStates[0]);

        Body_no = 0;
        left_button.SetActive(false);
        currentCar = 0;
        ShowCoins(StoredCoins);
        RefreshLockedLooks();
    }

    /// <summary>-1 hides every stats child; 0 to 3 shows only that vehicle's; above 3 hides the whole panel.</summary>
    public void setStats(int index)
    {
        if (index > 3)
        {
            Stats.SetActive(false);
            return;
        }

        for (int i = 0; i < Stats.ChildCount; i++)
        {
            Stats.GetChild(i).SetActive(i == index);
        }
    }

    /// <summary>Not reachable from the garage: "ModeSelection" is no scene of this game, so the load logs and the garage stays.</summary>
    public void Home() => StartRoutine(LoadScene("ModeSelection"));

    /// <summary>Shows the loading overlay and loads the scene; a load that fails takes the overlay away again.</summary>
    public IEnumerator<Wait> LoadScene(string sceneName)
    {
        loadingScreenObject.SetActive(true);
        AsyncSceneLoad load = Engine.Scenes.LoadAsync(sceneName);
        while (!load.IsDone)
        {
            yield return Wait.NextFrame;
        }

        if (load.Failed)
        {
            loadingScreenObject.SetActive(false);
        }
    }

    /// <summary>Cages the vehicles still to be bought, so the turntable shows which are locked.</summary>
    private void RefreshLockedLooks()
    {
        for (int k = 0; k < LockedLooks.Count; k++)
        {
            LockedLooks[k].SetActive(!IsUnlocked(k));
        }
    }

    private int StoredCoins => CoinPurse.Balance(Engine.Preferences);

    private void ShowCoins(int coins) => EarnedCoins.GetChild(0).GetComponent<Text>()!.SetNumber(coins);

    private static string[] ReadTurntableStates()
    {
        var states = new string[VehicleCatalog.Count];
        for (int k = 0; k < states.Length; k++)
        {
            states[k] = VehicleCatalog.Vehicle(k).TurntableState;
        }

        return states;
    }
}
