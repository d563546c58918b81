using System.Numerics;
using System.Runtime.CompilerServices;
using Derby.Platform.Audio;
using Derby.Platform.Core;
using Derby.Platform.Physics;
using Derby.Platform.Rendering;

namespace Derby.Platform.Vehicles;

/// <summary>
/// A drivable vehicle on four raycast wheels over the <see cref="RigidBody"/> of its object:
/// spring and damper suspension with anti-roll bars, tyres with slip-dependent grip, an engine
/// through an automatic gearbox that pauses at each shift, speed-sensitive steering, brakes and a
/// handbrake. The player's driving controls write <see cref="PlayerInput"/>; the AI driver and
/// scripted runs write <see cref="Input"/> (directly or through <see cref="ThrottleInput"/> and its
/// kin). While <see cref="AiDriven"/> is set only <see cref="Input"/> counts; otherwise the two
/// are combined (the larger pedal, the summed steering).
///
/// Driving direction: <see cref="Direction"/> 1 drives forward on the throttle and brakes on the
/// brake; −1 drives backwards on the brake and brakes on the throttle. Driven by the player,
/// braking at a near standstill switches to −1 and the throttle at a near standstill switches
/// back; the AI driver sets it itself.
///
/// Collision begin, in this order: the busy gate (1 s), crash particles at the first contact,
/// the minimum-force gate, the crash sound, the body-damage switch, the game's
/// <see cref="CollisionRule"/>, then dents in <see cref="DeformableBodyMeshes"/>.
/// </summary>
public sealed partial class VehicleController : Component, IPhysicsSubstepListener
{
    public const int FrontLeft = 0;
    public const int FrontRight = 1;
    public const int RearLeft = 2;
    public const int RearRight = 3;

    private static readonly string[] WheelNames = ["FrontLeftWheelCollider", "FrontRightWheelCollider", "RearLeftWheelCollider", "RearRightWheelCollider"];

    /// <summary>The input the vehicle drives on; read at every physics step.</summary>
    public VehicleInput Input;

    /// <summary>Written by the driving controls; ignored while <see cref="AiDriven"/>.</summary>
    public VehicleInput PlayerInput;

    /// <summary>False: the engine gives no drive (before the start, during cut-scenes); brakes and steering still work.</summary>
    public bool CanControl = true;

    /// <summary>A wreck: every input, the player's, a script's or the AI's, is ignored from now on.</summary>
    public bool InputLocked;

    /// <summary>Set by the AI driver: player controls are ignored and the direction is left to it.</summary>
    public bool AiDriven;

    /// <summary>1 forward, −1 reverse.</summary>
    public int Direction = 1;

    /// <summary>Impact speed (m/s of relative velocity) below which a collision makes no sound, damage or dents.</summary>
    public float MinimumCollisionForce = 5f;

    /// <summary>Whether collisions reach the game's rule and dent the body.</summary>
    public bool BodyDamage = true;

    /// <summary>The game's ramming rule, called for collisions past the gates.</summary>
    public IVehicleCollisionRule? CollisionRule;

    public VehicleTuning Tuning = new();

    /// <summary>Shown (re-activated) at the first contact point of a collision.</summary>
    public SceneObject? CrashParticles;

    public AudioSource? CrashSound;

    /// <summary>Shown at the skidding wheels while the vehicle skids; only for the vehicle tagged "Player".</summary>
    public SceneObject? SkidSmoke;

    /// <summary>Meshes dented by this vehicle's own body damage; each gets its own copy of its mesh when the vehicle starts.</summary>
    public List<MeshRenderer> DeformableBodyMeshes = new();

    // Body damage settings (the same meaning as the opponents' dent settings).
    public float DamageRadius = 0.5f;
    public float DamageMultiplier = 1f;
    public float RandomizeVertices = 1f;
    public float MaximumDamage = 0.5f;
    public Quaternion DamageRotation = Quaternion.Identity;

    /// <summary>Optional wheel models (direct children of the vehicle), in the order front left, front right, rear left, rear right: placed, steered and rolled every frame.</summary>
    public Transform?[] WheelModels = new Transform?[4];

    private readonly WheelRuntime[] _wheels = new WheelRuntime[4];
    private readonly Transform?[] _wheelColliders = new Transform?[4];
    private readonly RayNeighbourhood _wheelNeighbourhood = new();
    private readonly RaycastHit[] _wheelHits = new RaycastHit[4];
    private RigidBody? _body;
    private PhysicsWorld? _world;

    /// <summary>Speed in km/h: the rigid body's speed × 3.6, never negative.</summary>
    public float Speed => Body.Velocity.Length() * 3.6f;

    /// <summary>Speed along the vehicle's forward axis in m/s; negative when rolling backwards.</summary>
    public float ForwardSpeed => Vector3.Dot(Body.Velocity, Vector3.Transform(Vector3.UnitZ, Body.BodyRotation));

    public bool GearChangeInProgress { get; private set; }

    /// <summary>1 … the number of gears forward, −1 in reverse.</summary>
    public int CurrentGear { get; private set; } = 1;

    public float EngineRpm { get; private set; }

    public float MaxEngineRpm => Tuning.MaxRpm;

    /// <summary>True from a collision that passed the busy gate until 1 s later.</summary>
    public bool CollisionBusy { get; private set; }

    /// <summary>The input applied at the last physics step (player and script combined, within range).</summary>
    public VehicleInput AppliedInput { get; private set; }

    /// <summary>Current steering angle of the front wheels in degrees, positive right.</summary>
    public float SteerAngle { get; private set; }

    /// <summary>The strongest skid of the four tyres at the last step, 0..1.</summary>
    public float SkidIntensity { get; private set; }

    /// <summary>Wheels touching the ground at the last step.</summary>
    public int GroundedWheelCount { get; private set; }

    public float ThrottleInput
    {
        get => Input.Throttle;
        set => Input.Throttle = value;
    }

    public float BrakeInput
    {
        get => Input.Brake;
        set => Input.Brake = value;
    }

    public float SteerInput
    {
        get => Input.Steer;
        set => Input.Steer = value;
    }

    public Transform FrontLeftWheelCollider => WheelCollider(FrontLeft);

    public Transform FrontRightWheelCollider => WheelCollider(FrontRight);

    public Transform RearLeftWheelCollider => WheelCollider(RearLeft);

    public Transform RearRightWheelCollider => WheelCollider(RearRight);

    /// <summary>The vehicle's rigid body (added when the object has none).</summary>
    public RigidBody Body => _body ??= SceneObject.GetComponent<RigidBody>() ?? SceneObject.AddComponent<RigidBody>();

    /// <summary>The wheel at <paramref name="index"/> (<see cref="FrontLeft"/> …) as the last physics step left it.</summary>
    public WheelState GetWheel(int index)
    {
        ref WheelRuntime w = ref _wheels[index];
        float travel = Math.Max(Tuning.SuspensionTravel, 1e-3f);
        return new WheelState(
            w.IsGrounded,
            Math.Clamp(w.Compression / travel, 0f, 1f),
            w.SpringLength,
            w.ContactPoint,
            w.ContactNormal,
            w.IsFront ? SteerAngle : 0f,
            w.Spin * (180f / MathF.PI),
            w.Slip,
            w.Load);
    }

    /// <summary>Puts the tuning's body values on the rigid body and reads the wheel mounts again.</summary>
    public void ApplyTuning()
    {
        RigidBody body = Body;
        body.Mass = Tuning.Mass;
        body.CenterOfMass = Tuning.CenterOfMass;
        body.AngularDrag = Tuning.AngularDrag;
        body.Drag = 0f;
        body.CanSleep = false;
        ReadWheelMounts();
    }

    /// <summary>Reads the wheel collider transforms' local positions as the suspension mounts.</summary>
    public void ReadWheelMounts()
    {
        for (int i = 0; i < 4; i++)
        {
            _wheels[i].Mount = WheelCollider(i).LocalPosition;
            _wheels[i].IsFront = i < 2;
            _wheels[i].IsDriven = Tuning.Drive switch
            {
                DriveWheels.Front => i < 2,
                DriveWheels.Rear => i >= 2,
                _ => true,
            };
        }
    }

    /// <summary>The suspension mount of a wheel in the vehicle's frame as the tuning places it.</summary>
    public static Vector3 DefaultMount(VehicleTuning tuning, int index)
    {
        float x = (index % 2 == 0 ? -0.5f : 0.5f) * tuning.TrackWidth;
        float z = tuning.WheelMountForward + ((index < 2 ? 0.5f : -0.5f) * tuning.WheelBase);
        return new Vector3(x, tuning.WheelMountHeight, z);
    }

    protected override void OnCreated()
    {
        for (int i = 0; i < 4; i++)
        {
            WheelCollider(i);
        }
    }

    protected override void OnEnabled()
    {
        _world = PhysicsWorld.For(Engine);
        _world.AddSubstepListener(this);
        VehicleRoster.For(Engine).Add(this);
    }

    protected override void OnStarted()
    {
        ApplyTuning();
        PrepareBodyMeshes();
        _bodyBox = null;
        CurrentGear = Direction < 0 ? -1 : 1;
        EngineRpm = Tuning.IdleRpm;
    }

    protected override void OnDisabled()
    {
        _world?.RemoveSubstepListener(this);
        VehicleRoster.For(Engine).Remove(this);
        GearChangeInProgress = false;
        SkidIntensity = 0f;
        UpdateSkidSmoke();
    }

    protected internal override void OnPhysicsStep()
    {
        ClearCollisionBusyWhenDue();
        StepDrivetrain(Time.DeltaTime);
    }

    void IPhysicsSubstepListener.OnPhysicsSubstep(float dt)
    {
        if (IsStarted && IsActiveAndEnabled)
        {
            StepWheels(dt);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Transform WheelCollider(int index)
    {
        Transform? t = _wheelColliders[index];
        return t is not null && !t.SceneObject.IsDestroyed ? t : FindWheelCollider(index);
    }

    /// <summary>The wheel collider found among the children by its name, or made at the tuning's mount when there is none.</summary>
    private Transform FindWheelCollider(int index)
    {
        string name = WheelNames[index];
        IReadOnlyList<SceneObject> children = SceneObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].Name == name)
            {
                return _wheelColliders[index] = children[i].Transform;
            }
        }

        var wheel = new SceneObject(SceneObject.Engine, name, SceneObject);
        wheel.Transform.LocalPosition = DefaultMount(Tuning, index);
        return _wheelColliders[index] = wheel.Transform;
    }
}
