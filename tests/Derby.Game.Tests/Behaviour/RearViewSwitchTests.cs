/*
 * Presses the HUD's rear-view button and checks that the radar and the rear camera take turns,
 * along with the two looks of the button. Rig builds the scene, adds the radar and a switched-off
 * camera to the player's car and ties both button objects to the HUD. The radar is judged by what
 * the overlay really draws: MarkersShown advances a frame, records the drawing and counts the
 * opponent markers. The last test removes the vehicle and expects a press to change nothing and
 * raise no error.
 */
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour;

/// <summary>
/// The HUD's rear-view button swaps the player's radar and rear-view camera, in a gameplay scene
/// with the real HUD, the player's vehicle and three opponents standing 30 units away.
/// </summary>
public sealed class RearViewSwitchTests
{
    private sealed class Rig
    {
        public Rig()
        {
            // Held in a local because the scene is built inside a lambda, where a get-only
            // property can't be assigned.
            SceneObject? camera = null;
            Host = DamageHost.Start(
                e =>
                {
                    DamageArena arena = DamageTestScenes.Build(e, opponents: 3, ai: false);
                    SceneObject car = arena.Player.SceneObject;
                    RadarSetup.AddTo(car);
                    camera = new SceneObject(e, "RearViewCamera", car);
                    camera.AddComponent<Camera>();
                    // Starts switched off, so the first press is the one that shows the rear view.
                    camera.SetActive(false);
                    // Links the camera to the player's health script, whose isBackCameraOn follows
                    // the button.
                    arena.PlayerHealth.BackCameraObject = camera;
                    return arena;
                },
                hud: true);
            Camera = camera!;
            Hud = Host.Hud!;
            Plain = Named("BackMirrorButton");
            Ghost = Named("BackMirrorButtonTransparent");
            Hud.BackMirrorButton = Plain;
            Hud.BackMirrorButtonTransparent = Ghost;
            Radar = Host.Arena.Player.GetComponent<RadarSystem>()!;
        }

        public DamageHost Host { get; }

        public SceneObject Camera { get; }

        public GamePlayHud Hud { get; }

        public SceneObject Plain { get; }

        public SceneObject Ghost { get; }

        public RadarSystem Radar { get; }

        public HealthScript Health => Host.Arena.PlayerHealth;

        public RecordingOverlayDrawer Drawer { get; } = new();

        /// <summary>Opponent markers drawn by the next frame's overlay pass.</summary>
        public int MarkersShown()
        {
            // Each call moves the game on by a frame, so changes made just before it are in the
            // picture. The count needs Draws to hold that pass alone: the first test expects 3 and
            // then 0 from the same drawer.
            Host.Step();
            Drawer.RunPass(Host.Engine);
            int n = 0;
            for (int i = 0; i < Drawer.Draws.Count; i++)
            {
                if (Drawer.Draws[i].Texture == RadarSetup.EnemyMarker)
                {
                    n++;
                }
            }

            return n;
        }

        /// <summary>
        /// Returns the first object with exactly this name, and throws if there is none, so a
        /// renamed button stops the rig here instead of failing later as a null.
        /// </summary>
        private SceneObject Named(string name)
        {
            foreach (SceneObject o in Host.Engine.Objects)
            {
                if (o.Name == name)
                {
                    return o;
                }
            }

            throw new InvalidOperationException("The HUD has no " + name + ".");
        }
    }

    [Fact]
    public void One_press_shows_the_rear_view_hides_the_radar_and_swaps_the_button_look()
    {
        var rig = new Rig();
        // Shows that all three opponents are drawn to begin with, so the 0 after the press means
        // something.
        Assert.Equal(3, rig.MarkersShown());

        rig.Hud.OnBackCameraPressed();

        Assert.True(rig.Camera.ActiveInHierarchy);
        Assert.False(rig.Radar.Enabled);
        Assert.Equal(0, rig.MarkersShown());
        // Looks at the pass recorded by the MarkersShown call just above, so it must stay after
        // it.
        Assert.DoesNotContain(rig.Drawer.Draws, d => d.Texture == RadarSetup.Background || d.Texture == RadarSetup.Sweep || d.Texture == RadarSetup.Arrow);
        Assert.True(rig.Health.isBackCameraOn);
        Assert.True(rig.Hud.isBackMirror);
        Assert.False(rig.Plain.ActiveSelf);
        Assert.True(rig.Ghost.ActiveSelf);
    }

    [Fact]
    public void Pressing_twice_restores_the_radar_and_the_first_button_look()
    {
        var rig = new Rig();

        rig.Hud.OnBackCameraPressed();
        rig.Host.RunFor(1.0);
        rig.Hud.OnBackCameraPressed();

        Assert.False(rig.Camera.ActiveSelf);
        Assert.True(rig.Radar.Enabled);
        Assert.Equal(3, rig.MarkersShown());
        Assert.False(rig.Health.isBackCameraOn);
        Assert.False(rig.Hud.isBackMirror);
        Assert.True(rig.Plain.ActiveSelf);
        Assert.False(rig.Ghost.ActiveSelf);
    }

    [Fact]
    public void The_radar_and_the_rear_view_never_show_together()
    {
        var rig = new Rig();
        for (int press = 1; press <= 6; press++)
        {
            rig.Hud.OnBackCameraPressed();
            bool radarShows = rig.MarkersShown() > 0;
            // Exactly one of the two must show: both together fail, and so does neither.
            Assert.NotEqual(radarShows, rig.Camera.ActiveInHierarchy);
            // Odd presses, 1, 3 and 5, show the rear view and even ones bring the radar back, so
            // six presses cover three full rounds.
            Assert.Equal(press % 2 == 1, rig.Camera.ActiveInHierarchy);
            Assert.Equal(rig.Camera.ActiveInHierarchy, rig.Ghost.ActiveSelf);
        }
    }

    [Fact]
    public void With_the_players_vehicle_gone_the_button_does_nothing()
    {
        var rig = new Rig();
        rig.Host.Arena.Player.SceneObject.Destroy();
        // A step passes between the destruction and the press, so the button is tried in a frame
        // after the vehicle has gone.
        rig.Host.Step();

        rig.Hud.OnBackCameraPressed();

        Assert.False(rig.Hud.isBackMirror);
        Assert.True(rig.Plain.ActiveSelf);
        Assert.False(rig.Ghost.ActiveSelf);
        // Unchanged buttons are not enough: an exception caught and logged on the way would leave
        // them unchanged too.
        Assert.Empty(rig.Host.Host.Capture.Errors);
    }
}
