/*
 * Adds the optional parts a design asks for, one block per feature flag, to the same mesh builder
 * as the rest of the body. The flags are tested independently, so parts can be combined. Positions
 * come from the end sections, from Roof for whatever stands on the roof, and from ProfileAt where
 * the body's height is needed between sections. Armour goes on to VisionSlits, which uses FromTo
 * to tilt the front slit. Parts overlap the body or each other slightly in many places, so
 * changing one offset can open a gap.
 */
using System.Numerics;
using Derby.Platform.Rendering;

namespace Derby.Game.Content.Vehicles;

internal static partial class VehicleBodyBuilder
{
    private static void Features(PatchMeshBuilder mb, VehicleDesign design, List<Section> sections)
    {
        VehicleFeatures f = design.Features;
        Section front = sections[^1];
        Section rear = sections[0];
        (float roofFrom, float roofTo, float roofY, float roofHalf) = Roof(sections);
        // Only usable when the body has a tall section, since Roof otherwise returns infinities;
        // the roof parts below rely on that.
        float roofMid = (roofFrom + roofTo) * 0.5f;
        float w = design.HalfWidth;

        if (f.HasFlag(VehicleFeatures.RearSpoiler))
        {
            float z = rear.Z + 0.22f;
            // Sampled at the spoiler's own position, as the deck may differ in height from the
            // rear section. The struts rise from here to deck + 0.22, just into the blade's
            // underside at deck + 0.215.
            float deck = ProfileAt(design, z).Top;
            mb.AddBox(new Vector3(0f, deck + 0.24f, z), new Vector3(w * 1.8f, 0.05f, 0.32f), VehiclePalette.Trim);
            mb.AddBox(new Vector3(-w * 0.62f, deck + 0.11f, z + 0.04f), new Vector3(0.07f, 0.22f, 0.1f), VehiclePalette.Trim);
            mb.AddBox(new Vector3(w * 0.62f, deck + 0.11f, z + 0.04f), new Vector3(0.07f, 0.22f, 0.1f), VehiclePalette.Trim);
        }

        // The search runs only when the flag is set, and a body with no screen base gets no scoop.
        if (f.HasFlag(VehicleFeatures.BonnetScoop) && FindScreenBase(sections, out Section screen))
        {
            float z = (screen.Z + front.Z) * 0.5f;
            float top = ProfileAt(design, z).Top;
            // The box reaches from 0.02 below the surface to 0.10 above it, which hides its lower
            // edge on a gently sloping bonnet.
            mb.AddBox(new Vector3(0f, top + 0.04f, z), new Vector3(w * 0.55f, 0.12f, 0.62f), VehiclePalette.Trim);
        }

        if (f.HasFlag(VehicleFeatures.TwinExhausts))
        {
            for (int side = -1; side <= 1; side += 2)
            {
                // Each pipe runs from 0.05 inside the rear section to 0.17 behind it, so it shows
                // 0.06 beyond the bumper, whose back is at 0.11.
                mb.AddCylinder(new Vector3(side * w * 0.55f, design.GroundClearance + 0.07f, rear.Z - 0.06f), Vector3.UnitZ, 0.055f, 0.22f, 6, VehiclePalette.Chrome, VehiclePalette.Underside);
            }
        }

        if (f.HasFlag(VehicleFeatures.RoofSign))
        {
            mb.AddBox(new Vector3(0f, roofY + 0.1f, roofMid), new Vector3(0.62f, 0.2f, 0.26f), Color.FromHex(0xFFE27A));
            mb.AddBox(new Vector3(0f, roofY + 0.015f, roofMid), new Vector3(0.7f, 0.05f, 0.32f), VehiclePalette.Trim);
        }

        if (f.HasFlag(VehicleFeatures.LightBar))
        {
            mb.AddBox(new Vector3(0f, roofY + 0.03f, roofMid + 0.15f), new Vector3(roofHalf * 1.5f, 0.06f, 0.26f), VehiclePalette.Trim);
            // In units of roofHalf the lamps span 0.03 to 0.73 on either side, leaving a small gap
            // in the middle and staying within the base's 0.75.
            mb.AddBox(new Vector3(-roofHalf * 0.38f, roofY + 0.1f, roofMid + 0.15f), new Vector3(roofHalf * 0.7f, 0.1f, 0.22f), VehiclePalette.SirenRed);
            mb.AddBox(new Vector3(roofHalf * 0.38f, roofY + 0.1f, roofMid + 0.15f), new Vector3(roofHalf * 0.7f, 0.1f, 0.22f), VehiclePalette.Siren);
        }

        if (f.HasFlag(VehicleFeatures.RoofRack))
        {
            float length = (roofTo - roofFrom) * 0.8f;
            for (int side = -1; side <= 1; side += 2)
            {
                mb.AddBox(new Vector3(side * roofHalf * 0.82f, roofY + 0.07f, roofMid), new Vector3(0.05f, 0.05f, length), VehiclePalette.Trim);
            }

            for (int k = -1; k <= 1; k++)
            {
                // Crossbars overlap the tops of the rails. A 2 m roof gives rails of 1.6 m and
                // bars at -0.64, 0 and 0.64 from the middle.
                mb.AddBox(new Vector3(0f, roofY + 0.1f, roofMid + (k * length * 0.4f)), new Vector3(roofHalf * 1.75f, 0.04f, 0.05f), VehiclePalette.Trim);
            }
        }

        if (f.HasFlag(VehicleFeatures.SpareWheel))
        {
            float y = (rear.Bottom + rear.Profile.Belt) * 0.5f + 0.12f;
            // The wheel's near face stands 0.02 behind the rear section and its far face 0.22
            // behind.
            mb.AddCylinder(new Vector3(0f, y, rear.Z - 0.12f), Vector3.UnitZ, design.WheelRadius * 0.85f, 0.2f, 10, VehiclePalette.Tyre, VehiclePalette.Hub);
        }

        if (f.HasFlag(VehicleFeatures.BullBar))
        {
            // The bumper's front is 0.11 ahead of the section and the posts begin at 0.155, so the
            // bar stands clear of it.
            float z = front.Z + 0.2f;
            float low = design.GroundClearance + 0.12f;
            float high = front.Profile.Belt - 0.02f;
            // With a clearance of 0.3 and a belt of 0.84 the posts run from 0.42 to 0.82, and the
            // lower rail sits at 0.56.
            float height = high - low;
            for (int side = -1; side <= 1; side += 2)
            {
                mb.AddBox(new Vector3(side * front.HalfWidth * 0.5f, low + (height * 0.5f), z), new Vector3(0.09f, height, 0.09f), VehiclePalette.Trim);
            }

            mb.AddBox(new Vector3(0f, high, z), new Vector3(front.HalfWidth * 1.3f, 0.08f, 0.08f), VehiclePalette.Trim);
            mb.AddBox(new Vector3(0f, low + (height * 0.35f), z), new Vector3(front.HalfWidth * 1.7f, 0.08f, 0.08f), VehiclePalette.Trim);
        }

        if (f.HasFlag(VehicleFeatures.RoofHatch))
        {
            mb.AddBox(new Vector3(0f, roofY + 0.06f, roofMid - 0.2f), new Vector3(0.8f, 0.12f, 0.8f), design.Paint * new Color(0.85f, 0.85f, 0.85f));
            // The lid starts 0.01 below the top of the hatch box, so the two join; its ends are a
            // darker shade of the paint.
            mb.AddCylinder(new Vector3(0f, roofY + 0.17f, roofMid - 0.2f), Vector3.UnitY, 0.26f, 0.12f, 8, VehiclePalette.Trim, design.Paint * new Color(0.7f, 0.7f, 0.7f));
        }

        if (f.HasFlag(VehicleFeatures.ArmourPlating))
        {
            VisionSlits(mb, design, sections, roofFrom, roofTo);
        }
    }

    /// <summary>Narrow dark slits in the armour where the windows would be.</summary>
    private static void VisionSlits(PatchMeshBuilder mb, VehicleDesign design, List<Section> sections, float roofFrom, float roofTo)
    {
        float span = roofTo - roofFrom;
        for (int k = 0; k < 2; k++)
        {
            // Slit centres lie at 28% and 68% of the roof's length: a roof from -1 to 1 puts them
            // at -0.44 and 0.36.
            float z = roofFrom + (span * (0.28f + (0.4f * k)));
            VehicleStation p = ProfileAt(design, z);
            float y = p.Belt + ((p.Top - p.Belt) * 0.55f);
            float wBelt = design.HalfWidth * p.WidthFactor * 0.97f;
            float wTop = design.HalfWidth * p.TopWidthFactor;
            // Uses the same 55% as y, so the point stays on the sloping side. Half widths of 0.9
            // and 0.7 give 0.79, and the extra 0.01 brings the slit out of the surface.
            float x = wBelt + ((wTop - wBelt) * 0.55f) + 0.01f;
            // The side's tilt from vertical: 0.2 narrower over a height of 0.5 is about 22°.
            // Multiplying by side below leans both slits towards the middle.
            float lean = MathF.Atan2(wBelt - wTop, p.Top - p.Belt);
            for (int side = -1; side <= 1; side += 2)
            {
                Quaternion q = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * lean);
                mb.AddBox(new Vector3(side * x, y, z), new Vector3(0.04f, 0.07f, 0.7f), VehiclePalette.Glass, q);
            }
        }

        if (FindScreenBase(sections, out Section screen))
        {
            // Roof's To is its largest Z, the front edge, so lower to upper follows the
            // windscreen's slope.
            VehicleStation top = ProfileAt(design, roofTo);
            var lower = new Vector3(0f, screen.Profile.Top, screen.Z);
            var upper = new Vector3(0f, top.Top, roofTo);
            Vector3 dir = Vector3.Normalize(upper - lower);
            Quaternion q = FromTo(Vector3.UnitZ, dir);
            Vector3 at = Vector3.Lerp(lower, upper, 0.6f) + (Vector3.Transform(Vector3.UnitY, q) * 0.01f);
            mb.AddBox(at, new Vector3(screen.TopHalfWidth * 1.2f, 0.04f, 0.09f), VehiclePalette.Glass, q);
        }
    }

    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        Vector3 axis = Vector3.Cross(from, to);
        // Both vectors must have unit length. Rounding can push the dot product just past 1, where
        // Acos would return NaN, hence the clamp.
        float d = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        // Parallel vectors give a near-zero axis that cannot be normalised, so no rotation is
        // returned.
        return axis.LengthSquared() < 1e-10f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(d));
    }
}
