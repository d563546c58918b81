using Derby.Game.Ads;
using Derby.Platform.Core;
using Derby.Platform.Routines;
using Derby.Platform.UI;

namespace Derby.Game.Scripts;

/// <summary>
/// The loading scene's controller: asks for the MREC and the banner, then loads the scene named by
/// <see cref="Constant.CurrentScene"/> in the background while the progress image drains. The
/// destination replaces the loading scene as soon as it is ready.
/// </summary>
internal sealed class Loading : Component
{
    /// <summary>The progress image; its starting fill amount is scene data.</summary>
    public Image LoadingFiller = null!;

    /// <summary>Fill removed per second of scaled frame time.</summary>
    public float time = 0.2f;

    /// <summary>The handle of the load in progress, once it has begun.</summary>
    public AsyncSceneLoad? Load { get; private set; }

    protected override void OnStarted()
    {
        // The loading itself never depends on the ad manager being there.
        AdManager? ads = FindAdManager();
        ads?.ShowMrecView();
        ads = FindAdManager();
        ads?.ShowBannerAd();
        StartRoutine(LoadScene(Constant.CurrentScene));
        Engine.Scenes.ReleaseUnreferencedAssets();
    }

    private AdManager? FindAdManager() => Engine.FindByName(AdManager.ObjectName)?.GetComponent<AdManager>();

    private IEnumerator<Wait> LoadScene(string? sceneName)
    {
        AsyncSceneLoad load = Engine.Scenes.LoadAsync(sceneName);
        load.AllowActivation = true;
        Load = load;
        while (!load.IsDone)
        {
            LoadingFiller.FillAmount -= Time.DeltaTime * time;
            yield return Wait.NextFrame;
        }
    }
}
