using Derby.Game.Content;
using Derby.Platform.Core;
using Derby.Platform.Routines;

namespace Derby.Game.Ai;

public sealed partial class EnemyAiDriver
{
    /// <summary>Entering a brake zone: aim for its target speed.</summary>
    protected override void OnTriggerEnter(in TriggerEvent trigger)
    {
        BrakeZone? zone = trigger.Other.GetComponent<BrakeZone>();
        if (zone is not null)
        {
            inBrakeZone = true;
            maximumSpeedInBrakeZone = zone.targetSpeed;
        }
    }

    protected override void OnTriggerExit(in TriggerEvent trigger)
    {
        if (trigger.Other.GetComponent<BrakeZone>() is not null)
        {
            inBrakeZone = false;
            maximumSpeedInBrakeZone = 0f;
        }
    }

    /// <summary>Touching the player or another opponent: back off.</summary>
    protected override void OnCollisionBegin(in CollisionEvent collision)
    {
        if (IsVehicle(collision.Other))
        {
            carController.Direction = -1;
        }
    }

    /// <summary>A contact with a vehicle ended: drive forward again 1.5 s later.</summary>
    protected override void OnCollisionEnd(in CollisionEvent collision)
    {
        if (IsVehicle(collision.Other))
        {
            StartRoutine(DriveForwardLater());
        }
    }

    private static bool IsVehicle(SceneObject other) =>
        other.Tag == Tags.Player || other.Tag == Tags.Enemy;

    private IEnumerator<Wait> DriveForwardLater()
    {
        yield return Wait.Seconds(BackOffSeconds);
        carController.Direction = 1;
    }
}
