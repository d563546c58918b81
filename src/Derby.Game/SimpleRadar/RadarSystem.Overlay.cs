using System.Numerics;
using Derby.Platform.Core;
using Derby.Platform.Rendering;

namespace Derby.Game.SimpleRadar;

internal sealed partial class RadarSystem : IOverlayClient<IOverlayDrawer>
{
    public void OnOverlay(IOverlayDrawer overlay) => DrawRadar(overlay);

    /// <summary>
    /// One overlay pass: tint, the map turned with the heading when <see cref="MapRotation"/> is on,
    /// background, markers per tag, then the compass (turning with the vehicle on a north-up map,
    /// upright on a turning one) and the sweep, one degree further each pass.
    /// The drawer's tint and rotation are handed back as they were found.
    /// </summary>
    public void DrawRadar(IOverlayDrawer overlay)
    {
        if (!Show)
        {
            return;
        }

        Color tintBefore = overlay.Tint;
        overlay.Tint = ColorMult;

        Vector2 c = Center;
        float s = Size;
        float heading = Heading;
        float turned = 0f;
        if (MapRotation)
        {
            overlay.RotateAroundPivot(-heading, c);
            turned -= heading;
        }

        if (NavBG is not null)
        {
            overlay.DrawTexture(new Rect(inposition.X, inposition.Y, s, s), NavBG);
        }

        for (int i = 0; i < EnemyTag.Count; i++)
        {
            _found.Clear();
            Engine.FindAllWithTag(EnemyTag[i], _found);
            if (_found.Count > 0)
            {
                DrawKind(overlay, _found, Navtexture[i], KindOf(i), ColorMult);
            }
        }

        _found.Clear();
        overlay.RotateAroundPivot(heading, c);
        turned += heading;

        Vector2 screen = overlay.ScreenSize;
        if (NavCompass is not null)
        {
            float w = screen.X / ReferenceWidth * NavCompass.Width;
            float h = screen.Y / ReferenceHeight * NavCompass.Height;
            overlay.DrawTexture(new Rect(c.X - (w / 2f), c.Y - (h / 2f), w, h), NavCompass);
        }

        if (radarRotate is not null)
        {
            overlay.BeginGroup(new Rect(0f, 0f, screen.X, screen.Y));
            rotationAngle += 1;
            overlay.RotateAroundPivot(rotationAngle, c);
            turned += rotationAngle;
            overlay.DrawTexture(new Rect(inposition.X, inposition.Y, s, s), radarRotate);
            overlay.EndGroup();
        }

        // Every rotation of the pass was about the centre, so one turn back undoes them all.
        if (turned != 0f)
        {
            overlay.RotateAroundPivot(-turned, c);
        }

        overlay.Tint = tintBefore;
    }
}
