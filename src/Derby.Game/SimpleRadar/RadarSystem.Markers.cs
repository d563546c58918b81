using System.Numerics;
using Derby.Platform.Core;
using Derby.Platform.Rendering;

namespace Derby.Game.SimpleRadar;

internal sealed partial class RadarSystem
{
    /// <summary>
    /// Draws one marker per object that is within range and whose marker lies wholly inside the
    /// radar disc, centred on its radar position, in list order.
    /// </summary>
    public void DrawNav(IOverlayDrawer overlay, List<SceneObject> objects, Texture marker)
    {
        if (Player is null)
        {
            return;
        }

        Vector3 p = Player.Transform.Position;
        float range = Distance * Scale;
        Vector2 c = Center;
        float radius = Size / 2f;
        int halfWidth = marker.Width / 2;
        float k = MathF.Max(Scale, 1f);
        float w = ScaleIndicator * marker.Width / k;
        float h = ScaleIndicator * marker.Height / k;
        for (int i = 0; i < objects.Count; i++)
        {
            Vector3 q = objects[i].Transform.Position;
            if (Vector3.Distance(q, p) > range)
            {
                continue;
            }

            Vector2 m = ConvertToNavPosition(q);
            if (Vector2.Distance(m, c) + halfWidth >= radius)
            {
                // Only markers wholly inside the disc are drawn.
                continue;
            }

            overlay.DrawTexture(new Rect(m.X - (w / 2f), m.Y - (h / 2f), w, h), marker);
        }
    }
}
