/*
 * Adds the fittings of a vehicle body as coloured boxes and strips in the mesh builder that the
 * caller passes in. Details takes its positions from the first and last sections, which must run
 * from rear to front, so the fittings follow the body's size. It calls WheelWells for the liners
 * behind the wheels and FindScreenBase to place the mirrors. FindScreenBase and Roof only read the
 * section list, and Features uses them too to find the cabin.
 */
using System.Numerics;
using Derby.Platform.Rendering;

namespace Derby.Game.Content.Vehicles;

internal static partial class VehicleBodyBuilder
{
    /// <summary>Lights, grille, bumpers, number plate and door mirrors: every design has them.</summary>
    private static void Details(PatchMeshBuilder mb, VehicleDesign design, List<Section> sections)
    {
        // The list must not be empty; with a single section, front and rear are the same one.
        Section front = sections[^1];
        Section rear = sections[0];
        bool armour = design.Features.HasFlag(VehicleFeatures.ArmourPlating);
        float wf = front.HalfWidth;
        float wr = rear.HalfWidth;
        float fz = front.Z;
        float rz = rear.Z;
        float lightY = front.Profile.Belt - 0.1f;
        float tailY = rear.Profile.Belt - 0.1f;

        for (int side = -1; side <= 1; side += 2)
        {
            // Armour gets a grille reaching 0.5 wf from the middle, so its lamps are narrowed to
            // span 0.57 to 0.79 wf and leave a gap. Otherwise they span 0.50 to 0.86 wf beside a
            // grille that ends at 0.36 wf.
            float lightWidth = armour ? wf * 0.22f : wf * 0.36f;
            mb.AddBox(new Vector3(side * wf * 0.68f, lightY, fz), new Vector3(lightWidth, 0.12f, 0.08f), VehiclePalette.Headlight);
            mb.AddBox(new Vector3(side * wr * 0.72f, tailY, rz), new Vector3(wr * 0.32f, 0.12f, 0.08f), VehiclePalette.Taillight);
        }

        WheelWells(mb, design);

        // Takes 40% of the nose height up to the 0.16 cap: a nose 0.3 high gives 0.12, and from
        // 0.4 upwards the cap holds.
        float grilleHeight = MathF.Min(0.16f, (front.Profile.Belt - front.Bottom) * 0.4f);
        mb.AddBox(new Vector3(0f, lightY - 0.02f, fz + 0.005f), new Vector3(wf * (armour ? 1.0f : 0.72f), grilleHeight, 0.06f), VehiclePalette.Trim);

        float bumperY = design.GroundClearance + 0.1f;
        Color bumper = armour ? VehiclePalette.Trim : VehiclePalette.Bumper;
        mb.AddBox(new Vector3(0f, bumperY, fz + 0.03f), new Vector3((wf * 2f) + 0.04f, 0.2f, 0.16f), bumper);
        mb.AddBox(new Vector3(0f, bumperY, rz - 0.03f), new Vector3((wr * 2f) + 0.04f, 0.2f, 0.16f), bumper);
        // The bumper's top is at bumperY + 0.1 and the plate is 0.12 high, so the 0.18 minimum
        // keeps its lower edge 0.02 clear of the bumper.
        float plateY = MathF.Max(bumperY + 0.18f, tailY - 0.02f);
        mb.AddBox(new Vector3(0f, plateY, rz - 0.015f), new Vector3(0.44f, 0.12f, 0.05f), VehiclePalette.Plate);

        if (FindScreenBase(sections, out Section screen) && !armour)
        {
            float y = screen.Profile.Belt + 0.1f;
            // Half the mirror's width is 0.07, so its inner edge sits 0.01 inside the section's
            // half width and no gap shows.
            float x = screen.HalfWidth + 0.06f;
            mb.AddBox(new Vector3(-x, y, screen.Z - 0.12f), new Vector3(0.14f, 0.1f, 0.1f), design.Paint);
            mb.AddBox(new Vector3(x, y, screen.Z - 0.12f), new Vector3(0.14f, 0.1f, 0.1f), design.Paint);
        }
    }

    /// <summary>
    /// Dark wheel-well liners just inboard of each wheel, so the arches read as wells rather than
    /// openings under the car.
    /// </summary>
    private static void WheelWells(PatchMeshBuilder mb, VehicleDesign design)
    {
        float x = WellLinerX(design);
        float outer = ArchReach(design);
        foreach (float axle in new[] { design.RearAxleZ, design.FrontAxleZ })
        {
            for (int side = -1; side <= 1; side += 2)
            {
                var rows = new List<Vector3[]>();
                for (int k = 0; k <= 8; k++)
                {
                    // Nine rows in eight equal steps: an axle at 1.2 with a reach of 0.5 runs from
                    // 0.7 to 1.7.
                    float z = axle - outer + (2f * outer * k / 8f);
                    var low = new Vector3(side * x, design.GroundClearance, z);
                    var high = new Vector3(side * x, BottomAt(design, z) + 0.02f, z);
                    // AddStrip takes no facing hint, so the point order decides it; swapping the
                    // order per side turns both liners away from the car's middle.
                    rows.Add(side < 0 ? [low, high] : [high, low]);
                }

                mb.AddStrip(rows, VehiclePalette.Underside);
            }
        }
    }

    /// <summary>Where the wheel-well liners stand: a little inboard of the wheels' inner faces.</summary>
    internal static float WellLinerX(VehicleDesign design) => design.HalfWidth - design.WheelInset - design.WheelWidth - 0.03f;

    /// <summary>How far an arch reaches either side of its axle.</summary>
    internal static float ArchReach(VehicleDesign design) => design.WheelRadius + 0.14f;

    /// <summary>The foot of the windscreen: the last low section before the cabin, counting from the front.</summary>
    private static bool FindScreenBase(List<Section> sections, out Section screen)
    {
        // Stops at 1 because each section is compared with the one behind it. From the rear, low,
        // tall, tall, low, low gives index 3.
        for (int i = sections.Count - 1; i > 0; i--)
        {
            if (!sections[i].Tall && sections[i - 1].Tall)
            {
                screen = sections[i];
                return true;
            }
        }

        // The out value must be set even without a match, so callers have to check the result
        // before using it.
        screen = sections[^1];
        return false;
    }

    /// <summary>The stretch of flat roof: its start and end along the body and its height.</summary>
    private static (float From, float To, float Height, float HalfWidth) Roof(List<Section> sections)
    {
        // The first tall section replaces both infinities. Without one the range stays inverted,
        // so the result only means something for a body with a cabin.
        float from = float.PositiveInfinity;
        float to = float.NegativeInfinity;
        float height = 0f;
        float half = 0f;
        for (int i = 0; i < sections.Count; i++)
        {
            Section s = sections[i];
            if (s.Tall)
            {
                from = MathF.Min(from, s.Z);
                to = MathF.Max(to, s.Z);
                // The half width comes from the highest section, not the widest; on a tie the
                // rearmost one is kept.
                if (s.Profile.Top > height)
                {
                    height = s.Profile.Top;
                    half = s.TopHalfWidth;
                }
            }
        }

        return (from, to, height, half);
    }
}
