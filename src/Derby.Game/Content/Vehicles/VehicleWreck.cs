using System.Numerics;
using Derby.Platform.Rendering;

namespace Derby.Game.Content.Vehicles;

/// <summary>
/// The burnt-out wreck of a design: a smaller, crushed copy of its body shell (cabin pressed
/// down, a pickup's bed filled in flat below its floor, panels caved in) in charred colours.
/// It lies wholly inside the intact body, so the wreck group can stay shown and appears only
/// when the intact body is hidden.
/// </summary>
internal static class VehicleWreck
{
    public static Mesh Build(VehicleDesign design, int seed)
    {
        Mesh shell = VehicleBodyBuilder.BuildShell(Crushed(design));
        Vector3[] vertices = shell.Vertices;
        Color[] colors = shell.Colors!;
        Vector3 center = shell.BoundsCenter;
        var offset = new Vector3(seed * 17.3f, seed * 5.1f, seed * 11.7f);
        for (int i = 0; i < vertices.Length; i++)
        {
            Vector3 p = vertices[i];

            // Caved-in panels: pulled in from the sides and down from the top where the noise says so.
            float dent = Noise((p * 1.6f) + offset);
            float pull = 0.1f * dent * dent;
            p.X += (center.X - p.X) * pull;
            if (p.Y > center.Y)
            {
                p.Y += (center.Y - p.Y) * pull;
            }
            vertices[i] = p;

            float burn = Noise((p * 2.7f) + offset + new Vector3(0f, 7.7f, 0f));
            Color charred = Color.Lerp(VehiclePalette.Soot, VehiclePalette.Rust, Math.Clamp((burn * burn * 1.3f) - 0.1f, 0f, 1f));
            colors[i] = Color.Lerp(colors[i] * new Color(0.35f, 0.32f, 0.3f), charred, 0.75f);
        }

        return new Mesh(design.Name + " wreck", vertices, shell.Indices, null, colors);
    }

    /// <summary>The design shrunk and crushed: every station lower and narrower, the ends drawn in.</summary>
    private static VehicleDesign Crushed(VehicleDesign design)
    {
        var stations = new VehicleStation[design.Stations.Count];
        for (int i = 0; i < stations.Length; i++)
        {
            VehicleStation s = design.Stations[i];
            float belt;
            float top;
            if (s.Top < s.Belt)
            {
                // An open bed becomes a flat deck below its floor.
                belt = s.Top - 0.06f;
                top = s.Top - 0.05f;
            }
            else
            {
                belt = s.Belt - 0.05f;
                top = belt + ((s.Top - s.Belt) * 0.55f);
            }

            // The ends draw in a little; the rest keeps its place so hollows and arches line up.
            float z = s.Z;
            if (i == 0)
            {
                z = MathF.Min(z + 0.07f, (z + design.Stations[1].Z) * 0.5f);
            }
            else if (i == stations.Length - 1)
            {
                z = MathF.Max(z - 0.07f, (z + design.Stations[i - 1].Z) * 0.5f);
            }

            stations[i] = new VehicleStation(z, belt, top, s.WidthFactor * 0.93f, s.TopWidthFactor * 0.9f);
        }

        return new VehicleDesign(
            design.Name + " wreck",
            design.Paint,
            design.HalfWidth,
            design.WheelRadius + 0.03f,
            design.WheelWidth,
            design.RearAxleZ,
            design.FrontAxleZ,
            design.GroundClearance + 0.04f,
            stations)
        {
            LowerPaint = design.LowerPaint,
            MinimumSideHeight = 0.04f,
            GlassMinZ = design.GlassMinZ,
            GlassMaxZ = design.GlassMaxZ,
        };
    }

    /// <summary>Smooth value noise in 0..1, the same for the same point (faces that share a corner move together).</summary>
    internal static float Noise(Vector3 p)
    {
        int x0 = (int)MathF.Floor(p.X);
        int y0 = (int)MathF.Floor(p.Y);
        int z0 = (int)MathF.Floor(p.Z);
        float fx = Smooth(p.X - x0);
        float fy = Smooth(p.Y - y0);
        float fz = Smooth(p.Z - z0);
        float x00 = Lerp(Hash(x0, y0, z0), Hash(x0 + 1, y0, z0), fx);
        float x10 = Lerp(Hash(x0, y0 + 1, z0), Hash(x0 + 1, y0 + 1, z0), fx);
        float x01 = Lerp(Hash(x0, y0, z0 + 1), Hash(x0 + 1, y0, z0 + 1), fx);
        float x11 = Lerp(Hash(x0, y0 + 1, z0 + 1), Hash(x0 + 1, y0 + 1, z0 + 1), fx);
        return Lerp(Lerp(x00, x10, fy), Lerp(x01, x11, fy), fz);
    }

    private static float Smooth(float t) => t * t * (3f - (2f * t));

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static float Hash(int x, int y, int z)
    {
        unchecked
        {
            uint h = (uint)((x * 73856093) ^ (y * 19349663) ^ (z * 83492791));
            h ^= h >> 13;
            h *= 0x5bd1e995;
            h ^= h >> 15;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
