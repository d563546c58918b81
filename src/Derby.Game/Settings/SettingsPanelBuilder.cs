using Derby.Platform.Input;
using Derby.Platform.UI;

namespace Derby.Game.Settings;

/// <summary>
/// Builds the settings dialog under a canvas that draws over the screen opening it: a full-screen
/// dimmer named "SettingsPanel" holding a box with the two page tabs, the general page, the
/// controls page and the back button. Hidden until <see cref="SettingsPanel.Open"/>.
/// </summary>
internal static partial class SettingsPanelBuilder
{
    private const float BoxWidth = 920f;
    private const float BoxHeight = 600f;
    private const float RowHeight = 54f;
    private const float CaptionWidth = 186f;
    private const float TextSize = UiStyle.SmallSize;

    /// <summary>
    /// Where the box sits: right of the medium-rectangle ad at the centre left and above the banner
    /// at the bottom, which the pause dialog and the home screen both show.
    /// </summary>
    private static readonly System.Numerics.Vector2 ClearOfAds = new(160f, -48f);

    /// <summary>Builds the panel on <paramref name="canvas"/>, its switches acting on <paramref name="sound"/>, and returns its component (on the panel's root).</summary>
    public static SettingsPanel Build(UiParent canvas, ISettingsSound sound)
    {
        Panel backdrop = Ui.Backdrop(canvas, SettingsPanel.PanelName);
        Panel box = Ui.Dialog(backdrop, "SettingsBox", BoxWidth, BoxHeight);
        box.GetComponent<UiRect>()!.AnchoredPosition = ClearOfAds;

        Ui.Title(box, "SettingsTitle", UiLayout.TopStrip(70f, 8f), "SETTINGS", UiStyle.HeadingSize + 4f);
        var panel = new SettingsPanel { Root = backdrop.SceneObject, Sound = sound };

        Ui.Button(box, "SettingsGeneralTab", UiLayout.At(UiAnchor.Top, -240f, 80f, 220f, 50f), "GENERAL", panel.ShowGeneral, ButtonLook.Secondary, TextSize);
        Ui.Button(box, "SettingsControlsTab", UiLayout.At(UiAnchor.Top, 0f, 80f, 220f, 50f), "CONTROLS", panel.ShowControls, ButtonLook.Secondary, TextSize);

        UiRect general = Ui.Group(box, "SettingsGeneralPage", UiLayout.Inset(30f, 146f, 30f, 86f));
        UiRect controls = Ui.Group(box, "SettingsControlsPage", UiLayout.Inset(30f, 146f, 30f, 86f));
        panel.GeneralPage = general.SceneObject;
        panel.ControlsPage = controls.SceneObject;
        BuildGeneral(general, panel);
        BuildControls(controls, panel);
        controls.SceneObject.SetActive(false);
        BuildAccess(box, panel);

        Ui.Button(box, "SettingsBackButton", UiLayout.At(UiAnchor.Bottom, 0f, -16f, 240f, 62f), "BACK", panel.Close, ButtonLook.Primary, UiStyle.BodySize);
        BuildListenPrompt(backdrop, panel);

        backdrop.SceneObject.AddComponent(panel);
        backdrop.SceneObject.AddComponent(new BackKeyDialog { Close = panel.Close });
        backdrop.SceneObject.SetActive(false);

        // Found by the screens beneath (the Back key) before it has ever been opened.
        backdrop.SceneObject.Engine.Services.Set(panel);
        return panel;
    }

    /// <summary>A row's caption on the left of <paramref name="column"/>.</summary>
    private static void Caption(UiParent column, string name, int row, string text) =>
        Ui.Text(column, name + "Caption", UiLayout.At(UiAnchor.TopLeft, 0f, row * RowHeight, CaptionWidth, RowHeight - 8f), text, TextSize - 1f, TextAlignment.Left);

    /// <summary>A stepper: two arrow buttons round a value; returns the value's text.</summary>
    private static Text Stepper(UiParent column, string name, int row, string caption, Action down, Action up)
    {
        Caption(column, name, row, caption);
        float y = row * RowHeight;
        Ui.Button(column, name + "Down", UiLayout.At(UiAnchor.TopLeft, CaptionWidth, y, 46f, RowHeight - 8f), "<", down, ButtonLook.Secondary, TextSize + 2f);
        Panel well = Ui.Panel(column, name + "Well", UiLayout.At(UiAnchor.TopLeft, CaptionWidth + 50f, y, 124f, RowHeight - 8f), UiStyle.Background, UiStyle.SmallCornerRadius);
        Text value = Ui.Text(well, name + "Value", UiLayout.Fill, string.Empty, TextSize);
        Ui.Button(column, name + "Up", UiLayout.At(UiAnchor.TopLeft, CaptionWidth + 178f, y, 46f, RowHeight - 8f), ">", up, ButtonLook.Secondary, TextSize + 2f);
        return value;
    }

    /// <summary>A switch on the right of a row's caption.</summary>
    private static Toggle Switch(UiParent column, string name, int row, string caption, Action changed)
    {
        Caption(column, name, row, caption);
        return Ui.Switch(column, name + "Switch", UiLayout.At(UiAnchor.TopLeft, CaptionWidth, (row * RowHeight) + 3f, 100f, RowHeight - 14f), true, changed);
    }

    private static void BuildGeneral(UiRect page, SettingsPanel p)
    {
        UiRect sound = Ui.Group(page, "SoundColumn", new UiLayout(new(0f, 0f), new(0.5f, 1f), new(0f, 0.5f), new(0f, 0f), new(-10f, 0f)));
        p.MusicSwitch = Switch(sound, "Music", 0, "Music", p.OnMusicSwitched);
        p.SoundSwitch = Switch(sound, "Sound", 1, "Sound", p.OnSoundSwitched);
        p.MasterVolumeValue = Stepper(sound, "MasterVolume", 2, "Master volume", p.MasterVolumeDown, p.MasterVolumeUp);
        p.MusicVolumeValue = Stepper(sound, "MusicVolume", 3, "Music volume", p.MusicVolumeDown, p.MusicVolumeUp);
        p.EffectsVolumeValue = Stepper(sound, "EffectsVolume", 4, "Effects volume", p.EffectsVolumeDown, p.EffectsVolumeUp);

        UiRect screen = Ui.Group(page, "ScreenColumn", new UiLayout(new(0.5f, 0f), new(1f, 1f), new(0f, 0.5f), new(20f, 0f), new(-10f, 0f)));
        p.FullscreenSwitch = Switch(screen, "Fullscreen", 0, "Full screen", p.OnFullscreenSwitched);
        p.VSyncSwitch = Switch(screen, "VSync", 1, "Vsync", p.OnVSyncSwitched);
        p.FrameCapValue = Stepper(screen, "FrameCap", 2, "Frame cap", p.FrameCapDown, p.FrameCapUp);
        p.WindowSizeValue = Stepper(screen, "WindowSize", 3, "Window size", p.WindowSizeDown, p.WindowSizeUp);
        p.TouchControlsValue = Stepper(screen, "TouchControls", 4, "Show touch controls", p.TouchControlsDown, p.TouchControlsUp);
    }

    private static void BuildControls(UiRect page, SettingsPanel p)
    {
        const float rowHeight = 42f;
        const float columnWidth = 215f;
        const float columnStep = columnWidth + 14f;
        const float left = 176f;
        string[] headings = ["KEY", "SECOND KEY", "GAMEPAD"];
        for (int c = 0; c < SettingsPanel.BindingColumns; c++)
        {
            Ui.Text(page, "BindingHeading" + c, UiLayout.At(UiAnchor.TopLeft, left + (c * columnStep), -6f, columnWidth, 26f), headings[c], TextSize - 4f, TextAlignment.Center, UiStyle.MutedText);
        }

        for (DrivingAction a = 0; a < DrivingAction.Count; a++)
        {
            float y = 20f + ((int)a * rowHeight);
            string name = a.ToString();
            Ui.Text(page, name + "Caption", UiLayout.At(UiAnchor.TopLeft, 10f, y, left - 14f, rowHeight - 6f), Capitalised(DrivingBindings.ActionName(a)), TextSize - 1f, TextAlignment.Left);
            for (int c = 0; c < SettingsPanel.BindingColumns; c++)
            {
                DrivingAction action = a;
                int column = c;
                Button b = Ui.Button(page, name + "Binding" + c, UiLayout.At(UiAnchor.TopLeft, left + (c * columnStep), y, columnWidth, rowHeight - 6f), "-", () => p.StartListening(action, column), ButtonLook.Secondary, TextSize - 2f);
                p.BindingLabels[((int)a * SettingsPanel.BindingColumns) + c] = b.Label!;
            }
        }

        float bottom = 22f + ((int)DrivingAction.Count * rowHeight);
        p.BindingMessage = Ui.Text(page, "BindingMessage", UiLayout.At(UiAnchor.TopLeft, 10f, bottom + 2f, 560f, 36f), string.Empty, TextSize - 2f, TextAlignment.Left, UiStyle.CoinGold);
        Ui.Button(page, "ResetBindingsButton", UiLayout.At(UiAnchor.TopRight, -10f, bottom, 260f, 40f), "RESET TO DEFAULTS", p.ResetBindings, ButtonLook.Danger, TextSize - 2f);
    }

    /// <summary>The prompt over the whole dialog while a key is awaited: no control, so the focus rests.</summary>
    private static void BuildListenPrompt(Panel backdrop, SettingsPanel p)
    {
        Panel prompt = Ui.Backdrop(backdrop, "BindingPrompt");
        Panel box = Ui.Dialog(prompt, "BindingPromptBox", 700f, 220f);
        box.GetComponent<UiRect>()!.AnchoredPosition = ClearOfAds;
        box.BorderColor = UiStyle.Accent;
        p.ListenText = Ui.Text(box, "BindingPromptText", UiLayout.Inset(30f), string.Empty, UiStyle.BodySize);
        p.ListenText.WordWrap = true;
        p.ListenPrompt = prompt.SceneObject;
        prompt.SceneObject.AddComponent(new BackKeyDialog { Close = p.CancelKeyWait });
        prompt.SceneObject.SetActive(false);
    }

    private static string Capitalised(string s) => s.Length == 0 ? s : char.ToUpperInvariant(s[0]) + s[1..];
}
