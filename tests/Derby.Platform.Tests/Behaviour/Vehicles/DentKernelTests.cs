/*
 * Checks the two steps that turn a collision into a dent: DentKernel.TryGetImpact derives a
 * displacement in the vehicle's frame, or refuses the hit, and DentKernel.DeformMesh pushes the
 * vertices near the contacts by such a displacement. The cases call each step on its own with
 * hand-made events. DeformMesh changes the mesh in place, so a copy of the vertices is taken first
 * and serves both as the rest shape passed in and as the base for measuring movement.
 */
using System.Numerics;
using Derby.Platform.Tests.Fixtures.Vehicles;

namespace Derby.Platform.Tests.Behaviour.Vehicles;

public sealed class DentKernelTests
{
    private const float Radius = 0.5f;

    [Fact]
    public void A_vertex_exactly_one_radius_from_the_contact_does_not_move_and_one_at_it_moves_the_full_vector_plus_roughness()
    {
        using var scene = new VehicleScene(groundSize: 10f);
        var holder = new SceneObject(scene.Engine, "Body");
        Vector3 contact = new(0f, 0f, 0f);
        // Four distances from the contact: 0, exactly the radius, half of it, and 3, far outside.
        // Strength falls linearly as 1 - distance / radius, giving 1, 0, 0.5 and none.
        var mesh = new Mesh("Probe", [contact, new Vector3(Radius, 0f, 0f), new Vector3(0f, Radius * 0.5f, 0f), new Vector3(0f, 0f, 3f)], [0, 1, 2]);
        Vector3[] rest = (Vector3[])mesh.Vertices.Clone();
        var localVector = new Vector3(0f, 0f, -0.2f);
        const float c = 0.8f;
        const float randomize = 1f;

        DentKernel.DeformMesh(mesh, rest, Hit(holder, contact), holder.Transform, localVector, c, Radius, randomize, maximumDamage: 0f, Quaternion.Identity, new Random(7));

        // Exact equality: at the edge of the radius a vertex gets neither displacement nor
        // roughness.
        Assert.Equal(rest[1], mesh.Vertices[1]);
        Assert.Equal(rest[3], mesh.Vertices[3]);

        // At the contact: localVector × c, then a random unit vector × randomize / 500.
        Vector3 roughness = mesh.Vertices[0] - (rest[0] + (localVector * c));
        // With randomize = 1 the roughness is 0.002 long. Only its length can be checked, since
        // its direction is random.
        Assert.Equal(randomize / 500f, roughness.Length(), 1e-5f);

        // Half a radius away: half the vector.
        Vector3 half = mesh.Vertices[2] - (rest[2] + (localVector * 0.5f * c));
        Assert.Equal(randomize / 500f, half.Length(), 1e-5f);
        // The roughness is not reduced with distance, but each vertex draws its own direction.
        Assert.NotEqual(Vector3.Normalize(roughness), Vector3.Normalize(half));
    }

    [Fact]
    public void The_rotation_turns_the_displacement_and_the_same_seed_gives_the_same_dent()
    {
        using var scene = new VehicleScene(groundSize: 10f);
        var holder = new SceneObject(scene.Engine, "Body");
        // A quarter turn about Y takes +Z to +X, so a push of 0.3 along Z must appear as 0.3 along
        // X. Randomize is 0 here, which leaves the displacement exact.
        Quaternion quarter = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Mesh a = Grid("A", 6, 0.1f);
        Mesh b = Grid("B", 6, 0.1f);
        Vector3[] rest = (Vector3[])a.Vertices.Clone();
        var localVector = new Vector3(0f, 0f, 0.3f);

        DentKernel.DeformMesh(a, rest, Hit(holder, Vector3.Zero), holder.Transform, localVector, 1f, Radius, 0f, 0f, quarter, new Random(3));
        DentKernel.DeformMesh(b, rest, Hit(holder, Vector3.Zero), holder.Transform, localVector, 1f, Radius, 0f, 0f, quarter, new Random(3));

        // Finds the vertex by exact equality, which works because Grid rounds its coordinates and
        // an even number of cells puts a vertex on the origin.
        int centre = Array.IndexOf(rest, Vector3.Zero);
        Assert.Equal(0.3f, (a.Vertices[centre] - rest[centre]).X, 1e-5f);
        Assert.Equal(0f, (a.Vertices[centre] - rest[centre]).Z, 1e-5f);
        Assert.Equal(a.Vertices, b.Vertices);
    }

    /// <summary>
    /// The limit is measured from the rest shape, not from the shape before each hit, so 40 hits
    /// cannot creep past it. Without a limit, pushes of 0.1 add up to about 4 at the centre, well
    /// over the 2 asked for.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void Repeated_hits_stay_within_the_maximum_damage_of_the_rest_shape_and_zero_means_no_limit(float maximumDamage)
    {
        using var scene = new VehicleScene(groundSize: 10f);
        var holder = new SceneObject(scene.Engine, "Body");
        Mesh mesh = Grid("Panel", 10, 0.1f);
        Vector3[] rest = (Vector3[])mesh.Vertices.Clone();
        // One generator for all the hits, so the roughness differs from hit to hit while the whole
        // run stays repeatable.
        var random = new Random(11);

        int centre = Array.IndexOf(rest, Vector3.Zero);
        for (int hit = 0; hit < 40; hit++)
        {
            // Each hit lands where the panel's centre now is, as a ram into the same dent would.
            Vector3 at = mesh.Vertices[centre];
            DentKernel.DeformMesh(mesh, rest, Hit(holder, at, at + new Vector3(0.1f, 0f, 0f)), holder.Transform, new Vector3(0f, -0.1f, 0f), 1f, Radius, 1f, maximumDamage, Quaternion.Identity, random);
        }

        float worst = 0f;
        for (int i = 0; i < rest.Length; i++)
        {
            worst = MathF.Max(worst, Vector3.Distance(mesh.Vertices[i], rest[i]));
        }

        if (maximumDamage > 0f)
        {
            // The lower bound matters too: it shows that the hits really reached the limit and
            // that the dent did not stop early.
            Assert.InRange(worst, maximumDamage - 0.01f, maximumDamage + 1e-4f);
        }
        else
        {
            Assert.True(worst > 2f, "unlimited: the centre kept moving, " + worst);
        }
    }

    [Fact]
    public void Contacts_are_taken_into_the_mesh_frame_and_the_bounds_follow_the_dent_but_the_normals_do_not()
    {
        using var scene = new VehicleScene(groundSize: 10f);
        var holder = new SceneObject(scene.Engine, "Body");
        holder.Transform.Position = new Vector3(100f, 0f, 0f);
        // Offset and scale together check the conversion into the mesh's frame: (100.4 - 100) / 2
        // = 0.2. Leaving out either would put the contact beyond the radius or on another vertex.
        holder.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        Mesh mesh = Grid("Panel", 10, 0.1f);
        Vector3[] rest = (Vector3[])mesh.Vertices.Clone();
        Vector3[] normals = (Vector3[])mesh.Normals.Clone();
        int version = mesh.Version;

        // World (100.4, 0, 0) is local (0.2, 0, 0) on this scaled holder.
        DentKernel.DeformMesh(mesh, rest, Hit(holder, new Vector3(100.4f, 0f, 0f)), holder.Transform, new Vector3(0f, -1f, 0f), 1f, Radius, 0f, 0f, Quaternion.Identity, new Random(1));

        int moved = Array.FindIndex(rest, v => v == new Vector3(0.2f, 0f, 0f));
        // The full -1 in local units: the displacement is already in the mesh's frame, so the
        // holder's scale of 2 is not applied to it.
        Assert.Equal(-1f, mesh.Vertices[moved].Y, 1e-5f);
        // The grid was flat at Y = 0, so this value can only come from bounds worked out again
        // after the dent.
        Assert.Equal(-1f, mesh.BoundsMin.Y, 1e-5f);
        Assert.Equal(normals, mesh.Normals);
        Assert.True(mesh.Version > version, "marked for re-upload");
    }

    /// <summary>
    /// Each refused case fails for its own reason. The first is too slow; the third has the speed,
    /// but its normal points along the up axis; the glancing one moves at about 10.05, yet only 1
    /// of that is along the normal.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool> Impacts => new()
    {
        // case, relative velocity (this minus other), first contact normal, dents
        { "4 m/s is below 5", new Vector3(0f, 0f, 4f), -Vector3.UnitZ, false },
        { "head-on 10 m/s", new Vector3(0f, 0f, 10f), -Vector3.UnitZ, true },
        { "normal along the up axis", new Vector3(0f, 0f, 10f), Vector3.UnitY, false },
        { "glancing", new Vector3(10f, 0f, 1f), -Vector3.UnitZ, false },
    };

    [Theory]
    [MemberData(nameof(Impacts))]
    public void The_impact_of_a_collision_is_its_square_part_in_the_vehicle_frame(string situation, Vector3 relativeVelocity, Vector3 normal, bool dents)
    {
        using var scene = new VehicleScene(groundSize: 10f);
        var vehicle = new SceneObject(scene.Engine, "Vehicle");
        // Turns the vehicle so that its own axes differ from the world's; otherwise a result left
        // in world space would pass as well.
        vehicle.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var e = new CollisionEvent(new SceneObject(scene.Engine, "Other"), relativeVelocity, 1, new ContactPoint(Vector3.Zero, normal));

        bool found = DentKernel.TryGetImpact(in e, vehicle.Transform, 5f, 1f, out Vector3 localVector, out float c);

        Assert.Equal(dents, found);
        if (dents)
        {
            Assert.Equal(1f, c, 1e-5f);

            // The vehicle ran into something ahead of it along world +Z, which is its own −X:
            // the dent goes the other way, back into the body, along its +X, by 10 / 50.
            Assert.Equal(new Vector3(10f / 50f, 0f, 0f).X, localVector.X, 1e-5f);
            Assert.Equal(0f, localVector.Z, 1e-5f);
        }

        // With a contact count of 0 there is no normal to work from, so the impact is refused
        // whatever the velocity, including in the case that otherwise dents.
        Assert.False(DentKernel.TryGetImpact(new CollisionEvent(e.Other, relativeVelocity, 0, default), vehicle.Transform, 5f, 1f, out _, out _), situation + " without contacts");
    }

    /// <summary>A flat square grid of vertices in the XZ plane centred on the origin.</summary>
    internal static Mesh Grid(string name, int cells, float spacing)
    {
        // One more vertex than cells along each side: 6 cells give 7 × 7 = 49 vertices, stored row
        // by row so that (x, z) is at z * n + x.
        int n = cells + 1;
        var vertices = new Vector3[n * n];
        float half = cells * spacing * 0.5f;
        for (int z = 0; z < n; z++)
        {
            for (int x = 0; x < n; x++)
            {
                // Rounded to a thousandth so that a vertex can be looked up by an exact value such
                // as (0.2, 0, 0); the plain float sum could miss it. Spacings therefore need to be
                // well above 0.001.
                vertices[(z * n) + x] = new Vector3(MathF.Round(((x * spacing) - half) * 1000f) / 1000f, 0f, MathF.Round(((z * spacing) - half) * 1000f) / 1000f);
            }
        }

        var indices = new List<int>();
        for (int z = 0; z < cells; z++)
        {
            for (int x = 0; x < cells; x++)
            {
                int i = (z * n) + x;
                // Two triangles per cell that share the edge from i + 1 to i + n. For the first
                // cell of a 6-cell grid, n is 7 and they are 0, 7, 1 and 1, 7, 8.
                indices.AddRange([i, i + n, i + 1, i + 1, i + n, i + n + 1]);
            }
        }

        return new Mesh(name, vertices, [.. indices]);
    }

    /// <summary>
    /// Builds an event with one contact per point, in world space. The event has four contact
    /// slots, so pass at most four points; the count tells how many are filled and the rest stay at
    /// their default.
    /// </summary>
    private static CollisionEvent Hit(SceneObject holder, params Vector3[] points)
    {
        var other = new SceneObject(holder.Engine, "Other");
        ContactPoint C(int i) => i < points.Length ? new ContactPoint(points[i], Vector3.UnitY) : default;
        return new CollisionEvent(other, new Vector3(0f, 0f, 10f), points.Length, C(0), C(1), C(2), C(3));
    }
}
