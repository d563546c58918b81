/*
 * Checks the size of the physics library's table of potential pairs, read as slots and pairs in
 * use, both in an empty world and after a crowd of boxes outgrows it.
 */
using System.Numerics;
using Derby.Platform.Tests.Fixtures.Physics;

namespace Derby.Platform.Tests.Behaviour.Physics;

public sealed class PotentialPairTableTests
{
    [Fact]
    public void A_new_world_keeps_its_potential_pairs_in_a_table_of_1024_slots()
    {
        using var scene = new PhysicsScene();

        Assert.Equal((1024, 0), scene.World.Library.DynamicTree.HashSetInfo);
    }

    [Fact]
    public void A_world_with_more_pairs_than_the_small_table_holds_grows_it_and_still_finds_every_contact()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var boxes = new List<SceneObject>();
        for (int x = 0; x < 25; x++)
        {
            for (int z = 0; z < 25; z++)
            {
                // Unit boxes stand 2 m apart, leaving 1 m gaps, so they touch the ground but not
                // each other.
                boxes.Add(scene.DynamicBox("Box", new Vector3((x * 2f) - 24f, 0.6f, (z * 2f) - 24f), Vector3.One));
            }
        }

        scene.RunFor(1.0);

        (int slots, int pairs) = scene.World.Library.DynamicTree.HashSetInfo;
        Assert.True(pairs >= 625, "every box pairs with the ground: " + pairs);
        // With at least 625 pairs this demands 1250 slots or more, which the starting 1024 cannot
        // meet.
        Assert.True(slots >= 2 * pairs, "the table grew: " + slots + " slots for " + pairs + " pairs");
        Assert.All(boxes, b => Assert.InRange(b.Transform.Position.Y, 0.45f, 0.52f));
    }
}
