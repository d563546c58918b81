
namespace Derby.Platform.Core;

/// <summary>
/// An object of a scene: a name, a tag, an active flag, a place in a hierarchy, a
/// <see cref="Transform"/> and a list of <see cref="Component"/>s. Created with <c>new</c>
/// while a scene or template is being built, or at run time on the current engine.
/// </summary>
public sealed partial class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new(4);
    private readonly List<SceneObject> _children = new(0);
    private bool _activeSelf = true;
    private string _tag = Untagged;

    public SceneObject(string name, SceneObject? parent = null)
        : this(Engine.Current, name, parent)
    {
    }

    public SceneObject(Engine engine, string name, SceneObject? parent = null)
    {
        Engine = engine;
        Name = name ?? string.Empty;
        Transform = new Transform(this);
        Scene = parent?.Scene ?? engine.SceneForNewObjects;
        if (parent is not null)
        {
            Parent = parent;
            parent._children.Add(this);
            Transform.KeepVersionsAcrossParentChange(0);
        }

        engine.RegisterObject(this);
        ActiveInHierarchy = parent is null || parent.ActiveInHierarchy;
    }

    public Engine Engine { get; }

    public string Name { get; set; }

    /// <summary>A label compared exactly, case included.</summary>
    public string Tag
    {
        get => _tag;
        set
        {
            _tag = value;
            Engine.SceneAdded();
        }
    }

    /// <summary>A number for the host's render and physics layers; the game only reads and copies it.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The scene this object belongs to; objects kept across scene changes belong to none.</summary>
    public Scene? Scene { get; internal set; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    public int ChildCount => _children.Count;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The components as the list itself, for the engine's searches: no interface call per component.</summary>
    internal List<Component> ComponentList => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True once the object has been destroyed at a frame boundary or by a scene unload.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True from the destroy call until the end of the frame, when it is destroyed.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>True for objects marked to outlive scene changes.</summary>
    public bool SurvivesSceneChanges { get; private set; }

    public SceneObject GetChild(int index) => _children[index];

    public override string ToString() => Name;

    /// <summary>Keeps this object (it must be a root) and its routines alive across scene changes.</summary>
    public void KeepAcrossScenes()
    {
        SceneObject root = this;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        root.SurvivesSceneChanges = true;
        root.SetSceneRecursive(null);
    }

    /// <summary>Destroys this object and its children at the end of the frame.</summary>
    public void Destroy() => Engine.QueueDestroy(this);

    /// <summary>Destroys the object at the end of the frame; a null or already destroyed object is ignored.</summary>
    public static void Destroy(SceneObject? target) => target?.Engine.QueueDestroy(target);

    private void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].SetSceneRecursive(scene);
        }
    }
}
