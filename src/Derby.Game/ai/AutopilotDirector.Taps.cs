using Derby.Game.Scripts;
using Derby.Platform.Ads;
using Derby.Platform.Core;
using Derby.Platform.Input;
using Derby.Platform.UI;

namespace Derby.Game.Ai;

/// <summary>The demo mode's taps on the dialogs and on a full-screen ad's close button, injected as pointer input.</summary>
internal sealed partial class AutopilotDirector
{
    /// <summary>Real seconds a full-screen ad shows its close button before the demo mode presses it.</summary>
    public const float AdCloseDelay = 1f;

    private double _adClosableSince = double.NaN;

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

        if (CloseFullScreenAd(state))
        {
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
        Engine.Log.Info(TappedLine(_waitingFor));
        _waitingFor = null;
    }

    /// <summary>
    /// In gameplay a full-screen ad (the rewarded ad at a level's end) is closed as a player closes
    /// it: a moment after its close button shows, a tap on that button. True while an ad is up,
    /// so nothing else is tapped under it.
    /// </summary>
    private bool CloseFullScreenAd(InputState state)
    {
        AdSdk? sdk = Engine.Services.Get<AdSdk>();
        if (sdk?.ShownFormat is not { } format || Engine.Scenes.ActiveSceneName != Constant.GameplayScreen)
        {
            _adClosableSince = double.NaN;
            return false;
        }

        if (!sdk.CanClose)
        {
            return true;
        }

        if (double.IsNaN(_adClosableSince))
        {
            _adClosableSince = Time.UnscaledTime;
        }

        if (Time.UnscaledTime - _adClosableSince < AdCloseDelay)
        {
            return true;
        }

        _adClosableSince = double.NaN;
        _pressPoint = sdk.CloseButtonRect.Center;
        state.PointerPosition = _pressPoint;
        state.SetPointerButton(PointerButton.Left, true);
        _pressed = true;
        Engine.Log.Info("Autopilot closed the " + format + " ad");
        return true;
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
