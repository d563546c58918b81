/*
 * Checks the vehicle meshes by geometry alone, without a host or scene, once for each name
 * AllVehicles supplies. The closed shell from VehicleBodyBuilder serves as the solid for inside
 * and volume tests, while the meshes kept by the design are the ones compared with it. MeshProbe
 * does the measuring of containment, volume and brightness.
 */
using System.Numerics;
using Derby.Game.Tests.Fixtures.Content;

namespace Derby.Game.Tests.Behaviour.Content;

public sealed class VehicleModelShape
{
    [Theory]
    [MemberData(nameof(AllVehicles.Names), MemberType = typeof(AllVehicles))]
    public void The_wreck_lies_inside_the_intact_body_and_is_darker(string name)
    {
        VehicleDesign design = AllVehicles.Named(name);
        Mesh shell = VehicleBodyBuilder.BuildShell(design);
        Mesh wreck = design.Meshes.Wreck;
        float archTop = (2f * design.WheelRadius) + 0.05f;
        // Measured along Z from an axle: the wheel's radius plus 14 cm, so the exempt zone is a
        // little longer than the wheel itself.
        float reach = design.WheelRadius + 0.14f;

        int exposed = 0;
        foreach (Vector3 v in wreck.Vertices)
        {
            // Inside a wheel arch, below its top, the wreck is in the dark of the well, behind the wheel.
            bool inArch = (MathF.Abs(v.Z - design.RearAxleZ) <= reach || MathF.Abs(v.Z - design.FrontAxleZ) <= reach) && v.Y <= archTop;
            // Vertices are counted rather than asserted one by one, so a failure reports how many
            // stick out.
            if (!inArch && !MeshProbe.IsInside(shell, v))
            {
                exposed++;
            }
        }

        Assert.Equal(0, exposed);
        Assert.True(MeshProbe.MeanLuminance(wreck) < 0.6f * MeshProbe.MeanLuminance(design.Meshes.Body));
    }

    [Theory]
    [MemberData(nameof(AllVehicles.Names), MemberType = typeof(AllVehicles))]
    public void Body_shell_and_wheels_face_outwards(string name)
    {
        VehicleDesign design = AllVehicles.Named(name);
        Mesh shell = VehicleBodyBuilder.BuildShell(design);
        (Vector3 _, Vector3 box) = design.LowerBodyBox;

        // A closed mesh facing outwards encloses a positive volume, about that of the body.
        float volume = MeshProbe.SignedVolume(shell);
        // Triangles wound the wrong way would make the signed volume negative, so the lower bound
        // catches a shell turned inside out. The upper bound leaves room for what rises above the
        // lower body's box.
        Assert.InRange(volume, 0.5f * box.X * box.Y * box.Z, 2.5f * box.X * box.Y * box.Z);
        float r = design.WheelRadius;
        // The yardstick is a plain cylinder, pi r² times the width; a faceted wheel encloses less
        // than that, hence 0.8.
        Assert.True(MeshProbe.SignedVolume(design.Meshes.Wheel) > 0.8f * MathF.PI * r * r * design.WheelWidth);
    }

    [Theory]
    [MemberData(nameof(AllVehicles.Names), MemberType = typeof(AllVehicles))]
    public void Every_spot_a_ram_can_reach_has_a_vertex_within_a_dent_radius(string name)
    {
        const float DentRadius = 0.5f;
        Mesh body = AllVehicles.Named(name).Meshes.Body;
        for (int t = 0; t < body.Indices.Length; t += 3)
        {
            Vector3 a = body.Vertices[body.Indices[t]];
            Vector3 b = body.Vertices[body.Indices[t + 1]];
            Vector3 c = body.Vertices[body.Indices[t + 2]];
            // The cross product gives the face's normal from its winding, so this skip relies on
            // faces pointing outwards. Below -0.4 the face leans more than about 114 degrees away
            // from straight up.
            if (Vector3.Normalize(Vector3.Cross(b - a, c - a)).Y < -0.4f)
            {
                // The underside and the roofs of the wheel arches: rams never reach them.
                continue;
            }

            // The centroid and the edge midpoints stand in for the whole triangle. An equilateral
            // triangle with 0.9 m sides passes at its midpoints (0.45 m) but fails at its centroid
            // (0.52 m), so both kinds of spot are needed.
            foreach (Vector3 spot in new[] { (a + b + c) / 3f, (a + b) * 0.5f, (b + c) * 0.5f, (c + a) * 0.5f })
            {
                float nearest = MathF.Min(Vector3.Distance(spot, a), MathF.Min(Vector3.Distance(spot, b), Vector3.Distance(spot, c)));
                Assert.True(nearest < DentRadius, "a spot at " + spot + " is " + nearest + " m from any vertex");
            }
        }
    }
}
