using Derby.Platform.Input;
using Derby.Platform.Rendering;
using Derby.Platform.UI;

namespace Derby.Game.Settings;

/// <summary>
/// Builds the settings dialog under a canvas that draws over the screen opening it: a full-screen
/// dimmer named "SettingsPanel" holding a box with the page tabs, the general page, the controls
/// page, the comfort page and the back button. Hidden until <see cref="SettingsPanel.Open"/>.
/// The box sits right of the medium-rectangle ad at the centre left and above the banner at the
/// bottom, which the pause dialog and the home screen both show, and reflows to the room they
/// leave (<see cref="SettingsReflow"/>).
/// </summary>
internal static partial class SettingsPanelBuilder
{
    private const float RowHeight = 54f;
    private const float CaptionWidth = 186f;
    private const float ColumnWidth = 420f;
    private const float TextSize = UiStyle.SmallSize;

    /// <summary>Builds the panel on <paramref name="canvas"/>, its switches acting on <paramref name="sound"/>, kept to <paramref name="freeArea"/>, and returns its component (on the panel's root).</summary>
    public static SettingsPanel Build(UiParent canvas, ISettingsSound sound, Func<UiArea, Rect> freeArea)
    {
        Panel backdrop = Ui.Backdrop(canvas, SettingsPanel.PanelName);
        Panel box = Ui.Dialog(backdrop, "SettingsBox", SettingsReflow.BoxWidth, SettingsReflow.BoxHeight);
        var reflow = new SettingsReflow { Box = box.GetComponent<UiRect>()!, FreeArea = freeArea };

        reflow.Title = Ui.Title(box, "SettingsTitle", UiLayout.TopStrip(70f, 8f), "SETTINGS", UiStyle.HeadingSize + 4f).GetComponent<UiRect>()!;
        var panel = new SettingsPanel { Root = backdrop.SceneObject, Sound = sound };

        reflow.Tabs.Add(Ui.Button(box, "SettingsGeneralTab", UiLayout.At(UiAnchor.Top, -240f, 80f, 220f, 50f), "GENERAL", panel.ShowGeneral, ButtonLook.Secondary, TextSize).GetComponent<UiRect>()!);
        reflow.Tabs.Add(Ui.Button(box, "SettingsControlsTab", UiLayout.At(UiAnchor.Top, 0f, 80f, 220f, 50f), "CONTROLS", panel.ShowControls, ButtonLook.Secondary, TextSize).GetComponent<UiRect>()!);

        var general = new SettingsPage(Ui.Group(box, "SettingsGeneralPage", UiLayout.Inset(30f, 146f, 30f, 86f)));
        var controls = new SettingsPage(Ui.Group(box, "SettingsControlsPage", UiLayout.Inset(30f, 146f, 30f, 86f)));
        panel.GeneralPage = general.Page.SceneObject;
        panel.ControlsPage = controls.Page.SceneObject;
        BuildGeneral(general, panel);
        BuildControls(controls, panel, reflow);
        controls.Page.SceneObject.SetActive(false);
        reflow.Pages.Add(general);
        reflow.Pages.Add(controls);
        BuildAccess(box, panel, reflow);

        Ui.Button(box, "SettingsBackButton", UiLayout.At(UiAnchor.Bottom, 0f, -16f, 240f, 62f), "BACK", panel.Close, ButtonLook.Primary, UiStyle.BodySize);
        BuildListenPrompt(backdrop, panel, reflow);

        backdrop.SceneObject.AddComponent(panel);
        backdrop.SceneObject.AddComponent(new BackKeyDialog { Close = panel.Close });
        backdrop.SceneObject.AddComponent(new UiReflow { Reflow = reflow.Apply });
        backdrop.SceneObject.SetActive(false);

        // Found by the screens beneath (the Back key) before it has ever been opened.
        backdrop.SceneObject.Engine.Services.Set(panel);
        return panel;
    }

    /// <summary>Row <paramref name="row"/> of the page's left (<paramref name="column"/> 0) or right column.</summary>
    private static UiRect Row(SettingsPage page, string name, int column, int row) =>
        page.Row(name, UiLayout.At(UiAnchor.TopLeft, column * (ColumnWidth + 30f), row * RowHeight, ColumnWidth, RowHeight - 8f));

    /// <summary>A row's caption on its left.</summary>
    private static void Caption(UiParent row, string name, string text) =>
        Ui.Text(row, name + "Caption", UiLayout.At(UiAnchor.TopLeft, 0f, 0f, CaptionWidth, RowHeight - 8f), text, TextSize - 1f, TextAlignment.Left);

    /// <summary>A stepper row: two arrow buttons round a value; returns the value's text.</summary>
    private static Text Stepper(SettingsPage page, string name, int column, int row, string caption, Action down, Action up)
    {
        UiRect r = Row(page, name, column, row);
        Caption(r, name, caption);
        Ui.Button(r, name + "Down", UiLayout.At(UiAnchor.TopLeft, CaptionWidth, 0f, 46f, RowHeight - 8f), "<", down, ButtonLook.Secondary, TextSize + 2f);
        Panel well = Ui.Panel(r, name + "Well", UiLayout.At(UiAnchor.TopLeft, CaptionWidth + 50f, 0f, 124f, RowHeight - 8f), UiStyle.Background, UiStyle.SmallCornerRadius);
        Text value = Ui.Text(well, name + "Value", UiLayout.Fill, string.Empty, TextSize);
        Ui.Button(r, name + "Up", UiLayout.At(UiAnchor.TopLeft, CaptionWidth + 178f, 0f, 46f, RowHeight - 8f), ">", up, ButtonLook.Secondary, TextSize + 2f);
        return value;
    }

    /// <summary>A switch row: the switch on the right of its caption.</summary>
    private static Toggle Switch(SettingsPage page, string name, int column, int row, string caption, Action changed)
    {
        UiRect r = Row(page, name, column, row);
        Caption(r, name, caption);
        return Ui.Switch(r, name + "Switch", UiLayout.At(UiAnchor.TopLeft, CaptionWidth, 3f, 100f, RowHeight - 14f), true, changed);
    }

    private static void BuildGeneral(SettingsPage page, SettingsPanel p)
    {
        p.MusicSwitch = Switch(page, "Music", 0, 0, "Music", p.OnMusicSwitched);
        p.SoundSwitch = Switch(page, "Sound", 0, 1, "Sound", p.OnSoundSwitched);
        p.MasterVolumeValue = Stepper(page, "MasterVolume", 0, 2, "Master volume", p.MasterVolumeDown, p.MasterVolumeUp);
        p.MusicVolumeValue = Stepper(page, "MusicVolume", 0, 3, "Music volume", p.MusicVolumeDown, p.MusicVolumeUp);
        p.EffectsVolumeValue = Stepper(page, "EffectsVolume", 0, 4, "Effects volume", p.EffectsVolumeDown, p.EffectsVolumeUp);

        p.FullscreenSwitch = Switch(page, "Fullscreen", 1, 0, "Full screen", p.OnFullscreenSwitched);
        p.VSyncSwitch = Switch(page, "VSync", 1, 1, "Vsync", p.OnVSyncSwitched);
        p.FrameCapValue = Stepper(page, "FrameCap", 1, 2, "Frame cap", p.FrameCapDown, p.FrameCapUp);
        p.WindowSizeValue = Stepper(page, "WindowSize", 1, 3, "Window size", p.WindowSizeDown, p.WindowSizeUp);
        p.TouchControlsValue = Stepper(page, "TouchControls", 1, 4, "Show touch controls", p.TouchControlsDown, p.TouchControlsUp);
    }

    private static void BuildControls(SettingsPage page, SettingsPanel p, SettingsReflow reflow)
    {
        const float rowHeight = 42f;
        const float pageWidth = 860f;
        string[] headings = ["KEY", "SECOND KEY", "GAMEPAD"];
        UiRect headingRow = page.Row("BindingHeading", UiLayout.At(UiAnchor.TopLeft, 0f, -6f, pageWidth, 26f));
        for (int c = 0; c < SettingsPanel.BindingColumns; c++)
        {
            Text heading = Ui.Text(headingRow, "BindingHeading" + c, UiLayout.At(UiAnchor.TopLeft, 0f, 0f, 215f, 26f), headings[c], TextSize - 4f, TextAlignment.Center, UiStyle.MutedText);
            reflow.BindingCells.Add((heading.GetComponent<UiRect>()!, c));
        }

        for (DrivingAction a = 0; a < DrivingAction.Count; a++)
        {
            string name = a.ToString();
            UiRect row = page.Row(name + "Binding", UiLayout.At(UiAnchor.TopLeft, 0f, 20f + ((int)a * rowHeight), pageWidth, rowHeight - 6f));
            Text caption = Ui.Text(row, name + "Caption", UiLayout.At(UiAnchor.TopLeft, 10f, 0f, 162f, rowHeight - 6f), Capitalised(DrivingBindings.ActionName(a)), TextSize - 1f, TextAlignment.Left);
            reflow.BindingCaptions.Add(caption.GetComponent<UiRect>()!);
            for (int c = 0; c < SettingsPanel.BindingColumns; c++)
            {
                DrivingAction action = a;
                int column = c;
                Button b = Ui.Button(row, name + "Binding" + c, UiLayout.At(UiAnchor.TopLeft, 0f, 0f, 215f, rowHeight - 6f), "-", () => p.StartListening(action, column), ButtonLook.Secondary, TextSize - 2f);
                p.BindingLabels[((int)a * SettingsPanel.BindingColumns) + c] = b.Label!;
                reflow.BindingCells.Add((b.GetComponent<UiRect>()!, c));
            }
        }

        float bottom = 22f + ((int)DrivingAction.Count * rowHeight);
        reflow.BindingFooter = page.Row("BindingFooter", UiLayout.At(UiAnchor.TopLeft, 0f, bottom, pageWidth, 40f));
        p.BindingMessage = Ui.Text(reflow.BindingFooter, "BindingMessage", UiLayout.At(UiAnchor.TopLeft, 10f, 2f, 560f, 36f), string.Empty, TextSize - 2f, TextAlignment.Left, UiStyle.CoinGold);
        reflow.BindingMessage = p.BindingMessage.GetComponent<UiRect>()!;
        Ui.Button(reflow.BindingFooter, "ResetBindingsButton", UiLayout.At(UiAnchor.TopRight, -10f, 0f, 260f, 40f), "RESET TO DEFAULTS", p.ResetBindings, ButtonLook.Danger, TextSize - 2f);
    }

    /// <summary>The prompt over the whole dialog while a key is awaited: no control, so the focus rests.</summary>
    private static void BuildListenPrompt(Panel backdrop, SettingsPanel p, SettingsReflow reflow)
    {
        Panel prompt = Ui.Backdrop(backdrop, "BindingPrompt");
        Panel box = Ui.Dialog(prompt, "BindingPromptBox", 700f, 220f);
        reflow.Prompt = box.GetComponent<UiRect>()!;
        box.BorderColor = UiStyle.Accent;
        p.ListenText = Ui.Text(box, "BindingPromptText", UiLayout.Inset(30f), string.Empty, UiStyle.BodySize);
        p.ListenText.WordWrap = true;
        p.ListenPrompt = prompt.SceneObject;
        prompt.SceneObject.AddComponent(new BackKeyDialog { Close = p.CancelKeyWait });
        prompt.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The empty check comes first because s[0] would throw on an empty string. Only the first
    /// character changes, "turn left" becoming "Turn left", and the invariant form gives the same
    /// result under every system culture.
    /// </summary>
    private static string Capitalised(string s) => s.Length == 0 ? s : char.ToUpperInvariant(s[0]) + s[1..];
}
