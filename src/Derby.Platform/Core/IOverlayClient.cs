namespace Derby.Platform.Core;

/// <summary>
/// A component that draws in the host's overlay pass (immediate-mode drawing over the frame).
/// <typeparamref name="TDrawer"/> is the drawing interface the host hands out, the renderer's
/// <c>IOverlayDrawer</c>; the engine only passes it on, to started, active and enabled components.
/// </summary>
public interface IOverlayClient<in TDrawer>
{
    void OnOverlay(TDrawer overlay);
}
