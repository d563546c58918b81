/*
 * Draws a spectator as a stack of flat shapes, where later shapes cover earlier ones, so the order
 * of the calls is the depth order. Paint takes hand positions and a lift from PoseFor, scales them
 * to the person and builds outwards from the seat, with PaintFlag behind the body and PaintScarf
 * in front. The result depends only on the arguments. CrowdPictures relies on this when it paints
 * someone near a side edge twice, one picture width apart, so that the pictures tile.
 */
using System.Numerics;
using Derby.Game.Content.Procedural;
using Derby.Platform.Rendering;

namespace Derby.Game.Content.Crowd;

/// <summary>Paints one spectator at one moment of their cheer.</summary>
internal static class CrowdFanPainter
{
    /// <summary>Paints <paramref name="s"/> at <paramref name="phase"/> (0..1) of their cycle.</summary>
    public static void Paint(PaintCanvas canvas, CrowdFan s, float phase)
    {
        float k = s.Scale;
        Pose pose = PoseFor(s.Style, phase);
        // With y pointing down, subtracting the lift raises the whole figure, since shoulders and
        // head are measured from the hip. Seat 100, scale 1 and lift 4 give hip 96, shoulders 81
        // and head 74.5.
        float hip = s.Seat - (pose.Lift * k);
        float shoulderY = hip - (15f * k);
        float headY = shoulderY - (6.5f * k);
        float x = s.X;

        Color shirt = StandsPainter.Dim(s.Shirt, s.Shade);
        Color skin = StandsPainter.Dim(s.Skin, s.Shade);
        Color hair = StandsPainter.Dim(s.Hair, s.Shade);
        Color team = StandsPainter.Dim(s.Team, s.Shade);
        Color dark = StandsPainter.Dim(Color.Lerp(s.Shirt, Color.Black, 0.35f), s.Shade);

        var leftShoulder = new Vector2(x - (5.5f * k), shoulderY + (1.5f * k));
        var rightShoulder = new Vector2(x + (5.5f * k), shoulderY + (1.5f * k));
        // Hands are offset from the neck point, not from the shoulder joints, so an arm's drawn
        // length changes with the pose.
        Vector2 leftHand = new Vector2(x, shoulderY) + (pose.LeftHand * k);
        Vector2 rightHand = new Vector2(x, shoulderY) + (pose.RightHand * k);

        // Props held behind the body go first.
        if (s.Style == CheerStyle.Flag)
        {
            PaintFlag(canvas, rightHand, k, phase, team, s.Shade);
        }

        // Torso with a darker collar band, then the arms in shirt colour.
        canvas.FillRoundRect(x - (7f * k), shoulderY, x + (7f * k), hip + (3f * k), 4f * k, shirt);
        // Covers the lowest 4 units of the torso, so the dark band lies at the hem, over the shirt
        // colour.
        canvas.FillRoundRect(x - (7f * k), hip - (1f * k), x + (7f * k), hip + (3f * k), 2f * k, dark);
        canvas.FillCapsule(leftShoulder, leftHand, 2.3f * k, shirt);
        canvas.FillCapsule(rightShoulder, rightHand, 2.3f * k, shirt);
        // Painted after the sleeves so that skin covers their rounded ends.
        canvas.FillCircle(leftHand.X, leftHand.Y, 2.1f * k, skin);
        canvas.FillCircle(rightHand.X, rightHand.Y, 2.1f * k, skin);

        // Head: neck, face, hair or a cap in team colours.
        canvas.FillRect(x - (1.8f * k), headY + (3f * k), x + (1.8f * k), shoulderY + (1f * k), skin);
        // The face hides the top of the neck, which starts 2 units above the chin so that no gap
        // shows.
        canvas.FillCircle(x, headY, 5f * k, skin);
        if (s.Cap)
        {
            canvas.FillEllipse(x, headY - (2.4f * k), 5.4f * k, 3.2f * k, team);
            // The peak reaches 7.5 units to the right but only 1 to the left, so caps point right
            // in every pose.
            canvas.FillRoundRect(x - (1f * k), headY - (1.6f * k), x + (7.5f * k), headY - (0.2f * k), 0.7f * k, team);
        }
        else
        {
            canvas.FillEllipse(x, headY - (2.6f * k), 5.2f * k, 3f * k, hair);
        }

        // Comes last because the scarf must cover the hands that hold it; both hand positions are
        // final by now.
        if (s.Style == CheerStyle.Scarf)
        {
            PaintScarf(canvas, leftHand, rightHand, k, team, s.Shade);
        }
    }

    /// <summary>
    /// Splits the cycle into three equal steps: phases 0, 1/3 and 2/3 give steps 0, 1 and 2, and a
    /// phase of 1 returns to 0. With six frames each pose lasts two frames. The final arm serves
    /// Scarf and any style not listed.
    /// </summary>
    private static Pose PoseFor(CheerStyle style, float phase)
    {
        // Hand positions relative to the neck, in unscaled pixels (y down).
        int step = (int)(phase * 3f) % 3;
        return style switch
        {
            CheerStyle.Jumper => step switch
            {
                0 => new Pose(new(-6f, 10f), new(6f, 10f), 0f),
                1 => new Pose(new(-2f, 2f), new(2f, 2f), 1f),
                _ => new Pose(new(-11f, -13f), new(11f, -13f), 4f),
            },
            CheerStyle.Waver => step switch
            {
                0 => new Pose(new(-6f, 10f), new(4f, -15f), 1f),
                1 => new Pose(new(-6f, 10f), new(12f, -11f), 1f),
                _ => new Pose(new(-6f, 10f), new(-2f, -16f), 1.5f),
            },
            CheerStyle.Clapper => step switch
            {
                0 => new Pose(new(-5f, -14f), new(5f, -14f), 1f),
                1 => new Pose(new(-1.5f, -15f), new(1.5f, -15f), 2f),
                _ => new Pose(new(-7f, -12f), new(7f, -12f), 1f),
            },
            CheerStyle.Flag => step switch
            {
                0 => new Pose(new(-6f, 8f), new(8f, -12f), 1f),
                1 => new Pose(new(-6f, 8f), new(2f, -16f), 2f),
                _ => new Pose(new(-6f, 8f), new(10f, -9f), 1f),
            },
            _ => step switch
            {
                0 => new Pose(new(-10f, -13f), new(10f, -13f), 1f),
                1 => new Pose(new(-12f, -11f), new(8f, -15f), 2f),
                _ => new Pose(new(-8f, -15f), new(12f, -11f), 2f),
            },
        };
    }

    private static void PaintFlag(PaintCanvas canvas, Vector2 hand, float k, float phase, Color team, float shade)
    {
        // The stick leans with the hand; the cloth ripples a little differently each frame.
        Vector2 top = hand + new Vector2(2f * k, -22f * k);
        canvas.FillCapsule(hand + new Vector2(0f, 2f * k), top, 0.8f * k, StandsPainter.Dim(Color.FromHex(0xD9C9A3), shade));
        // A full sine turn per cycle, so the motion closes on itself: phases 0, 1/3 and 2/3 give
        // 0, about 2.2 and about -2.2 units. Only the middle points of the cloth use it, so the
        // edge at the stick stays attached.
        float ripple = MathF.Sin(phase * MathF.Tau) * 2.5f * k;
        Span<Vector2> cloth =
        [
            top,
            top + new Vector2(8f * k, -2f * k + ripple),
            top + new Vector2(16f * k, 1f * k),
            top + new Vector2(16f * k, 11f * k),
            top + new Vector2(8f * k, 8f * k + ripple),
            top + new Vector2(0f, 10f * k),
        ];
        canvas.FillPolygon(cloth, team);
        // The band's middle points take the same ripple as the cloth, which keeps the band inside
        // it as it bends.
        Span<Vector2> band =
        [
            top + new Vector2(0f, 3.5f * k),
            top + new Vector2(8f * k, 1.5f * k + ripple),
            top + new Vector2(16f * k, 4.5f * k),
            top + new Vector2(16f * k, 7.5f * k),
            top + new Vector2(8f * k, 4.8f * k + ripple),
            top + new Vector2(0f, 6.5f * k),
        ];
        // This colour is dimmed here because it is created here; team arrives already dimmed by
        // Paint, and dimming it again would make the cloth too dark.
        canvas.FillPolygon(band, StandsPainter.Dim(Color.FromHex(0xF2F2F2), shade));
    }

    private static void PaintScarf(PaintCanvas canvas, Vector2 left, Vector2 right, float k, Color team, float shade)
    {
        Vector2 dir = right - left;
        int stripes = 6;
        Color light = StandsPainter.Dim(Color.FromHex(0xF2F2F2), shade);
        for (int i = 0; i < stripes; i++)
        {
            // The cast forces a fractional division; with whole numbers each stripe but the last
            // would shrink to nothing at the left hand. Stripe 2 of 6 runs from 1/3 to 1/2 of the
            // way across.
            Vector2 a = left + (dir * (i / (float)stripes));
            Vector2 b = left + (dir * ((i + 1) / (float)stripes));
            canvas.FillCapsule(a, b, 2.2f * k, i % 2 == 0 ? team : light);
        }
    }

    /// <summary>
    /// Hand offsets are from the neck with y down, while a positive Lift means up; all are
    /// unscaled, so Paint must multiply them by the person's scale.
    /// </summary>
    private readonly record struct Pose(Vector2 LeftHand, Vector2 RightHand, float Lift);
}
