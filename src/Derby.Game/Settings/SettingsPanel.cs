using Derby.Game.Content;
using Derby.Game.Scripts;
using Derby.Platform.Core;
using Derby.Platform.Driving;
using Derby.Platform.UI;

namespace Derby.Game.Settings;

/// <summary>
/// The settings screen, a dialog over whatever screen opened it (the home panel, the pause
/// dialog): a general page (music and sound switches, volumes, window, touch controls) and a
/// controls page (the driving keys). Every change applies and is stored at once. The Back key
/// or the back button closes it (its root is a <see cref="BackKeyDialog"/>, so the screens
/// beneath leave that key to it).
/// </summary>
internal sealed partial class SettingsPanel : Component
{
    public const string PanelName = "SettingsPanel";

    /// <summary>The dialog's root (its backdrop); hidden while closed.</summary>
    public SceneObject Root = null!;

    /// <summary>What the music and sound switches and the clicks act on; nothing when the panel is handed none.</summary>
    public ISettingsSound? Sound;

    public SceneObject GeneralPage = null!;

    public SceneObject ControlsPage = null!;

    /// <summary>Whether the panel is showing.</summary>
    public bool IsOpen => Root is { IsDestroyed: false } && Root.ActiveSelf;

    private PlayerSettings Player => PlayerSettings.For(Engine);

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

        ShowWindowSize();

        // The Back key closes the top-most dialog: the key prompt while a key is awaited, else the panel.
        BackKeyDialogs.For(Engine).Route();
        if (IsListening && !Engine.Input.BackWentDown)
        {
            Listen();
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
