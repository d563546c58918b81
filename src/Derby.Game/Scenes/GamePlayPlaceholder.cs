using Derby.Platform;

namespace Derby.Game;

/// <summary>The stand-in gameplay scene's controller: its Home button goes back to the main menu through the loading scene.</summary>
public sealed class GamePlayPlaceholder : Component
{
    public void Home()
    {
        Engine.FindWithTag(SoundManager.ObjectTag)?.GetComponent<SoundManager>()?.PlaySound(0);
        Constant.CurrentScene = Constant.HomeScreen;
        Engine.Scenes.Load(Constant.LoadingScreen);
    }
}
