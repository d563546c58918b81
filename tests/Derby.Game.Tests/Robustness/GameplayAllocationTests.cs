using System.Numerics;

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
}
