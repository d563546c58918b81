using Derby.Platform.Core;
using Derby.Platform.Input;
using Derby.Platform.UI;

namespace Derby.Game.Ai;

/// <summary>The demo mode's taps on the dialogs, injected as pointer input.</summary>
internal sealed partial class AutopilotDirector
{
    /// <summary>Called by the engine at the start of each frame: the devices' input, then a tap if one is due.</summary>
    public void Capture(InputState state)
    {
        _inner?.Capture(state);
        if (_pressed)
        {
            // The second frame of a tap: let go over the same spot, which makes it a click.
            state.PointerPosition = _pressPoint;
            state.SetPointerButton(PointerButton.Left, false);
            _pressed = false;
            return;
        }

        if (_waitingFor is null || Time.UnscaledTime - _waitingSince < TapDelay)
        {
            return;
        }

        Button? button = UiSystem.FindClickableButton(Engine, _waitingFor);
        if (button is null)
        {
            _waitingFor = null;
            return;
        }

        _pressPoint = button.ScreenRect.Center;
        state.PointerPosition = _pressPoint;
        state.SetPointerButton(PointerButton.Left, true);
        _pressed = true;
        Taps.Add(_waitingFor);
        Engine.Log.Info("Autopilot tapped " + _waitingFor);
        _waitingFor = null;
    }

    /// <summary>Notes the first tappable button that has come up, and since when.</summary>
    private void WatchButtons()
    {
        if (_waitingFor is not null && UiSystem.FindClickableButton(Engine, _waitingFor) is not null)
        {
            return;
        }

        _waitingFor = null;
        for (int i = 0; i < TappedButtons.Length; i++)
        {
            if (UiSystem.FindClickableButton(Engine, TappedButtons[i]) is not null)
            {
                _waitingFor = TappedButtons[i];
                _waitingSince = Time.UnscaledTime;
                return;
            }
        }
    }
}
