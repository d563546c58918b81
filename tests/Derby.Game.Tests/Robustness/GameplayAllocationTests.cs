using System.Numerics;
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Robustness;

public sealed class GameplayAllocationTests
{
    private const int Frames = 1200;

    [Fact]
    public void A_steady_drive_round_the_largest_level_allocates_nothing_per_frame_drawn_HUD_and_radar_included()
    {
        GamePlayScenario s = GamePlayScenario.Open(12, play: true);

        // The opponents stay where they stand, so nothing touches the player's vehicle.
        var drivers = new List<EnemyAiDriver>();
        s.Engine.FindComponents(drivers);
        foreach (EnemyAiDriver driver in drivers)
        {
            driver.carController.CanControl = false;
        }

        // The player circles at 20 km/h on full lock, in open floor clear of every prop.
        s.Engine.FindComponent<DrivingControls>()!.Enabled = false;
        VehicleController car = s.Player.GetComponent<VehicleController>()!;
        ContactCounter contacts = s.Player.AddComponent<ContactCounter>();
        s.Player.Transform.Position = new Vector3(-20f, ArenaLayouts.SpawnHeight, -26f);
        var layers = new ScreenLayers();
        var painter = new SilentScreenPainter();
        void Frame()
        {
            car.PlayerInput = new VehicleInput { Throttle = car.Speed < 20f ? 0.5f : 0f, Steer = 1f };
            s.Step();
            layers.Draw(s.Engine, painter, new Vector2(ScreenInfo.DefaultWidth, ScreenInfo.DefaultHeight));
        }

        for (int i = 0; i < 180; i++)
        {
            Frame();
        }

        long bytes = AllocationMeter.SteadyStateBytes(Frame, Frames);

        Assert.Equal(0, contacts.Begins);
        Assert.True(painter.UiCommands > 0 && painter.OverlayDraws > 0, "the HUD and the radar should draw");
        Assert.InRange(car.Speed, 15f, 25f);
        Assert.True(bytes == 0, bytes + " B over " + Frames + " frames (" + (bytes / (double)Frames).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " B a frame)");
    }

    /// <summary>
    /// The whole field of level 12 on the player, every contact ending in a back-off. The physics library
    /// sizes a body's contact lists on its first contacts, so a round in which some body meets more
    /// bodies than ever before allocates a few hundred bytes (inside its step, in chunks of 56 to 408 B,
    /// rarer and rarer as the play goes on); and the runtime may allocate once while it re-compiles a hot
    /// method. Anything of ours that allocated per contact or per frame would show in every round.
    /// </summary>
    [Fact]
    public void The_full_field_of_the_largest_level_ramming_the_player_allocates_nothing_per_frame()
    {
        const int RoundFrames = 120;
        const int Rounds = 30;
        GamePlayScenario s = GamePlayScenario.Open(12, releaseAllWaves: true, play: true);
        s.MakeEveryoneDurable();
        var drivers = new List<EnemyAiDriver>();
        s.Engine.FindComponents(drivers);
        var contacts = new List<ContactCounter>();
        foreach (EnemyAiDriver driver in drivers)
        {
            contacts.Add(driver.SceneObject.AddComponent<ContactCounter>());
        }

        var layers = new ScreenLayers();
        var painter = new SilentScreenPainter();
        void Frame()
        {
            s.Step();
            layers.Draw(s.Engine, painter, new Vector2(ScreenInfo.DefaultWidth, ScreenInfo.DefaultHeight));
        }

        // A minute and a half of play: every opponent has met the player and most of the others.
        s.Run(90);
        int[] ends = new int[Rounds];
        int endsBefore = VehicleEnds(contacts);
        long[] bytes = AllocationMeter.BytesPerRound(Frame, RoundFrames, Rounds, r =>
        {
            int now = VehicleEnds(contacts);
            ends[r] = now - endsBefore;
            endsBefore = now;
        });

        int clean = 0;
        long leastWithContacts = long.MaxValue;
        for (int r = 0; r < Rounds; r++)
        {
            clean += bytes[r] == 0 ? 1 : 0;
            if (ends[r] > 0)
            {
                leastWithContacts = Math.Min(leastWithContacts, bytes[r]);
            }
        }

        string rounds = "bytes per round of " + RoundFrames + " frames: " + string.Join(", ", bytes) + "; vehicle contact ends: " + string.Join(", ", ends);
        Assert.Equal(11, drivers.Count);
        Assert.True(painter.UiCommands > 0 && painter.OverlayDraws > 0, "the HUD and the radar should draw");
        Assert.True(leastWithContacts == 0, "no round with vehicle contacts ending came out clean; " + rounds);
        Assert.True(clean >= Rounds / 2, clean + " of " + Rounds + " rounds clean; " + rounds);
    }

    private static int VehicleEnds(List<ContactCounter> contacts)
    {
        int sum = 0;
        foreach (ContactCounter c in contacts)
        {
            sum += c.VehicleEnds;
        }

        return sum;
    }
}
