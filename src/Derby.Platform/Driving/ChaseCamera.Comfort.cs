namespace Derby.Platform.Driving;

public sealed partial class ChaseCamera
{
    /// <summary>How much faster the camera follows when the player has asked for less lag.</summary>
    public const float SteadyStiffness = 4f;

    /// <summary>The dampings' factor: <see cref="SteadyStiffness"/> with the player's "less camera lag" on, else 1.</summary>
    private float LagStiffness => Engine.Services.Get<PlayerSettings>() is { LessCameraLag: true } ? SteadyStiffness : 1f;
}
