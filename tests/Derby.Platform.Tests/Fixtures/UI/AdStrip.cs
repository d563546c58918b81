using System.Numerics;

namespace Derby.Platform.Tests.Fixtures.UI;

/// <summary>A host overlay that draws one panel, as an ad placeholder does.</summary>
public sealed class AdStrip : IHostOverlay
{
    public void Draw(UiDrawList list, Vector2 screenSize)
    {
        ref UiDrawCommand c = ref list.Add();
        c.Kind = UiDrawKind.Panel;
        c.Rect = new Rect(0f, screenSize.Y - 50f, screenSize.X, 50f);
        c.Color = Color.White;
    }
}
