using Derby.Game.Ads;
using Derby.Game.Catalog;
using Derby.Game.Scripts;
using Derby.Platform.Core;

namespace Derby.Game.CarSelection;

/// <summary>Buying a vehicle, the rewarded-ad grant, go and back.</summary>
internal sealed partial class CarSelectionScript
{
    /// <summary>
    /// Buys the shown vehicle when the coins cover its price. Its key and the price taken from the
    /// coins are one change of the store, committed once: a kill leaves the vehicle bought and paid
    /// for, or neither.
    /// </summary>
    public void UnlockThisTruck()
    {
        int k = currentCar;
        if (k < 1 || k >= VehicleCatalog.Count)
        {
            return;
        }

        int price = PriceOf(k);
        if (StoredCoins < price)
        {
            return;
        }

        int left = 0;
        Engine.Preferences.Change(prefs =>
        {
            prefs.SetInt(UnlockKey(k), 1);
            left = CoinPurse.Spend(prefs, price);
        });
        ShowCoins(left);
        goButton.SetActive(true);
        unlockdialog.SetActive(false);
        UnlockThisCarButton.SetActive(false);
        Prices.GetChild(k - 1).SetActive(false);
        RefreshLockedLooks();
    }

    /// <summary>Asks for a rewarded ad; only this one pays, and only when it is watched to its end.</summary>
    public void WatchAdForCoins() => Ads?.ShowRewardedAd(rewardedAdCompleted);

    /// <summary>Pays the rewarded ad's 350 coins as one change of the store; the balance never wraps past the largest number.</summary>
    public void rewardedAdCompleted()
    {
        int balance = 0;
        Engine.Preferences.Change(prefs => balance = CoinPurse.AddToStore(prefs, RewardedAdCoins));
        ShowCoins(balance);
    }

    /// <summary>The go button: the shown vehicle (never a locked one) is stored and the level starts.</summary>
    public void NowLoadLevel()
    {
        if (!IsUnlocked(currentCar))
        {
            return;
        }

        loadingScreenObject.SetActive(true);
        Engine.Preferences.SetInt(SelectedCarKey, currentCar);
        MMS.loadGameplayScene();
    }

    /// <summary>Back to level selection: the rewarded ad first, which pays nothing, and the MREC hidden last.</summary>
    public void BackButton()
    {
        Ads?.ShowRewardedAd();
        setStats(0);
        Body_no = 0;
        left_button.SetActive(false);
        currentCar = 0;
        ShowCoins(StoredCoins);
        unlockdialog.SetActive(false);
        UnlockThisCarButton.SetActive(false);
        rightbutton.SetActive(true);
        goButton.SetActive(true);
        anim.ResetTrigger(PreviousTrigger);
        anim.SetTrigger(NextTrigger);
        anim.SetTrigger(ExitTrigger);
        HidePrices();
        CarSelectionCamera.SetActive(false);
        mainMenuCamera.SetActive(true);
        CarSelectionCanvas.SetActive(false);
        LevelSelectionCanvas.SetActive(true);
        CarSelectionStuff.SetActive(false);
        MMS.mainBackground.SetActive(true);
        Ads?.HideMrecView();
    }

    /// <summary>The configured price of vehicles 1 to 3; a vehicle beyond them costs what its catalogue entry says.</summary>
    private int PriceOf(int k) => k switch
    {
        1 => PriceCar1,
        2 => PriceCar2,
        3 => PriceCar3,
        _ => VehicleCatalog.Vehicle(k).Price,
    };

    private AdManager? Ads => Engine.FindByName(AdManager.ObjectName)?.GetComponent<AdManager>();
}
