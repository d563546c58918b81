namespace Derby.Platform.Physics;

/// <summary>
/// Called before every inner integration step of the world (twice per 0.02 s physics step),
/// with that inner step's length. Used by forces that must follow the body closely, such as
/// raycast suspension. Bodies may only have their velocities changed from here.
/// </summary>
internal interface IPhysicsSubstepListener
{
    void OnPhysicsSubstep(float dt);
}
