/*
 * Creates its two textures when started, advances an angle by frame time, and draws the dial and
 * then the turned needle when the overlay pass calls it.
 */
using System.Numerics;
using Derby.Platform.Core;
using Derby.Platform.Rendering;

namespace Derby.Desktop.Demo;

/// <summary>An overlay instrument in the bottom-left corner: a dial with a needle turning about its centre, inside a group.</summary>
public sealed class DemoCompass : Component, IOverlayClient<IOverlayDrawer>
{
    private Texture? _dial;
    private Texture? _needle;
    private float _angle;

    protected override void OnStarted()
    {
        _dial = DemoTextures.Dial();
        _needle = DemoTextures.Needle();
    }

    protected override void OnFrame() => _angle += 40f * Time.DeltaTime;

    public void OnOverlay(IOverlayDrawer overlay)
    {
        if (_dial is null || _needle is null)
        {
            return;
        }

        // Scales with screen height: 170 at 720 lines, 255 at 1080.
        float size = 170f * overlay.ScreenSize.Y / 720f;
        var area = new Rect(24f, overlay.ScreenSize.Y - size - 64f, size, size);
        overlay.BeginGroup(area);
        overlay.Tint = new Color(1f, 1f, 1f, 0.95f);
        overlay.DrawTexture(new Rect(0f, 0f, size, size), _dial);
        var c = new Vector2(size * 0.5f, size * 0.5f);
        // The pivot is in group coordinates, like the dial's own rectangle. Rotating only after
        // the dial is drawn keeps the dial still while the needle turns.
        overlay.RotateAroundPivot(_angle, c);
        overlay.Tint = Color.White;
        overlay.DrawTexture(new Rect(c.X - (size * 0.09f), c.Y - (size * 0.4f), size * 0.18f, size * 0.8f), _needle);
        overlay.EndGroup();
    }
}
