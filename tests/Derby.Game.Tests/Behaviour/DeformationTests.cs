/*
 * Feeds made-up collisions to a standing opponent and measures how far its body mesh has moved
 * from its rest shape. Tests build a host with the AI off, send a hit through Hit or HitFront,
 * then compare the renderer's current vertices with the rest vertices in Dents.originalMeshData.
 * LargestOffset and Offset do that comparison and need the rest data to exist, so a host started
 * with no frame drawn must take a drawn hit before either is called. Tuning values such as
 * damageRadius are set after the host starts and before the hit they should affect.
 */
using System.Numerics;
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour;

public sealed class DeformationTests
{
    /// <summary>Front face centre of the test body, in the vehicle's frame.</summary>
    private static readonly Vector3 FrontCentre = new(0f, 0f, VehicleTunings.Opponent().BodySize.Z * 0.5f);

    /// <summary>
    /// Each case needs both conditions. At 4 m/s a head-on hit is too soft, while the two 10 m/s
    /// misses fail on direction alone: "up" runs wholly along the vehicle's up axis, and "glancing"
    /// is at right angles to the contact normal, so none of its speed goes into the face.
    /// </summary>
    [Theory]
    [InlineData(4f, "front", false)] // softer than the 5 m/s minimum
    [InlineData(10f, "front", true)] // head-on
    [InlineData(10f, "up", false)] // straight down onto the roof: nothing of it is sideways
    [InlineData(10f, "glancing", false)] // sliding along the face
    public void A_hit_dents_only_when_hard_enough_and_not_straight_along_the_up_axis(float speed, string kind, bool dents)
    {
        DamageHost h = StandingOpponent();
        DamageOpponent enemy = h.Opponent;
        Transform t = enemy.Root.Transform;
        (Vector3 relative, Vector3 normal) = kind switch
        {
            "front" => (t.Forward * speed, -t.Forward),
            "up" => (-t.Up * speed, t.Up),
            _ => (t.Right * speed, -t.Forward),
        };

        Hit(h, relative, normal, t.TransformPoint(FrontCentre));

        Assert.Equal(dents, LargestOffset(enemy) > 0f);
        // A body that took no dent must also stay asleep, so the flag and the vertices have to
        // agree in each case.
        Assert.Equal(dents, !enemy.Dents.sleep);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hard_hit_dents_the_body_only_when_frames_are_drawn(bool drawsFrames)
    {
        DamageHost h = StandingOpponent();
        // Drawing is switched off only after the start, so the rest vertices were already recorded
        // and LargestOffset can be read in both cases.
        h.Engine.DrawsFrames = drawsFrames;

        HitFront(h, 15f);

        Assert.Equal(drawsFrames, LargestOffset(h.Opponent) > 0f);
        Assert.Equal(drawsFrames, !h.Opponent.Dents.sleep);
    }

    [Fact]
    public void An_opponent_started_with_no_frame_drawn_dents_a_copy_of_its_body_at_its_first_drawn_hit_never_the_shared_mesh()
    {
        DamageHost h = DamageHost.Start(e => DamageTestScenes.Build(e, opponents: 1, ai: false), drawsFrames: false);
        DamageOpponent enemy = h.Opponent;
        Mesh shared = enemy.BodyRenderer.Mesh!;
        // Cloned before the hit, so a change written into the shared array itself would still show
        // up against this snapshot.
        Vector3[] artwork = (Vector3[])shared.Vertices.Clone();
        // With no frame drawn at the start there is no rest data yet, so LargestOffset would fail
        // if it were called before the hit below.
        Assert.Null(enemy.Dents.originalMeshData);

        h.Engine.DrawsFrames = true;
        HitFront(h, 15f);

        Assert.NotSame(shared, enemy.BodyRenderer.Mesh);
        Assert.True(LargestOffset(enemy) > 0f);
        Assert.Equal(artwork, shared.Vertices);
        // The rest shape has to be taken from the mesh before the first dent is applied; recorded
        // afterwards, it would contain the dent and a repair would aim at a damaged body.
        Assert.Equal(artwork, enemy.Dents.originalMeshData![0].meshVerts);
    }

    [Fact]
    public void The_vertex_at_the_contact_moves_by_the_whole_impact_and_its_neighbours_by_less()
    {
        DamageHost h = StandingOpponent();
        EnemyDamage dents = h.Opponent.Dents;
        // Random scatter is turned off because the checks below compare depths to 0.0001.
        dents.randomizeVertices = 0f;
        dents.damageRadius = 0.6f;
        HitFront(h, 10f);

        // The impact in the vehicle's frame is 10 m/s backwards, scaled by 1/50.
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, -0.2f), dents.localVector) < 1e-5f);
        Assert.Equal(-0.2f, Offset(h.Opponent, FrontCentre).Z, 0.0001f);

        // The next vertex across, d from the contact: (0.6 − d) / 0.6 of it.
        float d = VehicleTunings.Opponent().BodySize.X / DamageTestScenes.BodyDivisions;
        // The falloff is linear: a vertex 0.3 from the contact would move half as far, -0.1. The
        // formula holds only while d is below the 0.6 radius, and Offset needs a rest vertex
        // exactly at this point, so BodyDivisions and the body width must keep both true.
        Assert.Equal(-0.2f * (0.6f - d) / 0.6f, Offset(h.Opponent, FrontCentre + new Vector3(d, 0f, 0f)).Z, 0.0001f);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.2f, 0.2f)]
    public void Repeated_hits_never_move_a_vertex_farther_than_the_maximum_damage(float maximumDamage, float expectedLargest)
    {
        DamageHost h = StandingOpponent();
        EnemyDamage dents = h.Opponent.Dents;
        dents.maximumDamage = maximumDamage;
        // With this multiplier one 12 m/s hit asks for 12 × 20 / 50 = 4.8, far beyond either
        // limit, so the depth reached is set by maximumDamage alone. Eight hits show that the
        // limit applies to the total distance from rest and not to each hit.
        dents.damageMultiplier = 20f;

        for (int i = 0; i < 8; i++)
        {
            HitFront(h, 12f);
        }

        Assert.Equal(expectedLargest, LargestOffset(h.Opponent), 0.0005f);
    }

    [Fact]
    public void Without_a_maximum_a_dent_goes_as_deep_as_the_impact_takes_it()
    {
        DamageHost h = StandingOpponent();
        EnemyDamage dents = h.Opponent.Dents;
        // Zero means no limit here; it does not hold the vertices at their rest position.
        dents.maximumDamage = 0f;
        dents.damageMultiplier = 20f;

        for (int i = 0; i < 8; i++)
        {
            HitFront(h, 12f);
        }

        // The first hit alone carries the contact's vertex 12 × 20 / 50 = 4.8 inward, clear of the later hits' reach.
        Assert.InRange(LargestOffset(h.Opponent), 4.79f, 4.81f);
    }

    [Fact]
    public void The_body_is_collected_for_denting_but_never_the_health_bar_the_wheels_or_the_hidden_wreck()
    {
        DamageHost h = StandingOpponent();
        DamageOpponent enemy = h.Opponent;

        // Assert.Single fails on an empty list as well as on a second entry, so this covers both a
        // missed body and a wrongly collected wheel, bar or wreck.
        MeshRenderer only = Assert.Single(enemy.Dents.deformableMeshFilters);
        Assert.Same(enemy.BodyRenderer, only);
        Assert.Single(enemy.Dents.originalMeshData!);
    }

    [Fact]
    public void A_mesh_list_given_in_the_scene_data_is_used_as_it_stands()
    {
        MeshRenderer? wheel = null;
        DamageHost h = DamageHost.Start(e =>
        {
            DamageArena arena = DamageTestScenes.Build(e, opponents: 1, ai: false);
            wheel = arena.Opponents[0].Health.Wheel!.GetComponentInChildren<MeshRenderer>();
            // The wheel is added while the scene is being built, so the list is already filled
            // when the opponent starts. The check below then shows that the body was not added to
            // it.
            arena.Opponents[0].Dents.deformableMeshFilters.Add(wheel!);
            return arena;
        });

        Assert.Same(wheel, Assert.Single(h.Opponent.Dents.deformableMeshFilters));
    }

    [Fact]
    public void Each_opponent_dents_its_own_copy_and_the_shared_artwork_never_changes()
    {
        Vector3[] artwork = (Vector3[])DamageTestScenes.SharedBodyMesh.Vertices.Clone();
        DamageHost h = DamageHost.Start(e => DamageTestScenes.Build(e, opponents: 2, ai: false));
        DamageOpponent first = h.Arena.Opponents[0];
        DamageOpponent second = h.Arena.Opponents[1];

        HitFront(h, 15f);

        Assert.NotSame(DamageTestScenes.SharedBodyMesh, first.BodyRenderer.Mesh);
        Assert.NotSame(first.BodyRenderer.Mesh, second.BodyRenderer.Mesh);
        Assert.True(LargestOffset(first) > 0.05f);
        Assert.Equal(artwork, DamageTestScenes.SharedBodyMesh.Vertices);
        // The second opponent took no hit, so its vertices must still equal the artwork. Sharing
        // either the first one's copy or a dented original would break this.
        Assert.Equal(artwork, second.BodyRenderer.Mesh!.Vertices);
    }

    [Fact]
    public void A_repair_pulls_every_vertex_back_in_proportion_to_its_distance_and_then_clears_the_request()
    {
        DamageHost h = StandingOpponent();
        DamageOpponent enemy = h.Opponent;
        HitFront(h, 15f);
        float dent = LargestOffset(enemy);

        enemy.Dents.repairNow = true;
        // A single step, so that exactly one frame of repair is measured. A dent of 0.3 would be
        // 0.288 after it.
        h.Step();

        // One 0.02 s frame takes away 2 × 0.02 of the remaining distance.
        Assert.Equal(dent * 0.96f, LargestOffset(enemy), 0.0001f);
        // Each frame removes a share of what is left, so the distance shrinks without reaching
        // zero. The request therefore ends once the offsets fall below
        // minimumVertDistanceForDamagedMesh, and a small remainder is accepted.
        Assert.True(h.RunUntil(() => !enemy.Dents.repairNow, 10));
        Assert.True(LargestOffset(enemy) < enemy.Dents.minimumVertDistanceForDamagedMesh);
        Assert.True(enemy.Dents.sleep);
    }

    [Fact]
    public void A_repair_asked_for_before_any_dent_waits_for_one()
    {
        DamageHost h = StandingOpponent();
        EnemyDamage dents = h.Opponent.Dents;
        // The request is set while the body sleeps. It must neither wake the body nor be dropped,
        // so it is still set ten frames later.
        dents.repairNow = true;

        h.Step(10);

        Assert.True(dents.repairNow);
        Assert.True(dents.sleep);
    }

    private static DamageHost StandingOpponent() => DamageHost.OneOpponent(ai: false);

    /// <summary>
    /// The relative velocity points along Forward, yet the dent goes the other way, into the body
    /// along the normal: 10 m/s forward gives a local impact of -0.2 on Z.
    /// </summary>
    private static void HitFront(DamageHost h, float speed)
    {
        Transform t = h.Opponent.Root.Transform;
        Hit(h, t.Forward * speed, -t.Forward, t.TransformPoint(FrontCentre));
    }

    /// <summary>Something (the ground object: untagged, so only the dents react) hits the first opponent.</summary>
    private static void Hit(DamageHost h, Vector3 relative, Vector3 normal, Vector3 point) =>
        CollisionFeed.Begin(h.Opponent.Root, h.Arena.Ground, relative, new ContactPoint(point, normal));

    /// <summary>
    /// Index i must mean the same vertex in both arrays, so this relies on denting and repair
    /// moving vertices without reordering them. It throws if no rest data has been recorded.
    /// </summary>
    private static float LargestOffset(DamageOpponent enemy)
    {
        Vector3[] now = enemy.BodyRenderer.Mesh!.Vertices;
        Vector3[] rest = enemy.Dents.originalMeshData![0].meshVerts;
        float largest = 0f;
        for (int i = 0; i < now.Length; i++)
        {
            largest = MathF.Max(largest, Vector3.Distance(now[i], rest[i]));
        }

        return largest;
    }

    /// <summary>How far the rest vertex nearest <paramref name="local"/> has moved.</summary>
    private static Vector3 Offset(DamageOpponent enemy, Vector3 local)
    {
        Vector3[] rest = enemy.Dents.originalMeshData![0].meshVerts;
        int best = 0;
        for (int i = 1; i < rest.Length; i++)
        {
            if (Vector3.DistanceSquared(rest[i], local) < Vector3.DistanceSquared(rest[best], local))
            {
                best = i;
            }
        }

        // Guards against a point that lies between vertices: the nearest one would then have a
        // different falloff and the exact depths expected by the callers would not apply.
        Assert.True(Vector3.Distance(rest[best], local) < 1e-4f);
        return enemy.BodyRenderer.Mesh!.Vertices[best] - rest[best];
    }
}
