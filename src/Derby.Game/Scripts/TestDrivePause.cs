using Derby.Platform.Core;
using Derby.Platform.UI;

namespace Derby.Game.Scripts;

/// <summary>
/// The way out of the test drive: the Back key (Escape) opens a small dialog over the frozen
/// arena with RESUME and QUIT; Back again, or RESUME, drives on. QUIT closes the game (the test
/// drive is started from the command line, with no menu behind it).
/// </summary>
internal sealed class TestDrivePause : Component
{
    public const string DialogName = "TestDrivePause";
    public const string ResumeButtonName = "TestDriveResumeButton";
    public const string QuitButtonName = "TestDriveQuitButton";

    /// <summary>The time scale behind the dialog, as behind the gameplay pause.</summary>
    public const float PauseTimeScale = 0.0001f;

    /// <summary>The dialog; built hidden by <see cref="Build"/>.</summary>
    public SceneObject Dialog = null!;

    public bool IsPaused => Dialog.ActiveSelf;

    /// <summary>Builds the hidden dialog on its own canvas and the component that runs it.</summary>
    public static TestDrivePause Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Canvas canvas = Ui.Canvas(engine, "TestDrivePauseCanvas", sortOrder: 20);
        canvas.DrawAboveOverlay = true;
        var pause = new TestDrivePause();
        Panel backdrop = Ui.Backdrop(canvas, DialogName);
        Panel box = Ui.Dialog(backdrop, DialogName + "Box", 560f, 320f);
        Ui.Title(box, "Title", UiLayout.TopStrip(100f, 18f), "TEST DRIVE", UiStyle.TitleSize);
        Ui.Button(box, ResumeButtonName, UiLayout.At(UiAnchor.Bottom, -130f, -32f, 230f, UiStyle.ButtonHeight), "RESUME", pause.Resume, ButtonLook.Success);
        Ui.Button(box, QuitButtonName, UiLayout.At(UiAnchor.Bottom, 130f, -32f, 230f, UiStyle.ButtonHeight), "QUIT", pause.Quit, ButtonLook.Secondary);
        pause.Dialog = backdrop.SceneObject;
        pause.Dialog.SetActive(false);
        return canvas.SceneObject.AddComponent(pause);
    }

    protected override void OnFrame()
    {
        if (!Engine.Input.BackWentDown)
        {
            return;
        }

        if (IsPaused)
        {
            Resume();
        }
        else
        {
            Pause();
        }
    }

    public void Pause()
    {
        Time.TimeScale = PauseTimeScale;
        Dialog.SetActive(true);
    }

    public void Resume()
    {
        Time.TimeScale = 1f;
        Dialog.SetActive(false);
    }

    public void Quit()
    {
        Time.TimeScale = 1f;
        Engine.Log.Info("Leaving the test drive");
        Engine.App.Quit();
    }
}
