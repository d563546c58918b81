using System.Numerics;
using Derby.Platform.Core;
using Derby.Platform.Input;
using Derby.Platform.UI;

namespace Derby.Platform.Driving;

/// <summary>
/// When the on-screen buttons show (the player's "show touch controls" setting), the key hint
/// shown instead, and the mouse cursor, which hides while driving and comes back when the mouse moves.
/// In automatic mode the buttons are there but not drawn until the mouse or a touch presses one
/// (that press already drives); from then on they show for the rest of the run.
/// </summary>
public sealed partial class DrivingControls
{
    /// <summary>Unscaled seconds the mouse must stay still while driving before the cursor hides.</summary>
    public const float CursorHideDelay = 1f;

    private PlayerSettings? _settings;
    private bool _pedalsDrawn = true;
    private bool _pedalsActive = true;
    private int _hintVersion = -1;
    private bool _hintForPad;
    private Vector2 _lastPointer;
    private float _pointerStill;

    /// <summary>The small line that shows the driving keys while the on-screen buttons do not.</summary>
    public Text? KeyHint { get; set; }

    /// <summary>Whether the on-screen buttons are drawn now.</summary>
    public bool ButtonsShown => _pedalsActive && _pedalsDrawn;

    private PlayerSettings Settings => _settings ??= PlayerSettings.For(Engine);

    private DrivingBindings Bindings => Settings.Bindings;

    protected internal override void OnFrame()
    {
        UpdateButtons();
        UpdateHint();
        UpdateCursor();
    }

    /// <summary>The buttons and the hint take their look at once, before the first frame.</summary>
    protected override void OnEnabled()
    {
        UpdateButtons();
        UpdateHint();
    }

    protected override void OnDisabled() => SetCursorHidden(false);

    private void UpdateButtons()
    {
        PlayerSettings settings = Settings;
        if (settings.TouchControls == TouchControlsMode.Automatic && !settings.PointerUsedForDriving && AnyPedalPressed())
        {
            settings.PointerUsedForDriving = true;
        }

        bool active = settings.TouchControls != TouchControlsMode.Never;
        bool drawn = settings.TouchControls == TouchControlsMode.Always || settings.PointerUsedForDriving;
        if (active != _pedalsActive)
        {
            _pedalsActive = active;
            ForEachPedal(static (b, on) => b.SceneObject.SetActive(on), active);
        }

        if (drawn != _pedalsDrawn)
        {
            _pedalsDrawn = drawn;
            ForEachPedal(static (b, on) => SetDrawn(b.SceneObject, on), drawn);
        }
    }

    private void UpdateHint()
    {
        if (KeyHint is null)
        {
            return;
        }

        bool show = !ButtonsShown;
        if (KeyHint.SceneObject.ActiveSelf != show)
        {
            KeyHint.SceneObject.SetActive(show);
        }

        bool pad = FirstGamepad(Engine.Input) >= 0;
        if (show && (Bindings.Version != _hintVersion || pad != _hintForPad))
        {
            _hintVersion = Bindings.Version;
            _hintForPad = pad;
            KeyHint.Value = HintFor(Bindings, pad);
        }
    }

    private void UpdateCursor()
    {
        InputState input = Engine.Input;
        Vector2 p = input.PointerPosition;
        if (p != _lastPointer)
        {
            _lastPointer = p;
            _pointerStill = 0f;
        }
        else
        {
            _pointerStill += Time.UnscaledDeltaTime;
        }

        bool driving = Time.TimeScale >= 0.5f && !ButtonsShown;
        SetCursorHidden(driving && _pointerStill >= CursorHideDelay);
    }

    private void SetCursorHidden(bool hidden)
    {
        ScreenInfo? screen = Engine.Services.Get<ScreenInfo>();
        if (screen is not null)
        {
            screen.CursorHidden = hidden;
        }
    }

    /// <summary>The hint line for the current bindings: keyboard keys, or the gamepad's when one is connected.</summary>
    public static string HintFor(DrivingBindings b, bool gamepad)
    {
        ArgumentNullException.ThrowIfNull(b);
        string Name(DrivingAction a) => gamepad ? DrivingBindings.PadName(b.PadFor(a)) : DrivingBindings.KeyName(b.KeyFor(a, 0));
        return Name(DrivingAction.Throttle) + " / " + Name(DrivingAction.Brake) + "  drive     "
            + Name(DrivingAction.Left) + " / " + Name(DrivingAction.Right) + "  steer     "
            + Name(DrivingAction.Handbrake) + "  handbrake     "
            + Name(DrivingAction.RearView) + "  rear view     "
            + Name(DrivingAction.Pause) + "  pause";
    }

    private bool AnyPedalPressed() =>
        Pressed(GasButton) || Pressed(BrakeButton) || Pressed(LeftButton) || Pressed(RightButton) || Pressed(HandbrakeButton);

    private void ForEachPedal(Action<Button, bool> apply, bool on)
    {
        if (GasButton is { IsDestroyed: false } gas)
        {
            apply(gas, on);
        }

        if (BrakeButton is { IsDestroyed: false } brake)
        {
            apply(brake, on);
        }

        if (LeftButton is { IsDestroyed: false } left)
        {
            apply(left, on);
        }

        if (RightButton is { IsDestroyed: false } right)
        {
            apply(right, on);
        }

        if (HandbrakeButton is { IsDestroyed: false } handbrake)
        {
            apply(handbrake, on);
        }
    }

    /// <summary>Turns the drawing of an object and everything under it on or off; it still catches the pointer.</summary>
    private static void SetDrawn(SceneObject o, bool drawn)
    {
        IReadOnlyList<Component> components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UiGraphic g)
            {
                g.Enabled = drawn;
            }
        }

        for (int i = 0; i < o.ChildCount; i++)
        {
            SetDrawn(o.GetChild(i), drawn);
        }
    }
}
