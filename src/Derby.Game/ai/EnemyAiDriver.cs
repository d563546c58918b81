using Derby.Game.Content;
using Derby.Platform.Core;
using Derby.Platform.Navigation;
using Derby.Platform.Physics;
using Derby.Platform.Vehicles;

namespace Derby.Game.Ai;

/// <summary>
/// Drives an opponent: every physics step it decides throttle, brake and steering for the
/// vehicle controller beside it. Within <see cref="ChaseDistance"/> of the player's vehicle it
/// chases it to ram it; otherwise it drives the arena's waypoint loop. Contact with the player
/// or another opponent puts it in reverse, and 1.5 s after the contact ends it drives forward
/// again. The way to the target is found by a navigation agent on a "Navigator" child.
/// </summary>
internal sealed partial class EnemyAiDriver : Component
{
    /// <summary>Closer than this (units) to the player's vehicle, the opponent chases it.</summary>
    public const float ChaseDistance = 15f;

    /// <summary>Seconds after a contact ends before the opponent drives forward again.</summary>
    public const float BackOffSeconds = 1.5f;

    public const string NavigatorName = "Navigator";

    public VehicleController carController = null!;
    public RigidBody rigid = null!;

    /// <summary>The scene's waypoint loop; empty when the scene has none.</summary>
    public WaypointsContainer? waypointsContainer;

    /// <summary>Index of the waypoint being driven to.</summary>
    public int currentWaypoint;

    /// <summary>Steering decided this step, −1 (full left) … 1 (full right).</summary>
    public float steerInput;

    /// <summary>Throttle decided this step, 0 … 1.</summary>
    public float gasInput;

    /// <summary>Brake decided this step, 0 … 1.</summary>
    public float brakeInput;

    /// <summary>Whether the throttle tapers off near <see cref="maximumSpeed"/>.</summary>
    public bool limitSpeed;

    /// <summary>Speed limit in km/h, used with <see cref="limitSpeed"/>.</summary>
    public float maximumSpeed = 100f;

    /// <summary>Whether steering eases towards <see cref="steerInput"/> instead of jumping to it.</summary>
    public bool smoothedSteer = true;

    /// <summary>Set while inside a brake zone.</summary>
    public bool inBrakeZone;

    /// <summary>Target speed (km/h) of the brake zone the vehicle is in.</summary>
    public float maximumSpeedInBrakeZone;

    /// <summary>Completed loops of the waypoint list.</summary>
    public int lap;

    /// <summary>Waypoints reached since the start.</summary>
    public int totalWaypointPassed;

    /// <summary>Distance at which the current waypoint counts as reached.</summary>
    public int nextWaypointPassRadius = 40;

    /// <summary>The path agent on <see cref="navigatorObject"/>.</summary>
    public NavigationAgent navigator = null!;

    /// <summary>The "Navigator" child that carries the path agent, kept under the front axle.</summary>
    public SceneObject navigatorObject = null!;

    /// <summary>The player's vehicle, the chase target.</summary>
    public SceneObject? Player;

    protected override void OnCreated()
    {
        carController = GetComponent<VehicleController>()!;
        rigid = GetComponent<RigidBody>() ?? carController.Body;
        carController.AiDriven = true;

        waypointsContainer = Engine.FindComponent<WaypointsContainer>();

        navigatorObject = new SceneObject(Engine, NavigatorName, SceneObject);
        navigatorObject.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        navigator = navigatorObject.AddComponent<NavigationAgent>();
        navigator.Radius = 1f;
        navigator.Speed = 1f;
        navigator.Height = 1f;
        navigator.AvoidancePriority = 99;
    }

    /// <summary>The back-off routine starts with the object, so the first contact allocates nothing either.</summary>
    protected override void OnEnabled() => WatchBackOffs();

    protected override void OnStarted() => Player = Engine.FindWithTag(Tags.Player);

    protected override void OnFrame()
    {
        System.Numerics.Vector3 wheel = carController.FrontLeftWheelCollider.LocalPosition;
        Transform navigatorTransform = navigatorObject.Transform;
        System.Numerics.Vector3 now = navigatorTransform.LocalPosition;

        // The axle seldom moves on the body: an unchanged place (bit for bit) is not set again.
        if (BitConverter.SingleToUInt32Bits(now.X) != 0u
            || BitConverter.SingleToUInt32Bits(now.Y) != BitConverter.SingleToUInt32Bits(wheel.Y)
            || BitConverter.SingleToUInt32Bits(now.Z) != BitConverter.SingleToUInt32Bits(wheel.Z))
        {
            navigatorTransform.LocalPosition = new System.Numerics.Vector3(0f, wheel.Y, wheel.Z);
        }
    }
}
