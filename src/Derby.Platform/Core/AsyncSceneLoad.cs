namespace Derby.Platform.Core;

/// <summary>
/// The handle of an asynchronous scene load. Poll <see cref="IsDone"/> once per frame; the
/// scene activates, replacing the current one, at the first frame boundary after it is ready.
/// </summary>
public sealed class AsyncSceneLoad
{
    internal AsyncSceneLoad(string sceneName, long startedFrame)
    {
        SceneName = sceneName;
        StartedFrame = startedFrame;
    }

    public string SceneName { get; }

    /// <summary>True once the scene has been activated, or the load has failed.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>True when the scene name was unknown or its preparation failed.</summary>
    public bool Failed { get; internal set; }

    /// <summary>Whether the scene may activate as soon as it is ready (the default).</summary>
    public bool AllowActivation { get; set; } = true;

    /// <summary>0 until prepared, 0.9 when ready to activate, 1 when done.</summary>
    public float Progress => IsDone ? 1f : (IsPrepared ? 0.9f : 0f);

    internal long StartedFrame { get; }

    internal Task? Preparation { get; set; }

    internal bool IsPrepared => Preparation is null || Preparation.IsCompleted;
}
