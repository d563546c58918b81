/*
 * Turns the opponent's situation into throttle, brake and steering once per physics step. Chasing
 * and waypoint driving differ only in the target they hand to Steer, which fills steerInput,
 * gasInput and brakeInput; ApplyInputs then passes these to the vehicle controller. The
 * controller's Direction, set to -1 by contacts and back to 1 when a back-off is over, changes how
 * both methods use those values.
 */
using System.Numerics;
using Derby.Platform.Core;

namespace Derby.Game.Ai;

internal sealed partial class EnemyAiDriver
{
    protected override void OnPhysicsStep()
    {
        // Comes before the CanControl check so that back-offs run out even while the vehicle
        // cannot be controlled.
        DriveForwardWhenDue();
        if (!carController.CanControl)
        {
            return;
        }

        Vector3 position = Transform.Position;
        _chasing = Player is not null && Vector3.Distance(position, Player.Transform.Position) < ChaseDistance;
        if (_chasing)
        {
            Chase(Player!.Transform.Position);
        }
        else
        {
            DriveWaypoints();
        }

        ApplyInputs();
    }

    /// <summary>Heads for the player's vehicle with the waypoint drive's rules, minus the bookkeeping.</summary>
    private void Chase(Vector3 target) => Steer(target);

    private void DriveWaypoints()
    {
        if (waypointsContainer is null)
        {
            Engine.Log.Error("Waypoints Container Couldn't Found!");
            Enabled = false;
            return;
        }

        List<Transform> waypoints = waypointsContainer.waypoints;
        if (waypoints.Count == 0)
        {
            Engine.Log.Error("Waypoints Container Doesn't Have Any Waypoints!");
            Enabled = false;
            return;
        }

        Vector3 target = waypoints[currentWaypoint].Position;
        // Takes the vehicle's own height for the target, so a waypoint placed higher or lower can
        // still be reached.
        Vector3 flat = Transform.InverseTransformPoint(new Vector3(target.X, Transform.Position.Y, target.Z));
        float distance = flat.Length();
        Steer(target);

        if (distance < nextWaypointPassRadius)
        {
            currentWaypoint++;
            totalWaypointPassed++;
            if (currentWaypoint >= waypoints.Count)
            {
                currentWaypoint = 0;
                lap++;
            }
        }
    }

    /// <summary>Steering from the path agent, then brake and throttle for the speed and the brake zone.</summary>
    private void Steer(Vector3 target)
    {
        // Read before the new destination is set, so this step steers by the path to the earlier
        // one. A sideways part of 0.67 already gives full lock.
        Vector3 desired = Transform.InverseTransformDirection(navigator.DesiredVelocity);
        float navigatorSteer = Math.Clamp(desired.X * 1.5f, -1f, 1f);
        navigator.Destination = target;

        steerInput = carController.Direction == 1 ? navigatorSteer : -navigatorSteer;
        steerInput = Math.Clamp(steerInput, -1f, 1f);

        float speed = carController.Speed;
        bool shifting = carController.GearChangeInProgress;
        if (inBrakeZone)
        {
            // With a zone speed of 50, 75 km/h gives brake 0.5 and no gas; 25 km/h gives gas 0.5
            // and no brake.
            brakeInput = Math.Clamp((speed - maximumSpeedInBrakeZone) / maximumSpeedInBrakeZone, 0f, 1f);
            gasInput = shifting ? 0f : 1f - Math.Clamp(speed / maximumSpeedInBrakeZone, 0f, 1f);
        }
        else
        {
            brakeInput = speed >= 25f ? MathF.Min(MathF.Abs(steerInput), 1f) * 0.25f : 0f;
            if (shifting)
            {
                gasInput = 0f;
            }
            else
            {
                // Full lock only lowers the gas to 0.8.
                gasInput = speed < 10f ? 1f : Math.Clamp(1f - (MathF.Abs(navigatorSteer) / 5f), 0.5f, 1f);
            }
        }
    }

    /// <summary>Writes this step's decisions into the vehicle controller.</summary>
    private void ApplyInputs()
    {
        float speed = carController.Speed;
        bool forward = carController.Direction == 1;

        float throttle = 0f;
        if (forward)
        {
            throttle = gasInput;
            if (limitSpeed)
            {
                // Tapers over the last tenth: with a limit of 100, full throttle up to 90, half at
                // 95, none at 100.
                throttle *= Math.Clamp(10f * (1f - Math.Clamp(speed / maximumSpeed, 0f, 1f)), 0f, 1f);
            }
        }

        carController.ThrottleInput = throttle;

        if (smoothedSteer)
        {
            float current = carController.SteerInput;
            // A 0.02 s step closes 40% of the gap; from 0.05 s it closes all of it.
            carController.SteerInput = current + ((steerInput - current) * Math.Clamp(Time.DeltaTime * 20f, 0f, 1f));
        }
        else
        {
            carController.SteerInput = steerInput;
        }

        // In reverse the throttle stays 0 and the gas decision goes out as brake.
        carController.BrakeInput = forward ? brakeInput : gasInput;
    }
}
