using Derby.Game.Content;
using Derby.Platform.Core;
using Derby.Platform.Routines;

namespace Derby.Game.Ai;

internal sealed partial class EnemyAiDriver
{
    /// <summary>
    /// When each ended vehicle contact's back-off is over, on the physics steps' clock: every contact
    /// keeps its own <see cref="BackOffSeconds"/>, whatever other contacts begin or end meanwhile.
    /// Contacts end in a physics step, and the driver drives forward again in the step that is due,
    /// so a back-off lasts the same 75 steps at any frame rate; timed by frames it ran up to two
    /// frames long (0.1 s at 20 frames a second).
    /// </summary>
    private readonly List<double> forwardDueTimes = new(32);

    /// <summary>The routine that ends due back-offs; it lives as long as the object stays active.</summary>
    private Routine? backOffWatch;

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
            DriveForwardLater();
        }
    }

    private static bool IsVehicle(SceneObject other) =>
        other.Tag == Tags.Player || other.Tag == Tags.Enemy;

    /// <summary>Books a drive forward <see cref="BackOffSeconds"/> from now; a contact costs no allocation.</summary>
    private void DriveForwardLater()
    {
        WatchBackOffs();
        forwardDueTimes.Add(Routine.DueTime(Time.PhysicsTime, BackOffSeconds));
    }

    /// <summary>
    /// Starts the one routine that ends due back-offs in the routine phase of every frame, unless it
    /// runs already: the driver's own physics step ends them on time, the routine while the driver is
    /// disabled. Like any routine it keeps running then and ends when the object is deactivated; the
    /// back-offs it was timing end with it.
    /// </summary>
    private void WatchBackOffs()
    {
        if (backOffWatch is null || backOffWatch.IsDone)
        {
            forwardDueTimes.Clear();
            backOffWatch = StartRoutine(EndBackOffsWhenDue());
        }
    }

    private IEnumerator<Wait> EndBackOffsWhenDue()
    {
        while (true)
        {
            yield return Wait.NextFrame;
            DriveForwardWhenDue();
        }
    }

    /// <summary>Ends every back-off that is over: the opponent drives forward again.</summary>
    private void DriveForwardWhenDue()
    {
        if (forwardDueTimes.Count == 0)
        {
            return;
        }

        double now = Time.PhysicsTime;
        bool due = false;
        int kept = 0;
        for (int i = 0; i < forwardDueTimes.Count; i++)
        {
            double at = forwardDueTimes[i];
            if (now >= at)
            {
                due = true;
            }
            else
            {
                forwardDueTimes[kept++] = at;
            }
        }

        forwardDueTimes.RemoveRange(kept, forwardDueTimes.Count - kept);
        if (due)
        {
            carController.Direction = 1;
        }
    }
}
