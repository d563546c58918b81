namespace Derby.Platform.Tests.Fixtures.UI;

/// <summary>A component that draws one texture named "Needle" in every overlay pass, like a dashboard's needle.</summary>
public sealed class NeedleOverlay : Component, IOverlayClient<IOverlayDrawer>
{
    private static readonly Texture Needle = new("Needle", 4, 4);

    public void OnOverlay(IOverlayDrawer overlay) => overlay.DrawTexture(new Rect(600f, 600f, 80f, 8f), Needle);
}
