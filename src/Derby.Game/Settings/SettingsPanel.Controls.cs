using Derby.Platform.Core;
using Derby.Platform.Input;
using Derby.Platform.UI;

namespace Derby.Game.Settings;

/// <summary>
/// The controls page: for each driving action two keyboard keys and a gamepad control. Pressing
/// one waits for the next key (or, for the gamepad column, the next pad button, trigger or stick
/// push); Escape or the pad's B cancels, Backspace clears a second key. A key another action
/// already has is refused with a message and nothing changes.
/// </summary>
internal sealed partial class SettingsPanel
{
    /// <summary>Columns of the controls table: two keys, then the gamepad.</summary>
    public const int BindingColumns = 3;

    /// <summary>The label of each binding button, by action × <see cref="BindingColumns"/> + column.</summary>
    public readonly Text[] BindingLabels = new Text[(int)DrivingAction.Count * BindingColumns];

    /// <summary>The line under the table: what was bound or why it was refused.</summary>
    public Text BindingMessage = null!;

    /// <summary>The prompt shown (over the page, so the focus rests) while a key is awaited.</summary>
    public SceneObject ListenPrompt = null!;

    public Text ListenText = null!;

    private DrivingAction _listenAction = DrivingAction.Count;
    private int _listenColumn;
    private bool _listenArmed;
    private readonly bool[] _padAnalogWas = new bool[PadControl.None - PadControl.LeftTrigger];

    /// <summary>Whether the page waits for a key.</summary>
    public bool IsListening => _listenAction != DrivingAction.Count;

    /// <summary>The handler of the binding button in <paramref name="column"/> of <paramref name="action"/>'s row.</summary>
    public void StartListening(DrivingAction action, int column)
    {
        PlaySound(0);
        _listenAction = action;
        _listenColumn = column;
        _listenArmed = false;
        string what = column == BindingColumns - 1 ? "a gamepad button, trigger or stick direction" : "a key";
        ListenText.Value = "Press " + what + " for " + DrivingBindings.ActionName(action).ToUpperInvariant()
            + (column == 1 ? "\n(Backspace clears it, Escape cancels)" : "\n(Escape cancels)");
        ListenPrompt.SetActive(true);
    }

    /// <summary>The reset button: every driving key back to the defaults.</summary>
    public void ResetBindings()
    {
        PlaySound(0);
        Player.ResetBindings();
        RefreshControls("Driving keys are back to the defaults.");
    }

    /// <summary>Shows the current bindings and <paramref name="message"/>.</summary>
    public void RefreshControls(string message)
    {
        DrivingBindings b = Player.Bindings;
        for (DrivingAction a = 0; a < DrivingAction.Count; a++)
        {
            int row = (int)a * BindingColumns;
            BindingLabels[row].Value = DrivingBindings.KeyName(b.KeyFor(a, 0));
            BindingLabels[row + 1].Value = DrivingBindings.KeyName(b.KeyFor(a, 1));
            BindingLabels[row + 2].Value = DrivingBindings.PadName(b.PadFor(a));
        }

        BindingMessage.Value = message;
    }

    /// <summary>The Back key on the key prompt: the wait ends and nothing changes.</summary>
    public void CancelKeyWait()
    {
        CancelListening();
        RefreshControls(string.Empty);
    }

    private void CancelListening()
    {
        _listenAction = DrivingAction.Count;
        if (ListenPrompt is { IsDestroyed: false })
        {
            ListenPrompt.SetActive(false);
        }
    }

    /// <summary>Takes the next key or pad control. Whatever was held when the wait began must be let go first.</summary>
    private void Listen()
    {
        InputState input = Engine.Input;
        if (!_listenArmed)
        {
            // The press that opened the prompt (Enter, Space, pad A) is still down this frame.
            _listenArmed = true;
            return;
        }

        DrivingAction action = _listenAction;
        DrivingBindings b = Player.Bindings;
        string message;
        if (_listenColumn < BindingColumns - 1)
        {
            Key key = KeyWentDown(input);
            if (key == Key.None)
            {
                return;
            }

            if (key == Key.Backspace && _listenColumn == 1)
            {
                b.ClearSecondKey(action);
                message = DrivingBindings.ActionName(action) + ": second key cleared.";
            }
            else
            {
                b.TryBindKey(action, _listenColumn, key, out message);
            }
        }
        else
        {
            PadControl control = PadWentDown(input);
            if (control == PadControl.None)
            {
                return;
            }

            b.TryBindPad(action, control, out message);
        }

        CancelListening();
        Player.BindingsChanged();
        PlaySound(0);
        RefreshControls(message);
    }

    private static Key KeyWentDown(InputState input)
    {
        for (Key k = Key.A; k < Key.Count; k++)
        {
            if (input.KeyWentDown(k))
            {
                return k;
            }
        }

        return Key.None;
    }

    private PadControl PadWentDown(InputState input)
    {
        for (int pad = 0; pad < InputState.MaxGamepads; pad++)
        {
            if (!input.GamepadConnected(pad))
            {
                continue;
            }

            for (GamepadButton button = 0; button < GamepadButton.Count; button++)
            {
                if (input.GamepadWentDown(pad, button))
                {
                    return (PadControl)button;
                }
            }

            for (PadControl c = PadControl.LeftTrigger; c < PadControl.None; c++)
            {
                bool now = DrivingBindings.PadValue(input, pad, c) >= DrivingBindings.AnalogHeldThreshold;
                bool was = _padAnalogWas[(int)c - (int)PadControl.LeftTrigger];
                _padAnalogWas[(int)c - (int)PadControl.LeftTrigger] = now;
                if (now && !was)
                {
                    return c;
                }
            }
        }

        return PadControl.None;
    }
}
