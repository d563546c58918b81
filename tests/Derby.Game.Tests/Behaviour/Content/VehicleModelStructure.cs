/*
 * Checks how vehicle models are put together: the named groups under the root, the placing and
 * size of wheels, the vertex budgets, distinct names and paints, and the sharing of meshes. Tests
 * of the hierarchy build a model in a headless host and walk it with Child and MeshOf, which throw
 * a test failure when something is missing. The fit of wheels and body is checked on the design's
 * own data and meshes, with no scene.
 */
using System.Numerics;
using Derby.Game.Tests.Fixtures.Content;

namespace Derby.Game.Tests.Behaviour.Content;

public sealed class VehicleModelStructure
{
    /// <summary>
    /// Upper limits in vertices for one mesh. The wheel's limit holds for each of the four wheels,
    /// not for the set.
    /// </summary>
    private const int BodyVertexBudget = 1600;
    private const int WreckVertexBudget = 1000;
    private const int WheelVertexBudget = 300;

    /// <summary>
    /// Looks at direct children only and returns the first match, so a group nested one level too
    /// deep counts as missing. It throws instead of returning null, which makes the failure name
    /// the parent and the child.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name)
    {
        foreach (SceneObject c in parent.Children)
        {
            if (c.Name == name)
            {
                return c;
            }
        }

        throw new Xunit.Sdk.XunitException(parent.Name + " has no child " + name);
    }

    /// <summary>
    /// Fails both when the object has no renderer and when its renderer has no mesh.
    /// </summary>
    private static Mesh MeshOf(SceneObject o) => o.GetComponent<MeshRenderer>()?.Mesh ?? throw new Xunit.Sdk.XunitException(o.Name + " has no mesh");

    [Theory]
    [MemberData(nameof(AllVehicles.Names), MemberType = typeof(AllVehicles))]
    public void Every_model_has_its_named_groups_separate_wheels_and_stays_within_budget(string name)
    {
        VehicleDesign design = AllVehicles.Named(name);
        var host = new HeadlessHost();

        SceneObject root = VehicleModels.Build(host.Engine, design);

        Assert.Equal(design.Name, root.Name);
        Mesh body = MeshOf(Child(root, "Body"));
        Mesh wreck = MeshOf(Child(root, "Wrecked"));
        Assert.True(Child(root, "Body").ActiveSelf);
        Assert.True(Child(root, "Wrecked").ActiveSelf, "the wreck stays shown, hidden inside the body");
        // The lower bounds guard against an empty or nearly empty mesh, which would pass a budget
        // check alone.
        Assert.InRange(body.Vertices.Length, 300, BodyVertexBudget);
        Assert.InRange(wreck.Vertices.Length, 200, WreckVertexBudget);

        SceneObject wheels = Child(root, "Wheels");
        Assert.Equal(4, wheels.Children.Count);
        foreach (WheelSlot slot in Enum.GetValues<WheelSlot>())
        {
            SceneObject wheel = Child(wheels, VehicleModels.WheelName(slot));
            Assert.Equal(design.WheelPosition(slot), wheel.Transform.LocalPosition);
            Mesh mesh = MeshOf(wheel);
            Assert.InRange(mesh.Vertices.Length, 50, WheelVertexBudget);
            // The top of the bounds equals the radius only if the mesh is centred on its axle,
            // which turning about the object's origin needs. Both sizes are compared to two
            // decimals.
            Assert.Equal(design.WheelRadius, mesh.BoundsMax.Y, 2);
            // The mesh spans 4 cm more than the nominal width along the axle.
            Assert.Equal(design.WheelWidth + 0.04f, mesh.BoundsSize.X, 2);
            Assert.Empty(wheel.Children);
        }

        SceneObject smoke = Child(root, "SmokePoint");
        // The smoke point is a bare marker: it has a position and no components, and it must lie
        // between the rear and front ends of the body.
        Assert.Empty(smoke.Components);
        Assert.InRange(smoke.Transform.LocalPosition.Z, design.RearZ, design.FrontZ);
    }

    [Theory]
    [MemberData(nameof(AllVehicles.Names), MemberType = typeof(AllVehicles))]
    public void Wheels_stand_on_the_ground_in_their_arches_and_the_body_clears_the_ground(string name)
    {
        VehicleDesign design = AllVehicles.Named(name);
        Mesh body = design.Meshes.Body;

        Assert.True(body.BoundsMin.Y >= design.GroundClearance - 0.01f, "body bottom " + body.BoundsMin.Y);
        // Parts of the body may reach past the nominal length by up to 0.6 m in all, but it must
        // not be shorter.
        Assert.InRange(body.BoundsSize.Z, design.Length, design.Length + 0.6f);
        foreach (WheelSlot slot in Enum.GetValues<WheelSlot>())
        {
            Vector3 p = design.WheelPosition(slot);
            // The axle sits exactly one radius up, so the tyre touches ground at height 0.
            Assert.Equal(design.WheelRadius, p.Y);
            // Centre offset plus half the width is the wheel's outer face, held to within 10 cm of
            // the body's side.
            Assert.InRange(MathF.Abs(p.X) + (design.WheelWidth * 0.5f), design.HalfWidth - 0.1f, design.HalfWidth + 0.1f);

            // Nothing of the body's shell hangs into the space the wheel turns in.
            Mesh shell = VehicleBodyBuilder.BuildShell(design);
            // The probe sits 0.9 radius above the axle, just under the tyre's top: with a radius
            // of 0.4 m that is 0.76 m above the ground.
            Assert.False(MeshProbe.IsInside(shell, p + new Vector3(0f, design.WheelRadius * 0.9f, 0f)), slot + " wheel top is under the arch");
        }
    }

    [Fact]
    public void The_garage_has_four_vehicles_and_at_least_eight_opponent_designs_all_in_different_colours()
    {
        Assert.Equal(4, VehicleModels.PlayerCount);
        Assert.True(VehicleModels.OpponentCount >= 8);
        // Both loops add to the same two sets, so an opponent may not repeat a player vehicle's
        // paint or name either. Add returns false on a duplicate, and the design's name is then
        // the failure message.
        var paints = new HashSet<Color>();
        var names = new HashSet<string>();
        foreach (VehicleDesign d in VehicleDesigns.Players)
        {
            Assert.True(paints.Add(d.Paint), d.Name);
            Assert.True(names.Add(d.Name), d.Name);
        }

        foreach (VehicleDesign d in VehicleDesigns.Opponents)
        {
            Assert.True(paints.Add(d.Paint), d.Name);
            Assert.True(names.Add(d.Name), d.Name);
        }
    }

    [Fact]
    public void Vehicles_of_one_design_share_its_meshes_and_a_clone_dents_alone()
    {
        var host = new HeadlessHost();
        SceneObject a = VehicleModels.BuildOpponent(host.Engine, 2);
        // An index past the last design wraps round, so 2 and 2 plus the count give the same
        // design on two separate vehicles.
        SceneObject b = VehicleModels.BuildOpponent(host.Engine, 2 + VehicleModels.OpponentCount);
        Mesh shared = MeshOf(Child(a, "Body"));
        Assert.Same(shared, MeshOf(Child(b, "Body")));

        // Denting writes into the vertex array. The clone must therefore hold an array of its own,
        // or one dent would show on each vehicle using the shared mesh.
        Mesh own = shared.Clone();
        own.Vertices[0] += Vector3.UnitY;

        Assert.NotEqual(own.Vertices[0], shared.Vertices[0]);
    }
}
