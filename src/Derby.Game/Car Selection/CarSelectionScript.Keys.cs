using Derby.Platform.UI;

namespace Derby.Game.CarSelection;

/// <summary>
/// The garage with keys and a pad: Left and Right step through the vehicles as the arrows do (the
/// garage's canvas hands them here), and the focus rests on the main control: GO, or UNLOCK for a
/// vehicle still to be bought.
/// </summary>
internal sealed partial class CarSelectionScript
{
    /// <summary>Puts the focus on <see cref="MainControl"/> when the garage opens; scene data.</summary>
    public FocusOnOpen? MainFocus;

    /// <summary>Left (-1) or Right (+1): the previous or next vehicle, and the focus back on the main control.</summary>
    public void StepVehicle(int direction)
    {
        if (direction < 0)
        {
            moveLeft();
        }
        else
        {
            moveRight();
        }

        MainFocus?.Request();
    }

    /// <summary>GO for a vehicle that can be driven, UNLOCK when the coins cover it, otherwise the arrow on to the next vehicle.</summary>
    public Selectable? MainControl()
    {
        if (goButton.ActiveSelf)
        {
            return goButton.GetComponent<Button>();
        }

        if (UnlockThisCarButton.ActiveSelf && UnlockButton.Interactable)
        {
            return UnlockButton;
        }

        return (rightbutton.ActiveSelf ? rightbutton : left_button).GetComponent<Button>();
    }
}
