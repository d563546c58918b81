namespace Derby.Platform.Physics;

/// <summary>
/// The order a step's contact events are delivered in: by the bodies' ids in the world (the order
/// they joined it), then by kind. The library hands its contacts over in an order of its own, which
/// depends on ids it counts across the whole process; delivering in that order made the gameplay
/// that reacts to the first event of a frame (a vehicle's busy flag) differ between two runs of
/// the same seed.
/// </summary>
internal readonly struct PendingContactEventOrder : IComparer<PendingContactEvent>
{
    public int Compare(PendingContactEvent x, PendingContactEvent y)
    {
        int c = x.A.Id.CompareTo(y.A.Id);
        if (c != 0)
        {
            return c;
        }

        c = x.B.Id.CompareTo(y.B.Id);
        return c != 0 ? c : ((int)x.Kind).CompareTo((int)y.Kind);
    }
}
