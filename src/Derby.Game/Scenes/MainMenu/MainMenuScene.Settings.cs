using Derby.Game.Scripts;
using Derby.Game.Settings;
using Derby.Platform.Core;
using Derby.Platform.UI;

namespace Derby.Game.Scenes.MainMenu;

/// <summary>The home panel's settings button, among the home tools, and the settings panel over the menu.</summary>
internal static partial class MainMenuScene
{
    public const string SettingsButtonName = "SettingsButton";

    private static void BuildSettings(Canvas dialogs, MainMenuScript menu)
    {
        SceneObject tools = HomeTools(menu.MainMenu) ?? menu.MainMenu;

        // Right of the daily-reward and rating buttons that share the strip.
        SettingsEntry.AddButton(tools, SettingsButtonName, UiLayout.At(UiAnchor.Left, 532f, 0f, 200f, 72f), dialogs, SettingsSound.Shared, DialogFrames.FreeArea);
    }

    private static SceneObject? HomeTools(SceneObject home)
    {
        for (int i = 0; i < home.ChildCount; i++)
        {
            if (home.GetChild(i).Name == HomeToolsName)
            {
                return home.GetChild(i);
            }
        }

        return null;
    }
}
