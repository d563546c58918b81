using System.Globalization;
using Derby.Game.Content;
using Derby.Game.Scripts;
using Derby.Platform.Core;
using Derby.Platform.Driving;
using Derby.Platform.UI;

namespace Derby.Game.Settings;

/// <summary>The general page: sound, volumes, window and touch controls.</summary>
internal sealed partial class SettingsPanel
{
    /// <summary>How much one press of a volume arrow changes the volume.</summary>
    public const float VolumeStep = 0.1f;

    /// <summary>
    /// These controls start as null despite their types, so they must be assigned before
    /// RefreshGeneral or a switch handler runs.
    /// </summary>
    public Toggle MusicSwitch = null!;
    public Toggle SoundSwitch = null!;
    public Toggle FullscreenSwitch = null!;
    public Toggle VSyncSwitch = null!;
    public Text MasterVolumeValue = null!;
    public Text MusicVolumeValue = null!;
    public Text EffectsVolumeValue = null!;
    public Text FrameCapValue = null!;
    public Text WindowSizeValue = null!;
    public Text TouchControlsValue = null!;

    private (int Width, int Height) _shownWindowSize;

    /// <summary>The music switch, handed to the game's sound.</summary>
    public void OnMusicSwitched()
    {
        Sound?.SwitchMusic(Engine, MusicSwitch.IsOn);
        PlaySound(0);
    }

    /// <summary>The sound switch, the same way.</summary>
    public void OnSoundSwitched()
    {
        Sound?.SwitchSound(Engine, SoundSwitch.IsOn);
        PlaySound(0);
    }

    public void MasterVolumeDown() => StepVolume(0, -1);

    public void MasterVolumeUp() => StepVolume(0, 1);

    public void MusicVolumeDown() => StepVolume(1, -1);

    public void MusicVolumeUp() => StepVolume(1, 1);

    public void EffectsVolumeDown() => StepVolume(2, -1);

    public void EffectsVolumeUp() => StepVolume(2, 1);

    /// <summary>
    /// Needs no RefreshGeneral, unlike the arrows: the toggle already shows its new position, and
    /// there is no text label to rewrite.
    /// </summary>
    public void OnFullscreenSwitched()
    {
        Player.Fullscreen = FullscreenSwitch.IsOn;
        PlaySound(0);
    }

    public void OnVSyncSwitched()
    {
        Player.VSync = VSyncSwitch.IsOn;
        PlaySound(0);
    }

    public void FrameCapDown() => StepFrameCap(-1);

    public void FrameCapUp() => StepFrameCap(1);

    public void WindowSizeDown() => StepWindowSize(-1);

    public void WindowSizeUp() => StepWindowSize(1);

    public void TouchControlsDown() => StepTouchControls(-1);

    public void TouchControlsUp() => StepTouchControls(1);

    /// <summary>Shows the stored values on the page.</summary>
    public void RefreshGeneral()
    {
        PlayerSettings p = Player;
        MusicSwitch.SetIsOnWithoutNotify(Sound?.MusicOn(Engine) ?? true);
        SoundSwitch.SetIsOnWithoutNotify(Sound?.SoundOn(Engine) ?? true);
        FullscreenSwitch.SetIsOnWithoutNotify(p.Fullscreen);
        VSyncSwitch.SetIsOnWithoutNotify(p.VSync);
        MasterVolumeValue.Value = Percent(p.MasterVolume);
        MusicVolumeValue.Value = Percent(p.MusicVolume);
        EffectsVolumeValue.Value = Percent(p.EffectsVolume);
        FrameCapValue.Value = p.FrameCap > 0 ? p.FrameCap.ToString(CultureInfo.InvariantCulture) + " fps" : "Off";
        ShowWindowSize();
        TouchControlsValue.Value = p.TouchControls.ToString();
    }

    /// <summary>
    /// Here 0 is the master volume, 1 the music and anything else the effects; the reading and
    /// writing switches below must agree on that.
    /// </summary>
    private void StepVolume(int which, int direction)
    {
        PlayerSettings p = Player;
        float now = which switch
        {
            0 => p.MasterVolume,
            1 => p.MusicVolume,
            _ => p.EffectsVolume,
        };
        // Rounds to whole tenths, so repeated steps do not gather float error and an in-between
        // value falls back on the grid: 0.73 stepped up gives 0.83, then 8.3, 8 and 0.8. The clamp
        // makes a step past 0 or 1 stay at that end.
        float next = Math.Clamp(MathF.Round((now + (direction * VolumeStep)) * 10f) / 10f, 0f, 1f);
        switch (which)
        {
            case 0:
                p.MasterVolume = next;
                break;
            case 1:
                p.MusicVolume = next;
                break;
            default:
                p.EffectsVolume = next;
                break;
        }

        PlaySound(0);
        RefreshGeneral();
    }

    private void StepFrameCap(int direction)
    {
        int[] caps = PlayerSettings.FrameCaps;
        // IndexOf gives -1 for a cap not in the list, and Step then picks the first entry
        // whichever arrow was pressed. Otherwise the list wraps: with 4 entries, down from index 0
        // gives (0 - 1 + 4) % 4 = 3.
        Player.FrameCap = caps[Step(Array.IndexOf(caps, Player.FrameCap), direction, caps.Length)];
        PlaySound(0);
        RefreshGeneral();
    }

    /// <summary>From the window's real size to the next listed size up or down (round the list), or the nearest listed one beyond a size the list lacks.</summary>
    private void StepWindowSize(int direction)
    {
        (int Width, int Height)[] sizes = PlayerSettings.WindowSizes;
        (int w, int h) = sizes[NextWindowSize(sizes, RealWindowSize, direction)];
        Player.SetWindowSize(w, h);
        PlaySound(0);
        RefreshGeneral();
    }

    /// <summary>The index of the listed size after (+1) or before (-1) <paramref name="now"/>, by area, round the list.</summary>
    internal static int NextWindowSize((int Width, int Height)[] sizes, (int Width, int Height) now, int direction)
    {
        ArgumentNullException.ThrowIfNull(sizes);
        int at = Array.IndexOf(sizes, now);
        if (at >= 0)
        {
            return Step(at, direction, sizes.Length);
        }

        long area = (long)now.Width * now.Height;
        int next = direction > 0 ? 0 : sizes.Length - 1;
        for (int i = 0; i < sizes.Length; i++)
        {
            int k = direction > 0 ? i : sizes.Length - 1 - i;
            long listed = (long)sizes[k].Width * sizes[k].Height;
            if (direction > 0 ? listed > area : listed < area)
            {
                next = k;
                break;
            }
        }

        return next;
    }

    /// <summary>The window's size now, as the host reports it (not the stored one: a command line or full screen can differ).</summary>
    private (int Width, int Height) RealWindowSize
    {
        get
        {
            System.Numerics.Vector2 size = ScreenInfo.SizeOf(Engine);
            return ((int)size.X, (int)size.Y);
        }
    }

    /// <summary>Shows the window's real size; once a frame while open, so a resize shows too (the text is made only when the size changes).</summary>
    private void ShowWindowSize()
    {
        (int w, int h) = RealWindowSize;
        if ((w, h) == _shownWindowSize && WindowSizeValue.Value.Length > 0)
        {
            return;
        }

        _shownWindowSize = (w, h);
        WindowSizeValue.Value = w.ToString(CultureInfo.InvariantCulture) + " × " + h.ToString(CultureInfo.InvariantCulture);
    }

    private void StepTouchControls(int direction)
    {
        // Uses the enum's number as the index and wraps over 0 to 2, so up from 2 gives 0. The 3
        // must grow if a mode is added.
        Player.TouchControls = (TouchControlsMode)Step((int)Player.TouchControls, direction, 3);
        PlaySound(0);
        RefreshGeneral();
    }

    /// <summary>The next index round a list of <paramref name="count"/>; from a value not in the list, the first.</summary>
    private static int Step(int at, int direction, int count) => at < 0 ? 0 : (at + direction + count) % count;

    /// <summary>
    /// Rounds before the cast, which would otherwise cut a product just under a whole number down
    /// by one percent.
    /// </summary>
    private static string Percent(float v) => ((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture) + " %";
}
