using Derby.Game.Content;
using Derby.Game.Scripts;
using Derby.Platform.Core;
using Derby.Platform.Driving;
using Derby.Platform.Input;

namespace Derby.Game.Settings;

/// <summary>
/// The settings screen, a dialog over whatever screen opened it (the home panel, the pause
/// dialog): a general page (music and sound switches, volumes, window, touch controls) and a
/// controls page (the driving keys). Every change applies and is stored at once. The Back key
/// or the back button closes it; while it is open, and in the frame it closes, the screens
/// beneath leave the Back key to it (<see cref="HoldsBackKey"/>).
/// </summary>
internal sealed partial class SettingsPanel : Component
{
    public const string PanelName = "SettingsPanel";

    private long _closedFrame = -1;
    private bool _closedByBack;

    /// <summary>The dialog's root (its backdrop); hidden while closed.</summary>
    public SceneObject Root = null!;

    /// <summary>What the music and sound switches and the clicks act on; nothing when the panel is handed none.</summary>
    public ISettingsSound? Sound;

    public SceneObject GeneralPage = null!;

    public SceneObject ControlsPage = null!;

    /// <summary>Whether the panel is showing.</summary>
    public bool IsOpen => Root is { IsDestroyed: false } && Root.ActiveSelf;

    private PlayerSettings Player => PlayerSettings.For(Engine);

    /// <summary>
    /// Whether the settings panel of <paramref name="engine"/> has the Back key this frame: while it
    /// is open, in the frame it closes, and, closed by the Back key, until that key is let go
    /// (screens that react to the key being held must not take the same press).
    /// </summary>
    public static bool HoldsBackKey(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        SettingsPanel? panel = engine.Services.Get<SettingsPanel>();
        if (panel is not { IsDestroyed: false })
        {
            return false;
        }

        if (panel._closedByBack && !BackHeld(engine.Input))
        {
            panel._closedByBack = false;
        }

        return panel.IsOpen || panel._closedFrame == engine.Time.FrameCount || panel._closedByBack;
    }

    /// <summary>Escape, or a pad's B or Back, held.</summary>
    private static bool BackHeld(InputState input)
    {
        if (input.KeyHeld(Key.Escape))
        {
            return true;
        }

        for (int pad = 0; pad < InputState.MaxGamepads; pad++)
        {
            if (input.GamepadHeld(pad, GamepadButton.B) || input.GamepadHeld(pad, GamepadButton.Back))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Opens the panel on its general page (the settings button of the home panel and of the pause dialog).</summary>
    public void Open()
    {
        PlaySound(0);
        RefreshGeneral();
        RefreshControls(string.Empty);
        ShowPage(general: true);
        Root.SetActive(true);
    }

    /// <summary>Closes the panel (its back button and the Back key).</summary>
    public void Close()
    {
        CancelListening();
        Root.SetActive(false);
        _closedFrame = Engine.Time.FrameCount;
        PlaySound(0);
    }

    public void ShowGeneral()
    {
        PlaySound(0);
        ShowPage(general: true);
    }

    public void ShowControls()
    {
        PlaySound(0);
        CancelListening();
        RefreshControls(string.Empty);
        ShowPage(general: false);
    }

    protected override void OnCreated() => Engine.Services.Set(this);

    protected override void OnFrame()
    {
        if (!IsOpen)
        {
            return;
        }

        if (IsListening)
        {
            Listen();
            return;
        }

        if (Engine.Input.BackWentDown)
        {
            Close();
            _closedByBack = true;
        }
    }

    private void ShowPage(bool general)
    {
        GeneralPage.SetActive(general);
        ControlsPage.SetActive(!general);
        AccessPage?.SetActive(false);
    }

    private void PlaySound(int id) => Sound?.Play(Engine, id);
}
