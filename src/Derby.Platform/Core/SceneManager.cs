namespace Derby.Platform.Core;

/// <summary>
/// Scenes registered by name, each with a builder. Loading replaces the current scene at the
/// next frame boundary; objects marked to survive scene changes stay, with their routines.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, SceneDefinition> _definitions = new(StringComparer.Ordinal);
    private readonly Engine _engine;
    private SceneDefinition? _pending;
    private AsyncSceneLoad? _pendingAsync;

    internal SceneManager(Engine engine) => _engine = engine;

    /// <summary>The scene objects are in; null before the first load.</summary>
    public Scene? ActiveScene { get; internal set; }

    public string ActiveSceneName => ActiveScene?.Name ?? string.Empty;

    /// <summary>Runs preparation on the calling thread instead of in the background (headless hosts, for exact tests).</summary>
    public bool PrepareInline { get; set; }

    /// <summary>
    /// Whether scenes make their content (meshes, pictures, sounds) ahead of need, in their
    /// preparation. A host that shows and plays nothing turns it off: a scene then makes only what
    /// it reads, when it first reads it.
    /// </summary>
    public bool PrepareContent { get; set; } = true;

    /// <summary>Called by <see cref="ReleaseUnreferencedAssets"/>; the host frees what no scene uses any more.</summary>
    public Action? ReleaseUnreferencedAssetsHandler { get; set; }

    public int ReleaseRequests { get; private set; }

    public void Register(SceneDefinition definition) => _definitions[definition.Name] = definition;

    public void Register(string name, Action<Engine> build, Action? prepare = null) =>
        Register(new SceneDefinition(name, build, prepare));

    /// <summary>Replaces the current scene with <paramref name="name"/> at the next frame boundary.</summary>
    public bool Load(string? name)
    {
        if (!TryGet(name, out SceneDefinition? definition))
        {
            return false;
        }

        _pendingAsync = null;
        _pending = definition;
        return true;
    }

    /// <summary>
    /// Starts loading <paramref name="name"/> in the background. The caller's frames keep running;
    /// the handle reports not done for at least one frame, then done once the scene has replaced
    /// the current one.
    /// </summary>
    public AsyncSceneLoad LoadAsync(string? name)
    {
        var handle = new AsyncSceneLoad(name ?? string.Empty, _engine.Time.FrameCount);
        if (!TryGet(name, out SceneDefinition? definition))
        {
            handle.Failed = true;
            handle.IsDone = true;
            return handle;
        }

        if (PrepareContent && definition.Prepare is { } prepare)
        {
            if (PrepareInline)
            {
                prepare();
            }
            else
            {
                handle.Preparation = Task.Run(prepare);
            }
        }

        _pending = definition;
        _pendingAsync = handle;
        return handle;
    }

    public void ReleaseUnreferencedAssets()
    {
        ReleaseRequests++;
        ReleaseUnreferencedAssetsHandler?.Invoke();
    }

    /// <summary>Applies a pending scene change; called by the frame loop at its first phase.</summary>
    internal void ApplyPending()
    {
        if (_pending is null)
        {
            return;
        }

        AsyncSceneLoad? handle = _pendingAsync;
        if (handle is not null)
        {
            if (handle.StartedFrame >= _engine.Time.FrameCount || !handle.IsPrepared || !handle.AllowActivation)
            {
                return;
            }

            if (handle.Preparation is { IsFaulted: true } failed)
            {
                _engine.Log.Error("Scene '" + handle.SceneName + "' failed to load: " + failed.Exception?.GetBaseException().Message);
                handle.Failed = true;
                handle.IsDone = true;
                _pending = null;
                _pendingAsync = null;
                return;
            }
        }

        SceneDefinition definition = _pending;
        _pending = null;
        _pendingAsync = null;
        if (handle is null && PrepareContent && definition.Prepare is { } prepare)
        {
            prepare();
        }

        _engine.ReplaceScene(definition);
        if (handle is not null)
        {
            handle.IsDone = true;
        }
    }

    private bool TryGet(string? name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out SceneDefinition? definition)
    {
        if (name is not null && _definitions.TryGetValue(name, out definition))
        {
            return true;
        }

        definition = null;
        _engine.Log.Error("Cannot load scene '" + (name ?? "(none)") + "': no scene of that name is registered. Staying in '" + ActiveSceneName + "'.");
        return false;
    }
}
