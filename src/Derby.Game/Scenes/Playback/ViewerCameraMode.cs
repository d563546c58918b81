namespace Derby.Game.Scenes.Playback;

/// <summary>The replay viewer's cameras.</summary>
internal enum ViewerCameraMode
{
    /// <summary>Circles a vehicle at the viewer's command: mouse drag, keys, the pad's right stick.</summary>
    Orbit,

    /// <summary>Behind a vehicle, any of the run's.</summary>
    Chase,

    /// <summary>Cuts to the biggest hits and knock-outs as they come, a wide shot between them.</summary>
    Cinematic,
}
