namespace Derby.Game.Tests.Fixtures;

/// <summary>A screen painter that walks every layer as the host does but draws nothing (for allocation checks).</summary>
internal sealed class SilentScreenPainter : IScreenPainter
{
    private readonly RecordingOverlayDrawer _overlay = new();

    public int UiCommands { get; private set; }

    public int OverlayDraws => _overlay.Draws.Count;

    public void DrawUi(UiDrawList list) => UiCommands += list.Count;

    public IOverlayDrawer BeginOverlay()
    {
        _overlay.BeginPass();
        return _overlay;
    }

    public void EndOverlay()
    {
    }
}
