using System.Globalization;
using Derby.Game.Catalog;
using Derby.Platform.Core;
using Derby.Platform.Storage;
using Derby.Platform.UI;

namespace Derby.Game.CarSelection;

/// <summary>Showing one vehicle: arrows, go button, unlock controls and price labels.</summary>
internal sealed partial class CarSelectionScript
{
    /// <summary>The stored key of a vehicle that is bought ("CarLock1" for vehicle 1); vehicle 0 has none.</summary>
    public static string UnlockKey(int vehicle) => "CarLock" + vehicle.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether vehicle <paramref name="k"/> can be driven: vehicle 0 always, the others once bought.</summary>
    public bool IsUnlocked(int k) => IsOwned(Engine.Preferences, k);

    /// <summary>Whether the store says vehicle <paramref name="k"/> can be driven (a missing key reads 0: locked).</summary>
    public static bool IsOwned(PreferenceStore store, int k) => k == 0 || (k >= 1 && k < VehicleCatalog.Count && store.GetInt(UnlockKey(k), 0) != 0);

    /// <summary>Shows vehicle <paramref name="k"/> of the garage with its controls.</summary>
    public void ShowVehicle(int k)
    {
        left_button.SetActive(k > 0);
        rightbutton.SetActive(k < VehicleCatalog.Count - 1);
        if (IsUnlocked(k))
        {
            goButton.SetActive(true);
            unlockdialog.SetActive(false);
            UnlockThisCarButton.SetActive(false);
            HidePrices();
        }
        else
        {
            goButton.SetActive(false);
            unlockdialog.SetActive(true);
            UnlockThisCarButton.SetActive(true);
            for (int i = 0; i < Prices.ChildCount; i++)
            {
                Prices.GetChild(i).SetActive(i == k - 1);
            }

            // The button is judged from the label the player sees; the labels hold digits only.
            UnlockButton.Interactable = TryReadPriceLabel(k, out int price) && StoredCoins >= price;
        }

        currentCar = k;
        setStats(k);
    }

    public void moveRight()
    {
        if (Body_no >= VehicleCatalog.Count - 1)
        {
            return;
        }

        anim.SetTrigger(NextTrigger);
        Body_no++;
        ShowVehicle(Body_no);
    }

    public void moveLeft()
    {
        if (Body_no < 1)
        {
            return;
        }

        anim.SetTrigger(PreviousTrigger);
        Body_no--;
        ShowVehicle(Body_no);
    }

    /// <summary>The price shown on vehicle <paramref name="k"/>'s label; false when the label is not a plain number.</summary>
    private bool TryReadPriceLabel(int k, out int price)
    {
        string digits = Prices.GetChild(k - 1).GetChild(0).GetComponent<Text>()!.Value;
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out price);
    }

    private void HidePrices()
    {
        for (int i = 0; i < Prices.ChildCount; i++)
        {
            Prices.GetChild(i).SetActive(false);
        }
    }
}
