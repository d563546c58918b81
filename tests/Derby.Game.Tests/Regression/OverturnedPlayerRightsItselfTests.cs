/*
 * Turns the player's vehicle over while nobody steers it and steps the game until it stands on its
 * wheels again. Each roll starts from a vehicle that has already run for a second, and the loop
 * ends at the first upright step or after 480 steps.
 */
using System.Numerics;

namespace Derby.Game.Tests.Regression;

public sealed class OverturnedPlayerRightsItselfTests
{
    [Theory]
    [InlineData(180f)] // on its roof
    [InlineData(95f)] // on its side
    public void An_idle_player_left_overturned_is_back_on_its_wheels_within_a_few_seconds(float roll)
    {
        // An idle player, flipped, stayed on its roof until a key was pressed.
        GamePlayScenario s = GamePlayScenario.Open(1, play: true);
        s.Run(1.0);
        Transform t = s.Player.Transform;
        t.Position += new Vector3(0f, 1.5f, 0f);
        t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * MathF.PI / 180f);

        bool upright = false;
        for (int i = 0; i < 8 * 60 && !upright; i++)
        {
            s.Step();
            // The local up axis must come within about 26 degrees of vertical (cosine 0.9). The
            // first 31 steps never count, so a brief swing through upright early on cannot pass.
            upright = Vector3.Transform(Vector3.UnitY, t.Rotation).Y > 0.9f && i > 30;
        }

        RigidBody b = s.Player.GetComponent<RigidBody>()!;
        Assert.True(upright, "still overturned: up is " + Vector3.Transform(Vector3.UnitY, t.Rotation) + " v " + b.Velocity + " w " + b.AngularVelocity + " sleeping " + b.IsSleeping + " kin " + b.IsKinematic + " y " + t.Position.Y);
    }
}
