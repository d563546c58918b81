namespace Derby.Platform.Physics;

/// <summary>Which callback a recorded contact event goes to.</summary>
internal enum CollisionEventKind
{
    CollisionBegin,
    CollisionEnd,
    TriggerEnter,
    TriggerExit,
}
