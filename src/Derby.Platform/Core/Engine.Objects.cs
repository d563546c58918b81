using System.Numerics;

namespace Derby.Platform.Core;

public sealed partial class Engine
{
    private readonly List<SceneObject> _objects = new(256);
    private readonly List<SceneObject> _destroyQueue = new(16);
    private readonly List<Component> _startQueue = new(64);
    private readonly List<Component> _physicsList = new(64);
    private readonly List<Component> _frameList = new(256);
    private readonly List<Component> _lateList = new(32);
    private readonly List<Component> _overlayList = new(32);
    private readonly List<Component> _applicationList = new(16);
    /// <summary>
    /// Holds every object registered during the current batch, children included, not just roots.
    /// </summary>
    private readonly List<SceneObject> _buildRoots = new(8);
    /// <summary>
    /// Nesting depth of open batches: a template instantiated inside a scene build raises it from 1
    /// to 2, and its EndBuild returns it to 1 without running callbacks.
    /// </summary>
    private int _buildDepth;
    /// <summary>
    /// Set when the callback lists may hold destroyed components, so frames without such changes
    /// skip the scan.
    /// </summary>
    private bool _listsDirty;

    /// <summary>True while a scene or template is being built; component callbacks wait for its end.</summary>
    public bool IsBuilding => _buildDepth > 0;

    /// <summary>
    /// Moves on whenever something may have come into what <see cref="FindWithTag"/>,
    /// <see cref="FindAllWithTag(string, List{SceneObject})"/>, <see cref="FindComponent{T}"/> and
    /// <see cref="FindComponents{T}"/> see: an object made or activated, a component added, a tag set.
    /// While it stays, each of them finds what it found before, less what has since been
    /// deactivated, queued for destruction or destroyed, in the same order.
    /// </summary>
    public int SceneAdditions { get; private set; }

    /// <summary>All live objects, active or not, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    internal Scene? SceneForNewObjects => Scenes.ActiveScene;

    /// <summary>Builds a template's hierarchy, places it, then creates and enables its components before returning.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, SceneObject? parent = null) =>
        InstantiateTemplate(template, position, rotation, parent);

    /// <summary>Builds objects in one batch: their components are created and enabled together when <paramref name="build"/> returns.</summary>
    public T Build<T>(Func<T> build)
    {
        BeginBuild();
        T result;
        try
        {
            result = build();
        }
        finally
        {
            // Runs even if the delegate throws, keeping the depth balanced; objects made before
            // the exception still get their callbacks if this was the outermost batch.
            EndBuild();
        }

        return result;
    }

    internal SceneObject InstantiateTemplate(Template template, Vector3 position, Quaternion rotation, SceneObject? parent)
    {
        BeginBuild();
        SceneObject root;
        try
        {
            root = template.Build(this);
            if (parent is not null)
            {
                // Parent and pose are set before EndBuild, so creation callbacks already see the
                // object in place. Inside an outer batch those callbacks wait until that batch
                // ends, after this method has returned.
                root.SetParent(parent, keepWorldPlacement: false);
            }

            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
        }
        finally
        {
            EndBuild();
        }

        return root;
    }

    internal void BeginBuild() => _buildDepth++;

    internal void EndBuild()
    {
        _buildDepth--;
        if (_buildDepth > 0)
        {
            return;
        }

        // Objects created during the batch, in creation order; parents come before children.
        // Callbacks may build further batches, so work on a copy.
        SceneObject[] batch = [.. _buildRoots];
        // Cleared before any callback runs: the depth is 0 again, so a batch built by a callback
        // completes in full, using this same list, before the loop goes on.
        _buildRoots.Clear();
        foreach (SceneObject o in batch)
        {
            // Tested as each object is reached, because callbacks of earlier ones may have
            // destroyed or deactivated it.
            if (o.IsDestroyed || !o.ActiveInHierarchy)
            {
                continue;
            }

            // Copied because callbacks may add or remove components. All in the copy are created
            // before the first is enabled, so an enable callback can rely on its siblings.
            Component[] snapshot = [.. o.Components];
            foreach (Component c in snapshot)
            {
                c.InvokeCreated();
            }

            foreach (Component c in snapshot)
            {
                // Checked again for each component, since a sibling's callback may have just
                // disabled it or deactivated the object.
                if (c.Enabled && o.ActiveInHierarchy && c.IsCreated)
                {
                    c.InvokeEnabled();
                }
            }
        }
    }

    internal void RegisterObject(SceneObject o)
    {
        SceneAdditions++;
        _objects.Add(o);
        if (IsBuilding)
        {
            _buildRoots.Add(o);
        }
    }

    internal void UnregisterObject(SceneObject o)
    {
        _objects.Remove(o);
    }

    /// <summary>
    /// Registration order is call order within a pass. Dispatch fixes its count at the start, so a
    /// component added during a pass is first called in the next one. Disabled components stay
    /// listed and are skipped there.
    /// </summary>
    internal void RegisterCreated(Component c)
    {
        ComponentCallbacks cb = c.Callbacks;
        if ((cb & ComponentCallbacks.PhysicsStep) != 0)
        {
            _physicsList.Add(c);
        }

        if ((cb & ComponentCallbacks.Frame) != 0)
        {
            _frameList.Add(c);
        }

        if ((cb & ComponentCallbacks.LateFrame) != 0)
        {
            _lateList.Add(c);
        }

        if ((cb & ComponentCallbacks.Overlay) != 0)
        {
            _overlayList.Add(c);
        }

        if ((cb & ComponentCallbacks.Application) != 0)
        {
            _applicationList.Add(c);
        }
    }

    /// <summary>
    /// Repeated entries do no harm: RunStartPhase passes over components already started or
    /// destroyed.
    /// </summary>
    internal void QueueStart(Component c) => _startQueue.Add(c);

    internal void ObjectActivated(SceneObject o) => SceneAdditions++;

    /// <summary>
    /// Deactivated components are not removed by the compaction this triggers, which drops only
    /// destroyed ones and also compacts the routines.
    /// </summary>
    internal void ObjectDeactivated(SceneObject o) => _listsDirty = true;

    /// <summary>An object was given a component or a tag: the Find methods may see more.</summary>
    internal void SceneAdded() => SceneAdditions++;

    internal void QueueDestroy(SceneObject o)
    {
        if (o.IsDestroyed || o.IsDestroyPending)
        {
            return;
        }

        // The mark takes effect at once: the Find methods skip the object from here on, and a
        // second request is ignored.
        o.IsDestroyPending = true;
        _destroyQueue.Add(o);
    }

    private void FlushDestroyQueue()
    {
        // A destroy requested by an OnDestroyed callback joins this same flush.
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            _destroyQueue[i].DestroyNow();
        }

        if (_destroyQueue.Count > 0)
        {
            _destroyQueue.Clear();
            _listsDirty = true;
        }
    }

    private void CompactCallbackLists()
    {
        if (!_listsDirty)
        {
            return;
        }

        _listsDirty = false;
        _physicsList.RemoveAll(static c => c.IsDestroyed);
        _frameList.RemoveAll(static c => c.IsDestroyed);
        _lateList.RemoveAll(static c => c.IsDestroyed);
        _overlayList.RemoveAll(static c => c.IsDestroyed);
        _applicationList.RemoveAll(static c => c.IsDestroyed);
        Routines.Compact();
    }

    /// <summary>Unloads the current scene (everything not kept across scenes) and builds <paramref name="definition"/>.</summary>
    internal void ReplaceScene(SceneDefinition definition)
    {
        Scene? old = Scenes.ActiveScene;
        var leaving = new List<SceneObject>();
        foreach (SceneObject o in _objects)
        {
            if (o.Parent is null && !o.SurvivesSceneChanges)
            {
                leaving.Add(o);
            }
        }

        foreach (SceneObject o in leaving)
        {
            o.DestroyNow();
        }

        _destroyQueue.RemoveAll(static o => o.IsDestroyed);

        if (old is not null)
        {
            old.IsLoaded = false;
        }

        _listsDirty = true;
        CompactCallbackLists();

        // The frame's time so far ran before the scene existed: its physics starts with no backlog,
        // so the steps it runs before the first frame of its own do not depend on the frame time.
        Time.PhysicsAccumulator = 0;
        Scenes.ActiveScene = new Scene(definition.Name);
        Log.Info("Scene loaded: " + definition.Name);
        BeginBuild();
        try
        {
            definition.Build(this);
        }
        catch (Exception e)
        {
            Log.Error("Building scene '" + definition.Name + "' failed: " + e);
        }
        finally
        {
            EndBuild();
        }
    }
}
